/*
 * Break paints the damage onto a copy of the finished planet. It picks an impact point, lets Walk
 * trace jagged paths outward from it, joins them into one distance field, and fills that field in
 * layers from dark scorch to bright core before drawing the crater on top. Every random choice
 * comes from one seeded generator, so adding or reordering a draw changes all the cracks after it.
 */
using System.Numerics;
using Zorvaq.Art.Raster;

namespace Zorvaq.Art.Planets;

/// <summary>
/// The game-over look: the last asteroid's crater, cracks running from it to the far edge with the
/// molten core glowing through, and the whole world dimmed.
/// </summary>
internal static class PlanetCracks
{
    private static readonly ArtColor Scorch = ArtColor.Hex(0x12070E);
    private static readonly ArtColor Molten = ArtColor.Hex(0xFF5A1E);
    private static readonly ArtColor MoltenCore = ArtColor.Hex(0xFFE49A);

    public static Canvas Break(Canvas whole, int seed)
    {
        var canvas = whole.Clone();
        var random = new Prng((ulong)seed * 31UL);
        var centre = canvas.Centre;
        const float R = PlanetPainter.DiscRadius;
        var disc = Shape.Circle(centre.X, centre.Y, R);
        // The offset is at most about 0.53 of the radius, so the blow lands inside the disc and
        // each main crack takes at least one step.
        var impact = centre + new Vector2(random.Range(0.15f, 0.35f), random.Range(-0.4f, -0.2f)) * R;

        // Atop blending tints only what is already painted, so the empty canvas around the planet
        // stays clear.
        canvas.Fill(Shape.RoundedRect(0f, 0f, canvas.Width, canvas.Height, 0f), ArtColor.Hex(0x1A0A24, 0.38f), Blend.Atop);

        var cracks = new List<Vector2[]>();
        var count = 7;
        var start = random.Range(0f, MathF.Tau);
        for (var i = 0; i < count; i++)
        {
            // Seven cracks start about 0.9 radians apart; a jitter of 0.3 either way still leaves
            // neighbours roughly 0.3 apart at the start.
            var angle = start + (i * MathF.Tau / count) + random.Range(-0.3f, 0.3f);
            cracks.Add(Walk(impact, angle, centre, R, random));
            if (random.Chance(0.6f))
            {
                // A branch leaves from the middle point of the crack just added, so this must
                // follow that Add.
                var from = cracks[^1][cracks[^1].Length / 2];
                cracks.Add(Walk(from, angle + (random.Sign() * random.Range(0.5f, 0.9f)), centre, R, random));
            }
        }

        // One shared field draws all cracks as a single shape, so glow does not build up where
        // they cross.
        var network = new DistanceField(canvas.Width, canvas.Height, 24f);
        foreach (var crack in cracks)
        {
            for (var i = 0; i < crack.Length - 1; i++)
            {
                // Taken at the segment's middle, so a crack of ten segments narrows from 3.08 to
                // 0.92.
                var t = (i + 0.5f) / (crack.Length - 1);
                network.Add(Shape.Capsule(crack[i], crack[i + 1], ArtMath.Lerp(3.2f, 0.8f, t)));
            }
        }

        // Walks end beyond the rim, so the network is cut back to the disc.
        var line = network.Intersect(disc);
        canvas.Fill(line.Grow(4f), Scorch.WithAlpha(0.75f), Blend.Atop, feather: 6f);
        canvas.Glow(line, Molten, 14f, 0.85f, Blend.Atop);
        canvas.Fill(line, Molten, Blend.Atop);
        canvas.Fill(line.Grow(-1.6f), MoltenCore, Blend.Atop);

        canvas.Fill(Shape.Circle(impact.X, impact.Y, 30f), Scorch.WithAlpha(0.9f), Blend.Atop, feather: 14f);
        canvas.Glow(Shape.Ring(impact.X, impact.Y, 16f, 3f), Molten, 16f, 1f, Blend.Atop);
        canvas.Fill(Shape.Ring(impact.X, impact.Y, 16f, 2.2f), MoltenCore, Blend.Atop);
        canvas.Fill(Shape.Circle(impact.X, impact.Y, 9f), Molten.Scale(0.8f), Blend.Atop, feather: 4f);
        return canvas;
    }

    // A crack wanders away from the blow in jagged steps until it leaves the disc.
    private static Vector2[] Walk(Vector2 from, float angle, Vector2 centre, float radius, Prng random)
    {
        var points = new List<Vector2> { from };
        var p = from;
        // Stops at the first point 5% past the rim, or after 60 steps if the path keeps turning
        // back inside.
        for (var step = 0; step < 60 && Vector2.Distance(p, centre) < radius * 1.05f; step++)
        {
            angle += random.Range(-0.55f, 0.55f);
            var (sin, cos) = MathF.SinCos(angle);
            p += new Vector2(cos, sin) * random.Range(10f, 24f);
            points.Add(p);
        }

        return [.. points];
    }
}
