using System.Runtime.CompilerServices;

namespace Zorvaq.Art.Raster;

/// <summary>Colour stops along 0..1, blended linearly between them.</summary>
public sealed class Gradient
{
    private readonly (float At, ArtColor Color)[] stops;

    public Gradient(params (float At, ArtColor Color)[] stops)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        }

        this.stops = [.. stops.OrderBy(s => s.At)];
    }

    public static Gradient Of(ArtColor from, ArtColor to) => new((0f, from), (1f, to));

    // painted once, at start-up, at every pixel: compiled optimised at once, not after tiering has caught up
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ArtColor Sample(float t)
    {
        if (t <= stops[0].At)
        {
            return stops[0].Color;
        }

        for (var i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
            {
                var (a, ca) = stops[i - 1];
                var (b, cb) = stops[i];
                return ArtColor.Lerp(ca, cb, b > a ? (t - a) / (b - a) : 1f);
            }
        }

        return stops[^1].Color;
    }
}
