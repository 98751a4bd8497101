/*
 * Builds the opening panel and wires its buttons to the menu manager, the loader and the overlays
 * for deleting, saves and quitting. Those overlays are built last, on the canvas, while the
 * buttons that open them come earlier and reach them through captured locals. References that
 * other components need, such as the quit button and the overlays, are stored on controls and on
 * the sign-in logic.
 */
using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

/// <summary>The menu's first panel: the title, the way to the planets, the shop, the settings and the credits, the sign-in and the way out.</summary>
public static class MenuMainPanel
{
    public static Transform Build(Transform canvas, GameArt art, UIMenusManager menus, LoadScene loader, MenuControls controls)
    {
        var panel = MenuPanels.Root(canvas, "Main Panel");
        UiKit.Image(UiKit.Rect(panel, "Logo", UiKit.Top, new Vector2(0f, -150f), new Vector2(840f, 210f)), art.Interface.Logo, Rgba.White).PreserveAspect = true;

        // Play takes the first key focus.
        KeyFocus.First(UiKit.TextButton(panel, "Play", UiKit.Centre, new Vector2(0f, -30f), new Vector2(560f, 150f), MenuTexts.Play, menus.ShowMap));
        var row = new Vector2(360f, 110f);
        UiKit.TextButton(panel, "Gem Shop", UiKit.Centre, new Vector2(-390f, -210f), row, MenuTexts.Shop, menus.ShowShop, primary: false);
        UiKit.TextButton(panel, "Settings", UiKit.Centre, new Vector2(0f, -210f), row, MenuTexts.Settings, menus.ShowSettings, primary: false);
        UiKit.TextButton(panel, "Credits", UiKit.Centre, new Vector2(390f, -210f), row, MenuTexts.Credits, menus.ShowCredits, primary: false);

        // Made without an action, because the logic that handles the press is a component added to
        // this very button and bound just after.
        var signIn = UiKit.TextButton(panel, "Sign In Button", UiKit.BottomLeft, new Vector2(40f, 120f), new Vector2(380f, 100f), AccountTexts.SignIn, null, primary: false);
        var signInLogic = signIn.SceneObject.AddComponent<PlayServicesButton>();
        signInLogic.playGamesText = signIn.GetComponentInChildren<Zorvaq.Engine.Ui.TextLabel>();
        signIn.Bind(signInLogic.PlayButtonPressed);
        // The lambda below captures the variable, not its present null, so a press finds the panel
        // assigned near the end of Build. Until then the ?. makes a press do nothing; saves and
        // quitPanel work the same way.
        SceneObject? deletePanel = null;
        var delete = UiKit.TextButton(panel, "Delete Cloud Save", UiKit.BottomLeft, new Vector2(40f, 40f), new Vector2(380f, 62f), AccountTexts.DeleteCloudSave, () => deletePanel?.SetActive(true),
            primary: false, caption: ButtonCaption.Flat);
        signInLogic.deleteControl = delete.SceneObject;
        SavesList? saves = null;
        var savesButton = UiKit.TextButton(panel, "Saves Button", UiKit.BottomLeft, new Vector2(440f, 40f), new Vector2(300f, 62f), SavesTexts.Saves, () => saves?.Open(),
            primary: false, caption: ButtonCaption.Flat);
        signInLogic.savesControl = savesButton.SceneObject;
        SyncNoticeBanner.Build(panel, null);
        MenuAdOffer.Build(panel, art);

        // Manager adds a LeaderboardManager to this panel on each call, so it is called once here
        // and only its ShowLeaderboard is kept as the button's action.
        UiKit.IconButton(panel, "Leaderboard Button", art.Interface.Icons.Leaderboard, UiKit.BottomRight, new Vector2(-290f, 40f), 110f, LeaderboardPanel.Manager(panel).ShowLeaderboard);

        // a worded button, unlike the panels' round close buttons, and one that asks before the game ends
        SceneObject? quitPanel = null;
        controls.quitButton = UiKit.TextButton(panel, "Quit", UiKit.BottomRight, new Vector2(-40f, 40f), new Vector2(220f, 90f), PlayTexts.Quit, () => quitPanel?.SetActive(true),
            primary: false, caption: ButtonCaption.Flat);

        // the question sits over the whole menu, so it is the canvas's, not the panel's
        deletePanel = CloudDeletePanel.Build(canvas, signInLogic);
        controls.deletePanel = deletePanel;
        saves = SavesPanel.Build(canvas);
        controls.savesPanel = saves.SceneObject;
        // The loader's Quit is handed to the confirm panel and not to the Quit button, which only
        // opens the question.
        quitPanel = QuitConfirmPanel.Build(canvas, loader.Quit);
        controls.quitPanel = quitPanel;
        return panel;
    }
}
