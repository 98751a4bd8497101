using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Game.Accessibility;

/// <summary>
/// The menu's panels at the larger text sizes, on the real menu: a box that held its words' line at
/// the normal size holds the larger line too, instead of shrinking it back, no text's box runs under
/// a button not its own, and the panel's rows, cards and buttons stay inside the window and clear of
/// each other and of the back button.
/// </summary>
public sealed class LargerTextRoomTests
{
    public static TheoryData<string, TextSize> Panels()
    {
        var data = new TheoryData<string, TextSize>();
        foreach (var panel in new[] { nameof(UIMenusManager.ShowAccessibility), nameof(UIMenusManager.ShowSettings), nameof(UIMenusManager.ShowShop), nameof(UIMenusManager.ShowCredits) })
        {
            data.Add(panel, TextSize.Large);
            data.Add(panel, TextSize.Largest);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Every_box_grows_with_its_words_and_the_rows_stay_apart_and_inside_the_window(string show, TextSize size)
    {
        var normal = Shown(show, TextSize.Normal, out _, out _);
        var larger = Shown(show, size, out var parts, out var crossings);
        var problems = new List<string>(crossings);
        foreach (var (path, (box, line)) in larger)
        {
            if (normal.TryGetValue(path, out var was) && was.Box >= was.Line - 0.5f && box < line - 0.5f)
            {
                problems.Add($"{path}: a box {box:0} high for a line of {line:0} (at the normal size {was.Box:0} for {was.Line:0})");
            }
        }

        for (var i = 0; i < parts.Count; i++)
        {
            var (name, rect) = parts[i];
            if (rect.X < -0.5f || rect.Y < -0.5f || rect.Right > 1920.5f || rect.Bottom > 1080.5f)
            {
                problems.Add($"{name} leaves the window: {rect}");
            }

            for (var j = i + 1; j < parts.Count; j++)
            {
                if (Overlap(rect, parts[j].Rect))
                {
                    problems.Add($"{name} ({rect}) lies over {parts[j].Name} ({parts[j].Rect})");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The panel shown at the text size: the height of each text's box and of its line, in canvas
    /// pixels, by path; and the rectangles of what stops a finger on it (its rows, cards and buttons), by name.
    /// </summary>
    private static Dictionary<string, (float Box, float Line)> Shown(string show, TextSize size, out List<(string Name, RectF Rect)> parts, out List<string> crossings)
    {
        using var game = new GameHarness();
        game.Open(MenuScene.Name);
        game.Step();
        var menus = game.World.Tracked<UIMenusManager>().Single(m => m.IsAlive);
        game.Enter(() => AccessibilitySettings.Instance.ChangeTextSize(size));
        game.Enter(() => typeof(UIMenusManager).GetMethod(show)!.Invoke(menus, null));
        game.Step(3);
        var panel = menus.ShownPanel!;
        var scale = game.World.Ui.Scale;
        var texts = new Dictionary<string, (float, float)>();
        var labels = new List<TextLabel>();
        panel.GetComponentsInChildren(labels);
        foreach (var label in labels.Where(l => l.IsActiveAndEnabled && l.Text.Length > 0))
        {
            texts[Path(label.SceneObject)] = (label.GetComponent<UiRect>()!.ScreenRect.Height / scale / (label.PixelScale.Y / scale), label.ShownFontSize);
        }

        parts = [];
        var faces = new List<UiImage>();
        panel.GetComponentsInChildren(faces);
        foreach (var face in faces.Where(f => f.IsActiveAndEnabled && f.RaycastTarget))
        {
            // a card's own buttons lie on it, and the shop's frame holds its cards: only what stands side by side is compared
            var parent = face.Transform.Parent?.SceneObject;
            if ((parent == panel && face.SceneObject.Name != "Shop Panel") || parent?.Name == "Shop Panel")
            {
                var r = face.GetComponent<UiRect>()!.ScreenRect;
                parts.Add((face.SceneObject.Name, new RectF(r.X / scale, r.Y / scale, r.Width / scale, r.Height / scale)));
            }
        }

        // a text's box never runs under a button that is not its own
        crossings = [];
        var buttons = new List<Button>();
        panel.GetComponentsInChildren(buttons);
        foreach (var label in labels.Where(l => l.IsActiveAndEnabled && l.Text.Length > 0))
        {
            foreach (var button in buttons.Where(b => b.IsActiveAndEnabled && label.GetComponentInParent<Button>() != b))
            {
                var (a, b) = (label.GetComponent<UiRect>()!.ScreenRect, button.GetComponent<UiRect>()!.ScreenRect);
                if (a.X < b.Right - (2f * scale) && b.X < a.Right - (2f * scale) && a.Y < b.Bottom - (2f * scale) && b.Y < a.Bottom - (2f * scale))
                {
                    crossings.Add($"{Path(label.SceneObject)} runs under {Path(button.SceneObject)}");
                }
            }
        }

        return texts;
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;

    private static string Path(SceneObject o) => o.Transform.Parent is { } up ? $"{Path(up.SceneObject)}/{o.Name}" : o.Name;
}
