using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zorvaq.Art.Raster;

/// <summary>What colour a shape is filled with at each pixel.</summary>
public abstract class Brush
{
    public abstract ArtColor At(float x, float y);

    public static implicit operator Brush(ArtColor color) => new SolidPaint(color);

    /// <summary>From <paramref name="from"/> (t = 0) to <paramref name="to"/> (t = 1), flat beyond both.</summary>
    public static Brush Linear(Vector2 from, Vector2 to, Gradient gradient) => new LinearPaint(from, to, gradient);

    public static Brush Linear(Vector2 from, Vector2 to, ArtColor a, ArtColor b) => new LinearPaint(from, to, Gradient.Of(a, b));

    /// <summary>Centre (t = 0) to radius (t = 1).</summary>
    public static Brush Radial(Vector2 centre, float radius, Gradient gradient) => new RadialPaint(centre, radius, gradient);

    public static Brush Radial(Vector2 centre, float radius, ArtColor inner, ArtColor outer) => new RadialPaint(centre, radius, Gradient.Of(inner, outer));

    public static Brush Of(Func<float, float, ArtColor> colorAt) => new FunctionPaint(colorAt);
}

internal sealed class SolidPaint(ArtColor color) : Brush
{
    // painted once, at start-up, at every pixel: compiled optimised at once, not after tiering has caught up
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override ArtColor At(float x, float y) => color;
}

internal sealed class LinearPaint(Vector2 from, Vector2 to, Gradient gradient) : Brush
{
    private readonly Vector2 axis = (to - from) / MathF.Max((to - from).LengthSquared(), 1e-6f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override ArtColor At(float x, float y) => gradient.Sample(Vector2.Dot(new Vector2(x, y) - from, axis));
}

internal sealed class RadialPaint(Vector2 centre, float radius, Gradient gradient) : Brush
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override ArtColor At(float x, float y) => gradient.Sample(Vector2.Distance(new Vector2(x, y), centre) / radius);
}

internal sealed class FunctionPaint(Func<float, float, ArtColor> colorAt) : Brush
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override ArtColor At(float x, float y) => colorAt(x, y);
}
