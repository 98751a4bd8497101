using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Physics;
using Zorvaq.Engine.Scenes;
using Zorvaq.Engine.Ui;

/// <summary>
/// A scripted player for attract loops and for measuring the game as it is really played: it
/// plays the tutorial (it clicks each asteroid once it waits under the hint), clicks through the
/// menu to the first planet, then shoots the asteroid nearest the planet a few times a second, and
/// when a game ends it reads the result a moment and plays again. Its clicks are a finger of
/// their own, pressed for one frame and lifted the next, so they pass through the same input,
/// interface and touch code as the mouse. Given other hands (<see cref="Hands"/>) it plays with a
/// pad or the keys instead: the focus walks to each button and Confirm presses it, and in a round
/// the crosshair is steered to the rock and shot, as a player without a mouse plays.
/// </summary>
public sealed partial class Autoplayer : Component
{
    /// <summary>The finger the scripted player uses; the mouse stays finger 0.</summary>
    public const int FingerId = 1;

    // a quick but human rhythm: four shots a second, and a pause before each button
    private const float SecondsBetweenShots = 0.25f;
    private const float SecondsBeforeButton = 0.8f;
    private const string FirstPlanetButton = "Map 0";
    private const string PlanetsButton = "Play";
    private const string ResumeButton = "Resume Button";
    private const string PlayAgainButton = "Play Again Button";
    private const string ContinueButton = "Continue Button";

    // the round's result stays up a while, as a player reads it (and a camera can catch it)
    private const float SecondsOnResult = 3f;

    // a layer of the planet's own in a measured sky: rocks fly into it and blow up at its centre

    /// <summary>The most asteroids a measured sky may hold.</summary>
    public const int MostAsteroids = 10000;

    // looked up once a scene, not in every frame: the player must not weigh on the frames it measures
    private GameState? game;
    private TutorialManager? tutorial;
    private string? scene;
    private double sceneSince;
    private double nextShot;
    private bool pressed;
    private Vector2 pressedAt;
    private double resultSince = -1;

    private int skyOfAsteroids;
    private Func<IReadOnlyList<Template>>? rockTemplates;

    /// <summary>
    /// Plays only the round of the scene it is in: no menu, no result panel, no next game. The menu's
    /// demo round plays so, for a next game would cost the player energy.
    /// </summary>
    public bool RoundOnly { get; set; }

    /// <summary>Clicks made so far: taps into the sky and buttons together.</summary>
    public int Clicks { get; private set; }

    /// <summary>Puts a scripted player into the world; it stays through scene loads.</summary>
    public static Autoplayer Install(World world)
    {
        var player = world.CreateObject("Autoplayer").AddComponent<Autoplayer>();
        world.DontDestroyOnLoad(player.SceneObject);
        return player;
    }

    /// <summary>
    /// For measuring how a frame grows with the sky, never in a player's game: from the menu on, the
    /// pool holds <paramref name="asteroids"/> rocks made from <paramref name="templates"/>, and in
    /// each game the planet lets them through, so that they blow up on reaching its centre and a
    /// round with more rocks than anyone can shoot still lasts its minute.
    /// </summary>
    public void FillTheSky(int asteroids, Func<IReadOnlyList<Template>> templates)
    {
        skyOfAsteroids = Math.Clamp(asteroids, 1, MostAsteroids);
        rockTemplates = templates;
    }

    protected override void Update()
    {
        var input = World.Input;
        if (pressed)
        {
            input.SetFinger(FingerId, pressedAt, false);
            pressed = false;
            return;
        }

        if (Hands != InputDevice.Mouse && LetGo())
        {
            return;
        }

        var now = World.Clock.RealTimeSinceStart;
        var active = World.Scenes.ActiveSceneName;
        if (!string.Equals(active, scene, StringComparison.Ordinal))
        {
            scene = active;
            sceneSince = now;
            if (rockTemplates is not null)
            {
                PrepareTheSky(active);
            }
        }

        if (now - sceneSince < SecondsBeforeButton || (RoundOnly && active != SceneNames.Game))
        {
            return;
        }

        switch (active)
        {
            case SceneNames.Tutorial:
                // the lesson takes clicks only while an asteroid waits under its hint
                tutorial = Alive(tutorial) ?? World.FindFirst<TutorialManager>();
                if (tutorial is { canBlowUp: true } && Hands != InputDevice.Mouse)
                {
                    Shoot();
                }
                else if (tutorial is { canBlowUp: true } && now >= nextShot)
                {
                    nextShot = now + SecondsBetweenShots;
                    Shoot();
                }

                break;
            case SceneNames.Menu:
                // the planets are one panel away from the menu's first one
                if (!ClickButton(FirstPlanetButton))
                {
                    ClickButton(PlanetsButton);
                }

                break;
            case SceneNames.Game:
                game = Alive(game) ?? World.FindFirst<GameState>();
                if (game is { isGameOver: true })
                {
                    if (!RoundOnly)
                    {
                        AfterTheRound(now);
                    }
                }
                else if (game is { isPaused: true } && ClickButton(ResumeButton))
                {
                    // a shot at a rock under the pause button pauses the game, and a player plays on
                }
                else if (Hands != InputDevice.Mouse)
                {
                    // the sight is steered on every frame, and shoots when it is on the rock
                    resultSince = -1;
                    Shoot();
                }
                else if (now >= nextShot)
                {
                    resultSince = -1;
                    nextShot = now + SecondsBetweenShots;
                    Shoot();
                }

                break;
        }
    }

    // a finger left down would stay pressed on whatever lies under it in the next scene
    protected override void OnDisable()
    {
        if (pressed)
        {
            World.Input.SetFinger(FingerId, pressedAt, false);
            pressed = false;
        }
    }

    /// <summary>Each panel of the end (the level-up card, then the result) stays up a while before its button is clicked.</summary>
    private void AfterTheRound(double now)
    {
        if (World.FindByName(ContinueButton) is null && World.FindByName(PlayAgainButton) is null && World.FindByName(HouseAdScreen.CloseButtonName) is null)
        {
            return;
        }

        if (resultSince < 0)
        {
            resultSince = now;
        }

        if (now - resultSince < SecondsOnResult)
        {
            return;
        }

        // an interstitial after the level-up card is closed as soon as it may be
        if (ClickButton(HouseAdScreen.CloseButtonName) || ClickButton(ContinueButton) || ClickButton(PlayAgainButton))
        {
            resultSince = now;
        }
    }

    private bool ClickButton(string name)
    {
        if (World.FindByName(name) is not { } button || button.GetComponent<UiRect>() is not { } rect)
        {
            return false;
        }

        if (Hands != InputDevice.Mouse)
        {
            return WalkToAndPress(button);
        }

        Press(rect.ScreenRect.Center);
        // a button answers once; wait as a player would before the next one
        sceneSince = World.Clock.RealTimeSinceStart;
        return true;
    }

    private void Shoot()
    {
        if (World.MainCamera is not { } camera)
        {
            return;
        }

        if (Hands != InputDevice.Mouse)
        {
            Aim(camera);
            return;
        }

        // the pool is known to the world: no search through everything that exists
        var asteroids = World.Tracked<Asteroid>();
        Asteroid? nearest = null;
        var nearestDistance = float.MaxValue;
        for (var i = 0; i < asteroids.Count; i++)
        {
            var rock = asteroids[i];
            var distance = rock.Transform.Position.LengthSquared();
            // a player aims at rocks in the open: a click on one under a button (pause) would press the button
            if (rock.active && distance < nearestDistance && rock.SceneObject.ActiveInHierarchy
                && OnScreen(camera.WorldToScreen(rock.Transform.Position)) && World.Ui.HitTest(camera.WorldToScreen(rock.Transform.Position)) is null)
            {
                nearest = rock;
                nearestDistance = distance;
            }
        }

        if (nearest is not null)
        {
            Press(camera.WorldToScreen(nearest.Transform.Position));
        }
    }

    private void PrepareTheSky(string? active)
    {
        if (active == SceneNames.Menu)
        {
            // the rocks start here and wait hidden, as the loading screen's do, for the game's generator to send them in
            var rocks = World.Tracked<Asteroid>();
            for (var i = rocks.Count - 1; i >= skyOfAsteroids; i--)
            {
                World.Destroy(rocks[i].SceneObject);
            }

            var templates = rockTemplates!();
            var dice = World.Services().Random;
            for (var i = rocks.Count; i < skyOfAsteroids && templates.Count > 0; i++)
            {
                World.DontDestroyOnLoad(World.Instantiate(templates[dice.Range(0, templates.Count)]));
            }
        }
        else
        {
            PlanetShield.Apply(World);
        }
    }

    private static T? Alive<T>(T? component)
        where T : Component => component is { IsAlive: true } && component.SceneObject.ActiveInHierarchy ? component : null;

    private bool OnScreen(Vector2 at) => at.X >= 0f && at.Y >= 0f && at.X < World.Screen.Width && at.Y < World.Screen.Height;

    private void Press(Vector2 at)
    {
        pressedAt = at;
        pressed = true;
        Clicks++;
        World.Input.SetFinger(FingerId, at, true);
    }
}
