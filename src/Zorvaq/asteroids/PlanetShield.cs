using Zorvaq.Engine.Core;
using Zorvaq.Engine.Physics;

/// <summary>
/// A planet the rocks fly through, for measuring and for tests that take their time over a round,
/// never in a player's game: each game's planet is moved to a layer the asteroids do not touch,
/// so that a rock reaching it blows up at its centre and the round still lasts its minute.
/// </summary>
public sealed class PlanetShield : Component
{
    private const int ShieldedPlanetLayer = PhysicsWorld.LayerCount - 1;

    private string? scene;

    /// <summary>Puts the shield into the world; it stays through scene loads and covers every game's planet.</summary>
    public static PlanetShield Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var shield = world.CreateObject("Planet Shield").AddComponent<PlanetShield>();
        world.DontDestroyOnLoad(shield.SceneObject);
        return shield;
    }

    /// <summary>Shields the planet of the game scene now open, if there is one.</summary>
    public static void Apply(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Scenes.ActiveSceneName == SceneNames.Game && world.FindByName(Planet.PlanetName)?.GetComponent<Collider>() is { } planet)
        {
            planet.Layer = ShieldedPlanetLayer;
            world.Physics.IgnoreContacts(ShieldedPlanetLayer, ContactLayers.Asteroids);
        }
    }

    protected override void Update()
    {
        var active = World.Scenes.ActiveSceneName;
        if (!string.Equals(active, scene, StringComparison.Ordinal))
        {
            scene = active;
            Apply(World);
        }
    }
}
