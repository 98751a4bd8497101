using Zorvaq.Engine.Core;
using Zorvaq.Engine.Scenes;
using Zorvaq.Engine.Ui;

/// <summary>
/// The loading screen's manager. It makes the pools of touch objects and asteroids that the asteroid
/// and tutorial scenes reuse, once the art they draw is made (on a first start it is painted while
/// the bar fills, and the bar waits for it), fills the bar while the save record loads, opens
/// "Tutorial" on the very first run and "Menu" afterwards, and on the first frame in "Menu" stores that the game was played,
/// pays the starting gift after the tutorial (once per save record), and removes itself.
/// </summary>
public sealed class LoadingManager : Component
{
    public const string MenuScene = SceneNames.Menu;
    public const string TutorialScene = SceneNames.Tutorial;
    public const string PlayedKey = "game";
    public const string PlayedValue = "played";
    public const int TouchPoolSize = 5;
    public const int AsteroidPoolSize = 15;

    private const float FillPerSecond = 20f;
    private const int PoolsShare = 50;
    private const int SavesShare = 20;
    private const int GiftEnergy = 110;
    private const int GiftGems = 25;

    // "0%" to "100%", made once: the text changes every frame of the loading screen
    private static readonly string[] PercentTexts = MakePercentTexts();

    public Slider? loadingSlider;
    public TextLabel? loadingSliderText;
    public int maxValue = 30;
    public int touchPrefabsSpawned = TouchPoolSize;
    public int maxAsteroids = AsteroidPoolSize;
    public bool isLoading;
    public bool hasCompletedTutorial;
    public Template? touchPrefab;
    public List<Template> asteroidToSpawn = [];

    /// <summary>Where <see cref="asteroidToSpawn"/> comes from once the art is made; unset keeps the list as given.</summary>
    public Func<IReadOnlyList<Template>>? asteroidTemplates;

    private bool firstEnableDone;
    private bool poolsSpawned;

    public void SpawnImportantGO()
    {
        SpawnPools(World, touchPrefab, asteroidToSpawn, touchPrefabsSpawned, maxAsteroids);
        SpawnedAllGO();
    }

    /// <summary>
    /// The pools the asteroid and tutorial scenes reuse for the whole run: touch objects, and asteroids
    /// drawn from the templates with the world's dice. Kept through every scene load.
    /// </summary>
    public static void SpawnPools(World world, Template? touchTemplate, IReadOnlyList<Template> asteroidTemplates, int touches = TouchPoolSize, int asteroids = AsteroidPoolSize)
    {
        if (touchTemplate is not null)
        {
            for (var i = 0; i < touches; i++)
            {
                world.DontDestroyOnLoad(world.Instantiate(touchTemplate));
            }
        }

        if (asteroidTemplates.Count > 0)
        {
            var dice = world.Services().Random;
            for (var i = 0; i < asteroids; i++)
            {
                var template = asteroidTemplates[dice.Range(0, asteroidTemplates.Count)];
                world.DontDestroyOnLoad(world.Instantiate(template));
            }
        }
    }

    public void SpawnedAllGO()
    {
        World.Log.Info($"All important GO have been spawned in {World.Clock.Time} sec");
        maxValue += PoolsShare;
    }

    public void LoadedSaves()
    {
        World.Log.Info($"Loaded saves in {World.Clock.Time} sec");
        maxValue += SavesShare;
    }

    public void Load()
    {
        if (World.Services().Host.RequestedScene is { } chosen && chosen != SceneNames.Loading)
        {
            World.Log.Info($"Opening the scene \"{chosen}\" asked for at start");
            World.Scenes.Load(chosen);
            return;
        }

        var played = World.Preferences.GetString(PlayedKey);
        // the stored flag, quoted: a first run's empty flag still makes a readable line
        World.Log.Info($"Stored \"{PlayedKey}\" flag: \"{played}\"");
        if (played == PlayedValue)
        {
            World.Scenes.Load(MenuScene);
        }
        else
        {
            World.Scenes.Load(TutorialScene);
            hasCompletedTutorial = true;
        }
    }

    public void Save() => World.Preferences.SetString(PlayedKey, PlayedValue);

    /// <summary>The text the bar shows for a value: rounded, halves to the even neighbour (80.5 shows 80%, 81.5 shows 82%).</summary>
    public static string PercentText(float value)
    {
        var rounded = Math.Round((double)value, MidpointRounding.ToEven);
        return rounded >= 0 && rounded < PercentTexts.Length ? PercentTexts[(int)rounded] : rounded + "%";
    }

    protected override void OnEnable()
    {
        if (firstEnableDone)
        {
            return;
        }

        firstEnableDone = true;
        if (World.FindAll<LoadingManager>().Count > 1)
        {
            World.Destroy(SceneObject);
        }

        World.DontDestroyOnLoad(SceneObject);
        isLoading = true;
        SpawnOnceArtIsMade();
    }

    protected override void Update()
    {
        if (!poolsSpawned)
        {
            SpawnOnceArtIsMade();
        }

        if (isLoading)
        {
            FillBar();
        }

        if (World.Scenes.ActiveSceneName == MenuScene)
        {
            Save();
            // the tutorial shows again when the preferences are lost; the gift goes only to a record that awaits it
            if (hasCompletedTutorial && World.FindFirst<PlayerStatsManager>() is { } stats
                && SaveManager.Instance.State is { isStartingGiftDue: true } record)
            {
                stats.AddEnergy(GiftEnergy);
                stats.AddGems(GiftGems);
                record.isStartingGiftDue = false;
            }

            World.Destroy(SceneObject);
        }
    }

    private void FillBar()
    {
        var slider = loadingSlider;
        if (slider is null || !slider.IsAlive)
        {
            return;
        }

        if (slider.Value <= maxValue)
        {
            slider.Value += World.Clock.DeltaTime * FillPerSecond;
        }

        if (loadingSliderText is { IsAlive: true } text)
        {
            text.Text = PercentText(slider.Value);
        }

        // the pools' share of the bar is added once the art is made: a full bar has all of it
        if (slider.Value >= slider.MaxValue && poolsSpawned)
        {
            Load();
            isLoading = false;
        }
    }

    /// <summary>The pools draw the art: they are made once all of it has arrived, and until then the bar waits short of their share.</summary>
    private void SpawnOnceArtIsMade()
    {
        if (poolsSpawned || !World.Services().ArtLoad.IsReady)
        {
            return;
        }

        if (asteroidTemplates is not null)
        {
            asteroidToSpawn = [.. asteroidTemplates()];
        }

        poolsSpawned = true;
        SpawnImportantGO();
    }

    private static string[] MakePercentTexts()
    {
        var texts = new string[101];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i + "%";
        }

        return texts;
    }
}
