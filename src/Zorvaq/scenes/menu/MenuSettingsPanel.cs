using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

/// <summary>
/// The settings: a row each for music, sound and vibration, whose switch shows its "on" or its
/// "off" picture (the icon bright, or dimmed under the red slash), the language selector with a line
/// under it that says the language is found anew at each start, and the way to the accessibility options.
/// </summary>
public static class MenuSettingsPanel
{
    private const float RowWidth = 1040f;
    private const float RowHeight = 132f;
    private const float RowStep = 156f;
    private const float TopRow = 190f;
    private static readonly Vector2 SwitchSize = new(250f, 96f);
    private static readonly Vector2 StepSize = new(110f, 96f);
    private static readonly Rgba DimmedIcon = new(150, 150, 170, 150);

    public static Transform Build(Transform canvas, GameArt art, UIMenusManager menus)
    {
        var panel = MenuPanels.Root(canvas, "Settings Panel");
        MenuPanels.Title(panel, MenuTexts.Settings);
        var icons = art.Interface.Icons;

        var music = Row(panel, "Music", 0, SettingsTexts.Music);
        (menus.musicOnImage, menus.musicOffImage) = Switch(music, "Music", icons.Music, icons.Off, menus.ChangeMusicTo, focusFirst: true);
        var sound = Row(panel, "Sound", 1, SettingsTexts.Sound);
        (menus.soundOnImage, menus.soundOffImage) = Switch(sound, "Sound", icons.Sound, icons.Off, menus.ChangeSoundTo);
        var vibration = Row(panel, "Vibration", 2, SettingsTexts.Vibration, SettingsTexts.VibrationHint);
        (menus.vibrationOnImage, menus.vibrationOffImage) = Switch(vibration, "Vibration", icons.Vibration, icons.Off, menus.ChangeVibrationTo);
        // the caption stops short of the language steps, which stand from 460 on
        LanguageRow(Row(panel, "Language", 3, SettingsTexts.Language, captionX: 60f, captionWidth: 390f));
        var languageHintAt = new Vector2(0f, TopRow - (3 * RowStep) - (RowHeight / 2f) - 24f);
        TextScaleLayout.Grows(UiKit.Label(panel, "Language Hint", UiKit.Centre, languageHintAt, new Vector2(RowWidth - 80f, 38f), AccessibilityTexts.LanguageHint, 26f, UiKit.Muted, HorizontalAlignment.Right),
            languageHintAt, new Vector2(RowWidth - 80f, 42f));
        // between the language's line above and the keys' and pad's prompt strip along the foot, clear of both
        UiKit.TextButton(panel, "Accessibility", UiKit.Bottom, new Vector2(0f, 58f), new Vector2(560f, 90f), AccessibilityTexts.Title, menus.ShowAccessibility, primary: false);

        MenuPanels.BackButton(panel, art, menus.ShowMenu);
        var controls = MenuControlsPanel.Build(canvas);
        if (canvas.SceneObject.GetComponent<MenuControls>() is { } backKey)
        {
            backKey.controlsPanel = controls.SceneObject;
        }

        UiKit.TextButton(panel, "Controls", UiKit.BottomRight, new Vector2(-60f, 50f), new Vector2(340f, 100f), ControlsTexts.Controls, controls.Open, primary: false);
        return panel;
    }

    // the switches' rows have their icon before the caption; the language row has none. The anchors
    // are the pivots too: a position on the left places the left edge, on the right the right edge
    private static Transform Row(Transform panel, string name, int index, LocalText caption, LocalText? hint = null, float captionX = 200f, float captionWidth = 520f)
    {
        var row = UiKit.Panel(panel, $"{name} Row", UiKit.Centre, new Vector2(0f, TopRow - (index * RowStep)), new Vector2(RowWidth, RowHeight), dark: true).Transform;
        var left = new Vector2(0f, 0.5f);
        if (hint is { } said)
        {
            // larger text: the two lines share the row's whole height
            TextScaleLayout.Grows(UiKit.Label(row, "Caption", left, new Vector2(captionX, 18f), new Vector2(520f, 64f), caption, 50f, UiKit.Ink, HorizontalAlignment.Left), new Vector2(captionX, 24f), new Vector2(520f, 80f));
            TextScaleLayout.Grows(UiKit.Label(row, "Hint", left, new Vector2(captionX, -32f), new Vector2(520f, 36f), said, 26f, UiKit.Muted, HorizontalAlignment.Left), new Vector2(captionX, -38f), new Vector2(520f, 44f));
        }
        else
        {
            TextScaleLayout.Grows(UiKit.Label(row, "Caption", left, new Vector2(captionX, 0f), new Vector2(captionWidth, 70f), caption, 50f, UiKit.Ink, HorizontalAlignment.Left), new Vector2(captionX, 0f), new Vector2(captionWidth, 80f));
        }

        return row;
    }

    /// <summary>
    /// The two pictures of one switch; each is a button that turns the setting to the other side,
    /// and the settings' switcher shows the one that matches the setting.
    /// </summary>
    private static (SceneObject On, SceneObject Off) Switch(Transform row, string name, Picture icon, Picture slash, Action<bool> change, bool focusFirst = false)
    {
        var on = UiKit.Stretch(row, $"{name} On").Transform;
        UiKit.Icon(on, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(70f, 0f), 92f);
        var turnOff = UiKit.TextButton(on, $"Turn {name} Off", new Vector2(1f, 0.5f), new Vector2(-40f, 0f), SwitchSize, SettingsTexts.On, null);
        turnOff.Bind(change, false);

        var off = UiKit.Stretch(row, $"{name} Off").Transform;
        UiKit.Icon(off, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(70f, 0f), 92f, DimmedIcon);
        UiKit.Icon(off, "Slash", slash, new Vector2(0f, 0.5f), new Vector2(70f, 0f), 92f);
        var turnOn = UiKit.TextButton(off, $"Turn {name} On", new Vector2(1f, 0.5f), new Vector2(-40f, 0f), SwitchSize, SettingsTexts.Off, null, primary: false);
        turnOn.Bind(change, true);
        if (focusFirst)
        {
            // the panel opens on its first switch, whichever side it shows
            KeyFocus.First(turnOff);
            KeyFocus.First(turnOn);
        }

        return (on.SceneObject, off.SceneObject);
    }

    private static void LanguageRow(Transform row)
    {
        var selector = row.SceneObject.AddComponent<ChangeLanguageFromButtons>();
        var right = new Vector2(1f, 0.5f);
        // the name as the settings hold it, the same word whatever language it is read in
        selector.languageText = TextScaleLayout.Grows(UiKit.Fixed(UiKit.Label(row, "Language Name", right, new Vector2(-160f, 18f), new Vector2(300f, 60f), SettingsManager.Instance.language, 44f, UiKit.Gold)),
            new Vector2(-160f, 22f), new Vector2(300f, 70f));
        selector.ownNameText = TextScaleLayout.Grows(UiKit.Fixed(UiKit.Label(row, "Language Own Name", right, new Vector2(-160f, -34f), new Vector2(300f, 40f), "", 30f, UiKit.Muted)),
            new Vector2(-160f, -38f), new Vector2(300f, 46f));
        var previous = UiKit.TextButton(row, "Previous Language", right, new Vector2(-470f, 0f), StepSize, "<", null, primary: false);
        previous.Bind(selector.ChangeLanguage, -1);
        UiKit.Fixed(previous.GetComponentInChildren<TextLabel>()!);
        var next = UiKit.TextButton(row, "Next Language", right, new Vector2(-40f, 0f), StepSize, ">", null, primary: false);
        next.Bind(selector.ChangeLanguage, 1);
        UiKit.Fixed(next.GetComponentInChildren<TextLabel>()!);
    }
}
