using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zorvaq.Engine.Rendering;
using NVector3 = System.Numerics.Vector3;

namespace Zorvaq.Desktop.Rendering;

/// <summary>
/// Draws a line renderer's strip as rotated quads in the sprite batch. A long segment is cut into
/// short pieces, each with the width and colour of its place along the line, so a beam that
/// narrows or fades does so smoothly without leaving the batch.
/// </summary>
internal static class LineDrawer
{
    private const float PieceLengthPixels = 24f;
    private const int MaxPiecesPerSegment = 48;

    public static void Draw(LineRenderer line, TextureGroupedSprites batch, PictureAtlas atlas, in CameraProjection projection)
    {
        var count = line.PointCount;
        if (count < 2)
        {
            return;
        }

        var segments = line.Loop && count > 2 ? count : count - 1;
        var total = 0f;
        for (var i = 0; i < segments; i++)
        {
            total += Length(line, i, (i + 1) % count, projection);
        }

        if (total <= 0f)
        {
            return;
        }

        var region = line.Picture is { } picture ? atlas.Get(picture) : atlas.White;
        var travelled = 0f;
        for (var i = 0; i < segments; i++)
        {
            var a = projection.ToScreen(line.GetWorldPoint(i));
            var b = projection.ToScreen(line.GetWorldPoint((i + 1) % count));
            var length = System.Numerics.Vector2.Distance(a, b);
            if (length <= 0f)
            {
                continue;
            }

            var angle = MathF.Atan2(b.Y - a.Y, b.X - a.X);
            var pieces = Math.Clamp((int)MathF.Ceiling(length / PieceLengthPixels), 1, MaxPiecesPerSegment);
            var pieceLength = length / pieces;
            for (var p = 0; p < pieces; p++)
            {
                var from = travelled + (p * pieceLength);
                var middle = (from + (pieceLength / 2f)) / total;
                var width = line.WidthAt(middle) * projection.PixelsPerUnit;
                if (width <= 0f)
                {
                    continue;
                }

                var start = a + ((b - a) * (p / (float)pieces));
                var source = line.Picture is null ? region.Source : Slice(region.Source, from / total, (from + pieceLength) / total);
                var scale = new Vector2(pieceLength / source.Width, width / source.Height);
                var origin = new Vector2(0f, source.Height / 2f);
                batch.Draw(region.Texture, new Vector2(start.X, start.Y), source, Colors.Premultiplied(line.ColorAt(middle)), angle, origin, scale, SpriteEffects.None, 0f);
            }

            travelled += length;
        }
    }

    /// <summary>The picture is stretched once along the whole line: each piece shows its share of it.</summary>
    private static Rectangle Slice(Rectangle source, float from, float to)
    {
        var x0 = source.X + (int)MathF.Floor(from * source.Width);
        var x1 = source.X + (int)MathF.Ceiling(to * source.Width);
        return new Rectangle(x0, source.Y, Math.Max(1, x1 - x0), source.Height);
    }

    private static float Length(LineRenderer line, int i, int j, in CameraProjection projection)
    {
        NVector3 a = line.GetWorldPoint(i), b = line.GetWorldPoint(j);
        return System.Numerics.Vector2.Distance(projection.ToScreen(a), projection.ToScreen(b));
    }
}
