/*
 * Checks how keyboard and pad move the focus between buttons, click them and hand the focus over
 * as panels open and close. Most tests build a three by three grid, send keys through Press and
 * compare the name of the focused button. The first press only shows the focus, so tests spend one
 * press before they walk. Scene changes such as hiding a panel take effect on the focus at the
 * next Step.
 */
using System.Numerics;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Engine.Ui;

public sealed class FocusTests
{
    // a grid of three rows of three buttons, canvas y up: row 0 is the top one
    private static (UiScene Scene, Button[,] Grid) Grid()
    {
        var scene = new UiScene();
        var grid = new Button[3, 3];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                // Columns stand at x 600, 900 and 1200, rows at y 800, 600 and 400. Names are row
                // then column, so b12 is the middle row's last button, at (1200, 600).
                var rect = scene.Element($"b{row}{col}", new(600 + (col * 300), 800 - (row * 200)), new(200, 100));
                scene.Graphic<UiImage>(rect);
                grid[row, col] = rect.SceneObject.AddComponent<Button>();
            }
        }

        return (scene, grid);
    }

    /// <summary>
    /// Holds the key for one step and releases it for another; without the released step, a second
    /// Press of the same key would look like one long hold.
    /// </summary>
    private static void Press(UiScene scene, Key key)
    {
        scene.World.Input.SetKeyHeld(key, true);
        scene.Step();
        scene.World.Input.SetKeyHeld(key, false);
        scene.Step();
    }

    private static string? Focused(UiScene scene) => scene.World.Ui.Focus.Current?.Name;

    [Theory]
    [InlineData(new[] { Key.Right, Key.Right, Key.Right }, "b02")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Down }, "b21")]
    [InlineData(new[] { Key.S, Key.D, Key.W, Key.A }, "b00")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "b11")]
    public void The_first_press_shows_the_focus_on_the_first_button_and_the_next_ones_walk(Key[] keys, string expected)
    {
        var (scene, _) = Grid();
        using var _scene = scene;
        // Down only brings up the focus on b00. The keys then walk from there: Down, Right, Down
        // goes b10, b11, b21, and four Tabs go b01, b02, b10, b11. A third Right stays on b02,
        // since arrows do not wrap at the row's end.
        Press(scene, Key.Down);
        Assert.Equal("b00", Focused(scene));
        Assert.True(scene.World.Ui.Focus.Shows);
        foreach (var key in keys)
        {
            Press(scene, key);
        }

        Assert.Equal(expected, Focused(scene));
    }

    [Fact]
    public void Shift_Tab_walks_back_and_both_wrap_around()
    {
        var (scene, _) = Grid();
        using var _scene = scene;
        // The first Tab shows b00. With Shift held, Tab wraps back to b22 and then b21; after its
        // release, two Tabs go b22 and round to b00.
        Press(scene, Key.Tab);
        scene.World.Input.SetKeyHeld(Key.Shift, true);
        Press(scene, Key.Tab);
        Assert.Equal("b22", Focused(scene));
        Press(scene, Key.Tab);
        Assert.Equal("b21", Focused(scene));
        scene.World.Input.SetKeyHeld(Key.Shift, false);
        Press(scene, Key.Tab);
        Press(scene, Key.Tab);
        Assert.Equal("b00", Focused(scene));
    }

    [Fact]
    public void Hidden_disabled_and_covered_buttons_are_stepped_over()
    {
        var (scene, grid) = Grid();
        using var _scene = scene;
        // Three buttons drop out in three ways: b01 is not interactable, b10 is inactive and b12
        // gets an image laid over it.
        grid[0, 1].Interactable = false;
        grid[1, 0].SceneObject.SetActive(false);
        var cover = scene.Element("cover", new(1200, 600), new(260, 160));
        scene.Graphic<UiImage>(cover);
        Press(scene, Key.Right);
        Press(scene, Key.Right);
        Assert.Equal("b02", Focused(scene));
        Press(scene, Key.Down);
        // b12 lies under the cover: the way down goes on to b22
        Assert.Equal("b22", Focused(scene));
        Press(scene, Key.Left);
        Press(scene, Key.Left);
        // Two Lefts have brought the focus from b22 to b20; Up must pass the hidden b10 to reach
        // b00.
        Press(scene, Key.Up);
        Assert.Equal("b00", Focused(scene));
    }

    [Fact]
    public void Confirm_clicks_the_focused_button_once_and_the_first_press_does_not()
    {
        var (scene, grid) = Grid();
        using var _scene = scene;
        var clicks = 0;
        grid[0, 0].Bind(() => clicks++);
        Press(scene, Key.Enter);
        Assert.Equal(0, clicks);
        Press(scene, Key.Enter);
        Assert.Equal(1, clicks);
        // The pad's A must click just as Enter does, and the released state that follows ends the
        // press, so the count rises by one only.
        scene.World.Input.SetPad(new PadState(true, PadButtons.A, Vector2.Zero));
        scene.Step();
        scene.World.Input.SetPad(new PadState(true, PadButtons.None, Vector2.Zero));
        scene.Step();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_panel_that_opens_brings_the_focus_to_its_first_button_and_its_closing_gives_it_back_to_the_button_it_covered()
    {
        var (scene, grid) = Grid();
        using var _scene = scene;
        // Leaves the focus on b01, the button that must get it back when the card closes.
        Press(scene, Key.Right);
        Press(scene, Key.Right);
        var card = scene.Element("card", new(900, 600), new(1400, 800));
        scene.Graphic<UiImage>(card);
        var close = scene.Element("close", new(1200, 200), new(200, 100), card.Transform);
        scene.Graphic<UiImage>(close);
        close.SceneObject.AddComponent<Button>();
        var ok = scene.Element("ok", new(400, 200), new(200, 100), card.Transform);
        scene.Graphic<UiImage>(ok);
        ok.SceneObject.AddComponent<Button>();
        // Close was added before ok, yet the focus must open on ok, which carries FocusFirst.
        ok.SceneObject.AddComponent<FocusFirst>();
        // The card is hidden for a step first, so that showing it is an opening the focus can
        // notice.
        card.SceneObject.SetActive(false);
        scene.Step();

        card.SceneObject.SetActive(true);
        scene.Step();
        Assert.Equal("ok", Focused(scene));
        // No button of the card lies above ok, and the grid underneath is covered, so the focus
        // stays where it is.
        Press(scene, Key.Up);
        Assert.Equal("ok", Focused(scene));
        Assert.Null(scene.World.Ui.Focus.UnusedDirection);
        Press(scene, Key.Right);
        Assert.Equal("close", Focused(scene));

        card.SceneObject.SetActive(false);
        scene.Step();
        Assert.Equal("b01", Focused(scene));

        // a card whose opener is gone with it gives the focus to what is left
        card.SceneObject.SetActive(true);
        scene.Step();
        Assert.Equal("ok", Focused(scene));
        grid[0, 1].SceneObject.SetActive(false);
        card.SceneObject.SetActive(false);
        scene.Step();
        // Only some focus is required here; which button gets it is left open.
        Assert.NotNull(Focused(scene));
    }

    [Fact]
    public void Panels_opened_one_from_another_give_the_focus_back_to_each_opener_in_turn()
    {
        var (scene, grid) = Grid();
        using var _scene = scene;
        // the screen's own first button, which a closing panel must not send the focus to
        grid[0, 0].SceneObject.AddComponent<FocusFirst>();
        (UiRect Panel, Button First) Panel(string name, Vector2 at)
        {
            // The panel is large enough to cover the whole grid, and the inner one, made later,
            // covers the outer one as well.
            var panel = scene.Element(name, new(960, 540), new(1920, 1080));
            scene.Graphic<UiImage>(panel);
            var first = scene.Element($"{name} first", at, new(200, 100), panel.Transform);
            scene.Graphic<UiImage>(first);
            var button = first.SceneObject.AddComponent<Button>();
            first.SceneObject.AddComponent<FocusFirst>();
            panel.SceneObject.SetActive(false);
            return (panel, button);
        }

        var outer = Panel("outer", new(400, 300));
        var inner = Panel("inner", new(1400, 300));
        // Each opener shows the next panel by its click, so the focus sits on the opener at the
        // moment the panel appears.
        grid[1, 1].Bind(() => outer.Panel.SceneObject.SetActive(true));
        outer.First.Bind(() => inner.Panel.SceneObject.SetActive(true));
        scene.Step();
        // The first Down shows the focus on b00, the second goes to b10, and Right reaches b11.
        Press(scene, Key.Down);
        Press(scene, Key.Down);
        Press(scene, Key.Right);
        Assert.Equal("b11", Focused(scene));
        Press(scene, Key.Enter);
        Assert.Equal("outer first", Focused(scene));
        Press(scene, Key.Enter);
        Assert.Equal("inner first", Focused(scene));

        // Closing runs from the inside out. The focus must return to the opener each time,
        // although b00 carries FocusFirst too.
        inner.Panel.SceneObject.SetActive(false);
        scene.Step();
        Assert.Equal("outer first", Focused(scene));
        outer.Panel.SceneObject.SetActive(false);
        scene.Step();
        Assert.Equal("b11", Focused(scene));
    }

    [Fact]
    public void The_mouse_hides_the_ring_and_the_next_key_shows_it_where_it_was()
    {
        var (scene, _) = Grid();
        using var _scene = scene;
        Press(scene, Key.Right);
        Press(scene, Key.Right);
        // The first position is only a starting point; the move to (60, 40) in the next step, with
        // the button up, is what hides the ring.
        scene.World.Input.SetFinger(0, new Vector2(10, 10), false);
        scene.Step();
        scene.World.Input.SetFinger(0, new Vector2(60, 40), false);
        scene.Step();
        Assert.False(scene.World.Ui.Focus.Shows);
        // The ring was hidden on b01, so this Right only shows it again and does not walk on to
        // b02.
        Press(scene, Key.Right);
        Assert.True(scene.World.Ui.Focus.Shows);
        Assert.Equal("b01", Focused(scene));
    }

    [Fact]
    public void A_button_scrolled_out_of_a_view_is_reached_and_scrolled_into_sight()
    {
        using var scene = new UiScene();
        var viewport = scene.Element("maps", new(960, 540), new(800, 300));
        scene.Graphic<UiImage>(viewport);
        var content = scene.Element("content", Vector2.Zero, Vector2.Zero, viewport.Transform);
        // The content is 2400 wide in a viewport of 800, so most of the eight maps start out of
        // sight.
        content.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(2400, 300), new Vector2(0f, 0.5f));
        for (var i = 0; i < 8; i++)
        {
            var map = scene.Element($"map {i}", new(150 + (i * 300), 150), new(200, 200), content.Transform);
            scene.Graphic<UiImage>(map);
            map.SceneObject.AddComponent<Button>();
        }

        var view = viewport.SceneObject.AddComponent<ScrollView>();
        view.Viewport = viewport;
        view.Content = content;
        viewport.ClipChildren = true;
        scene.Step();

        // This press shows the focus on map 0, and the six that follow walk to map 6.
        Press(scene, Key.Right);
        for (var i = 0; i < 6; i++)
        {
            Press(scene, Key.Right);
        }

        Assert.Equal("map 6", Focused(scene));
        var shown = scene.World.Ui.Focus.Current!.GetComponent<UiRect>()!.ScreenRect;
        var sight = viewport.ScreenRect;
        Assert.True(shown.Left >= sight.Left && shown.Right <= sight.Right, $"{shown} is not inside {sight}");
        // Map 6 spans 1850 to 2050 of the content. To bring its right edge into a view 800 wide,
        // the content must scroll at least 1250 of the 1600 it can travel, about 0.78.
        Assert.True(view.NormalizedPosition > 0.5f);
    }
}
