using Managers;

/// <summary>
/// Remembers the map the current (or last) game is played on and the game speed, 1 to 3.
/// The speed lives in the preference store and multiplies the asteroids' speed.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    public const string GameSpeedKey = "currentGameSpeed";
    public const int FastestGameSpeed = 3;

    public int currentPlanetMap;

    /// <summary>1, 2 or 3; 0 means not yet set and is read as 1.</summary>
    public int currentGameSpeed;

    private bool loaded;

    protected override void OnEnable()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        _ = Load();
    }

    public int GetGameSpeed()
    {
        if (currentGameSpeed == 0)
        {
            currentGameSpeed = 1;
        }

        return currentGameSpeed;
    }

    public int GetPlanetMap() => currentPlanetMap;

    public void LoadPlanetMap(int level) => currentPlanetMap = level;

    public void SetGameSpeed(int speed)
    {
        currentGameSpeed = speed;
        Save();
    }

    public void Save()
    {
        World.Preferences.SetInt(GameSpeedKey, currentGameSpeed);
        World.Preferences.Flush();
    }

    /// <summary>Reads the stored speed. It never waits, so it is done when it returns.</summary>
    public Task Load()
    {
        currentGameSpeed = World.Preferences.GetInt(GameSpeedKey, 0);
        World.Log.Info("Loaded game speed " + currentGameSpeed);
        if (currentGameSpeed is < 0 or > FastestGameSpeed)
        {
            // a hand-edited preference file must not send asteroids across the screen in a blink
            World.Log.Warning($"The stored game speed {currentGameSpeed} is not one of 1, 2 or 3; playing at 1");
            currentGameSpeed = 0;
        }

        if (currentGameSpeed == 0)
        {
            currentGameSpeed = 1;
        }

        return Task.CompletedTask;
    }
}
