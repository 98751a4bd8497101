using Zorvaq.Art;
using Zorvaq.Engine.Core;

/// <summary>Who made the game and what it is built on.</summary>
public static class MenuCreditsPanel
{
    public static Transform Build(Transform canvas, GameArt art, UIMenusManager menus)
    {
        var panel = MenuPanels.Root(canvas, "Credits Panel");
        MenuPanels.Title(panel, MenuTexts.Credits);
        MenuPanels.BackButton(panel, art, menus.ShowMenu);
        return panel;
    }
}
