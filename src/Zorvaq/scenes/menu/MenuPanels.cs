using System.Numerics;
using Zorvaq.Engine.Core;

/// <summary>What every menu panel is made of: a full-screen object that holds its content, and its way back.</summary>
public static class MenuPanels
{
    /// <summary>A panel's root: it covers the canvas, so its content is placed against the screen like the rest of the menu.</summary>
    public static Transform Root(Transform canvas, string name) => UiKit.Stretch(canvas, name).Transform;

    /// <summary>A panel's title, under the top bar.</summary>
    public static void Title(Transform panel, LocalText text) =>
        TextScaleLayout.Grows(UiKit.Label(panel, "Panel Title", UiKit.Top, new Vector2(0f, -190f), new Vector2(1000f, 90f), text, 64f, UiKit.Gold), new Vector2(0f, -190f), new Vector2(1000f, 100f));

    /// <summary>The round back button at the bottom left that every panel but the main one has.</summary>
    public static Zorvaq.Engine.Ui.Button BackButton(Transform panel, Zorvaq.Art.GameArt art, Action back) =>
        UiKit.IconButton(panel, "Back", art.Interface.Icons.Back, UiKit.BottomLeft, new Vector2(90f, 90f), 110f, back);
}
