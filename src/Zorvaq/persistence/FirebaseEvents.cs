using Zorvaq.Engine.Core;
using Zorvaq.Platform;

namespace Managers;

/// <summary>
/// Every analytics event the game sends, one operation each, to the backend of the world's
/// services. Events are handed to the backend at once and never waited on; a backend that fails
/// (a data folder that cannot be made, a database that will not open) drops the event with a log
/// line, and the game code that sent it goes on as if it had been sent.
/// </summary>
public static class FirebaseEvents
{
    public const string EventStartedTutorial = "started_tutorial";
    public const string EventFinishedTutorial = "finished_tutorial";
    public const string EventLevel2 = "level_2";
    public const string EventLevel3 = "level_3";
    public const string EventLevelFailed = "levl_failed";
    public const string EventSelectedNewSpaceship = "selected_new_spaceship";

    // the analytics service's own names for the events it predefines
    public const string EventAppOpen = "app_open";
    public const string EventLogin = "login";
    public const string EventLevelStart = "level_start";

    public const string ParameterVersion = "version";
    public const string ParameterPlatform = "platform";
    public const string ParameterScene = "scene";
    public const string ParameterEnergy = "energy";
    public const string ParameterLevel = "level";

    public static void AppOpen(World world)
    {
        world.Log.Info("AppOpen event");
        var app = world.Services().App;
        Send(world, EventAppOpen, AnalyticsParameter.Of(ParameterVersion, app.AppVersion), AnalyticsParameter.Of(ParameterPlatform, app.PlatformName));
    }

    public static void Login(World world, string userId)
    {
        var backend = world.Services().Backend;
        try
        {
            backend.Analytics.SetUserId(userId);
        }
        catch (Exception e)
        {
            Dropped(world, EventLogin, e);
            return;
        }

        Send(world, EventLogin);
    }

    public static void LevelStart(World world, string scene, double energy) =>
        Send(world, EventLevelStart, AnalyticsParameter.Of(ParameterScene, scene), AnalyticsParameter.Of(ParameterEnergy, energy));

    public static void TutorialStart(World world) => Send(world, EventStartedTutorial);

    public static void TutorialFinish(World world) => Send(world, EventFinishedTutorial);

    public static void Level2(World world) => Send(world, EventLevel2);

    public static void Level3(World world) => Send(world, EventLevel3);

    public static void LevelFailed(World world, int level) => Send(world, EventLevelFailed, AnalyticsParameter.Of(ParameterLevel, (long)level));

    public static void SelectedNewSpaceship(World world) => Send(world, EventSelectedNewSpaceship);

    // services that were never installed are a fault of the start-up and are not hidden here;
    // anything the backend itself does wrong costs the event only
    private static void Send(World world, string name, params AnalyticsParameter[] parameters)
    {
        var backend = world.Services().Backend;
        try
        {
            backend.Analytics.LogEvent(name, parameters);
        }
        catch (Exception e)
        {
            Dropped(world, name, e);
        }
    }

    private static void Dropped(World world, string name, Exception e) =>
        world.Log.Warning($"Analytics backend unavailable: dropped analytics event \"{name}\": {e.GetType().Name}: {e.Message}");
}
