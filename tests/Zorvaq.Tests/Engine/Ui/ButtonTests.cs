/*
 * Checks how a Button turns finger input into clicks, bound operations and a visible look. Each
 * test takes a fresh scene from MakeButton, feeds it presses, moves and releases in screen
 * coordinates, and reads the result from the button, its image or the scene's log. The tests own
 * the scene they get and dispose it.
 */
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Engine.Ui;

public sealed class ButtonTests
{
    /// <summary>
    /// The button is 300 by 100 around canvas point (500, 500), and canvas y runs up while screen y
    /// runs down, so its centre on a 1080 high screen is 1080 - 500 = 580.
    /// </summary>
    private static readonly Vector2 OnButton = new(500, 580);
    private static readonly Vector2 BesideButton = new(900, 580);

    private static (UiScene Scene, Button Button, UiImage Face) MakeButton()
    {
        var scene = new UiScene();
        var rect = scene.Element("play", new(500, 500), new(300, 100));
        var face = scene.Graphic<UiImage>(rect);
        var button = rect.SceneObject.AddComponent<Button>();
        // Gives BesideButton a graphic to land on that has no button, so a press there hits
        // something other than empty space.
        scene.Graphic<UiImage>(scene.Element("elsewhere", new(900, 500), new(100, 100)));
        return (scene, button, face);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void A_click_is_a_press_and_a_release_over_the_same_button(bool downOnButton, bool upOnButton, int clicks)
    {
        var (scene, button, _) = MakeButton();
        // A deconstructed variable can't be declared with using, so this second name is what
        // disposes the scene.
        using var _scene = scene;
        var count = 0;
        button.Bind(() => count++);

        var down = downOnButton ? OnButton : BesideButton;
        var up = upOnButton ? OnButton : BesideButton;
        scene.Press(down);
        scene.Move(Vector2.Lerp(down, up, 0.5f));
        scene.Release(up);

        Assert.Equal(clicks, count);
    }

    [Fact]
    public void Bound_operations_run_in_order_with_their_arguments_and_a_failing_one_spares_the_rest()
    {
        var (scene, button, _) = MakeButton();
        using var _scene = scene;
        var heard = new List<string>();
        button.Bind(map => heard.Add($"map {map}"), 3);
        // Sits between two working operations to show that the exception is logged and stops
        // neither the later binding nor the Clicked event.
        button.Bind(() => throw new InvalidOperationException("broken"));
        button.Bind(name => heard.Add(name), "second");
        button.Clicked += _ => heard.Add("clicked");

        scene.Press(OnButton);
        scene.Release(OnButton);

        Assert.Equal(["map 3", "second", "clicked"], heard);
        Assert.Contains(scene.Log.Lines, l => l.Contains("broken", StringComparison.Ordinal));
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_fingers_and_looks_disabled()
    {
        var (scene, button, face) = MakeButton();
        using var _scene = scene;
        var count = 0;
        button.Bind(() => count++);
        button.Interactable = false;

        scene.Press(OnButton);
        scene.Release(OnButton);

        Assert.Equal(0, count);
        Assert.Equal(ButtonLook.Disabled, button.Look);
        Assert.Equal(ButtonTints.Default.Disabled, face.Tint);
        // The tint multiplies the image's own colour only when drawing; Color itself is left
        // alone.
        Assert.Equal(face.Color * ButtonTints.Default.Disabled, face.DrawColor);
    }

    [Fact]
    public void Its_look_follows_the_mouse_and_the_press()
    {
        var (scene, button, face) = MakeButton();
        using var _scene = scene;
        var looks = new List<ButtonLook>();

        // A finger that is placed but not down acts as a hovering mouse, and the look is read
        // after a step has processed it.
        scene.World.Input.SetFinger(0, BesideButton, false);
        scene.Step();
        looks.Add(button.Look);
        scene.World.Input.SetFinger(0, OnButton, false);
        scene.Step();
        looks.Add(button.Look);
        scene.Press(OnButton);
        looks.Add(button.Look);
        // Still held, but off the button: the pressed look goes at once, without waiting for the
        // release.
        scene.Move(BesideButton);
        looks.Add(button.Look);
        scene.Release(BesideButton);
        looks.Add(button.Look);

        Assert.Equal([ButtonLook.Normal, ButtonLook.Hover, ButtonLook.Pressed, ButtonLook.Normal, ButtonLook.Normal], looks);
        Assert.Equal(Rgba.White, face.Tint);
    }
}
