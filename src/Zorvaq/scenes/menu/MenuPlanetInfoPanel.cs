/*
 * Builds the card once with the first planet's picture and a bare level caption, then returns the
 * component holding both; the map panel's Build needs that component, so this one runs first.
 */
using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Engine.Core;

/// <summary>What a locked planet says when it is clicked: the planet under its lock, and the level that opens it.</summary>
public static class MenuPlanetInfoPanel
{
    public static PlanetInfoPanel Build(Transform canvas, GameArt art, UIMenusManager menus)
    {
        var panel = MenuPanels.Root(canvas, "Planet Info Panel");
        MenuPanels.Title(panel, MenuTexts.PlanetInfo);
        var card = UiKit.Panel(panel, "Planet Card", UiKit.Centre, new Vector2(0f, -20f), new Vector2(760f, 560f));
        // Planets[0] needs at least one planet in the art, or the build throws.
        var planet = UiKit.Icon(card.Transform, "Planet", art.Planets[0].Whole, UiKit.Centre, new Vector2(0f, 80f), 280f, new Rgba(120, 124, 160));
        UiKit.Icon(planet.Transform, "Lock", art.Interface.Icons.Lock, UiKit.Centre, Vector2.Zero, 120f);
        var level = UiKit.Label(card.Transform, "Level Needed", UiKit.Centre, new Vector2(0f, -120f), new Vector2(680f, 90f), StatTexts.Level, 72f, UiKit.Gold);
        UiKit.Label(card.Transform, "Hint", UiKit.Centre, new Vector2(0f, -200f), new Vector2(680f, 50f), MapTexts.ReachTheLevel, 34f, UiKit.Muted);
        // Back leads to the map, where the locked planets that open this panel are.
        KeyFocus.First(MenuPanels.BackButton(panel, art, menus.ShowMap));

        // Its planetPictures are added by the map panel in planet order, so a locked planet's
        // index finds its own picture.
        var info = panel.SceneObject.AddComponent<PlanetInfoPanel>();
        info.levelText = level;
        info.planetImage = planet;
        return info;
    }
}
