using System.Numerics;
using Zorvaq.Art.Raster;

namespace Zorvaq.Art.Asteroids;

/// <summary>
/// An asteroid's silhouette as a radius for each direction: a fine polygon to draw and a coarse one,
/// lying wholly inside it, for the collider.
/// </summary>
internal sealed class AsteroidShape
{
    private const int DrawnPoints = 96;
    public const int ColliderPoints = 16;

    private readonly float[] radii = new float[DrawnPoints];

    public AsteroidShape(float radius, float lumpiness, Prng random)
    {
        var seed = random.Range(0, 1 << 20);
        var squash = random.Range(0.82f, 0.95f);
        var turn = random.Range(0f, MathF.Tau);
        for (var i = 0; i < DrawnPoints; i++)
        {
            var angle = i * MathF.Tau / DrawnPoints;
            var (sin, cos) = MathF.SinCos(angle);
            var lumps = Noise.Fbm2((cos * 1.6f) + 5f, (sin * 1.6f) + 5f, seed, 4) - 0.5f;
            var oval = 1f - ((1f - squash) * MathF.Pow(MathF.Sin(angle + turn), 2f));
            radii[i] = radius * oval * (1f + (lumps * lumpiness * 2.6f));
        }
    }

    public IReadOnlyList<Vector2> Drawn(Vector2 centre)
    {
        var points = new Vector2[DrawnPoints];
        for (var i = 0; i < DrawnPoints; i++)
        {
            points[i] = centre + (Direction(i * MathF.Tau / DrawnPoints) * radii[i]);
        }

        return points;
    }

    /// <summary>
    /// Corners start on the rock's edge (less <paramref name="inset"/>); wherever an edge between two
    /// corners would cut across a dip in the silhouette, both its corners are drawn in a little, until
    /// every edge lies on the rock.
    /// </summary>
    public IReadOnlyList<Vector2> Collider(Vector2 centre, float inset)
    {
        var angles = new float[ColliderPoints];
        var corner = new float[ColliderPoints];
        for (var i = 0; i < ColliderPoints; i++)
        {
            angles[i] = i * MathF.Tau / ColliderPoints;
            corner[i] = RadiusAt(angles[i]) - inset;
        }

        for (var round = 0; round < 200; round++)
        {
            var cut = false;
            for (var i = 0; i < ColliderPoints; i++)
            {
                var j = (i + 1) % ColliderPoints;
                var a = Direction(angles[i]) * corner[i];
                var b = Direction(angles[j]) * corner[j];
                for (var s = 1; s < 24; s++)
                {
                    var p = Vector2.Lerp(a, b, s / 24f);
                    if (p.Length() > RadiusAt(MathF.Atan2(p.Y, p.X)) - inset)
                    {
                        corner[i] *= 0.985f;
                        corner[j] *= 0.985f;
                        cut = true;
                        break;
                    }
                }
            }

            if (!cut)
            {
                break;
            }
        }

        var points = new Vector2[ColliderPoints];
        for (var i = 0; i < ColliderPoints; i++)
        {
            points[i] = centre + (Direction(angles[i]) * corner[i]);
        }

        return points;
    }

    // The drawn outline's radius in any direction, between its fine points.
    private float RadiusAt(float angle)
    {
        var x = ((angle / MathF.Tau % 1f) + 1f) % 1f * DrawnPoints;
        var i = (int)x % DrawnPoints;
        var t = x - MathF.Floor(x);
        return ArtMath.Lerp(radii[i], radii[(i + 1) % DrawnPoints], t);
    }

    private static Vector2 Direction(float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(cos, sin);
    }
}
