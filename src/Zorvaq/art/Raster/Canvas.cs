using System.Numerics;
using System.Runtime.CompilerServices;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Raster;

/// <summary>Colour at a pixel centre, its alpha already holding the shape's coverage there.</summary>
public delegate ArtColor PixelShader(float x, float y);

/// <summary>
/// A picture being painted: premultiplied float RGBA, so glows add up and a picture drawn scaled does not darken at its edges.
/// Pixel (i, j) has its centre at (i + 0.5, j + 0.5); y grows downwards as in the finished picture.
/// </summary>
public sealed partial class Canvas
{
    private const int ParallelArea = 128 * 1024;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        Data = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Premultiplied RGBA floats, row by row from the top.</summary>
    public float[] Data { get; }

    public Vector2 Centre => new(Width / 2f, Height / 2f);

    public Box Area => new(0f, 0f, Width, Height);

    /// <summary>Runs <paramref name="shader"/> over every pixel of <paramref name="region"/> and blends the result in.</summary>
    public void Render(Box region, PixelShader shader, Blend mode = Blend.Over)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(region.MinX));
        var y0 = Math.Max(0, (int)MathF.Floor(region.MinY));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(region.MaxX));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(region.MaxY));
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        if ((x1 - x0) * (y1 - y0) >= ParallelArea && !ArtJobs.InsideParallelJob)
        {
            Parallel.For(y0, y1, y => RenderRow(y, x0, x1, shader, mode));
        }
        else
        {
            for (var y = y0; y < y1; y++)
            {
                RenderRow(y, x0, x1, shader, mode);
            }
        }
    }

    /// <summary>Fills a shape, its edge softened over <paramref name="feather"/> pixels (1 is a crisp anti-aliased edge).</summary>
    public void Fill(Shape shape, Brush brush, Blend mode = Blend.Over, float feather = 1f, float opacity = 1f)
    {
        var soft = MathF.Max(feather, 0.01f);
        // painted once, at start-up, at every pixel: compiled optimised at once, not after tiering has caught up
        Render(shape.Bounds.Expand(soft), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var coverage = Math.Clamp(0.5f - (shape.Distance(x, y) / soft), 0f, 1f) * opacity;
            if (coverage <= 0f)
            {
                return ArtColor.Transparent;
            }

            var c = brush.At(x, y);
            return c with { A = c.A * coverage };
        }, mode);
    }

    /// <summary>Light around a shape, fading to nothing <paramref name="radius"/> pixels out; added by default.</summary>
    public void Glow(Shape shape, ArtColor color, float radius, float strength = 1f, Blend mode = Blend.Add)
    {
        Render(shape.Bounds.Expand(radius), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var d = shape.Distance(x, y);
            if (d >= radius)
            {
                return ArtColor.Transparent;
            }

            var t = 1f - (MathF.Max(d, 0f) / radius);
            return color with { A = color.A * strength * t * t * t };
        }, mode);
    }

    /// <summary>Colour drawn by distance from a shape's edge (negative inside), for bevels and rims.</summary>
    public void ByDistance(Shape shape, float reach, Func<float, float, float, ArtColor> colorAt, Blend mode = Blend.Over) =>
        Render(shape.Bounds.Expand(reach), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => colorAt(shape.Distance(x, y), x, y), mode);

    public float AlphaAt(int x, int y) => Data[(((y * Width) + x) * 4) + 3];

    /// <summary>The finished picture: straight alpha bytes, as the engine wants them.</summary>
    public Picture ToPicture(string name, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < bytes.Length; i += 4)
        {
            var a = Math.Clamp(Data[i + 3], 0f, 1f);
            if (a <= 0.5f / 255f)
            {
                continue;
            }

            bytes[i] = ToByte(Data[i] / a);
            bytes[i + 1] = ToByte(Data[i + 1] / a);
            bytes[i + 2] = ToByte(Data[i + 2] / a);
            bytes[i + 3] = ToByte(a);
        }

        return new Picture(name, Width, Height, bytes, pixelsPerUnit, pivot);
    }

    // Painting runs once at start-up, before tiered compilation would have reached these loops.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RenderRow(int y, int x0, int x1, PixelShader shader, Blend mode)
    {
        var py = y + 0.5f;
        var row = y * Width * 4;
        for (var x = x0; x < x1; x++)
        {
            var c = shader(x + 0.5f, py);
            if (c.A <= 0f && mode != Blend.Mask)
            {
                continue;
            }

            BlendInto(row + (x * 4), c, mode);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BlendInto(int i, ArtColor c, Blend mode)
    {
        var d = Data;
        var a = Math.Clamp(c.A, 0f, 1f);
        switch (mode)
        {
            case Blend.Over:
                var keep = 1f - a;
                d[i] = (c.R * a) + (d[i] * keep);
                d[i + 1] = (c.G * a) + (d[i + 1] * keep);
                d[i + 2] = (c.B * a) + (d[i + 2] * keep);
                d[i + 3] = a + (d[i + 3] * keep);
                break;
            case Blend.Add:
                d[i] += c.R * c.A;
                d[i + 1] += c.G * c.A;
                d[i + 2] += c.B * c.A;
                d[i + 3] = MathF.Min(1f, d[i + 3] + (a * MathF.Max(c.R, MathF.Max(c.G, c.B))));
                break;
            case Blend.Atop:
                var under = d[i + 3];
                d[i] = (c.R * a * under) + (d[i] * (1f - a));
                d[i + 1] = (c.G * a * under) + (d[i + 1] * (1f - a));
                d[i + 2] = (c.B * a * under) + (d[i + 2] * (1f - a));
                break;
            case Blend.Erase:
                var left = 1f - a;
                d[i] *= left;
                d[i + 1] *= left;
                d[i + 2] *= left;
                d[i + 3] *= left;
                break;
            case Blend.Mask:
                d[i] *= a;
                d[i + 1] *= a;
                d[i + 2] *= a;
                d[i + 3] *= a;
                break;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
