using Zorvaq.Engine.Core;

/// <summary>
/// The game showing itself while nobody plays: a round on the first planet played by the scripted
/// player, with a booster or two, under a "DEMO" banner. Any input, the window losing focus or the
/// round's end hands the menu back. The round is the player's in nothing: it costs no energy, pays
/// no experience, leaves the save, the statistics and the analytics alone and shows no ad; the parts
/// of the game that would keep something ask <see cref="IsPlaying"/> first.
/// </summary>
public sealed class DemoRound : Component
{
    public const string ObjectName = "Demo Round";

    /// <summary>Seconds of the round before the scripted player takes double experience, and before it fires the laser.</summary>
    public const float DoubleExpAfterSeconds = 6f;

    public const float LaserAfterSeconds = 26f;

    // the planet's end (its explosion, or "the planet held out") is shown; the result panel after it is the player's own
    private const float SecondsAfterTheRound = 2f;

    private readonly PlayerInputWatch input = new();
    private int keptMap;
    private int keptSpeed;
    private double roundSince = -1;
    private double overSince = -1;
    private bool tookDoubleExp;
    private bool firedLaser;
    private bool ending;
    private SceneObject? banner;
    private Autoplayer? player;
    private GameState? game;

    /// <summary>Whether a demo round is on: from its start until the menu it ends in has loaded.</summary>
    public static bool IsPlaying(World world) => world.Statics.Get<Playing>() is not null;

    /// <summary>The demo round that plays now, or null.</summary>
    public static DemoRound? Current(World world) => world.Statics.Get<Playing>()?.Round;

    /// <summary>Starts a demo round: the asteroid scene on the first planet loads at the end of this frame.</summary>
    public static DemoRound Begin(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Current(world) is { IsAlive: true } running)
        {
            return running;
        }

        var o = world.CreateObject(ObjectName);
        world.DontDestroyOnLoad(o);
        return o.AddComponent<DemoRound>();
    }

    /// <summary>Why the round ended, once it has: "input", "focus", "round" (it was over), or "scene" (something else took the window).</summary>
    public string? EndedBy { get; private set; }

    protected override void Awake()
    {
        World.Statics.Set(new Playing(this));
        World.Log.Info("Demo round: nobody has played for a while; the game plays a round on the first planet.");
        // the player's last map and speed come back with the menu; a demo plays as a first game does
        var manager = GameManager.Instance;
        keptMap = manager.currentPlanetMap;
        keptSpeed = manager.currentGameSpeed;
        manager.currentPlanetMap = 0;
        manager.currentGameSpeed = 1;
        banner = DemoBanner.Build(World);
        player = SceneObject.AddComponent<Autoplayer>();
        player.RoundOnly = true;
        World.Scenes.Load(SceneNames.Game);
    }

    protected override void Update()
    {
        if (ending)
        {
            return;
        }

        if (input.Arrived(World.Input))
        {
            End("input");
            return;
        }

        if (World.IsApplicationPaused)
        {
            End("focus");
            return;
        }

        var scene = World.Scenes.ActiveSceneName;
        if (scene != SceneNames.Game)
        {
            // before its first frame the round's scene is still on its way; after it, anything else took the window from the demo
            if (roundSince >= 0)
            {
                End("scene");
            }

            return;
        }

        PlayTheRound(World.Clock.RealTimeSinceStart);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            End("focus");
        }
    }

    protected override void OnDestroy()
    {
        World.Scenes.SceneLoaded -= MenuLoaded;
        if (banner is { IsAlive: true })
        {
            World.Destroy(banner);
        }

        if (Current(World) == this)
        {
            World.Statics.Set<Playing>(null);
        }
    }

    /// <summary>Hands the menu back at once: it loads at the end of this frame, its main panel in front.</summary>
    public void End(string why)
    {
        if (ending)
        {
            return;
        }

        ending = true;
        EndedBy = why;
        World.Log.Info($"Demo round: over ({why}); back to the menu.");
        var manager = GameManager.Instance;
        manager.currentPlanetMap = keptMap;
        manager.currentGameSpeed = keptSpeed;
        if (player is { IsAlive: true })
        {
            World.Destroy(player);
        }

        banner?.SetActive(false);
        World.Scenes.SceneLoaded += MenuLoaded;
        World.Scenes.Load(SceneNames.Menu);
    }

    private void PlayTheRound(double now)
    {
        if (roundSince < 0)
        {
            roundSince = now;
        }

        if (game is not { IsAlive: true })
        {
            game = World.FindFirst<GameState>();
        }

        if (game is { isGameOver: true })
        {
            overSince = overSince < 0 ? now : overSince;
            if (now - overSince >= SecondsAfterTheRound)
            {
                End("round");
            }

            return;
        }

        // the boosters are the demo's own: the player's stock is left as it is
        var boosters = GameBoosterManager.Instance;
        if (boosters is not { IsAlive: true } || boosters.boosterActive)
        {
            return;
        }

        var played = now - roundSince;
        if (!tookDoubleExp && played >= DoubleExpAfterSeconds)
        {
            tookDoubleExp = true;
            boosters.StartBooster(2, GameBoosterManager.ExpBoosterSeconds, false);
        }
        else if (!firedLaser && played >= LaserAfterSeconds)
        {
            firedLaser = true;
            boosters.StartBooster(1, GameBoosterManager.LaserSeconds, true);
        }
    }

    private void MenuLoaded(string scene)
    {
        World.Scenes.SceneLoaded -= MenuLoaded;
        // a round paused by the focus loss, or slowed by the booster ring, must not leave the menu standing still
        World.Clock.TimeScale = 1f;
        World.Statics.Set<Playing>(null);
        World.Destroy(SceneObject);
    }

    private sealed record Playing(DemoRound Round);
}
