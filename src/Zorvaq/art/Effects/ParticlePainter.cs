using System.Numerics;
using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Effects;

/// <summary>Small pieces that particle systems throw about: sparks, glow dots, smoke and rock chips.</summary>
public static class ParticlePainter
{
    /// <summary>A streak of light lying along +x, to be turned along its flight.</summary>
    public static Picture Spark()
    {
        var canvas = new Canvas(64, 16);
        var streak = Shape.Capsule(new Vector2(8f, 8f), new Vector2(56f, 8f), 1.6f);
        canvas.Glow(streak, ArtPalette.FireHot, 7f, 0.9f);
        canvas.Fill(streak, ArtColor.White);
        canvas.Fill(Shape.Capsule(new Vector2(8f, 8f), new Vector2(24f, 8f), 1f), ArtColor.Hex(0xFFF2C8), Blend.Over, opacity: 0.5f);
        return canvas.ToPicture("spark", 256f);
    }

    /// <summary>A soft white dot, for glints and trails; particles tint it.</summary>
    public static Picture GlowDot()
    {
        var canvas = new Canvas(32, 32);
        canvas.Glow(Shape.Circle(16f, 16f, 2.5f), ArtColor.White, 13f);
        canvas.Fill(Shape.Circle(16f, 16f, 3f), ArtColor.White);
        return canvas.ToPicture("glow-dot", 160f);
    }

    /// <summary>A billowing white puff; particles tint and fade it.</summary>
    public static Picture Smoke(int seed)
    {
        var canvas = new Canvas(64, 64);
        canvas.Render(canvas.Area, (x, y) =>
        {
            var d = Vector2.Distance(new Vector2(x, y), canvas.Centre) / 30f;
            var puff = Noise.Fbm2(x * 0.09f, y * 0.09f, seed, 4);
            var a = ArtMath.SmoothStep(1f, 0.2f, d + ((puff - 0.5f) * 0.7f));
            var shade = 0.75f + (0.25f * ArtMath.Saturate(1.2f - ((x + y) / 64f)));
            return new ArtColor(shade, shade, shade, a * 0.85f);
        });
        return canvas.ToPicture("smoke", 128f);
    }

    /// <summary>A chip of rock flung from a blast.</summary>
    public static Picture Debris(int seed)
    {
        var random = new Prng((ulong)seed);
        var points = new List<Vector2>();
        for (var i = 0; i < 7; i++)
        {
            var angle = i * MathF.Tau / 7f;
            var r = random.Range(8f, 13f);
            points.Add(new Vector2(16f + (MathF.Cos(angle) * r), 16f + (MathF.Sin(angle) * r)));
        }

        var canvas = new Canvas(32, 32);
        var chip = Shape.Polygon(points);
        canvas.Fill(chip, Brush.Linear(new Vector2(6f, 6f), new Vector2(26f, 26f), ArtPalette.RockLight, ArtPalette.RockShadow));
        canvas.Fill(chip.Grow(-3f).Offset(-1.5f, -1.5f), ArtPalette.RimLight, Blend.Atop, feather: 4f, opacity: 0.35f);
        return canvas.ToPicture("debris", 160f);
    }
}
