using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Physics;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Scenes;

/// <summary>
/// One asteroid of the pool: it flies straight at the planet, and any contact with a tap, the
/// laser or the planet destroys it at once. A destroyed asteroid explodes, is counted and flies
/// in again from a spawn point; once the game is over it stays hidden instead.
/// </summary>
public sealed class Asteroid : Component
{
    public const string GameScene = SceneNames.Game;
    public const string TutorialScene = SceneNames.Tutorial;
    public const string LaserTag = "Laser";
    public const string TouchTag = "Touch";
    public const float FullHealth = 100f;
    public const float PlanetReach = 0.5f;
    public const float TutorialTriggerDistance = 4f;
    public const float TutorialSpeed = 2f;

    public const float minSpeed = 0.05f;
    public const float maxSpeed = 1.0f;
    public const float minScale = 0.06f;
    public const float maxScale = 0.13f;

    public float health;
    public Transform? planet;
    public Template? asteroidExplosionPrefab;
    public SceneObject? asteroidExplosion;
    public bool active;
    public float speed;
    public float scale;
    public AsteroidGenerator? asteroidGenerator;
    public SpriteRenderer? spriteRenderer;
    public PolygonCollider? collider;
    public GameState? gameState;

    // the tutorial's manager, looked up once: tutorial asteroids call it in every physics step near the planet
    private TutorialManager? tutorialManager;

    // the physics step found every contact before any was told: once destroyed and flown back
    // to a spawn point, the asteroid must not be destroyed again by a contact of that same step
    private bool destroyedThisStep;
    private bool listensToScenes;

    private bool InTutorial => World.Scenes.ActiveSceneName == TutorialScene;

    protected override void Start()
    {
        if (InTutorial)
        {
            Activate();
            return;
        }

        World.Scenes.SceneLoaded += OnSceneLoaded;
        listensToScenes = true;
        if (asteroidExplosionPrefab is not null && asteroidExplosion is not { IsAlive: true })
        {
            asteroidExplosion = World.Instantiate(asteroidExplosionPrefab, Transform.Position);
            World.DontDestroyOnLoad(asteroidExplosion);
            asteroidExplosion.SetActive(false);
        }

        Deactivate();
    }

    protected override void OnDestroy()
    {
        if (listensToScenes)
        {
            World.Scenes.SceneLoaded -= OnSceneLoaded;
        }
    }

    private void OnSceneLoaded(string scene)
    {
        if (scene != GameScene)
        {
            Deactivate();
        }

        if (asteroidExplosion is { IsAlive: true })
        {
            asteroidExplosion.SetActive(false);
        }
    }

    public void Activate()
    {
        health = FullHealth;
        if (planet is null || !planet.SceneObject.IsAlive)
        {
            planet = World.FindByName(Planet.PlanetName)?.Transform;
        }

        scale = World.Services().Random.Range(minScale, maxScale);
        Transform.LocalScale = new Vector3(scale, scale, scale);
        if (InTutorial)
        {
            speed = TutorialSpeed;
        }
        else
        {
            SetSpeed();
            // looked up again only once a new game scene has replaced the ones met before, not at every respawn
            if (asteroidGenerator is not { IsAlive: true })
            {
                asteroidGenerator = World.FindFirst<AsteroidGenerator>();
            }

            if (gameState is not { IsAlive: true })
            {
                gameState = World.FindFirst<GameState>();
            }
        }

        SetDrawnAndTouchable(true);
        active = true;
    }

    public void Deactivate()
    {
        active = false;
        SetDrawnAndTouchable(false);
        speed = 0f;
    }

    public void Stop() => speed = 0f;

    protected override void FixedUpdate()
    {
        destroyedThisStep = false;
        if (!active || planet is null || !planet.SceneObject.IsAlive)
        {
            return;
        }

        if (speed <= 0f)
        {
            SetSpeed();
        }

        var here = Transform.Position;
        var target = planet.Position;
        var d = Vector2.Distance(new Vector2(here.X, here.Y), new Vector2(target.X, target.Y));
        if (d <= TutorialTriggerDistance && InTutorial && Tutorial() is { } tutorial)
        {
            // the lesson holds the rock here, under the hint, until a tap destroys it
            tutorial.TargetAsteroid(this);
            tutorial.StartTutorial();
        }

        if (d <= PlanetReach)
        {
            // close enough to the centre that no contact can be missed: destroyed, but the game goes on
            TakeDamage(health);
            return;
        }

        Transform.Position = VectorMath.MoveTowards(here, target, speed * World.Clock.FixedDeltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (destroyedThisStep || !active)
        {
            return;
        }

        var hit = other.SceneObject;
        if (hit.CompareTag(Planet.PlanetTag))
        {
            TakeDamage(health);
            if (gameState is { IsAlive: true })
            {
                gameState.GameOver();
            }
        }
        else if (hit.CompareTag(LaserTag))
        {
            TakeDamage(health);
        }
        else if (hit.CompareTag(TouchTag))
        {
            hit.GetComponent<Touch>()?.BlewUpAnAsteroid();
            TakeDamage(health);
        }
    }

    public void TakeDamage(float damage)
    {
        health -= damage;
        if (health > 0f)
        {
            return;
        }

        destroyedThisStep = true;
        // the respawn below moves the rock: its "+N" rises where it was hit
        var at = Transform.Position;
        Explode();
        if (InTutorial)
        {
            // out of play at once: a later physics step of this frame must not call the lesson
            // back to a rock that is already gone
            Deactivate();
            Tutorial()?.DestroyedAsteroid();
            World.Destroy(SceneObject);
            return;
        }

        if (gameState is { IsAlive: true, isGameOver: true } || asteroidGenerator is not { IsAlive: true })
        {
            Deactivate();
        }
        else
        {
            asteroidGenerator.RespawnAnAsteroid(this);
        }

        if (AsteroidsDestroyedBank.Instance is { IsAlive: true } bank)
        {
            bank.AsteroidDestroyed(at);
        }
    }

    private TutorialManager? Tutorial()
    {
        if (tutorialManager is not { IsAlive: true })
        {
            tutorialManager = World.FindFirst<TutorialManager>();
        }

        return tutorialManager;
    }

    private void Explode()
    {
        if (asteroidExplosion is not { IsAlive: true })
        {
            if (asteroidExplosionPrefab is null)
            {
                return;
            }

            asteroidExplosion = World.Instantiate(asteroidExplosionPrefab, Transform.Position);
        }
        else
        {
            asteroidExplosion.Transform.Position = Transform.Position;
            asteroidExplosion.SetActive(false);
            asteroidExplosion.SetActive(true);
        }

        asteroidExplosion.Transform.LocalScale = Transform.LocalScale;
    }

    private void SetSpeed()
    {
        var g = GameManager.Instance.GetGameSpeed();
        if (g >= 0)
        {
            speed = World.Services().Random.Range(minSpeed * g, maxSpeed * g);
        }
    }

    private void SetDrawnAndTouchable(bool on)
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        collider ??= GetComponent<PolygonCollider>();
        if (spriteRenderer is not null)
        {
            spriteRenderer.Enabled = on;
        }

        if (collider is not null)
        {
            collider.Enabled = on;
        }
    }
}
