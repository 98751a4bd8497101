using Microsoft.Extensions.Time.Testing;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game;

/// <summary>
/// The save path's tests' view of the harness: a headless world on a fake clock (local time is UTC)
/// over a data folder with the real save file, account and cloud folder. Several runs of the game
/// can share one data folder.
/// </summary>
internal sealed class TestGame : IDisposable
{
    public const float FrameSeconds = GameHarness.FrameSeconds;

    public TestGame(DateTimeOffset? start = null, string? dataFolder = null, string? cloudFolder = null, IVibration? vibration = null) =>
        Harness = new GameHarness(new HarnessOptions
        {
            Start = start ?? HarnessOptions.DefaultStart,
            DataFolder = dataFolder,
            CloudFolder = cloudFolder,
            Vibration = vibration,
        });

    public GameHarness Harness { get; }

    public FakeTimeProvider Clock => Harness.Clock;

    public MemoryLog Log => Harness.Log;

    public World World => Harness.World;

    /// <summary>The services the game reaches the outside through: <c>.App</c>, <c>.Games</c> and the rest.</summary>
    public GameServices Platform => Harness.Services;

    public string DataFolder => Harness.DataFolder;

    public string SaveFile => Harness.SaveFile;

    public string CloudFolder => Harness.CloudFolder;

    public static string NewFolder() => GameHarness.NewFolder();

    /// <summary>Real frames with the fake clock moved on by the same time.</summary>
    public void Run(TimeSpan span, float frame = FrameSeconds) => Harness.Run(span, frame);

    /// <summary>Steps frames (without moving the fake clock) until the file work off the main thread has answered.</summary>
    public void StepUntil(Func<bool> done, string what) => Harness.StepUntil(done, what);

    /// <summary>Frames of play until <paramref name="done"/>.</summary>
    public void PlayUntil(Func<bool> done, string what) => Harness.PlayUntil(done, what);

    public void Click(string buttonName) => Harness.Click(buttonName);

    /// <summary>Boots the save path the way the loading scene does: the games service's creation signs in and loads.</summary>
    public PlayerStatsManager Boot() => Harness.Boot();

    /// <summary>Marks the local account as signed in before, as a player who pressed "Sign In" in an earlier run.</summary>
    public static void RememberSignIn(string dataFolder)
    {
        using var game = new TestGame(dataFolder: dataFolder);
        SaveFiles.SignIn(game.Platform.Games);
    }

    public void Dispose() => Harness.Dispose();
}
