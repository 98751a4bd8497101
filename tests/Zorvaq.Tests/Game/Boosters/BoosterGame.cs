using System.Numerics;
using Zorvaq.Engine.Ui;
using Zorvaq.Tests.Game.Play;

namespace Zorvaq.Tests.Game.Boosters;

/// <summary>A game of the real asteroid scene with boosters in the inventory, and the player's hand on the planet.</summary>
internal sealed class BoosterGame : IDisposable
{
    public const string DoubleSlot = "Slot Double";
    public const string TripleSlot = "Slot Triple";
    public const string LaserSlot = "Slot Laser";

    public BoosterGame(string speedUps = "2,15,3, 3,15,0, ", int lasers = 1)
    {
        Play = new PlayWorld();
        Play.Enter(() => PlayerInventory.Instance.Load(lasers, speedUps));
        Play.StartGame();

        // the rocks wait where they came in, so that no strike ends the game while a test holds the planet
        foreach (var asteroid in Play.Asteroids)
        {
            asteroid.speed = 1e-6f;
        }
    }

    public PlayWorld Play { get; }

    public GameBoosterManager Manager => Play.Find<GameBoosterManager>()!;

    public Planet Planet => Play.Find<Planet>()!;

    public SceneObjectView Menu => new(Planet.radialMenu!);

    public float TimeScale => Play.World.Clock.TimeScale;

    public SpecialAbilityLaser Laser => Play.Find<AsteroidGenerator>()!.specialAbilityLaser!;

    private Vector2 PlanetOnScreen => Play.Camera.WorldToScreen(Vector3.Zero);

    /// <summary>The finger goes down on the planet and stays there for <paramref name="seconds"/> of real time.</summary>
    public void Hold(float seconds)
    {
        Play.World.Input.SetFinger(0, PlanetOnScreen, true);
        Play.Step();
        Play.Run(seconds);
    }

    /// <summary>Holds the planet until the menu is open.</summary>
    public void OpenMenu()
    {
        Hold(0.7f);
        Assert.True(Menu.Shown, "the menu opens after 0.6 s on the planet");
    }

    /// <summary>The held finger slides onto a slot of the open menu (or anywhere) and stays a frame.</summary>
    public void MoveTo(string slot) => MoveTo(SlotCentre(slot));

    public void MoveTo(Vector2 screen)
    {
        Play.World.Input.SetFinger(0, screen, true);
        Play.Step();
    }

    public void Lift()
    {
        Play.World.Input.SetFinger(0, Play.World.Input.PointerPosition, false);
        Play.Step();
    }

    /// <summary>The whole gesture: hold, slide to the slot, lift.</summary>
    public void Choose(string slot)
    {
        OpenMenu();
        MoveTo(slot);
        Lift();
    }

    public RadialMenuBoosterElement Slot(string name) => Play.World.Tracked<RadialMenuBoosterElement>().Single(e => e.Name == name);

    public string Count(string slot) => Slot(slot).amountText!.Text;

    public Vector2 SlotCentre(string slot) => Slot(slot).GetComponent<UiRect>()!.ScreenRect.Center;

    public void Dispose() => Play.Dispose();

    /// <summary>Whether a scene object shows.</summary>
    public readonly record struct SceneObjectView(Zorvaq.Engine.Core.SceneObject Object)
    {
        public bool Shown => Object.ActiveInHierarchy;
    }
}
