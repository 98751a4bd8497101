/*
 * Shows a menu panel by walking the whole panel list and switching each entry on or off, so no
 * Show method needs to know which panel was up before. OnEnable runs Initialize, which finds the
 * backdrop, brings up the main panel and sets the switch pictures. The Change methods write to
 * SettingsManager first and then redraw the pictures from it, so the settings decide what the
 * pictures show, not the reverse.
 */
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// The menu's panel switcher: exactly one of the seven panels shows at a time, with the space
/// backdrop "GameBG" behind every one but the map, which brings its own. It also keeps the
/// settings switches' pictures in step with the settings holder.
/// </summary>
public sealed class UIMenusManager : Component
{
    public const string BackgroundName = "GameBG";

    public SceneObject? mainPanel;
    public SceneObject? settingsPanel;
    public SceneObject? creditsPanel;
    public SceneObject? shopPanel;
    public SceneObject? mapPanel;
    public SceneObject? planetInfoPanel;
    public SceneObject? accessibilityPanel;

    public SceneObject? musicOnImage;
    public SceneObject? musicOffImage;
    public SceneObject? soundOnImage;
    public SceneObject? soundOffImage;
    public SceneObject? vibrationOnImage;
    public SceneObject? vibrationOffImage;

    private SceneObject? gameBG;

    protected override void OnEnable() => Initialize();

    public void ShowMenu() => Show(mainPanel, background: true);

    public void ShowSettings() => Show(settingsPanel, background: true);

    public void ShowAccessibility() => Show(accessibilityPanel, background: true);

    public void ShowCredits() => Show(creditsPanel, background: true);

    public void ShowShop() => Show(shopPanel, background: true);

    public void ShowMap()
    {
        // the backdrop may have been destroyed and made again under its name
        if (gameBG is null || !gameBG.IsAlive)
        {
            gameBG = World.FindByName(BackgroundName);
        }

        // Show reaches the backdrop only through gameBG, so the lookup above has to come first:
        // through a dead reference nothing would be hidden behind the map.
        Show(mapPanel, background: false);
    }

    public void ShowPlanetInfo() => Show(planetInfoPanel, background: true);

    /// <summary>The panel that shows now, or null before the first switch.</summary>
    public SceneObject? ShownPanel
    {
        // Read from the panels' own active state rather than from a stored field, so it also
        // follows a panel switched from elsewhere; the first match in Panels() order wins.
        get
        {
            foreach (var panel in Panels())
            {
                if (panel is { IsAlive: true, ActiveSelf: true })
                {
                    return panel;
                }
            }

            return null;
        }
    }

    public void ChangeMusicTo(bool isOn)
    {
        SettingsManager.Instance.ChangeMusic(isOn);
        CheckSettingsUI();
    }

    public void ChangeSoundTo(bool isOn)
    {
        SettingsManager.Instance.ChangeSound(isOn);
        CheckSettingsUI();
    }

    public void ChangeVibrationTo(bool isOn)
    {
        SettingsManager.Instance.ChangeVibration(isOn);
        CheckSettingsUI();
    }

    /// <summary>
    /// Runs on every OnEnable, so enabling the menu again returns it to the main panel whichever
    /// one was showing.
    /// </summary>
    private void Initialize()
    {
        gameBG = World.FindByName(BackgroundName);
        foreach (var panel in Panels())
        {
            SetShown(panel, ReferenceEquals(panel, mainPanel));
        }

        CheckSettingsUI();
    }

    /// <summary>
    /// Panels are matched by reference. If the wanted panel is null, only null entries match and
    /// SetShown skips those, so every live panel ends up hidden.
    /// </summary>
    private void Show(SceneObject? shown, bool background)
    {
        foreach (var panel in Panels())
        {
            SetShown(panel, ReferenceEquals(panel, shown));
        }

        if (gameBG is { IsAlive: true })
        {
            gameBG.SetActive(background);
        }
    }

    private void CheckSettingsUI()
    {
        var settings = SettingsManager.Instance;
        Switch(musicOnImage, musicOffImage, settings.MusicOn);
        Switch(soundOnImage, soundOffImage, settings.SoundOn);
        Switch(vibrationOnImage, vibrationOffImage, settings.VibrationOn);
    }

    private static void Switch(SceneObject? onImage, SceneObject? offImage, bool isOn)
    {
        SetShown(onImage, isOn);
        SetShown(offImage, !isOn);
    }

    /// <summary>
    /// The pattern rejects null as well as a destroyed object, so an unfilled field is passed over
    /// without an exception.
    /// </summary>
    private static void SetShown(SceneObject? o, bool shown)
    {
        if (o is { IsAlive: true })
        {
            o.SetActive(shown);
        }
    }

    /// <summary>
    /// Built anew on each call, so it sees the fields as they are now. A new panel must be added
    /// here, or Show will neither show nor hide it and ShownPanel will not report it.
    /// </summary>
    private SceneObject?[] Panels() => [mainPanel, settingsPanel, creditsPanel, shopPanel, mapPanel, planetInfoPanel, accessibilityPanel];
}
