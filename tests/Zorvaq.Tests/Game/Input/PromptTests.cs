/*
 * Drives the real menu and tutorial scenes through a GameHarness and reads back what the input
 * glyphs show. Each test opens a scene, gives input of one device, steps so the glyphs can follow,
 * then compares label texts or screen rectangles. The strip is hidden until a key or pad is used,
 * so a test that needs it on screen must press something first.
 */
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Game.Input;

/// <summary>The prompts follow the device last used: key caps, the pad's lit face button, nothing for the mouse.</summary>
public sealed class PromptTests
{
    /// <summary>
    /// An empty result means the row is missing, inactive or without glyphs. A glyph whose name
    /// label is switched off still gives "-", so it can't be mistaken for a hidden row.
    /// </summary>
    private static string[] Shown(GameHarness game, string row)
    {
        if (game.World.FindByName(row) is not { ActiveInHierarchy: true } r)
        {
            return [];
        }

        var glyphs = new List<InputGlyph>();
        r.GetComponentsInChildren(glyphs);
        return [.. glyphs.Select(g => g.name!.Enabled ? g.name.Text : "-")];
    }

    [Fact]
    public void The_menu_strip_shows_key_caps_then_the_pad_buttons_then_nothing_for_the_mouse_and_follows_a_rebinding()
    {
        using var game = new GameHarness();
        game.Open(MenuScene.Name);
        game.Step(3);
        Assert.Empty(Shown(game, "Menu Prompts"));

        game.PressKey(Key.Down);
        Assert.Equal(["Enter", "Esc"], Shown(game, "Menu Prompts"));
        game.PressPad(PadButtons.DPadDown);
        Assert.Equal(["A", "B"], Shown(game, "Menu Prompts"));
        var a = game.World.FindByName("Menu Prompts")!.GetComponentInChildren<InputGlyph>()!.face!.Picture;
        Assert.Equal("pad A", a?.Name);

        // Only the confirm action moves to Y, so the row must turn from A, B to Y, B after one
        // step, without a new press on the pad.
        game.World.Input.Bindings.BindPad(InputAction.Confirm, PadButtons.Y);
        game.Step();
        Assert.Equal(["Y", "B"], Shown(game, "Menu Prompts"));

        // The finger is up both times, so this is plain mouse movement. Two different points make
        // sure that at least one of them is a move, wherever the pointer was.
        game.World.Input.SetFinger(0, new System.Numerics.Vector2(10, 10), false);
        game.Step();
        game.World.Input.SetFinger(0, new System.Numerics.Vector2(300, 300), false);
        game.Step();
        Assert.Empty(Shown(game, "Menu Prompts"));
    }

    [Theory]
    [InlineData(InputDevice.Mouse, "Click the asteroid to destroy it!")]
    [InlineData(InputDevice.Keyboard, "Move the sight onto the asteroid and press Space!")]
    [InlineData(InputDevice.Gamepad, "Move the sight onto the asteroid and press A!")]
    public void The_tutorial_hint_names_the_way_to_shoot_of_the_device_in_hand(InputDevice device, string words)
    {
        // The language is fixed because the expected words are compared in English.
        using var game = new GameHarness(new HarnessOptions { Language = SettingsManager.English });
        game.Open(SceneNames.Tutorial);
        game.Enter(() => game.World.Input.UseDevice(device));
        game.PlayUntil(() => game.World.FindByName("Tap Hint Text") is not null, "the tap hint");
        game.Step();
        Assert.Equal(words, game.World.FindByName("Tap Hint Text")!.GetComponent<TextLabel>()!.Text);
    }

    [Theory]
    [InlineData(nameof(UIMenusManager.ShowMenu))]
    [InlineData(nameof(UIMenusManager.ShowSettings))]
    [InlineData(nameof(UIMenusManager.ShowAccessibility))]
    [InlineData(nameof(UIMenusManager.ShowShop))]
    [InlineData(nameof(UIMenusManager.ShowMap))]
    [InlineData(nameof(UIMenusManager.ShowCredits))]
    public void The_menu_strip_at_the_foot_leaves_room_below_every_button_of_the_panel(string show)
    {
        using var game = new GameHarness();
        game.Open(MenuScene.Name);
        game.Step(3);
        var menus = game.World.Tracked<UIMenusManager>().Single(m => m.IsAlive);
        // The method is found by name, so it must be public and take no arguments.
        game.Enter(() => typeof(UIMenusManager).GetMethod(show)!.Invoke(menus, null));
        game.Step(3);
        // A key press makes the keyboard the device in use; without it the strip would stay hidden
        // and have nothing to measure.
        game.PressKey(Key.Tab);
        var strip = game.World.FindByName("Menu Prompts");
        Assert.True(strip is { ActiveInHierarchy: true }, "the strip shows for the keys");
        var entries = new List<InputGlyph>();
        strip!.GetComponentsInChildren(entries);
        var spans = entries.Select(g => g.SceneObject.Transform.Parent!.SceneObject.GetComponent<UiRect>()!.ScreenRect).ToList();
        var (top, left, right) = (spans.Min(r => r.Top), spans.Min(r => r.Left), spans.Max(r => r.Right));

        // a clear gap between them, as between any two things a player reads apart; the corners' buttons stand beside the strip
        var gap = 8f * game.World.Ui.Scale;
        // Screen y grows downwards. With a scale of 1 and the strip's top at 700, a button ending
        // at 693 is reported and one ending at 692 passes. A button that lies 8 or more to the
        // left or right of the strip is not counted, however low it reaches.
        var touching = game.World.FindAll<Button>()
            .Where(b => b.IsActiveAndEnabled && b.GetComponent<UiRect>() is { } rect && rect.ScreenRect is var r
                && r.Bottom > top - gap && r.Right > left - gap && r.Left < right + gap)
            .Select(b => $"{b.Name} reaches {b.GetComponent<UiRect>()!.ScreenRect.Bottom:0} of {top:0}");
        Assert.Empty(touching);
    }
}
