using System.Runtime.CompilerServices;

namespace Zorvaq.Desktop.Rendering;

/// <summary>
/// Turns the art's straight-alpha pixels into what the GPU blends: premultiplied, with a one-pixel
/// border copied from the picture's own edge so that smooth sampling never pulls in a neighbour
/// from the atlas.
/// </summary>
public static class PixelConversion
{
    /// <summary>
    /// Writes the picture into <paramref name="target"/> (its size plus <paramref name="border"/> on each side),
    /// premultiplied; with <paramref name="silhouette"/> the colour is white and only the shape is kept.
    /// </summary>
    // runs over every picture once, on the main thread, as the first frames put the art on the GPU:
    // long before tiered compilation would have optimised the loop
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void PremultiplyWithBorder(ReadOnlySpan<byte> rgba, int width, int height, int border, Span<byte> target, bool silhouette = false)
    {
        var outWidth = width + (2 * border);
        var outHeight = height + (2 * border);
        if (rgba.Length < width * height * 4 || target.Length < outWidth * outHeight * 4)
        {
            throw new ArgumentException("The pixel buffers are smaller than the picture.");
        }

        for (var oy = 0; oy < outHeight; oy++)
        {
            var sy = Math.Clamp(oy - border, 0, height - 1);
            for (var ox = 0; ox < outWidth; ox++)
            {
                var sx = Math.Clamp(ox - border, 0, width - 1);
                var s = ((sy * width) + sx) * 4;
                var t = ((oy * outWidth) + ox) * 4;
                var a = rgba[s + 3];
                if (silhouette)
                {
                    target[t] = target[t + 1] = target[t + 2] = a;
                }
                else
                {
                    target[t] = (byte)(((rgba[s] * a) + 127) / 255);
                    target[t + 1] = (byte)(((rgba[s + 1] * a) + 127) / 255);
                    target[t + 2] = (byte)(((rgba[s + 2] * a) + 127) / 255);
                }

                target[t + 3] = a;
            }
        }
    }
}
