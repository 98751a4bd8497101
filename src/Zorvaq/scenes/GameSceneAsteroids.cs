/*
 * Assembles the round by hand, passing references from one piece to the next, so the order of the
 * steps in Build matters. Register hands Build to the world's scene list, and BuildPlanet and
 * SpawnArea make the pieces it wires up. The GameState made here is the hub: it receives the
 * planet's and camera's animators, the broken-planet template and the display, and is then passed
 * to the parts that depend on it.
 */
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Physics;
using Zorvaq.Engine.Rendering;

/// <summary>
/// The asteroid scene: the camera, the planet in the look of the chosen map, the spawn points
/// just outside the view, the game's managers, the in-game display and the panels of the end.
/// The 15 asteroids and 5 touch objects are not made here: the loading screen's pools fly in.
/// </summary>
public static class GameSceneAsteroids
{
    public const string Name = SceneNames.Game;

    /// <summary>How far outside the view's edge a spawn point keeps, in world units.</summary>
    private const float SpawnMargin = 1f;

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        var art = world.Services().Art;
        Music.Place(world, art);

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.AddComponent<Camera>();
        var cameraAnim = cameraObject.AddComponent<Animator>();
        // The controller's resting clip sets the local position to zero, so the camera belongs at
        // its parent's origin; an offset given to this object would be overwritten.
        cameraAnim.Controller = PlayAnimations.CameraShake();

        // a little larger than the view, so the camera's shake never shows its edge
        var backdrop = SpaceBackdrop.StarField(world, art.Space.StarField, overscan: 1.1f);
        SpaceBackdrop.AddSkyLife(backdrop.Transform, art);

        var planet = BuildPlanet(world, art);
        var spawnPoints = new List<SpawnPoint>
        {
            SpawnArea(world, "Spawn Top", -9f, 9f, 6f, 6.8f),
            SpawnArea(world, "Spawn Left", -12.5f, -11f, -5.5f, 5.5f),
            SpawnArea(world, "Spawn Right", 11f, 12.5f, -5.5f, 5.5f),
            SpawnArea(world, "Spawn Bottom", -9f, 9f, -6.8f, -6f),
        };

        var managers = world.CreateObject("Game State");
        var state = managers.AddComponent<GameState>();
        state.planetAnim = planet.GetComponent<Animator>();
        state.cameraAnim = cameraAnim;
        // Read once while building: the template's delegate keeps this number, so a later change
        // of map does not alter which broken picture it picks. Out-of-range numbers are clamped:
        // with six planets, 9 gives index 5 and -1 gives index 0.
        var map = GameManager.Instance.currentPlanetMap;
        state.shatteredPlanet = PlayTemplates.ShatteredPlanet(() => art.Planets[Math.Clamp(map, 0, art.Planets.Count - 1)].Broken);
        var generator = managers.AddComponent<AsteroidGenerator>();
        generator.spawnPoints = spawnPoints;
        managers.AddComponent<TouchManager>();
        var levelUp = managers.AddComponent<LevelUpUIManager>();
        managers.AddComponent<GameStartManager>().NoEnergyPrefab = PlayTemplates.NoEnergyMessage;
        var pause = managers.AddComponent<GamePauseControl>();
        pause.gameState = state;
        var sounds = art.Sounds;
        // A loss plays two sounds, the explosion and the game-over one; a win plays only its own.
        state.GameEnded += won =>
        {
            if (!won)
            {
                GameSounds.Play(world, sounds.Explosions[0]);
            }

            GameSounds.Play(world, won ? sounds.Win : sounds.GameOver);
        };

        managers.AddComponent<RoundRecord>();
        // Must come before the boosters and menus, which are both built from state.gameUI.
        state.gameUI = PlayHud.Build(world, state, pause);
        PlayBoosters.Build(world, planet, managers, generator, state.gameUI);
        PlayMenus.Build(world, state, pause, levelUp, state.gameUI.GetComponentInChildren<MultiplierBar>(includeInactive: true));
        Crosshair.Build(world, PlayTemplates.TouchRadius);
    }

    private static SceneObject BuildPlanet(World world, Zorvaq.Art.GameArt art)
    {
        var planet = world.CreateObject(Planet.PlanetName);
        planet.Tag = Planet.PlanetTag;
        var component = planet.AddComponent<Planet>();
        // Skins are added in the order of art.Planets, so an index into one fits the other. As
        // children of the planet they swell with its scale, and the blow-up animation tints their
        // sprites.
        foreach (var look in art.Planets)
        {
            var skin = world.CreateObject("Skin " + look.Name, planet.Transform);
            var sprite = skin.AddComponent<SpriteRenderer>();
            sprite.Picture = look.Whole;
            sprite.Order = PlayTemplates.PlanetOrder;
            component.skins.Add(skin);
        }

        // One collider serves every skin, sized from the first planet's art whichever look is
        // chosen.
        planet.AddComponent<CircleCollider>().Radius = art.Planets[0].Radius;
        planet.AddComponent<PlanetRotate>().speed = 3;
        planet.AddComponent<Animator>().Controller = PlayAnimations.PlanetBlowUp();
        return planet;
    }

    private static SpawnPoint SpawnArea(World world, string name, float minX, float maxX, float minY, float maxY)
    {
        var point = world.CreateObject(name).AddComponent<SpawnPoint>();
        point.minX = minX;
        point.maxX = maxX;
        point.minY = minY;
        point.maxY = maxY;
        point.outsideViewMargin = SpawnMargin;
        // Puts the object at the middle of its area: the left one, from -12.5 to -11 across and
        // -5.5 to 5.5 up, sits at (-11.75, 0).
        point.Transform.Position = new Vector3((minX + maxX) / 2f, (minY + maxY) / 2f, 0f);
        return point;
    }
}
