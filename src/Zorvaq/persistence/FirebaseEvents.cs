using Zorvaq.Engine.Core;
using Zorvaq.Platform;

namespace Managers;

/// <summary>
/// Every analytics event the game sends, one operation each. Events are handed to the backend
/// at once and never waited on; with no backend set up, or one that fails, they are dropped with
/// a log line: game code that sends an event goes on as if it had been sent.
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

    public static void AppOpen()
    {
        var world = World.CurrentOrNull;
        world?.Log.Info("AppOpen event");
        try
        {
            var app = world?.Statics.Get<GamePlatform>()?.App;
            Send(
                EventAppOpen,
                // without a platform (a bare test world) the desktop's answers stand in
                AnalyticsParameter.Of(ParameterVersion, app?.AppVersion ?? DesktopAppServices.GameVersion),
                AnalyticsParameter.Of(ParameterPlatform, app?.PlatformName ?? DesktopAppServices.SystemName));
        }
        catch (Exception e)
        {
            Dropped(EventAppOpen, e);
        }
    }

    public static void Login(string userId)
    {
        try
        {
            if (Analytics() is { } analytics)
            {
                analytics.SetUserId(userId);
            }
        }
        catch (Exception e)
        {
            Dropped(EventLogin, e);
            return;
        }

        Send(EventLogin);
    }

    public static void LevelStart(string scene, double energy) =>
        Send(EventLevelStart, AnalyticsParameter.Of(ParameterScene, scene), AnalyticsParameter.Of(ParameterEnergy, energy));

    public static void TutorialStart() => Send(EventStartedTutorial);

    public static void TutorialFinish() => Send(EventFinishedTutorial);

    public static void Level2() => Send(EventLevel2);

    public static void Level3() => Send(EventLevel3);

    public static void LevelFailed(int level) => Send(EventLevelFailed, AnalyticsParameter.Of(ParameterLevel, (long)level));

    public static void SelectedNewSpaceship() => Send(EventSelectedNewSpaceship);

    private static BackendAnalytics? Analytics() => World.CurrentOrNull is { } world ? BackendAnalytics.Of(world) : null;

    private static void Send(string name, params AnalyticsParameter[] parameters)
    {
        try
        {
            if (Analytics() is { } analytics)
            {
                analytics.LogEvent(name, parameters);
            }
            else
            {
                World.CurrentOrNull?.Log.Warning($"No analytics backend is set up: dropped event \"{name}\"");
            }
        }
        catch (Exception e)
        {
            // the backend could not even be reached (a data folder that cannot be made, say)
            Dropped(name, e);
        }
    }

    private static void Dropped(string name, Exception e) =>
        World.CurrentOrNull?.Log.Warning($"Analytics backend unavailable: dropped analytics event \"{name}\": {e.GetType().Name}: {e.Message}");
}
