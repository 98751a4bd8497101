using Zorvaq.Art.Planets;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art;

/// <summary>
/// The game's face outside its window, in the menus and docks of a desktop: the first planet, the
/// same painting the window's own icon shows, at each size a desktop asks an app for.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes desktops look for, in pixels a side; the largest is the planet as painted.</summary>
    public static IReadOnlyList<int> Sizes { get; } = [16, 32, 48, 64, 128, 256, 512];

    /// <summary>Paints the planet once and gives it at every one of <see cref="Sizes"/>, smallest first.</summary>
    public static IReadOnlyList<Picture> Paint(int seed = GameArt.DefaultSeed)
    {
        var planet = PlanetPainter.Paint(PlanetCatalog.Recipes(seed)[0]);
        if (planet.Width != planet.Height || planet.Width != Sizes[^1])
        {
            // a ringed planet is wider than tall: it would need a square of its own
            throw new InvalidOperationException($"The icon's planet is painted {planet.Width}x{planet.Height}, not as a {Sizes[^1]}-pixel square.");
        }

        return [.. Sizes.Select(size => (size == planet.Width ? planet : planet.Shrink(size, size)).ToPicture($"icon-{size}"))];
    }
}
