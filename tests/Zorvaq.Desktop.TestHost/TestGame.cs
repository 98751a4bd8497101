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

    public string SetUp(World world, HostFacilities host)
    {
        TestScenes.Register(world, host.DataDirectory);
        return host.RequestedScene ?? TestScenes.Sprites;
    }

    public Picture? WindowIcon(World world) => null;

    public Picture? TakeArrivedPicture() => null;

    public void FirstFrameDrawn()
    {
    }
}
