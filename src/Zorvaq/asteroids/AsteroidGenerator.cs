using Zorvaq.Engine.Core;

/// <summary>
/// Sends the pool's asteroids in from the spawn points: all of them when the game begins, and
/// each one again as soon as it is destroyed. While the special laser sweeps, destroyed asteroids
/// wait at their spawn points; when it goes off, every asteroid is placed anew.
/// </summary>
public sealed class AsteroidGenerator : Component
{
    private const int SpawnPointsUsed = 3;

    public bool canRespawn = true;
    public List<SpawnPoint> spawnPoints = [];
    public List<Asteroid> asteroidsToRespawn = [];

    /// <summary>The special laser; only whether its object is shown matters here. None: nothing is ever held back.</summary>
    public SpecialAbilityLaser? specialAbilityLaser;

    private readonly List<Asteroid> found = [];

    // beside the list, for the question asked at every respawn: a scan of ten thousand rocks each time
    // would make a full sky cost the square of its size
    private readonly HashSet<Asteroid> listed = new(ReferenceEqualityComparer.Instance);
    private GameState? gameState;
    private Transform? planet;
    private bool reportedFewSpawnPoints;

    private bool LaserIsOn => specialAbilityLaser is { IsAlive: true } laser && laser.SceneObject.ActiveInHierarchy;

    protected override void Start()
    {
        listed.UnionWith(asteroidsToRespawn);
        found.Clear();
        World.FindAll(found);
        foreach (var asteroid in found)
        {
            RespawnAnAsteroid(asteroid);
            asteroid.Activate();
        }

        found.Clear();
    }

    protected override void Update()
    {
        if (!canRespawn && specialAbilityLaser is not null && !LaserIsOn)
        {
            canRespawn = true;
            RespawnAllAsteroidAfterTheBigLaser();
        }
    }

    public void RespawnAnAsteroid(Asteroid asteroid)
    {
        if (listed.Add(asteroid))
        {
            asteroidsToRespawn.Add(asteroid);
        }

        asteroid.Deactivate();
        var usable = Math.Min(SpawnPointsUsed, spawnPoints.Count);
        if (usable < SpawnPointsUsed && !reportedFewSpawnPoints)
        {
            reportedFewSpawnPoints = true;
            World.Log.Error($"The asteroid generator has {spawnPoints.Count} spawn points and needs {SpawnPointsUsed}");
        }

        if (usable == 0)
        {
            return;
        }

        var point = spawnPoints[World.Services().Random.Range(0, usable)];
        point.ChangePosition();
        asteroid.Transform.Position = point.Transform.Position;
        // handed over, so that a thousand rocks entering a new game do not each search the world for them
        asteroid.asteroidGenerator = this;
        if (gameState is not { IsAlive: true })
        {
            gameState = World.FindFirst<GameState>();
        }

        if (gameState is not null)
        {
            asteroid.gameState = gameState;
        }

        // and the planet, found once for all of them rather than searched for by each among every object
        if (planet is not { SceneObject.IsAlive: true })
        {
            planet = World.FindByName(Planet.PlanetName)?.Transform;
        }

        if (planet is not null && asteroid.planet is not { SceneObject.IsAlive: true })
        {
            asteroid.planet = planet;
        }

        if (LaserIsOn)
        {
            canRespawn = false;
        }
        else
        {
            asteroid.Activate();
        }
    }

    public void RespawnAllAsteroidAfterTheBigLaser()
    {
        for (var i = 0; i < asteroidsToRespawn.Count; i++)
        {
            if (asteroidsToRespawn[i].IsAlive)
            {
                RespawnAnAsteroid(asteroidsToRespawn[i]);
            }
        }
    }
}
