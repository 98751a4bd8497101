using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game;

/// <summary>
/// A headless world on a fake clock (local time is UTC) over a temporary data folder with the real
/// save file, account and cloud folder. Several runs of the game can share one data folder.
/// </summary>
internal sealed class TestGame : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly bool ownsFolder;

    public TestGame(DateTimeOffset? start = null, string? dataFolder = null, string? cloudFolder = null)
    {
        ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? NewFolder();
        Clock = new FakeTimeProvider(start ?? new DateTimeOffset(2025, 4, 10, 10, 20, 30, TimeSpan.Zero));
        World = new World(new WorldOptions { TimeProvider = Clock, Log = Log, PreferencesPath = Path.Combine(DataFolder, "preferences.json") });
        Platform = GamePlatform.ForDesktop(World, DataFolder, cloudFolder);
        GamePlatform.Install(World, Platform);
    }

    public FakeTimeProvider Clock { get; }

    public MemoryLog Log { get; } = new();

    public World World { get; }

    public GamePlatform Platform { get; }

    public string DataFolder { get; }

    public string SaveFile => Path.Combine(DataFolder, "zorvaq.svgd");

    public string CloudFolder => ((LocalGamesService)Platform.Games).CloudFolder;

    public static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zorvaq-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Real frames with the fake clock moved on by the same time.</summary>
    public void Run(TimeSpan span, float frame = FrameSeconds)
    {
        var left = span;
        var step = TimeSpan.FromSeconds(frame);
        while (left > TimeSpan.Zero)
        {
            var now = left < step ? left : step;
            Clock.Advance(now);
            World.Step((float)now.TotalSeconds);
            left -= now;
        }
    }

    /// <summary>Steps frames (without moving the fake clock) until the file work off the main thread has answered.</summary>
    public void StepUntil(Func<bool> done, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!done())
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(30))
            {
                throw new TimeoutException($"Waited 30 s for {what}. Log:\n{string.Join('\n', Log.Lines)}");
            }

            World.Step(0f);
            Thread.Sleep(1);
        }
    }

    /// <summary>Boots the save path the way the loading scene does: the games service's creation signs in and loads.</summary>
    public PlayerStatsManager Boot()
    {
        _ = PlayService.Instance;
        var stats = PlayerStatsManager.Instance;
        StepUntil(() => stats.HasLoadedSaves && PlayService.Instance.PendingSignIns == 0 && !SaveManager.Instance.HasPendingSaves, "the save record to load");
        return stats;
    }

    /// <summary>Marks the local account as signed in before, as a player who pressed "Sign In" in an earlier run.</summary>
    public static void RememberSignIn(string dataFolder)
    {
        var game = new TestGame(dataFolder: dataFolder);
        game.Platform.Games.AuthenticateAsync(silent: false).GetAwaiter().GetResult();
        game.Dispose();
    }

    public void Dispose()
    {
        World.Dispose();
        if (ownsFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
