using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zorvaq.Art.Raster;

public sealed partial class Canvas
{
    /// <summary>Keeps only what lies inside <paramref name="shape"/>, with an anti-aliased edge.</summary>
    public void Clip(Shape shape, float feather = 1f) =>
        // painted once, at start-up, at every pixel: compiled optimised at once, not after tiering has caught up
        Render(Area, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => new ArtColor(1f, 1f, 1f, Math.Clamp(0.5f - (shape.Distance(x, y) / feather), 0f, 1f)), Blend.Mask);

    /// <summary>A canvas holding a finished picture, to compose pictures together.</summary>
    public static Canvas From(Zorvaq.Engine.Rendering.Picture picture)
    {
        var canvas = new Canvas(picture.Width, picture.Height);
        var bytes = picture.Pixels;
        for (var i = 0; i < bytes.Length; i += 4)
        {
            var a = bytes[i + 3] / 255f;
            canvas.Data[i] = bytes[i] / 255f * a;
            canvas.Data[i + 1] = bytes[i + 1] / 255f * a;
            canvas.Data[i + 2] = bytes[i + 2] / 255f * a;
            canvas.Data[i + 3] = a;
        }

        return canvas;
    }

    public Canvas Clone()
    {
        var copy = new Canvas(Width, Height);
        Array.Copy(Data, copy.Data, Data.Length);
        return copy;
    }

    /// <summary>
    /// Paints another canvas onto this one, its centre at <paramref name="at"/>, scaled and turned
    /// (radians, clockwise on screen), sampled bilinearly.
    /// </summary>
    public void Draw(Canvas source, Vector2 at, float scale = 1f, float rotation = 0f, float opacity = 1f, Blend mode = Blend.Over)
    {
        var cos = MathF.Cos(rotation);
        var sin = MathF.Sin(rotation);
        var half = new Vector2(source.Width, source.Height) / 2f;
        var reach = half.Length() * scale;
        Render(new Box(at.X, at.Y, at.X, at.Y).Expand(reach), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var dx = (x - at.X) / scale;
            var dy = (y - at.Y) / scale;
            var sx = (dx * cos) + (dy * sin) + half.X;
            var sy = (-dx * sin) + (dy * cos) + half.Y;
            var c = source.Sample(sx, sy);
            return c with { A = c.A * opacity };
        }, mode);
    }

    /// <summary>Bilinear sample at a point in pixel coordinates, straight alpha; transparent outside.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ArtColor Sample(float x, float y)
    {
        x -= 0.5f;
        y -= 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var tx = x - x0;
        var ty = y - y0;
        Span<float> sum = stackalloc float[4];
        Accumulate(sum, x0, y0, (1f - tx) * (1f - ty));
        Accumulate(sum, x0 + 1, y0, tx * (1f - ty));
        Accumulate(sum, x0, y0 + 1, (1f - tx) * ty);
        Accumulate(sum, x0 + 1, y0 + 1, tx * ty);
        var a = sum[3];
        return a <= 1e-6f ? ArtColor.Transparent : new ArtColor(sum[0] / a, sum[1] / a, sum[2] / a, a);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Accumulate(Span<float> sum, int x, int y, float weight)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height || weight <= 0f)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        sum[0] += Data[i] * weight;
        sum[1] += Data[i + 1] * weight;
        sum[2] += Data[i + 2] * weight;
        sum[3] += Data[i + 3] * weight;
    }
}
