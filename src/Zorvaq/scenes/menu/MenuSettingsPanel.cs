using Zorvaq.Art;
using Zorvaq.Engine.Core;

/// <summary>The settings: music, sound and vibration switches and the language.</summary>
public static class MenuSettingsPanel
{
    public static Transform Build(Transform canvas, GameArt art, UIMenusManager menus)
    {
        var panel = MenuPanels.Root(canvas, "Settings Panel");
        MenuPanels.Title(panel, MenuTexts.Settings);
        MenuPanels.BackButton(panel, art, menus.ShowMenu);
        return panel;
    }
}
