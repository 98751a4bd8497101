using System.Runtime.CompilerServices;
namespace Zorvaq.Art.Raster;

/// <summary>
/// Many small shapes baked into one grid of distances at the pixel centres. A network of strokes
/// (cracks, lightning, star rays) is then as cheap to fill, grow or glow as a single circle, since
/// each piece was measured only near itself.
/// </summary>
public sealed class DistanceField : Shape
{
    private readonly float[] distances;
    private readonly int width;
    private readonly int height;
    private readonly float reach;
    private Box bounds = new(0f, 0f, 0f, 0f);
    private bool empty = true;

    /// <param name="reach">How far from the pieces distances are kept; beyond it they read as <paramref name="reach"/>.</param>
    public DistanceField(int width, int height, float reach)
    {
        this.width = width;
        this.height = height;
        this.reach = reach;
        distances = new float[width * height];
        Array.Fill(distances, reach);
    }

    public override Box Bounds => bounds;

    // painted once, at start-up, at every pixel: compiled optimised at once, not after tiering has caught up
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public DistanceField Add(Shape piece)
    {
        var b = piece.Bounds.Expand(reach);
        bounds = empty ? piece.Bounds : bounds.Join(piece.Bounds);
        empty = false;
        var x0 = Math.Max(0, (int)MathF.Floor(b.MinX));
        var y0 = Math.Max(0, (int)MathF.Floor(b.MinY));
        var x1 = Math.Min(width, (int)MathF.Ceiling(b.MaxX));
        var y1 = Math.Min(height, (int)MathF.Ceiling(b.MaxY));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = (y * width) + x;
                distances[i] = MathF.Min(distances[i], piece.Distance(x + 0.5f, y + 0.5f));
            }
        }

        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        return xi < 0 || yi < 0 || xi >= width || yi >= height ? reach : distances[(yi * width) + xi];
    }
}
