/*
 * Computes both tails pixel by pixel in one pass, from the distance behind the head, then lays the
 * glow and the bright head over the end where they begin. The seed only varies the streaks in the
 * blue tail.
 */
using System.Numerics;
using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Space;

/// <summary>A comet flying towards +x: an icy glowing head with a long blue tail and a warmer dust tail.</summary>
public static class CometPainter
{
    private const int Width = 384;
    private const int Height = 96;
    private static readonly Vector2 Head = new(340f, 48f);

    public static Picture Paint(int seed)
    {
        var canvas = new Canvas(Width, Height);
        canvas.Render(canvas.Area, (x, y) =>
        {
            // 0 at the head and 1 at x 8, so x 174 gives 166 / 332 = 0.5. Pixels ahead of the head
            // get zero or less and stay clear.
            var along = (Head.X - x) / (Head.X - 8f);
            if (along <= 0f)
            {
                return ArtColor.Transparent;
            }

            var across = (y - Head.Y) / (6f + (along * 30f));
            var ion = MathF.Exp(-across * across * 3f) * MathF.Pow(1f - ArtMath.Saturate(along), 1.6f);
            var streaks = 0.75f + (0.25f * Noise.Value2(along * 3f, across * 6f, seed));
            // The dust's axis bends with the square of the distance, 4 pixels at 0.5 and 16 at 1,
            // and the dust is gone by about 0.77, before the blue tail ends.
            var dustAcross = (y - Head.Y - (along * along * 16f)) / (8f + (along * 26f));
            var dust = MathF.Exp(-dustAcross * dustAcross * 2f) * MathF.Pow(1f - ArtMath.Saturate(along * 1.3f), 2f) * 0.6f;
            var ionColor = ArtColor.Lerp(ArtColor.Hex(0xDFF8FF), ArtPalette.Energy, ArtMath.Saturate(along * 2f));
            var color = ArtMath.Over(ArtColor.Hex(0xFFC08A) with { A = dust }, ionColor with { A = ion * streaks });
            return color;
        });

        canvas.Glow(Shape.Circle(Head.X, Head.Y, 6f), ArtColor.Hex(0xBFF4FF), 30f, 0.9f);
        canvas.Fill(Shape.Circle(Head.X, Head.Y, 7f), Brush.Radial(Head - new Vector2(-2f, 2f), 8f, ArtColor.White, ArtColor.Hex(0xBDEBFF)));
        return canvas.ToPicture("comet", 128f, new Vector2(Head.X / Width, Head.Y / Height));
    }
}
