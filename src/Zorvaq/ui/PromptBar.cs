using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Ui;

/// <summary>
/// The strip along the very foot of the screen, below the panels' buttons, that says what the keys or the pad do here: in a menu,
/// Select and Back; in a round with the crosshair, Shoot, Boosters and Pause. It shows the keys or
/// the pad's buttons, whichever the player used last, and nothing while the mouse is in use.
/// It never takes a click.
/// </summary>
public sealed class PromptBar : Component
{
    public const string BarName = "Prompt Bar";

    private const float Height = 42f;
    private const float Gap = 14f;
    private const float EntryGap = 40f;
    private const float CaptionWidth = 190f;

    private readonly List<(InputGlyph Glyph, TextLabel Caption, UiRect Entry)> menuEntries = [];
    private readonly List<(InputGlyph Glyph, TextLabel Caption, UiRect Entry)> roundEntries = [];
    private SceneObject? menuRow;
    private SceneObject? roundRow;
    private Crosshair? sight;

    public static void Build(Transform canvas)
    {
        var bar = UiKit.Rect(canvas, BarName, UiKit.Bottom, new Vector2(0f, 0f), new Vector2(1200f, Height));
        var prompts = bar.SceneObject.AddComponent<PromptBar>();
        prompts.menuRow = Row(bar.Transform, "Menu Prompts", prompts.menuEntries, (InputAction.Confirm, ControlsTexts.Select), (InputAction.Back, ControlsTexts.Back));
        prompts.roundRow = Row(bar.Transform, "Round Prompts", prompts.roundEntries, (InputAction.Tap, ControlsTexts.Shoot), (InputAction.HoldBooster, ControlsTexts.Boosters), (InputAction.Pause, ControlsTexts.Pause));
    }

    private static SceneObject Row(Transform bar, string name, List<(InputGlyph, TextLabel, UiRect)> entries, params (InputAction Action, LocalText Caption)[] items)
    {
        var row = UiKit.Stretch(bar, name);
        foreach (var (action, caption) in items)
        {
            var entry = UiKit.Rect(row.Transform, action.ToString(), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(CaptionWidth + Height, Height));
            var glyph = InputGlyph.Build(entry.Transform, "Glyph", new Vector2(0f, 0.5f), Vector2.Zero, Height, action);
            var label = UiKit.Label(entry.Transform, "Caption", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(CaptionWidth, Height), caption, 30f, UiKit.Ink, HorizontalAlignment.Left);
            label.RaycastTarget = false;
            label.OutlineColor = ScorePopups.Outline;
            label.OutlineWidth = 2f;
            entries.Add((glyph, label, entry));
        }

        row.SceneObject.SetActive(false);
        return row.SceneObject;
    }

    protected override void LateUpdate()
    {
        var device = World.Input.LastDevice;
        sight = sight is { IsAlive: true } s ? s : World.FindFirst<Crosshair>();
        var inRound = device != InputDevice.Mouse && sight is { Shown: true };
        var inMenu = device != InputDevice.Mouse && !inRound && World.Ui.Focus.Shows;
        Show(roundRow, inRound, roundEntries);
        Show(menuRow, inMenu, menuEntries);
    }

    private static void Show(SceneObject? row, bool shown, List<(InputGlyph Glyph, TextLabel Caption, UiRect Entry)> entries)
    {
        if (row is null)
        {
            return;
        }

        if (row.ActiveSelf != shown)
        {
            row.SetActive(shown);
        }

        if (!shown)
        {
            return;
        }

        // the entries side by side, centred, each as wide as its key's cap and its word
        var total = 0f;
        foreach (var (glyph, _, _) in entries)
        {
            total += glyph.Width + Gap + CaptionWidth;
        }

        total += EntryGap * (entries.Count - 1);
        var x = 600f - (total / 2f);
        foreach (var (glyph, caption, entry) in entries)
        {
            var width = glyph.Width + Gap + CaptionWidth;
            if (entry.AnchoredPosition.X != x)
            {
                entry.AnchoredPosition = new Vector2(x, 0f);
            }

            var captionAt = new Vector2(glyph.Width + Gap, 0f);
            var captionRect = caption.GetComponent<UiRect>()!;
            if (captionRect.AnchoredPosition != captionAt)
            {
                captionRect.AnchoredPosition = captionAt;
            }

            x += width + EntryGap;
        }
    }
}
