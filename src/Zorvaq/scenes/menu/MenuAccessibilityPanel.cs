/*
 * Builds a menu panel of five setting rows and can lay the finished rows out again for a given
 * text scale. Build calls Row for a row's backing, caption and hint, then Choices for its buttons,
 * so a ChoiceRow exists before buttons are added to it. Row hands the ChoiceRow a getter and
 * Choices binds each button to a setter; both go through AccessibilitySettings.Instance, with the
 * value carried as an int. Arrange then overwrites positions and sizes, finding the caption and
 * hint by child name and the buttons by index.
 */
using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// The accessibility options, reached from the settings: a row each for the text size, reduced
/// motion, the cue colours, high contrast and how the booster ring opens, each with its choices
/// side by side and the current one lit, and a line under the caption that says what it does.
/// </summary>
public static class MenuAccessibilityPanel
{
    private const float RowWidth = 1360f;
    private const float RowHeight = 118f;
    /// <summary>
    /// Leaves 14 units between rows 118 high; five rows counted down from TopRow put the last
    /// centre at 215 - 4 * 132 = -313.
    /// </summary>
    private const float RowStep = 132f;
    private const float TopRow = 215f;
    private const float CaptionX = 50f;
    private const float CaptionWidth = 690f;
    private const float ChoiceGap = 16f;
    private const float RightMargin = 36f;
    private static readonly Vector2 ChoiceSize = new(260f, 88f);
    private static readonly Vector2 SizeChoiceSize = new(170f, 88f);

    // larger text: wider rows (short of the back button) that keep their choices up beside the
    // caption and give the line under it the row's whole width, stacked from under the title down
    private const float GrownRowWidth = 1480f;
    /// <summary>
    /// Measured down from 540 above the centre, so the first grown row has its top edge at 540 -
    /// 292 = 248.
    /// </summary>
    private const float GrownTop = 292f;
    private const float GrownGap = 8f;
    private const float Pad = 10f;
    private const float GrownChoiceHeight = 80f;

    // a caption keeps clear of the rounded ends of its button's face
    private const float ChoiceCaptionMargin = 70f;

    public static Transform Build(Transform canvas, GameArt art, UIMenusManager menus)
    {
        var panel = MenuPanels.Root(canvas, "Accessibility Panel");
        MenuPanels.Title(panel, AccessibilityTexts.Title);

        // The getter is passed as a function that reads the setting at each call, so no value is
        // frozen at build time. Its int must use the same numbering as the choices added to the
        // row.
        var textSize = Row(panel, art, "Text Size", 0, AccessibilityTexts.TextSize, AccessibilityTexts.TextSizeHint,
            static () => (int)AccessibilitySettings.Instance.TextSize);
        Choices(textSize, "Text Size", SizeChoiceSize,
            [((int)TextSize.Normal, Fixed("100%")), ((int)TextSize.Large, Fixed("125%")), ((int)TextSize.Largest, Fixed("150%"))],
            static size => AccessibilitySettings.Instance.ChangeTextSize((TextSize)size), figures: true);

        var motion = Row(panel, art, "Reduced Motion", 1, AccessibilityTexts.ReducedMotion, AccessibilityTexts.ReducedMotionHint,
            static () => AccessibilitySettings.Instance.ReducedMotion ? 1 : 0);
        Choices(motion, "Reduced Motion", ChoiceSize, OffOn(), static on => AccessibilitySettings.Instance.ChangeReducedMotion(on == 1));

        var palette = Row(panel, art, "Palette", 2, AccessibilityTexts.Palette, AccessibilityTexts.PaletteHint,
            static () => (int)AccessibilitySettings.Instance.Palette);
        Choices(palette, "Palette", ChoiceSize,
            [((int)CuePalette.Standard, AccessibilityTexts.Standard), ((int)CuePalette.BlueOrange, AccessibilityTexts.BlueOrange)],
            static chosen => AccessibilitySettings.Instance.ChangePalette((CuePalette)chosen));

        var contrast = Row(panel, art, "High Contrast", 3, AccessibilityTexts.HighContrast, AccessibilityTexts.HighContrastHint,
            static () => AccessibilitySettings.Instance.HighContrast ? 1 : 0);
        Choices(contrast, "High Contrast", ChoiceSize, OffOn(), static on => AccessibilitySettings.Instance.ChangeHighContrast(on == 1));

        var ring = Row(panel, art, "Booster Ring", 4, AccessibilityTexts.BoosterRing, AccessibilityTexts.BoosterRingHint,
            static () => (int)AccessibilitySettings.Instance.BoosterRing);
        Choices(ring, "Booster Ring", ChoiceSize,
            [((int)BoosterRingOpening.Hold, AccessibilityTexts.Hold), ((int)BoosterRingOpening.Tap, AccessibilityTexts.Tap)],
            static opening => AccessibilitySettings.Instance.ChangeBoosterRing((BoosterRingOpening)opening));

        MenuPanels.BackButton(panel, art, menus.ShowSettings);
        // Keep this in the order of the indices given to Row: Arrange places rows by their
        // position in this array, so a mismatch would reorder them on screen.
        ChoiceRow[] rows = [textSize, motion, palette, contrast, ring];
        panel.SceneObject.AddComponent<TextScaleLayout>().Arrange = scale => Arrange(rows, scale);
        return panel;
    }

    /// <summary>The rows, their words and their choices placed for the text size <paramref name="scale"/>.</summary>
    private static void Arrange(ChoiceRow[] rows, float scale)
    {
        // Scale 1 keeps the plain layout, where the two heights below come to 56 and 38, the same
        // as Row builds with.
        var grown = scale > 1f;
        var captionHeight = 56f + (48f * (scale - 1f));
        var hintHeight = 38f + (18f * (scale - 1f));
        // At scale 1.5 the caption is 80 high and the hint 47, so a row is 20 + 80 + 47 = 147. The
        // larger of caption and buttons sets the upper band, so neither runs into the hint.
        var rowHeight = grown ? (2f * Pad) + MathF.Max(captionHeight, GrownChoiceHeight) + hintHeight : RowHeight;
        var rowWidth = grown ? GrownRowWidth : RowWidth;
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i].GetComponent<UiRect>()!;
            // Positions are row centres, hence the half height taken off the top edge. At scale
            // 1.5 the first centre is 248 - 73.5 = 174.5 and each later row lies 147 + 8 = 155
            // lower.
            var y = grown ? 540f - GrownTop - (i * (rowHeight + GrownGap)) - (rowHeight / 2f) : TopRow - (i * RowStep);
            row.AnchoredPosition = new Vector2(0f, y);
            row.SizeDelta = new Vector2(rowWidth, rowHeight);
            var top = (rowHeight / 2f) - Pad;
            var band = MathF.Max(captionHeight, GrownChoiceHeight);
            var caption = Part(row, "Caption");
            var hint = Part(row, "Hint");
            var choices = rows[i].Buttons;
            // Buttons widen by 0.6 of the text's growth: at scale 1.5 the factor is 1.3, giving
            // 221 for a row of three and 338 for a row of two. The count alone picks the base
            // width, so it has to agree with the size Build passes to Choices.
            var grownChoice = (choices.Count > 2 ? SizeChoiceSize.X : ChoiceSize.X) * (1f + (0.6f * (scale - 1f)));
            var choiceWidth = grown ? grownChoice : choices.Count > 2 ? SizeChoiceSize.X : ChoiceSize.X;
            var choiceHeight = grown ? GrownChoiceHeight : ChoiceSize.Y;
            var choiceY = grown ? top - (band / 2f) : 0f;
            // The width taken up at the right, margin included: three buttons of 221 need 663 + 32
            // + 36 = 731.
            var choicesWidth = (choices.Count * choiceWidth) + ((choices.Count - 1) * ChoiceGap) + RightMargin;
            if (grown)
            {
                caption.AnchoredPosition = new Vector2(CaptionX, top - (band / 2f));
                // The caption gets what the buttons leave, with one more gap between them: 1480 -
                // 50 - 731 - 16 = 683 for three choices at scale 1.5.
                caption.SizeDelta = new Vector2(rowWidth - CaptionX - choicesWidth - ChoiceGap, captionHeight);
                hint.AnchoredPosition = new Vector2(CaptionX, top - band - (hintHeight / 2f));
                hint.SizeDelta = new Vector2(rowWidth - (2f * CaptionX), hintHeight);
            }
            else
            {
                caption.AnchoredPosition = new Vector2(CaptionX, 20f);
                caption.SizeDelta = new Vector2(CaptionWidth, captionHeight);
                hint.AnchoredPosition = new Vector2(CaptionX, -30f);
                hint.SizeDelta = new Vector2(CaptionWidth, hintHeight);
            }

            for (var c = 0; c < choices.Count; c++)
            {
                // Counting from the right keeps the last choice at the margin whatever the number
                // of buttons. With three of 170 the positions are -408, -222 and -36, from first
                // to last.
                var fromRight = choices.Count - 1 - c;
                var rect = choices[c].GetComponent<UiRect>()!;
                rect.AnchoredPosition = new Vector2(-RightMargin - (fromRight * (choiceWidth + ChoiceGap)), choiceY);
                rect.SizeDelta = new Vector2(choiceWidth, choiceHeight);
                // The label has a rectangle of its own, so it is resized along with the button; a
                // button without a label is passed over.
                if (choices[c].GetComponentInChildren<TextLabel>()?.GetComponent<UiRect>() is { } words)
                {
                    words.SizeDelta = new Vector2(choiceWidth - ChoiceCaptionMargin, choiceHeight - 24f);
                }
            }
        }
    }

    /// <summary>
    /// First throws when no child has the name, so "Caption" and "Hint" here must stay the same as
    /// the names Row gives its labels.
    /// </summary>
    private static UiRect Part(UiRect row, string name) => row.Transform.Children.First(c => c.SceneObject.Name == name).SceneObject.GetComponent<UiRect>()!;

    /// <summary>
    /// The 0 and 1 match the getters of the on/off rows, which return 1 for on, and their setters,
    /// which test for 1.
    /// </summary>
    private static (int, LocalText)[] OffOn() => [(0, SettingsTexts.Off), (1, SettingsTexts.On)];

    // a figure reads the same in every language
    private static LocalText Fixed(string text) => new(text, text, text, text);

    /// <summary>
    /// Makes a row at its normal size, without buttons; index 0 is the top row. The returned
    /// ChoiceRow sits on the row's own object, which lets Arrange reach the row's rectangle from
    /// it.
    /// </summary>
    private static ChoiceRow Row(Transform panel, GameArt art, string name, int index, LocalText caption, LocalText hint, Func<int> current)
    {
        var row = UiKit.Panel(panel, $"{name} Row", UiKit.Centre, new Vector2(0f, TopRow - (index * RowStep)), new Vector2(RowWidth, RowHeight), dark: true).Transform;
        var left = new Vector2(0f, 0.5f);
        UiKit.Label(row, "Caption", left, new Vector2(CaptionX, 20f), new Vector2(CaptionWidth, 56f), caption, 44f, UiKit.Ink, HorizontalAlignment.Left);
        UiKit.Label(row, "Hint", left, new Vector2(CaptionX, -30f), new Vector2(CaptionWidth, 38f), hint, 26f, UiKit.Muted, HorizontalAlignment.Left);
        var choices = row.SceneObject.AddComponent<ChoiceRow>();
        choices.Follow(current, art.Interface.ButtonPrimary, art.Interface.PanelDark);
        return choices;
    }

    /// <summary>
    /// Adds the buttons from left to right in array order. Arrange later takes row.Buttons by index
    /// and expects that same order.
    /// </summary>
    private static void Choices(ChoiceRow row, string name, Vector2 size, (int Value, LocalText Text)[] choices, Action<int> choose, bool figures = false)
    {
        var right = new Vector2(1f, 0.5f);
        for (var i = 0; i < choices.Length; i++)
        {
            var (value, text) = choices[i];
            var fromRight = choices.Length - 1 - i;
            var x = -RightMargin - (fromRight * (size.X + ChoiceGap));
            // Object names come from the English text, so they stay the same in whatever language
            // is shown. "150%" becomes "150", and a slash becomes a space so that Title sees
            // separate words.
            var word = figures ? text.English.Replace("%", "", StringComparison.Ordinal) : text.English.Replace('/', ' ');
            var button = figures
                ? UiKit.TextButton(row.Transform, $"{name} {word}", right, new Vector2(x, 0f), size, text.English, null, primary: false)
                : UiKit.TextButton(row.Transform, $"{name} {Title(word)}", right, new Vector2(x, 0f), size, text, null, primary: false);
            if (figures)
            {
                UiKit.Fixed(button.GetComponentInChildren<TextLabel>()!);
            }

            // The button's setter and the row's record must get the same value, or the lit choice
            // would differ from the one pressed.
            button.Bind(choose, value);
            row.Add(value, button);
        }
    }

    // button names as a test reads them: "Reduced Motion On", "Palette Blue Orange", "Text Size 150"
    private static string Title(string word) =>
        string.Join(' ', word.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(static w => w.Length > 1 ? w[0] + w[1..].ToLowerInvariant() : w));
}
