/*
 * Lets simulated time pass on the real menu and checks when a demo round begins, what holds it
 * back and what ends it. AttractGame brings the game to the menu and supplies the waiting; Give
 * turns a word from the test data into one input, and Cover puts something over the panel and
 * returns the action that removes it. Tests of the wait itself use the game's own minute, while
 * the test of endings shortens it to two seconds.
 */
using System.Numerics;
using Zorvaq.Engine.Input;
using Zorvaq.Tests.Game.Play;

namespace Zorvaq.Tests.Game.Menu;

/// <summary>
/// The menu's attract mode on the real scenes: a minute without input on the uncovered main panel
/// starts a demo round, which plays itself, keeps nothing of the player's and gives the menu back
/// at the first input.
/// </summary>
public sealed class AttractModeTests
{
    [Fact]
    public void A_minute_without_input_on_the_main_panel_starts_a_demo_round_on_the_first_planet()
    {
        using var game = new AttractGame();
        // A map other than the first, so that the 0 found during the demo must be the demo's own
        // choice.
        game.Harness.Enter(() => GameManager.Instance.currentPlanetMap = 2);
        // AttractGame has already idled for half a second. With a wait of 60 s, these 58.5 s bring
        // the menu to about 59, just short of the start.
        game.Idle(AttractMode.DefaultIdleSeconds - 1.5);
        Assert.True(game.OnMainPanel, "a demo round began before the minute was over");

        game.StartDemo(seconds: 0.5);
        Assert.Equal(SceneNames.Game, game.World.Scenes.ActiveSceneName);
        Assert.Equal(0, GameManager.Instance.currentPlanetMap);
        Assert.NotNull(game.World.FindByName(DemoBanner.CanvasName));
        Assert.Contains(game.Log.Lines, l => l.Contains("Demo round: nobody has played", StringComparison.Ordinal));
    }

    // Esc is not among them: on the main panel it asks whether to quit, and the question covers the panel
    public static TheoryData<string> Inputs => ["Enter", "Space", "Left", "click", "wheel", "pointer", "pad button", "pad stick"];

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Input_on_the_main_panel_starts_the_minute_again(string input)
    {
        using var game = new AttractGame();
        // Two waits of 40 s are longer than a minute together but not singly, so being on the main
        // panel after both shows that the input reset the count. The last 21 s bring it to about
        // 61 s since the input.
        game.Idle(40);
        Give(game, input);
        game.Idle(40);
        Assert.True(game.OnMainPanel, $"a demo round began 40 s after {input}");
        Assert.InRange(game.Attract.IdleFor, 39f, 41f);
        game.Idle(21);
        Assert.True(game.Playing, $"no demo round a minute after {input}");
    }

    /// <summary>What can lie over the main panel, how to put it there and how to take it away.</summary>
    public static TheoryData<string> Covers => ["map", "settings", "no energy card", "quit question", "leaderboard", "ad", "window in the background"];

    [Theory]
    [MemberData(nameof(Covers))]
    public void Nothing_plays_while_something_covers_the_main_panel_or_the_window_is_in_the_background(string cover)
    {
        using var game = new AttractGame();
        var undo = Cover(game, cover);
        game.Idle(AttractMode.DefaultIdleSeconds + 10);
        Assert.False(game.Playing, $"a demo round began under the {cover}");

        undo();
        // OnMainPanel is false while a demo plays. This second therefore also shows that the 70 s
        // under the cover were not counted, or a round would begin as soon as the cover went.
        game.Idle(1);
        Assert.True(game.OnMainPanel, $"the main panel is not in front after the {cover} went");
        game.StartDemo();
    }

    public static TheoryData<string> Endings => ["Escape", "Enter", "Space", "Down", "click", "click on pause", "wheel", "pointer", "focus", "pad button", "pad stick"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void Input_or_focus_loss_ends_the_demo_within_one_frame_and_gives_back_the_main_panel_as_it_was(string input)
    {
        using var game = new AttractGame(idleSeconds: 2);
        // Map and speed differ from what the demo uses, so finding 3 and 2 again afterwards shows
        // that they were put back.
        game.Harness.Enter(() =>
        {
            GameManager.Instance.currentPlanetMap = 3;
            GameManager.Instance.currentGameSpeed = 2;
        });
        var demo = game.StartDemo(seconds: 8);
        Assert.Equal(1, GameManager.Instance.GetGameSpeed());

        // The press is not lifted before the single step below, so the demo has to end on the
        // press itself and not on the release.
        Give(game, input, pressOnly: true);
        game.Harness.Step();
        Assert.Equal(input == "focus" ? "focus" : "input", demo.EndedBy);
        Assert.True(game.OnMainPanel, $"after {input} the scene is {game.World.Scenes.ActiveSceneName}");
        Assert.Null(game.World.FindByName(DemoBanner.CanvasName));
        Assert.Equal((3, 2), (GameManager.Instance.currentPlanetMap, GameManager.Instance.currentGameSpeed));

        // Runs for each input: it lifts a finger that may still be down and brings the window back
        // after "focus". Only then can the menu be checked for a reaction to the press. A pad
        // button or stick stays held.
        game.World.Input.SetFinger(0, game.World.Input.PointerPosition, false);
        game.World.SetApplicationPaused(false);
        game.Harness.Step(3);
        // the press that ended the demo does nothing on the menu, and the menu runs at full speed
        Assert.True(game.OnMainPanel, $"the menu left its main panel after {input}");
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.Empty(game.World.FindAll<Autoplayer>());
        // The count starts afresh when the menu returns; carried over from before the demo, it
        // would already be past the two seconds.
        Assert.InRange(game.Attract.IdleFor, 0f, 0.2f);
    }

    /// <summary>One input of the kind named; a press is lifted on the next frame unless <paramref name="pressOnly"/>.</summary>
    private static void Give(AttractGame game, string input, bool pressOnly = false)
    {
        var world = game.World;
        var pointer = world.Input.PointerPosition;
        switch (input)
        {
            case "click":
            case "click on pause":
                // "click on pause" needs the round's pause button on screen, so it works only
                // while a demo plays. It checks that the click ends the demo even when it lands on
                // a control.
                var at = input == "click" ? new Vector2(world.Screen.Width * 0.1f, world.Screen.Height * 0.6f)
                    : game.Harness.FindButton("Pause Button").GetComponent<Zorvaq.Engine.Ui.UiRect>()!.ScreenRect.Center;
                world.Input.SetFinger(0, at, true);
                if (!pressOnly)
                {
                    // One frame has to see the finger down before it is lifted; otherwise the two
                    // calls would cancel out.
                    game.Harness.Step();
                    world.Input.SetFinger(0, at, false);
                }

                break;
            case "wheel":
                world.Input.AddScroll(new Vector2(0f, 1f));
                break;
            case "pointer":
                // Moves relative to where the pointer is, with the finger up, so it is a move from
                // any starting point and never a click.
                world.Input.SetFinger(0, pointer + new Vector2(40f, 25f), false);
                break;
            case "focus":
                world.SetApplicationPaused(true);
                break;
            case "pad button":
            case "pad stick":
                // a thumb on Y, or the stick pushed a little: less than a menu step, more than a resting stick's drift
                world.Input.SetPad(input == "pad button" ? new PadState(true, PadButtons.Y, Vector2.Zero) : new PadState(true, PadButtons.None, new Vector2(0.4f, 0f)));
                if (!pressOnly)
                {
                    game.Harness.Step();
                    world.Input.SetPad(new PadState(true, PadButtons.None, Vector2.Zero));
                }

                break;
            default:
                // Other words must be names of Key; Enum.Parse throws on a misspelt one, so the
                // test fails instead of giving no input.
                world.Input.PressKey(Enum.Parse<Key>(input));
                break;
        }
    }

    /// <summary>
    /// Runs the cover at once and returns its undo, which the caller must invoke before it expects
    /// a demo.
    /// </summary>
    private static Action Cover(AttractGame game, string cover)
    {
        var world = game.World;
        var menus = game.Menus!;
        switch (cover)
        {
            case "map":
                menus.ShowMap();
                return menus.ShowMenu;
            case "settings":
                menus.ShowSettings();
                return menus.ShowMenu;
            case "no energy card":
                var card = world.Instantiate(PlayTemplates.NoEnergyMessage);
                return () => card.GetComponentInChildren<MessageCard>(includeInactive: true)!.Close();
            case "quit question":
                // The panel is kept in a local because the undo has to switch off the same object.
                var quit = world.FindFirst<MenuControls>()!.quitPanel!;
                quit.SetActive(true);
                return () => quit.SetActive(false);
            case "leaderboard":
                world.FindFirst<LeaderboardManager>()!.ShowLeaderboard();
                return () => world.FindFirst<LeaderboardManager>()!.leaderboard!.SetActive(false);
            case "ad":
                // A rewarded video takes time to load, and showing one before it is available
                // would leave the panel uncovered.
                game.Harness.PlayUntil(() => world.Services().Ads.IsRewardedVideoAvailable, "a rewarded video");
                IronSourceManager.Instance!.ShowRewardedVideo(null);
                Assert.True(world.Services().Ads.IsShowing);
                return () => game.Harness.Click(HouseAdScreen.CloseButtonName);
            // Of the names in Covers only "window in the background" has no case of its own and
            // lands here.
            default:
                world.SetApplicationPaused(true);
                return () => world.SetApplicationPaused(false);
        }
    }
}
