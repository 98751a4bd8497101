/*
 * Scales each colour channel by its alpha in integer arithmetic, folding any extra fade into the
 * alpha first.
 */
using Microsoft.Xna.Framework;
using Zorvaq.Engine.Core;

namespace Zorvaq.Desktop.Rendering;

/// <summary>The engine's straight-alpha colours as the premultiplied ones the batch blends with.</summary>
internal static class Colors
{
    /// <summary>
    /// Adding 127 rounds to nearest: 201 at alpha 128 is 25728 / 255, stored as 101, not 100.
    /// </summary>
    public static Color Premultiplied(Rgba c) => new(
        (byte)(((c.R * c.A) + 127) / 255),
        (byte)(((c.G * c.A) + 127) / 255),
        (byte)(((c.B * c.A) + 127) / 255),
        c.A);

    public static Color Premultiplied(Rgba c, float extraAlpha)
    {
        var a = (byte)Math.Clamp(MathF.Round(c.A * extraAlpha), 0f, 255f);
        return Premultiplied(c with { A = a });
    }

    public static Color Opaque(Rgba c) => new(c.R, c.G, c.B, (byte)255);
}
