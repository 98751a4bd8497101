/*
 * Paints the recipe once, derives the broken canvas from that painted one, and turns both into
 * pictures at the same pixels per unit, the second named with a "-broken" suffix.
 */
namespace Zorvaq.Art.Planets;

/// <summary>A map's planet whole and broken, from its recipe.</summary>
internal static class PlanetMaker
{
    public static PlanetArt Make(PlanetRecipe recipe)
    {
        var whole = PlanetPainter.Paint(recipe);
        var broken = PlanetCracks.Break(whole, recipe.Seed);
        return new PlanetArt(
            recipe.Name,
            whole.ToPicture($"planet-{recipe.Name.ToLowerInvariant()}", PlanetPainter.PixelsPerUnit),
            broken.ToPicture($"planet-{recipe.Name.ToLowerInvariant()}-broken", PlanetPainter.PixelsPerUnit),
            PlanetPainter.RadiusInUnits);
    }
}
