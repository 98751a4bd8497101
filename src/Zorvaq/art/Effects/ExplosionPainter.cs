/*
 * Renders the explosion as a run of still frames, each computed from its time t between 0 and 1
 * and the shared seed. Paint steps through the frames; PaintFrame places the fire puffs, colours
 * each pixel by its heat, then adds the shock ring and the flash on top. Puffs and noise use the
 * same seeds in each frame, so the blast evolves instead of flickering.
 */
using System.Numerics;
using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Effects;

/// <summary>
/// A blast in frames: a white-hot flash that swells into a ragged fireball, cools through orange and
/// red into violet smoke, with a shock ring racing out ahead of it.
/// </summary>
public static class ExplosionPainter
{
    /// <summary>
    /// Paint divides by Frames - 1, so this must stay above 1. Ten frames at
    /// EffectArt.ExplosionFrameTime give the half second.
    /// </summary>
    public const int Frames = 10;
    public const int Size = 192;
    public const float PixelsPerUnit = 160f;

    private static readonly Gradient Heat = new(
        (0f, ArtColor.Hex(0x3A1E5A, 0f)),
        (0.2f, ArtColor.Hex(0x4A2A6A, 0.85f)),
        (0.42f, ArtColor.Hex(0xC23A3A)),
        (0.62f, ArtColor.Hex(0xFF7A26)),
        (0.82f, ArtColor.Hex(0xFFD05A)),
        (1f, ArtColor.Hex(0xFFFBE8)));

    public static IReadOnlyList<Picture> Paint(int seed)
    {
        var frames = new Picture[Frames];
        for (var i = 0; i < Frames; i++)
        {
            frames[i] = PaintFrame(i / (float)(Frames - 1), seed).ToPicture($"explosion-{i:D2}", PixelsPerUnit);
        }

        return frames;
    }

    private static Canvas PaintFrame(float t, int seed)
    {
        var canvas = new Canvas(Size, Size);
        var centre = canvas.Centre;
        // Growth is fast at first and then slows: t = 1/9 already gives about 0.3, a radius near
        // 37.
        var grow = 1f - MathF.Pow(1f - t, 3f);
        var radius = ArtMath.Lerp(22f, 74f, grow);
        var cooling = MathF.Pow(t, 0.75f);
        var puffs = Puffs(seed, radius, grow, centre);

        canvas.Render(canvas.Area, (x, y) =>
        {
            var p = new Vector2(x, y);
            // Dividing by radius makes the noise pattern swell with the fireball, while the t term
            // scrolls it vertically.
            var billow = Noise.Fbm2((x / radius * 2.2f) + 9f, (y / radius * 2.2f) - (t * 2f), seed + 8, 4) - 0.5f;
            var d = float.MaxValue;
            foreach (var (at, r) in puffs)
            {
                // Distance is measured in puff radii, 0 at a puff's centre and 1 at its edge; the
                // smallest value wins, which merges the puffs into one cloud.
                d = MathF.Min(d, Vector2.Distance(p, at) / r);
            }

            d += billow * 0.5f;
            // Opacity already reaches zero at d = 1.05, so stopping here loses nothing visible.
            if (d >= 1.1f)
            {
                return ArtColor.Transparent;
            }

            var core = 1f - (Vector2.Distance(p, centre) / (radius * 1.1f));
            // The last factor falls from 1.3 at t = 0 to 0.1 at t = 1, sliding the colours down
            // the Heat scale towards smoke.
            var heat = ((core * 0.8f) + ((1f - d) * 0.5f) + (billow * 0.4f)) * (1.3f - (cooling * 1.2f));
            var color = Heat.Sample(ArtMath.Saturate(heat + 0.15f));
            // At t = 1 this is zero, and ring and flash are over, so the run ends on an empty
            // frame.
            var body = ArtMath.SmoothStep(1.05f, 0.7f, d) * (1f - MathF.Pow(t, 3f));
            return color with { A = color.A * body };
        });

        if (t < 0.6f)
        {
            var ring = radius * 1.25f;
            var fade = 1f - (t / 0.6f);
            canvas.Glow(Shape.Ring(centre.X, centre.Y, ring, 2f), ArtPalette.Fire, 12f, fade * 0.9f);
            canvas.Fill(Shape.Ring(centre.X, centre.Y, ring, 1.6f * fade + 0.4f), ArtColor.Hex(0xFFF1C8, fade));
        }

        if (t < 0.25f)
        {
            var flash = 1f - (t / 0.25f);
            canvas.Glow(Shape.Circle(centre.X, centre.Y, radius * 0.5f), ArtColor.White, radius, flash);
        }

        return canvas;
    }

    // Billows of flame around the centre, each drifting outwards as the blast grows.
    private static (Vector2 At, float Radius)[] Puffs(int seed, float radius, float grow, Vector2 centre)
    {
        // A fresh generator per frame repeats the same draws, so each puff keeps its angle and
        // relative size. Adding or reordering draws changes the look of the blast.
        var random = new Prng((ulong)seed);
        var puffs = new (Vector2, float)[10];
        puffs[0] = (centre, radius * 0.62f);
        for (var i = 1; i < puffs.Length; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var reach = random.Range(0.25f, 0.6f) * (0.5f + (0.5f * grow));
            var (sin, cos) = MathF.SinCos(angle);
            puffs[i] = (centre + (new Vector2(cos, sin) * reach * radius), radius * random.Range(0.35f, 0.55f));
        }

        return puffs;
    }
}
