/*
 * Pairs a record of plain rock settings with the six ready-made styles built from it, held as one
 * shared read-only list; nothing here paints.
 */
using Zorvaq.Art.Raster;

namespace Zorvaq.Art.Asteroids;

/// <summary>The rock an asteroid is made of: its colours and how rough, cratered and lumpy it is.</summary>
public sealed record AsteroidStyle(
    string Name,
    ArtColor Light,
    ArtColor Mid,
    ArtColor Dark,
    float Lumpiness,
    int Craters,
    ArtColor? Veins = null)
{
    /// <summary>
    /// Built once when the type is first used, so callers share the same six records. The first
    /// three leave Veins null, so code that reads it must allow for rock without veins.
    /// </summary>
    public static IReadOnlyList<AsteroidStyle> All { get; } =
    [
        new("stone", ArtColor.Hex(0xB89C86), ArtColor.Hex(0x7A6358), ArtColor.Hex(0x3B2C36), 0.16f, 6),
        new("iron", ArtColor.Hex(0xC98A6A), ArtColor.Hex(0x8A4A3A), ArtColor.Hex(0x3A1E2A), 0.2f, 5),
        new("basalt", ArtColor.Hex(0x8A8AA8), ArtColor.Hex(0x4E4C6A), ArtColor.Hex(0x221E36), 0.13f, 8),
        new("ice", ArtColor.Hex(0xE4F2FF), ArtColor.Hex(0x8FB4DE), ArtColor.Hex(0x3A4C82), 0.12f, 4, ArtColor.Hex(0x7FF0FF)),
        new("ember", ArtColor.Hex(0x9A7A70), ArtColor.Hex(0x5A4048), ArtColor.Hex(0x2A1A26), 0.18f, 5, ArtColor.Hex(0xFF7A2A)),
        new("crystal", ArtColor.Hex(0xA898B8), ArtColor.Hex(0x5E4E78), ArtColor.Hex(0x281E40), 0.15f, 4, ArtColor.Hex(0xFF4FC0)),
    ];
}
