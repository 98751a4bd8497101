using Zorvaq.Engine.Core;

namespace Zorvaq.Tests.Game.Menu;

/// <summary>
/// The attract mode's tests' view of the harness: a first start played through the real loading
/// screen and tutorial to the real menu, with the menu's wait before a demo round as given (null:
/// the game's own minute). Idle time passes in frames of a tenth of a second.
/// </summary>
internal sealed class AttractGame : IDisposable
{
    public const float IdleFrame = 0.1f;

    public AttractGame(float? idleSeconds = null, string? language = null)
    {
        Harness = new GameHarness(new HarnessOptions { AttractAfterSeconds = idleSeconds, Language = language });
        Harness.StartRealScenes();
        Harness.PlayTutorial();
        Harness.PlayUntil(() => Menus is not null, "the menu");
        // the first arrival's notices and offers settle, and the tutorial's last click is a minute ago
        Harness.Step(2);
        Idle(0.5);
    }

    public GameHarness Harness { get; }

    public World World => Harness.World;

    public MemoryLog Log => Harness.Log;

    public UIMenusManager? Menus => World.FindFirst<UIMenusManager>();

    public AttractMode Attract => World.FindFirst<AttractMode>()!;

    public DemoRound? Demo => DemoRound.Current(World);

    public bool Playing => DemoRound.IsPlaying(World);

    /// <summary>The menu is on screen with its main panel in front, and no demo round is on.</summary>
    public bool OnMainPanel => World.Scenes.ActiveSceneName == SceneNames.Menu && !Playing && Menus is { } m && ReferenceEquals(m.ShownPanel, m.mainPanel);

    public void Idle(double seconds) => Harness.Run(TimeSpan.FromSeconds(seconds), IdleFrame);

    /// <summary>Waits on the main panel until the demo round has begun and played <paramref name="seconds"/> of its round.</summary>
    public DemoRound StartDemo(double seconds = 1)
    {
        var waited = 0.0;
        while (!(Playing && World.Scenes.ActiveSceneName == SceneNames.Game))
        {
            Assert.True(waited < AttractMode.IdleSeconds(World) + 5, $"no demo round after {waited:0.0} s on the menu, idle for {World.FindFirst<AttractMode>()?.IdleFor:0.0} s");
            Idle(IdleFrame);
            waited += IdleFrame;
        }

        var demo = Demo!;
        Idle(seconds);
        Assert.True(Playing, $"the demo ended by {demo.EndedBy} after {seconds} s");
        return demo;
    }

    public void Dispose() => Harness.Dispose();
}
