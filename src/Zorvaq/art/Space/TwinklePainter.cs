using System.Numerics;
using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Space;

/// <summary>A four-pointed glint for stars that twinkle over the field.</summary>
public static class TwinklePainter
{
    public static Picture Paint()
    {
        var canvas = new Canvas(64, 64);
        var c = canvas.Centre;
        var points = new List<Vector2>();
        for (var i = 0; i < 8; i++)
        {
            var angle = (i * MathF.PI / 4f) - (MathF.PI / 2f);
            var r = i % 2 == 0 ? 30f : 5f;
            points.Add(c + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r));
        }

        var star = Shape.Polygon(points);
        canvas.Glow(Shape.Circle(c.X, c.Y, 3f), ArtColor.Hex(0xCFE0FF), 22f, 0.7f);
        canvas.Glow(star, ArtColor.Hex(0xE0ECFF), 4f, 0.6f);
        canvas.Fill(star, Brush.Radial(c, 30f, new Gradient((0f, ArtColor.White), (0.4f, ArtColor.Hex(0xE6F0FF)), (1f, ArtColor.Hex(0x9FC0FF, 0.2f)))));
        return canvas.ToPicture("twinkle", 128f);
    }
}
