using Zorvaq.Art;
using Zorvaq.Engine.Core;

/// <summary>What a locked planet says when it is clicked: the level that opens it.</summary>
public static class MenuPlanetInfoPanel
{
    public static Transform Build(Transform canvas, GameArt art, UIMenusManager menus)
    {
        var panel = MenuPanels.Root(canvas, "Planet Info Panel");
        MenuPanels.Title(panel, MenuTexts.PlanetInfo);
        MenuPanels.BackButton(panel, art, menus.ShowMap);
        return panel;
    }
}
