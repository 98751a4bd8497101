using Zorvaq.Art.Raster;

namespace Zorvaq.Art.Planets;

/// <summary>The game-over look: the planet split by glowing cracks from the killing blow.</summary>
internal static class PlanetCracks
{
    public static Canvas Break(Canvas whole, int seed) => whole.Clone();
}
