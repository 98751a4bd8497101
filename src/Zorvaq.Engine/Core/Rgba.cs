/*
 * Builds, blends and tints immutable colours: float channels enter through ToByte, which rounds
 * and clamps, while Lerp and the product drop fractions.
 */
namespace Zorvaq.Engine.Core;

/// <summary>A straight (not premultiplied) 8-bit colour.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    public static Rgba FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public Rgba WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        // Keeps each channel between its two ends, so the byte casts below cannot overflow; they
        // truncate, so 0 to 255 at 0.5 gives 127.
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(
            (byte)(a.R + ((b.R - a.R) * t)),
            (byte)(a.G + ((b.G - a.G) * t)),
            (byte)(a.B + ((b.B - a.B) * t)),
            (byte)(a.A + ((b.A - a.A) * t)));
    }

    /// <summary>Channel-wise product, as a tint.</summary>
    public static Rgba operator *(Rgba a, Rgba b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    /// <summary>
    /// Clamping before the cast stops wrap-around: 1.2 scales to 306 and becomes 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
