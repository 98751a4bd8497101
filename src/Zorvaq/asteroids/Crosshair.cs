using System.Numerics;
using Zorvaq.Art.Effects;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Rendering;

/// <summary>
/// The sight a round is played with on keys or a pad, where there is no mouse pointer. It shows at
/// the first key or pad press of a round (that press only shows it) and hides while the mouse is
/// used. The stick or the arrows move it at a speed a hand can follow, with a gentle help: it slows
/// over an asteroid and is drawn towards the nearest one close by, both giving way to a firm push. Tap (A or Space) presses a finger
/// of its own at the sight for one frame, so the shot goes through the same input, interface and
/// touch code as a click there. The booster hold (X or Shift) holds a finger on the planet as the
/// mouse holds it; once the ring opens, the stick or the arrows move that finger towards a slot, and
/// letting go lifts it there, which picks the slot as a mouse's lift does.
/// </summary>
public sealed class Crosshair : Component
{
    public const string CrosshairName = "Crosshair";

    /// <summary>
    /// The finger the sight shoots with. The mouse is 0 and the scripted player's clicks 1; the
    /// sight's two fingers take the last ids a frame has, so they never stand in for a touch
    /// screen's own fingers.
    /// </summary>
    public const int TapFinger = 8;

    /// <summary>The finger that holds the planet for the boosters; the touch code skips it, as a hold of the booster key is no tap.</summary>
    public const int HoldFinger = 9;

    /// <summary>World units a second at a full push (the view is 10 units high): across the sky in a second and a half.</summary>
    public const float Speed = 6.5f;

    /// <summary>How much of the speed is left over an asteroid, so a sight that reaches one is not carried past it.</summary>
    public const float SlowOverRock = 0.5f;

    /// <summary>A push past this share of the full one means the player goes elsewhere: the rock under the sight does not slow it.</summary>
    public const float HardPush = 0.7f;

    /// <summary>World units around the sight in which the nearest asteroid draws it in.</summary>
    public const float AssistRadius = 0.8f;

    /// <summary>World units a second the sight is drawn at, at its strongest (right by the rock).</summary>
    public const float PullSpeed = 2.2f;

    // keys have no half press: a held arrow starts slow and reaches full speed in a moment
    private const float KeyRampSeconds = 0.3f;
    private const float KeyStartShare = 0.35f;

    private SpriteRenderer? sprite;
    private GameState? gameState;
    private TutorialManager? tutorial;
    private float keyHeldFor;
    private bool tapDown;
    private Vector2 tapAt;
    private bool holding;
    private Vector2 holdAt;

    /// <summary>Whether the sight is on screen now.</summary>
    public bool Shown { get; private set; }

    /// <summary>Where the sight is, in world units.</summary>
    public Vector2 Point { get; private set; }

    /// <summary>Puts the sight at a world point without steering it there, for a scripted player or a test.</summary>
    public void Place(Vector2 worldPoint)
    {
        if (float.IsFinite(worldPoint.X) && float.IsFinite(worldPoint.Y))
        {
            Point = worldPoint;
            Transform.Position = new Vector3(worldPoint, 0f);
        }
    }

    /// <summary>Puts the sight into a round or the tutorial's scene, hidden until a key or pad press.</summary>
    public static Crosshair Build(World world, float tapRadius)
    {
        var root = world.CreateObject(CrosshairName);
        var crosshair = root.AddComponent<Crosshair>();
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Picture = CrosshairPainter.Paint(tapRadius);
        sprite.Order = PlayTemplates.EffectOrder + 10;
        sprite.Enabled = false;
        crosshair.sprite = sprite;
        // told in the layout file while it shows, for a test that steers it as a player does by eye
        root.AddComponent<Zorvaq.Engine.Ui.LaidOutPoint>().Enabled = false;
        return crosshair;
    }

    protected override void Start()
    {
        gameState = World.FindFirst<GameState>();
        tutorial = World.FindFirst<TutorialManager>();
    }

    protected override void Update()
    {
        var input = World.Input;
        if (tapDown)
        {
            input.SetFinger(TapFinger, tapAt, false);
            tapDown = false;
        }

        if (input.LastDevice == InputDevice.Mouse || gameState is { IsAlive: true } and ({ isPaused: true } or { isGameOver: true }) || World.MainCamera is not { } camera)
        {
            LetGoOfThePlanet();
            Show(false);
            return;
        }

        if (!Shown)
        {
            // the press that brings the sight only shows it, where it was last or at the middle, so a
            // stray Space shoots nothing; a booster hold as the round's first press still counts, as
            // the sight starts on the planet and a hold there picks nothing by itself
            if (!input.AnyButtonPressed)
            {
                return;
            }

            Show(true);
            if (!input.WasPressed(InputAction.HoldBooster))
            {
                return;
            }
        }

        if (holding)
        {
            SteerTheHold(input);
            return;
        }

        if (input.WasPressed(InputAction.HoldBooster) && gameState is { IsAlive: true } && World.FindByName(Planet.PlanetName) is { } planet)
        {
            holding = true;
            holdAt = camera.WorldToScreen(planet.Transform.Position);
            input.SetFinger(HoldFinger, holdAt, true);
            return;
        }

        Move(input, camera);
        if (input.TakePress(InputAction.Tap))
        {
            tapAt = camera.WorldToScreen(new Vector3(Point, 0f));
            input.SetFinger(TapFinger, tapAt, true);
            tapDown = true;
        }
    }

    protected override void LateUpdate()
    {
        if (Shown)
        {
            Transform.Position = new Vector3(Point, 0f);
        }
    }

    protected override void OnDisable()
    {
        LetGoOfThePlanet();
        if (tapDown)
        {
            World.Input.SetFinger(TapFinger, tapAt, false);
            tapDown = false;
        }
    }

    private void Show(bool shown)
    {
        if (Shown == shown)
        {
            return;
        }

        Shown = shown;
        keyHeldFor = 0f;
        if (sprite is { IsAlive: true })
        {
            sprite.Enabled = shown;
        }

        if (GetComponent<Zorvaq.Engine.Ui.LaidOutPoint>() is { } told)
        {
            told.Enabled = shown;
        }

        Transform.Position = new Vector3(Point, 0f);
    }

    private void Move(InputState input, Camera camera)
    {
        var dt = World.Clock.UnscaledDeltaTime;
        var keys = Direction(input);
        Vector2 velocity;
        var stick = input.Pad.LeftStick;
        if (stick.LengthSquared() > 0.02f)
        {
            // a stick's small pushes are fine aiming: the speed grows with the square of the push
            velocity = stick * Math.Min(1f, stick.Length()) * Speed;
            keyHeldFor = 0f;
        }
        else if (keys != Vector2.Zero)
        {
            keyHeldFor += dt;
            var share = KeyStartShare + ((1f - KeyStartShare) * Math.Min(1f, keyHeldFor / KeyRampSeconds));
            velocity = Vector2.Normalize(keys) * share * Speed;
        }
        else
        {
            keyHeldFor = 0f;
            velocity = Vector2.Zero;
        }

        // the help gives way to a deliberate push: a hard push elsewhere is neither slowed nor held back
        var push = Math.Min(1f, velocity.Length() / Speed);
        var point = Point;
        if (push < HardPush && OverAnAsteroid(point))
        {
            velocity *= SlowOverRock;
        }

        point += velocity * dt;
        if (Nearest(point) is { } rock)
        {
            var towards = rock - point;
            var distance = towards.Length();
            if (distance > 0.001f)
            {
                var pull = PullSpeed * (1f - (distance / AssistRadius)) * (1f - push) * dt;
                point += towards / distance * Math.Min(distance, pull);
            }
        }

        Point = InView(point, camera);
    }

    private static Vector2 Direction(InputState input) => new(
        (input.IsHeld(InputAction.Right) ? 1f : 0f) - (input.IsHeld(InputAction.Left) ? 1f : 0f),
        (input.IsHeld(InputAction.Up) ? 1f : 0f) - (input.IsHeld(InputAction.Down) ? 1f : 0f));

    private Vector2 InView(Vector2 point, Camera camera)
    {
        var topLeft = camera.ScreenToWorld(Vector2.Zero);
        var bottomRight = camera.ScreenToWorld(new Vector2(World.Screen.Width, World.Screen.Height));
        return new Vector2(
            Math.Clamp(point.X, Math.Min(topLeft.X, bottomRight.X), Math.Max(topLeft.X, bottomRight.X)),
            Math.Clamp(point.Y, Math.Min(topLeft.Y, bottomRight.Y), Math.Max(topLeft.Y, bottomRight.Y)));
    }

    private bool OverAnAsteroid(Vector2 point) => World.Physics.TopmostAt(point)?.GetComponent<Asteroid>() is { active: true };

    /// <summary>The middle of the nearest asteroid in play within the assist's reach, if any.</summary>
    private Vector2? Nearest(Vector2 point)
    {
        var rocks = World.Tracked<Asteroid>();
        Vector2? best = null;
        var bestDistance = AssistRadius * AssistRadius;
        for (var i = 0; i < rocks.Count; i++)
        {
            var rock = rocks[i];
            // the lesson's rocks wait under their hint without flying: they count while a shot counts;
            // the round's pool, parked idle in the middle through the lesson, never does
            var inPlay = tutorial is { IsAlive: true } lesson ? lesson.canBlowUp && lesson.asteroids.Contains(rock.SceneObject) : rock.active;
            if (!inPlay || !rock.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var at = new Vector2(rock.Transform.Position.X, rock.Transform.Position.Y);
            var d = Vector2.DistanceSquared(at, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = at;
            }
        }

        return best;
    }

    private void SteerTheHold(InputState input)
    {
        if (!input.IsHeld(InputAction.HoldBooster))
        {
            LetGoOfThePlanet();
            return;
        }

        var direction = input.Pad.LeftStick.LengthSquared() > 0.16f ? input.Pad.LeftStick : Direction(input);
        var reach = (World.FindFirst<Zorvaq.Engine.Ui.RadialMenu>() is { } menu ? menu.SlotRadius : 200f) * World.Ui.Scale;
        var centre = World.MainCamera is { } camera && World.FindByName(Planet.PlanetName) is { } planet
            ? camera.WorldToScreen(planet.Transform.Position)
            : holdAt;
        // screen y runs down, the stick's and the arrows' up; an arrow let go a frame before Shift, or a
        // stick springing back before X, keeps the slot last pointed at, as a still mouse does
        if (direction != Vector2.Zero)
        {
            holdAt = centre + (Vector2.Normalize(new Vector2(direction.X, -direction.Y)) * reach);
        }

        input.SetFinger(HoldFinger, holdAt, true);
    }

    private void LetGoOfThePlanet()
    {
        if (holding)
        {
            holding = false;
            World.Input.SetFinger(HoldFinger, holdAt, false);
        }
    }
}
