/*
 * Builds a white square picture whose alpha alone fades from the centre, reaching zero at the
 * inscribed circle and staying zero in the corners.
 */
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Desktop.Rendering;

/// <summary>Pictures the host itself needs: the soft dot that a particle system without a picture shows.</summary>
internal static class HostPictures
{
    public static Picture SoftDot(int size = 32)
    {
        var pixels = new byte[size * size * 4];
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - r) / r;
                var dy = (y + 0.5f - r) / r;
                var fall = Math.Clamp(1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                var i = ((y * size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                // A smoothstep eases both ends of the fade: a fall of 0.5 gives 0.25 * 2 * 255 =
                // 127.5, cut to 127.
                pixels[i + 3] = (byte)(fall * fall * (3f - (2f * fall)) * 255f);
            }
        }

        return new Picture("soft dot", size, size, pixels);
    }
}
