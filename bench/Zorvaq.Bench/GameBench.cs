using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Managers;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Bench;

/// <summary>
/// The asteroid game headless as fast as it goes, with a scripted player who taps the asteroid
/// nearest the planet every 0.25 s: 60 seconds of game clock that really ran per operation (a game
/// the planet lost early is followed by a new one, its loading counted, until the minute is
/// played; a pause is resumed), and one frame of a
/// game in full swing (its clock held back, so it never ends) to count what a frame allocates;
/// the same for a frame with the booster menu held open over the planet, and for a frame of the
/// laser booster sweeping through the rocks.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class GameBench
{
    private const float Frame = 1f / 60f;
    private const int FramesPerGame = 3600;

    // a minute of play that has not run in this many frames is a fault of the benchmark, not a figure
    private const int MostFramesPerGame = FramesPerGame * 4;
    private const int FramesPerTap = 15;

    private GameHarness harness = null!;
    private World world = null!;
    private Asteroid[] asteroids = [];
    private long frame;

    [GlobalSetup]
    public void Setup()
    {
        harness = new GameHarness(new HarnessOptions { Start = new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero), Seed = 5 });
        world = harness.World;
        NumberTexts.Warm(1000);
        var stats = PlayerStatsManager.Instance;
        stats.level = 1;
        stats.expNeededToLvlUp = 1e12;
        stats.energy = 1e9;
        GameScenes.SpawnPools(world);

        world.Scenes.Register("Menu", static w => w.CreateObject("Start").AddComponent<GameStartManager>());
        GameSceneAsteroids.Register(world);
        world.Scenes.LoadNow("Menu");
        Step();
        // A copy taken once, after the pools are spawned and the menu is loaded. Nearest looks
        // only here, so an asteroid created later would never be tapped.
        asteroids = [.. world.Tracked<Asteroid>()];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        harness.Dispose();
    }

    /// <summary>
    /// With an iteration set-up BenchmarkDotNet invokes the benchmark once per iteration by
    /// default, so each measured game is a new one. The lookup is null-forgiving: a
    /// GameStartManager has to exist in whichever scene is current, the menu at first and the
    /// game's own scene afterwards.
    /// </summary>
    [IterationSetup(Target = nameof(WholeGame))]
    public void NewGame()
    {
        using (world.Enter())
        {
            world.FindFirst<GameStartManager>()!.RestartGameScene();
        }

        Step();
    }

    /// <summary>
    /// 600 frames are ten seconds of play and hold 40 tap turns (600 / 15), which brings the scene
    /// from its empty start to a running state before the timing begins.
    /// </summary>
    [IterationSetup(Target = nameof(FrameOfAGame))]
    public void GameInFullSwing()
    {
        NewGame();
        for (var i = 0; i < 600; i++)
        {
            PlayFrame();
        }
    }

    /// <summary>
    /// Presses on the world's origin and holds for 50 frames, about 0.83 s, before sliding the
    /// finger. Screen y grows downwards, so subtracting 28% of the height moves it up. Nothing
    /// lifts the finger afterwards, because the benchmark calls Step and not PlayFrame, whose
    /// script would release it.
    /// </summary>
    [IterationSetup(Target = nameof(FrameWithTheBoosterMenuOpen))]
    public void MenuHeldOpen()
    {
        GameInFullSwing();
        var planet = world.MainCamera!.WorldToScreen(Vector3.Zero);
        world.Input.SetFinger(0, planet, true);
        for (var i = 0; i < 50; i++)
        {
            Step();
        }

        // the finger rests on the double slot, up from the planet
        world.Input.SetFinger(0, planet - new Vector2(0f, world.Screen.Height * 0.28f), true);
        Step();
    }

    [IterationSetup(Target = nameof(FrameOfTheLaserSweep))]
    public void LaserFired()
    {
        GameInFullSwing();
        using (world.Enter())
        {
            PlayerInventory.Instance.AddBlaster(1);
            world.FindFirst<GameBoosterManager>()!.UseLasers();
        }

        // the beam's collider joins the physics tree in its first frames of a scene
        for (var i = 0; i < 20; i++)
        {
            Step();
        }
    }

    [Benchmark(Description = "one frame with the booster menu open", OperationsPerInvoke = 1000)]
    public void FrameWithTheBoosterMenuOpen()
    {
        // Looked up in each invocation, since the set-up has just restarted the scene; the cost of
        // the search is spread over 1,000 frames.
        var state = world.FindFirst<GameState>()!;
        for (var i = 0; i < 1000; i++)
        {
            // Put back before every step, so the timer moves by no more than one frame between
            // resets and the round cannot run out.
            state.timer = GameState.GameSeconds;
            Step();
        }
    }

    // the sweep lasts 3 s, 180 frames, of which the set-up took 20; each iteration fires the laser anew
    [Benchmark(Description = "one frame of the laser sweeping", OperationsPerInvoke = 150)]
    public void FrameOfTheLaserSweep()
    {
        var state = world.FindFirst<GameState>()!;
        // The count must equal OperationsPerInvoke and fit in what is left of the sweep: 20 + 150
        // = 170 of 180 frames, which leaves 10 to spare.
        for (var i = 0; i < 150; i++)
        {
            state.timer = GameState.GameSeconds;
            Step();
        }
    }

    [Benchmark(Description = "60 s of game clock played, a tap every 0.25 s")]
    public float WholeGame()
    {
        var state = world.FindFirst<GameState>()!;
        var played = 0f;
        for (var i = 0; played < GameState.GameSeconds; i++)
        {
            if (i == MostFramesPerGame)
            {
                throw new InvalidOperationException($"only {played:0.00} s of game clock ran in {i} frames");
            }

            if (state.isGameOver)
            {
                NewGame();
                state = world.FindFirst<GameState>()!;
            }
            else if (state.isPaused)
            {
                state.UnPause();
            }

            var before = state.timer;
            PlayFrame();
            played += Math.Max(0f, before - state.timer);
        }

        return played;
    }

    [Benchmark(Description = "one frame of a game in full swing", OperationsPerInvoke = 1000)]
    public void FrameOfAGame()
    {
        var state = world.FindFirst<GameState>()!;
        // 1,000 frames take in 66 or 67 taps, so the mean includes its share of frames in which a
        // tap is handled.
        for (var i = 0; i < 1000; i++)
        {
            state.timer = GameState.GameSeconds;
            PlayFrame();
        }
    }

    /// <summary>
    /// Finger down on phase 0, up on phase 1, then 13 idle frames: 15 frames of 1/60 s make 0.25 s.
    /// Input is set before Step so that the same frame sees it. Without a camera or an active
    /// asteroid the press is skipped, and the frame is still played.
    /// </summary>
    private void PlayFrame()
    {
        var phase = frame % FramesPerTap;
        if (phase == 0 && world.MainCamera is { } camera && Nearest() is { } target)
        {
            world.Input.SetFinger(0, camera.WorldToScreen(target.Transform.Position), true);
        }
        else if (phase == 1)
        {
            world.Input.SetFinger(0, world.Input.PointerPosition, false);
        }

        Step();
    }

    private Asteroid? Nearest()
    {
        Asteroid? best = null;
        var bestDistance = float.MaxValue;
        foreach (var a in asteroids)
        {
            var d = a.Transform.Position.LengthSquared();
            // a tap on a rock under a button (pause) would press the button
            if (a.active && d < bestDistance && world.MainCamera is { } camera && world.Ui.HitTest(camera.WorldToScreen(a.Transform.Position)) is null)
            {
                best = a;
                bestDistance = d;
            }
        }

        return best;
    }

    /// <summary>
    /// Every step has to go through here: PlayFrame takes its tap phase from the counter, which
    /// runs on across set-ups and games and is not reset.
    /// </summary>
    private void Step()
    {
        frame++;
        harness.Step();
    }

    /// <summary>Game seconds played per wall-clock second (of the median operation), and bytes allocated per frame.</summary>
    private sealed class Columns : ManualConfig
    {
        public Columns()
        {
            AddColumn(new RatioColumn(), new BytesPerFrameColumn());
        }
    }

    private sealed class RatioColumn : IColumn
    {
        public string Id => nameof(RatioColumn);
        public string ColumnName => "Game s / wall s";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "Seconds of game clock that ran per second of wall time, from the median operation";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
        {
            if (summary[benchmarkCase]?.ResultStatistics is not { } stats)
            {
                return "-";
            }

            var gameSeconds = benchmarkCase.Descriptor.WorkloadMethod.Name switch
            {
                nameof(WholeGame) => 60.0,
                nameof(FrameWithTheBoosterMenuOpen) => Frame * Planet.MenuTimeScale,
                _ => Frame,
            };
            return (gameSeconds / (stats.Median / 1e9)).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        }

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;
    }

    private sealed class BytesPerFrameColumn : IColumn
    {
        public string Id => nameof(BytesPerFrameColumn);
        public string ColumnName => "Bytes / frame";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 1;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Size;
        public string Legend => "Managed bytes allocated per frame (a whole game includes loading its scene)";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
        {
            if (summary[benchmarkCase] is not { } report)
            {
                return "-";
            }

            var perOperation = report.GcStats.GetBytesAllocatedPerOperation(benchmarkCase) ?? 0;
            // Only the whole game has many frames in one operation: 7,200,000 bytes a game show as
            // 2,000.0. The others are already counted per frame.
            var frames = benchmarkCase.Descriptor.WorkloadMethod.Name == nameof(WholeGame) ? FramesPerGame : 1;
            return (perOperation / (double)frames).ToString("N1", System.Globalization.CultureInfo.InvariantCulture);
        }

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;
    }
}
