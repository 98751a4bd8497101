using System.Runtime.CompilerServices;

namespace Zorvaq.Desktop.Rendering;

/// <summary>
/// Turns the art's straight-alpha pixels into what the GPU blends: premultiplied, with a one-pixel
/// border copied from the picture's own edge so that smooth sampling never pulls in a neighbour
/// from the atlas.
/// </summary>
public static class PixelConversion
{
    // a picture the size of the sky is split into bands of rows, done on every core: the first
    // frame draws it, and waits for it
    private const int ParallelPixels = 512 * 512;
    private const int RowsPerBand = 64;

    /// <summary>
    /// <see cref="PremultiplyWithBorder"/> into a buffer kept for uploads, grown when the picture and its
    /// border do not fit; returns how many of its bytes hold the picture.
    /// </summary>
    public static int PremultiplyInto(ref byte[] staging, byte[] rgba, int width, int height, int border, bool silhouette = false)
    {
        var bytes = (width + (2 * border)) * (height + (2 * border)) * 4;
        if (staging.Length < bytes)
        {
            staging = new byte[bytes];
        }

        PremultiplyWithBorder(rgba, width, height, border, staging, silhouette);
        return bytes;
    }

    /// <summary>
    /// Writes the picture into <paramref name="target"/> (its size plus <paramref name="border"/> on each side),
    /// premultiplied; with <paramref name="silhouette"/> the colour is white and only the shape is kept.
    /// </summary>
    public static void PremultiplyWithBorder(byte[] rgba, int width, int height, int border, byte[] target, bool silhouette = false)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentNullException.ThrowIfNull(target);
        var outWidth = width + (2 * border);
        var outHeight = height + (2 * border);
        if (rgba.Length < width * height * 4 || target.Length < outWidth * outHeight * 4)
        {
            throw new ArgumentException("The pixel buffers are smaller than the picture.");
        }

        if (outWidth * outHeight < ParallelPixels)
        {
            Rows(rgba, width, height, border, target, silhouette, 0, outHeight);
            return;
        }

        Parallel.For(0, (outHeight + RowsPerBand - 1) / RowsPerBand, band =>
            Rows(rgba, width, height, border, target, silhouette, band * RowsPerBand, Math.Min(outHeight, (band + 1) * RowsPerBand)));
    }

    // runs over every picture once, on the main thread, as the first frames put the art on the GPU:
    // long before tiered compilation would have optimised the loop
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Rows(byte[] rgba, int width, int height, int border, byte[] target, bool silhouette, int fromRow, int toRow)
    {
        var outWidth = width + (2 * border);
        for (var oy = fromRow; oy < toRow; oy++)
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
