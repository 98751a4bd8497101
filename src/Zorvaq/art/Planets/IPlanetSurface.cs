using System.Numerics;
using Zorvaq.Art.Raster;

namespace Zorvaq.Art.Planets;

/// <summary>What a planet's ground looks like at a point of its unit sphere.</summary>
public interface IPlanetSurface
{
    PlanetSurfacePoint At(Vector3 p);
}

/// <summary>
/// Ground colour lit by the sun, light it gives off itself (lava, glowing seas) and how glossy it is
/// (water shines, rock does not).
/// </summary>
public readonly record struct PlanetSurfacePoint(ArtColor Albedo, ArtColor Emission, float Gloss)
{
    public static PlanetSurfacePoint Matte(ArtColor albedo) => new(albedo, ArtColor.Transparent, 0f);
}
