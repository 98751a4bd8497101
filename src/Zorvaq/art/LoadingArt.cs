using Zorvaq.Art.Interface;
using Zorvaq.Art.Planets;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art;

/// <summary>
/// What the loading screen's first frame draws, and the window's icon: the first of the art to be
/// made at start-up, before the window's first frame, while the rest is made behind it.
/// </summary>
public sealed record LoadingArt(Picture StarField, Picture Twinkle, PlanetArt Planet, Picture Logo, SlicedPicture BarBackground, SlicedPicture BarFill)
{
    /// <summary>The loading screen's share of art already made whole.</summary>
    public static LoadingArt From(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        return new(art.Space.StarField, art.Space.Twinkle, art.Planets[0], art.Interface.Logo, art.Interface.BarBackground, art.Interface.BarFillEnergy);
    }
}
