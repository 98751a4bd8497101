using Zorvaq.Engine.Core;
using Zorvaq.Engine.Hosting;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Desktop.TestHost;

/// <summary>A host's whole game for the window tests: fixed scenes, no art to wait for, no options of its own.</summary>
internal sealed class TestGame : IHostedGame
{
    public string Version => "Zorvaq test host";

    public IReadOnlyList<string> SceneNames => TestScenes.All;

    public IReadOnlyList<GameOption> Options => [];

    public (int Width, int Height)? SmallestWindow => null;

    public string? AcceptOptions(GameOptionValues values) => null;

    public void Prepare(HostFacilities host)
    {
    }

    /// <summary>Set to 1 to hold the set-up for good, after SDL reached the display: a start stuck waiting, as in a driver.</summary>
    public const string StallVariable = "ZORVAQ_TEST_HOST_STALL_SET_UP";

    public string SetUp(World world, HostFacilities host)
    {
        if (Environment.GetEnvironmentVariable(StallVariable) == "1")
        {
            host.Log.Info("Test host: the set-up stalls.");
            Thread.Sleep(Timeout.Infinite);
        }

        TestScenes.Register(world, host.DataDirectory);
        return host.RequestedScene ?? TestScenes.Sprites;
    }

    public Picture? WindowIcon(World world) => null;

    public Picture? TakeArrivedPicture() => null;

    public void FirstFrameDrawn()
    {
    }
}
