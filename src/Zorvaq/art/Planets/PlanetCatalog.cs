/*
 * Builds the list of planet recipes from one seed. Each planet adds its own offset, and the same
 * sum goes to both the recipe and its surface, so the two must be changed together.
 */
using Zorvaq.Art.Raster;

namespace Zorvaq.Art.Planets;

/// <summary>The six maps' planets, in unlock order.</summary>
public static class PlanetCatalog
{
    /// <summary>
    /// Every call makes new recipes and surfaces; equal seeds give equal patterns, and changing an
    /// offset repaints that planet differently.
    /// </summary>
    public static IReadOnlyList<PlanetRecipe> Recipes(int seed) =>
    [
        new("Aqua", seed + 101, new OceanSurface(seed + 101), ArtColor.Hex(0x5CC8FF), 0.95f, 0.4f, 0.25f),
        new("Ember", seed + 202, new LavaSurface(seed + 202), ArtColor.Hex(0xFF6A2A), 0.8f, 1.1f, -0.2f),
        new("Glacier", seed + 303, new IceSurface(seed + 303), ArtColor.Hex(0x9AE6FF), 0.9f, 2.2f, 0.4f),
        new("Jovian", seed + 404, new GasGiantSurface(seed + 404), ArtColor.Hex(0xC7A0FF), 0.85f, 0f, 0.12f),
        new("Dune", seed + 505, new DesertSurface(seed + 505), ArtColor.Hex(0xFFC27A), 0.7f, 0.8f, 0.3f,
            new PlanetRings(1.32f, 1.95f, 0.26f, -0.32f, ArtColor.Hex(0xFFE6C0), ArtColor.Hex(0xB0785A), seed + 55)),
        new("Venom", seed + 606, new ToxicSurface(seed + 606), ArtColor.Hex(0x8CFF5A), 0.9f, 1.7f, -0.35f),
    ];
}
