using Zorvaq.Engine.Input;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Game.Input;

/// <summary>The prompts follow the device last used: key caps, the pad's lit face button, nothing for the mouse.</summary>
public sealed class PromptTests
{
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

        game.World.Input.Bindings.BindPad(InputAction.Confirm, PadButtons.Y);
        game.Step();
        Assert.Equal(["Y", "B"], Shown(game, "Menu Prompts"));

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
        using var game = new GameHarness(new HarnessOptions { Language = SettingsManager.English });
        game.Open(SceneNames.Tutorial);
        game.Enter(() => game.World.Input.UseDevice(device));
        game.PlayUntil(() => game.World.FindByName("Tap Hint Text") is not null, "the tap hint");
        game.Step();
        Assert.Equal(words, game.World.FindByName("Tap Hint Text")!.GetComponent<TextLabel>()!.Text);
    }
}
