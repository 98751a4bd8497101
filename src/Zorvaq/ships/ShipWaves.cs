using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Scenes;

/// <summary>
/// Keeps a battle going: a wave of ships of each side flies in from its edge of the view, and when
/// one side is wiped out the survivors fly off the way they came and, after a short pause, two new
/// waves arrive. A ship only hunts the ships that were there when it started, so every wave is a
/// fresh battle of fresh ships that all know each other. A ship removed from the battle (shot down,
/// or flown off) is put away whole and flies in again with a later wave, as good as new: once each
/// kind has flown, a wave's arrival makes nothing.
/// </summary>
public sealed class ShipWaves : Component
{
    private const float FallbackViewWidth = 17.8f;
    private const float EntryMargin = 0.8f;
    private const float EntryStagger = 0.7f;
    private const float FormationHalfHeight = 3f;
    private const float FormationJitter = 0.35f;
    private const float LeaveTurnPerFrame = 0.08f;
    private const float LeaveAcceleration = 6f;
    private const float LongestLeave = 4f;

    public Template[] friendlyShips = [];
    public Template[] enemyShips = [];
    public int shipsPerSide = 4;
    public float pauseBetweenWaves = 1.5f;
    public float leaveSpeed = 2f;

    /// <summary>A battle behind a menu, which reduced motion slows to <see cref="CalmPace"/>; one in play keeps its pace.</summary>
    public bool backdrop;

    public const float CalmPace = 0.4f;

    /// <summary>The battle's pace: its ships fly, shoot and come and go at this share of their speed.</summary>
    public float Pace => backdrop && AccessibilitySettings.Instance.ReducedMotion ? CalmPace : 1f;

    /// <summary>Whatever the waves' ships are placed under (the battle's root, to keep the hierarchy tidy).</summary>
    public Transform? parent;

    private readonly List<Ship> leaving = [];
    private readonly List<(Template Template, Ship Ship)> made = [];
    private Phase phase = Phase.Arriving;
    private float phaseTime;

    /// <summary>How many waves have arrived since the battle began.</summary>
    public int Waves { get; private set; }

    protected override void Update()
    {
        phaseTime += World.Clock.DeltaTime * Pace;
        switch (phase)
        {
            case Phase.Arriving:
                SpawnWaves();
                break;
            case Phase.Fighting:
                if (SideWipedOut())
                {
                    SendSurvivorsHome();
                }

                break;
            case Phase.Leaving:
                FlyLeaversOff();
                break;
            case Phase.Pausing:
                if (phaseTime >= pauseBetweenWaves)
                {
                    SpawnWaves();
                }

                break;
        }
    }

    private void SpawnWaves()
    {
        var halfWidth = HalfViewWidth();
        Spawn(enemyShips, isEnemy: true, halfWidth);
        Spawn(friendlyShips, isEnemy: false, halfWidth);
        Waves++;
        Enter(Phase.Fighting);
    }

    // the enemy comes in from the left facing right and ours from the right facing left: each side's
    // flight towards the middle is what its movement makes of that heading
    private void Spawn(Template[] templates, bool isEnemy, float halfWidth)
    {
        if (templates.Length == 0)
        {
            return;
        }

        var random = World.Services().Random;
        var side = isEnemy ? -1f : 1f;
        var heading = EulerAngles.AroundZ(isEnemy ? 0f : 180f);
        for (var i = 0; i < shipsPerSide; i++)
        {
            var row = shipsPerSide == 1 ? 0.5f : i / (float)(shipsPerSide - 1);
            var y = (-FormationHalfHeight + (2f * FormationHalfHeight * row)) + random.Range(-FormationJitter, FormationJitter);
            var x = side * (halfWidth + EntryMargin + (EntryStagger * (i % 2)));
            var template = templates[i % templates.Length];
            var position = new Vector3(x, y, 0f);
            if (TakePutAway(template) is { } again)
            {
                // put away under the parent it was made under; the rotation is the heading's, as a new ship's
                again.Transform.Position = position;
                again.Transform.Rotation = heading;
                again.SceneObject.SetActive(true);
                continue;
            }

            var ship = World.Instantiate(template, position, heading, parent).GetComponent<Ship>();
            if (ship is not null)
            {
                ship.FlyFor(this);
                made.Add((template, ship));
            }
        }
    }

    /// <summary>Takes a ship out of the battle until a later wave flies it in again.</summary>
    internal void PutAway(Ship ship) => ship.SceneObject.SetActive(false);

    // a ship of the template that is put away and whole again, if there is one
    private Ship? TakePutAway(Template template)
    {
        for (var i = 0; i < made.Count; i++)
        {
            var (madeBy, ship) = made[i];
            if (madeBy == template && ship.IsAlive && !ship.SceneObject.ActiveSelf && ship.TryRejoin())
            {
                return ship;
            }
        }

        return null;
    }

    private bool SideWipedOut()
    {
        var friendly = 0;
        var enemy = 0;
        var ships = World.Tracked<Ship>();
        for (var i = 0; i < ships.Count; i++)
        {
            var ship = ships[i];
            if (ship.InTheFight)
            {
                if (ship.isEnemy)
                {
                    enemy++;
                }
                else
                {
                    friendly++;
                }
            }
        }

        return friendly == 0 || enemy == 0;
    }

    private void SendSurvivorsHome()
    {
        leaving.Clear();
        var ships = World.Tracked<Ship>();
        for (var i = 0; i < ships.Count; i++)
        {
            var ship = ships[i];
            if (!ship.InTheFight)
            {
                continue;
            }

            leaving.Add(ship);
            if (ship.GetComponent<ShipMovement>() is { } movement)
            {
                movement.Enabled = false;
            }

            if (ship.GetComponent<ShipShootingSystem>() is { } guns)
            {
                guns.Enabled = false;
            }
        }

        Enter(Phase.Leaving);
    }

    private void FlyLeaversOff()
    {
        var halfWidth = HalfViewWidth();
        var step = (leaveSpeed + (LeaveAcceleration * phaseTime)) * World.Clock.DeltaTime * Pace;
        var gone = true;
        for (var i = 0; i < leaving.Count; i++)
        {
            var ship = leaving[i];
            if (!ship.Stands)
            {
                continue;
            }

            var t = ship.Transform;
            if (MathF.Abs(t.Position.X) > halfWidth + (2f * EntryMargin) || phaseTime > LongestLeave)
            {
                PutAway(ship);
                continue;
            }

            gone = false;
            t.Rotation = VectorMath.Slerp(t.Rotation, EulerAngles.AroundZ(ship.isEnemy ? 180f : 0f), LeaveTurnPerFrame);
            t.Translate(Vector3.UnitX * step);
        }

        if (gone)
        {
            leaving.Clear();
            Enter(Phase.Pausing);
        }
    }

    // the view is as wide as the window makes it: ships come in and leave just past its edges
    private float HalfViewWidth() =>
        (World.MainCamera is { } camera && camera.Width > 0f && float.IsFinite(camera.Width) ? camera.Width : FallbackViewWidth) / 2f;

    private void Enter(Phase next)
    {
        phase = next;
        phaseTime = 0f;
    }

    private enum Phase
    {
        Arriving,
        Fighting,
        Leaving,
        Pausing,
    }
}
