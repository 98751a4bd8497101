using Zorvaq.Engine.Core;

namespace Zorvaq.Art.Raster;

/// <summary>A straight-alpha colour in floats, 0..1 a channel, so shading maths never rounds mid-way.</summary>
public readonly record struct ArtColor(float R, float G, float B, float A = 1f)
{
    public static readonly ArtColor Transparent = new(0f, 0f, 0f, 0f);
    public static readonly ArtColor White = new(1f, 1f, 1f);
    public static readonly ArtColor Black = new(0f, 0f, 0f);

    /// <summary>From a 0xRRGGBB number, as palettes are written.</summary>
    public static ArtColor Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>The same colour in the engine's 8-bit form, as sprites and interface elements are tinted.</summary>
    public Rgba ToRgba() => Rgba.FromFloats(R, G, B, A);

    public ArtColor WithAlpha(float alpha) => this with { A = alpha };

    public ArtColor Fade(float factor) => this with { A = A * factor };

    /// <summary>Brighter (factor above 1) or darker, alpha kept.</summary>
    public ArtColor Scale(float factor) => new(R * factor, G * factor, B * factor, A);

    public ArtColor Clamped() => new(Math.Clamp(R, 0f, 1f), Math.Clamp(G, 0f, 1f), Math.Clamp(B, 0f, 1f), Math.Clamp(A, 0f, 1f));

    public static ArtColor Lerp(ArtColor a, ArtColor b, float t) => new(
        a.R + ((b.R - a.R) * t),
        a.G + ((b.G - a.G) * t),
        a.B + ((b.B - a.B) * t),
        a.A + ((b.A - a.A) * t));

    public static ArtColor operator *(ArtColor a, ArtColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static ArtColor operator +(ArtColor a, ArtColor b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
