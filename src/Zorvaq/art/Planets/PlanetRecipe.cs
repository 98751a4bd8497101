using Zorvaq.Art.Raster;

namespace Zorvaq.Art.Planets;

/// <summary>Everything that makes one map's planet itself.</summary>
public sealed record PlanetRecipe(
    string Name,
    int Seed,
    IPlanetSurface Surface,
    ArtColor Atmosphere,
    float AtmosphereStrength,
    float Spin,
    float Tilt,
    PlanetRings? Rings = null);

/// <summary>A tilted ring system, sizes in planet radii.</summary>
public sealed record PlanetRings(float Inner, float Outer, float Opening, float Tilt, ArtColor Light, ArtColor Dark, int Seed);
