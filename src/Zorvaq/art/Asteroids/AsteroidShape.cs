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
    public const int ColliderPoints = 14;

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
    /// Each corner sits at the smallest radius found between its two neighbours' directions; the distance
    /// from the centre along a straight edge never exceeds its ends, so every edge stays on the rock.
    /// </summary>
    public IReadOnlyList<Vector2> Collider(Vector2 centre, float inset)
    {
        var points = new Vector2[ColliderPoints];
        var span = DrawnPoints / ColliderPoints;
        for (var i = 0; i < ColliderPoints; i++)
        {
            var middle = i * DrawnPoints / ColliderPoints;
            var smallest = float.MaxValue;
            for (var k = -span - 1; k <= span + 1; k++)
            {
                smallest = MathF.Min(smallest, radii[((middle + k) % DrawnPoints + DrawnPoints) % DrawnPoints]);
            }

            points[i] = centre + (Direction(middle * MathF.Tau / DrawnPoints) * (smallest - inset));
        }

        return points;
    }

    private static Vector2 Direction(float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(cos, sin);
    }
}
