using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Ui;

/// <summary>
/// The menu's back key (Esc, or a pad's B): Esc closes what is on top (a message card and the Controls panel close themselves; the kept saves, the cloud delete, the quit), else goes one panel back (a locked
/// planet's info to the map, the accessibility options to the settings, any other panel to the main one); on the main panel it asks whether
/// to quit, as the quit button does (it never quits at once).
/// </summary>
public sealed class MenuControls : Component
{
    public SceneObject? deletePanel;
    public SceneObject? savesPanel;
    public SceneObject? quitPanel;

    /// <summary>The Controls panel reads Esc itself: it may be waiting for a key to bind.</summary>
    public SceneObject? controlsPanel;
    public Button? quitButton;
    public UIMenusManager? menus;

    protected override void Update()
    {
        // a message card over the panel is closed by this press, not the panel beneath it
        if (!World.Input.WasPressed(InputAction.Back) || World.FindFirst<MessageCard>() is not null || controlsPanel is { IsAlive: true, ActiveSelf: true })
        {
            return;
        }

        if (savesPanel is { IsAlive: true, ActiveSelf: true })
        {
            savesPanel.SetActive(false);
            return;
        }

        if (deletePanel is { IsAlive: true, ActiveSelf: true })
        {
            deletePanel.SetActive(false);
            return;
        }

        if (quitPanel is { IsAlive: true, ActiveSelf: true })
        {
            quitPanel.SetActive(false);
            return;
        }

        if (menus is null || !menus.IsAlive)
        {
            return;
        }

        var shown = menus.ShownPanel;
        if (shown is not null && ReferenceEquals(shown, menus.planetInfoPanel))
        {
            menus.ShowMap();
        }
        else if (shown is not null && ReferenceEquals(shown, menus.accessibilityPanel))
        {
            menus.ShowSettings();
        }
        else if (shown is not null && !ReferenceEquals(shown, menus.mainPanel))
        {
            menus.ShowMenu();
        }
        else if (ReferenceEquals(shown, menus.mainPanel) && World.FindFirst<LeaderboardList>() is null)
        {
            // the board over the main panel takes this press for itself
            quitPanel?.SetActive(true);
        }
    }
}
