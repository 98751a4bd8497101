using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Ui;

// The scripted player without a mouse: a pad (the stick, A, the shoulder that walks the buttons) or
// the keys (the arrows, Space, Tab and Enter), pressed a frame at a time as the host reports them.
// It plays as a person would on them: it looks again a few times a second, its thumb takes a moment
// to push the stick over, and it shoots when the sight is on the rock, never faster than the mouse's
// player clicks.
public sealed partial class Autoplayer
{
    // a person looks again about eight times a second, and a thumb takes an eighth of a second to push the stick all the way
    private const float SecondsToLookAgain = 0.12f;
    private const float StickChangePerSecond = 8f;

    // world units: the sight shoots once the rock's middle is this near, well inside a tap's reach
    private const float CloseEnoughToShoot = 0.2f;

    // full push a unit away and more; the keys hold a direction while the rock is further off than this
    private const float FullPushDistance = 1.2f;

    // a rock this much nearer the planet than the one aimed at is the one to go for; the way to a rock counts for a third of its nearness
    private const float MuchNearer = 0.7f;
    private const float WayThereWeight = 0.35f;
    private const float KeysDeadZone = 0.1f;

    private const float SecondsBetweenWalkSteps = 0.15f;

    private PadState pad = new(Connected: true, PadButtons.None, Vector2.Zero);
    private Key? keyToLetGo;
    private Crosshair? sight;
    private Vector2 aimAt;
    private Asteroid? target;
    private double lookedAt = -1;
    private Vector2 stick;

    /// <summary>What the scripted player plays with: the mouse (its clicks), a pad or the keys.</summary>
    public InputDevice Hands { get; set; } = InputDevice.Mouse;

    /// <summary>Lifts what was pressed for a frame; the stick and the held arrows stay where they are.</summary>
    private bool LetGo()
    {
        var input = World.Input;
        if (keyToLetGo is { } key)
        {
            input.SetKeyHeld(key, false);
            keyToLetGo = null;
        }

        if (pad.Buttons != PadButtons.None)
        {
            pad = pad with { Buttons = PadButtons.None };
        }

        if (Hands == InputDevice.Gamepad)
        {
            input.SetPad(pad);
        }

        return false;
    }

    private void PressForAFrame(Key key, PadButtons button)
    {
        Clicks++;
        if (Hands == InputDevice.Gamepad)
        {
            pad = pad with { Buttons = pad.Buttons | button };
            World.Input.SetPad(pad);
        }
        else
        {
            World.Input.SetKeyHeld(key, true);
            keyToLetGo = key;
        }
    }

    /// <summary>Walks the focus to the button (Tab or the right shoulder) and presses it (Enter or A).</summary>
    private bool WalkToAndPress(SceneObject target)
    {
        RestTheHands();
        var focus = World.Ui.Focus;
        var button = target.GetComponent<Button>();
        if (button is not null && focus.Shows && focus.Current == button)
        {
            PressForAFrame(Key.Enter, PadButtons.A);
            sceneSince = World.Clock.RealTimeSinceStart;
            return true;
        }

        PressForAFrame(Key.Tab, PadButtons.RightShoulder);
        // the next step comes a moment later, not after the pause a button gets
        sceneSince = World.Clock.RealTimeSinceStart - SecondsBeforeButton + SecondsBetweenWalkSteps;
        return true;
    }

    /// <summary>Steers the sight towards the rock nearest the planet and shoots when it is on it.</summary>
    private void Aim(Camera camera)
    {
        sight = sight is { IsAlive: true } s && s.SceneObject.ActiveInHierarchy ? s : World.FindFirst<Crosshair>();
        if (sight is null)
        {
            return;
        }

        var now = World.Clock.RealTimeSinceStart;
        if (!sight.Shown)
        {
            if (now >= nextShot)
            {
                // the first press only brings the sight
                nextShot = now + SecondsBetweenShots;
                PressForAFrame(Key.Down, PadButtons.DPadDown);
            }

            return;
        }

        if (now - lookedAt >= SecondsToLookAgain)
        {
            lookedAt = now;
            target = Target(camera, target, sight.Point);
            aimAt = target is { } rock ? Flat(rock) : sight.Point;
        }

        Steer(aimAt - sight.Point);
        // on the rock it went for, or on any other it passes over: a player shoots what is under the sight
        var onTheRock = target is { } aimed && InPlay(aimed, camera) && Vector2.Distance(Flat(aimed), sight.Point) < CloseEnoughToShoot;
        if ((onTheRock || World.Physics.TopmostAt(sight.Point)?.GetComponent<Asteroid>() is { active: true }) && now >= nextShot)
        {
            nextShot = now + SecondsBetweenShots;
            PressForAFrame(Key.Space, PadButtons.A);
        }
    }

    private static Vector2 Flat(Asteroid rock) => new(rock.Transform.Position.X, rock.Transform.Position.Y);

    private void Steer(Vector2 offset)
    {
        var input = World.Input;
        if (Hands == InputDevice.Gamepad)
        {
            var wanted = offset / FullPushDistance;
            if (wanted.LengthSquared() > 1f)
            {
                wanted = Vector2.Normalize(wanted);
            }

            // the push that moves the sight at the speed that brings it there, not past it
            wanted = wanted.LengthSquared() > 0f ? Vector2.Normalize(wanted) * MathF.Sqrt(wanted.Length()) : Vector2.Zero;
            var change = wanted - stick;
            var most = StickChangePerSecond * World.Clock.UnscaledDeltaTime;
            stick += change.Length() > most ? Vector2.Normalize(change) * most : change;
            pad = pad with { LeftStick = stick };
            input.SetPad(pad);
            return;
        }

        input.SetKeyHeld(Key.Right, offset.X > KeysDeadZone);
        input.SetKeyHeld(Key.Left, offset.X < -KeysDeadZone);
        input.SetKeyHeld(Key.Up, offset.Y > KeysDeadZone);
        input.SetKeyHeld(Key.Down, offset.Y < -KeysDeadZone && keyToLetGo != Key.Down);
    }

    /// <summary>The stick back in the middle and the arrows let go, as a hand leaves them for the buttons.</summary>
    private void RestTheHands()
    {
        stick = Vector2.Zero;
        pad = pad with { LeftStick = Vector2.Zero };
        var input = World.Input;
        if (Hands == InputDevice.Gamepad)
        {
            input.SetPad(pad);
            return;
        }

        input.SetKeyHeld(Key.Right, false);
        input.SetKeyHeld(Key.Left, false);
        input.SetKeyHeld(Key.Up, false);
        input.SetKeyHeld(Key.Down, false);
    }

    /// <summary>
    /// The rock a player goes for: the one it went for while it is still there, unless another is
    /// far nearer the planet; else the one that weighs nearness to the planet against the way there.
    /// </summary>
    private Asteroid? Target(Camera camera, Asteroid? current, Vector2 from)
    {
        var asteroids = World.Tracked<Asteroid>();
        var keep = current is not null && InPlay(current, camera) ? current : null;
        var keepDanger = keep is null ? float.MaxValue : Flat(keep).Length();
        Asteroid? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < asteroids.Count; i++)
        {
            var rock = asteroids[i];
            if (!InPlay(rock, camera))
            {
                continue;
            }

            var danger = Flat(rock).Length();
            if (keep is not null && rock != keep && danger < keepDanger * MuchNearer)
            {
                // far nearer the planet than the one aimed at: that one can wait
                return rock;
            }

            var score = danger + (WayThereWeight * Vector2.Distance(Flat(rock), from));
            if (score < bestScore)
            {
                best = rock;
                bestScore = score;
            }
        }

        return keep ?? best;
    }

    private bool InPlay(Asteroid rock, Camera camera)
    {
        if (!rock.IsAlive || !rock.active || !rock.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        var onScreen = camera.WorldToScreen(rock.Transform.Position);
        return OnScreen(onScreen) && World.Ui.HitTest(onScreen) is null;
    }
}
