/*
 * Plays the same moments with reduced motion off and on and compares what can be measured: camera
 * offset, colour alphas, particle counts, speeds and distances travelled. Most of the round tests
 * share a sequence: set the option with Calm, start the game, move the rocks away with
 * ClearTheSky, then cause one event and step frame by frame. The flash limit is tested twice, on
 * FlashBudget alone with given times and through real hits in a round. The menu's ships and comets
 * and the count-up of a figure are tested without a round.
 */
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;
using Zorvaq.Tests.Game.Play;

namespace Zorvaq.Tests.Game.Accessibility;

/// <summary>
/// What reduced motion calms, against the same moments with it off: the camera's shake, the flash
/// of a lost round and of a hit, the chips and sparks of a burst, the backdrop battle, the count-ups;
/// and the flashes of hits, which keep to three a second either way.
/// </summary>
public sealed class ReducedMotionTests
{
    private static void Calm(PlayWorld game, bool reduced) => game.Enter(() => AccessibilitySettings.Instance.ChangeReducedMotion(reduced));

    /// <summary>
    /// Sends the rocks present at the time of the call far off and all but stops them, so that none
    /// drifts into a planet or under a tap meant for another. It is called after StartGame, and a
    /// test then brings back the rocks it wants with Park.
    /// </summary>
    private static void ClearTheSky(PlayWorld game)
    {
        foreach (var a in game.Asteroids)
        {
            a.Transform.Position = new Vector3(40f, 40f, 0f);
            a.speed = 1e-6f;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_struck_planet_shakes_the_camera_and_flashes_the_screen_only_without_reduced_motion(bool reduced)
    {
        using var game = new PlayWorld();
        Calm(game, reduced);
        game.StartGame();
        ClearTheSky(game);
        var state = game.State;
        game.Enter(state.GameOver);

        // The largest distance of the camera from its local origin, kept across both loops, so a
        // shake counts whether it comes before the flash object appears or after.
        var furthest = 0f;
        while (!state.gameOverUIFlash!.ActiveInHierarchy)
        {
            game.Step();
            furthest = MathF.Max(furthest, game.Camera.Transform.LocalPosition.Length());
        }

        // One alpha per frame for 50 frames, from the frame after the flash became active; the
        // order matters, since the checks below read it as a curve over time.
        var alphas = new List<int>();
        for (var i = 0; i < 50; i++)
        {
            game.Step();
            furthest = MathF.Max(furthest, game.Camera.Transform.LocalPosition.Length());
            alphas.Add(state.gameOverUIFlash!.GetComponent<UiImage>()!.Color.A);
        }

        if (reduced)
        {
            // Exact equality is meant: with reduced motion the camera must not leave its origin by
            // any amount.
            Assert.Equal(0f, furthest);
            // a veil that darkens slowly and stays: it never falls, never bright, never more than a third opaque
            Assert.True(alphas.Zip(alphas.Skip(1)).All(p => p.Second >= p.First), string.Join(",", alphas));
            // An alpha of 85 out of 255 is a third; the lower bound of 60 makes sure the veil does
            // appear.
            Assert.InRange(alphas.Max(), 60, 85);
            var veil = state.gameOverUIFlash!.GetComponent<UiImage>()!.Color;
            Assert.True(veil.R + veil.G + veil.B < 60, $"the veil is dark, not white: {veil}");
        }
        else
        {
            Assert.True(furthest > 0.1f, $"the camera moved {furthest}");
            // The full flash starts almost opaque and has all but gone by the fiftieth frame, the
            // opposite course to the veil.
            Assert.True(alphas[0] > 200 && alphas[^1] < 10, string.Join(",", alphas));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hit_flashes_and_throws_its_chips_at_full_pace_only_without_reduced_motion(bool reduced)
    {
        using var game = new PlayWorld();
        Calm(game, reduced);
        game.StartGame();
        ClearTheSky(game);
        game.Tap(game.Park(2, new Vector3(1f, 2f, 0f)).Transform.Position);
        game.Step();

        var burst = game.World.FindAll<BurstEffect>().Single(b => b.debris is not null);
        // The tolerance of 30 leaves room for the fade that has already begun in the frames since
        // the hit: full pace passes from 225 up, reduced from 30 down.
        Assert.Equal(reduced ? 0 : 255, burst.flash!.Color.A, 30f);
        // the blast itself burns at its full light only where a flash may
        Assert.Equal(reduced ? 191 : 255, Blast(burst).Color.R, 2f);
        // Integer division rounds an odd count down, so 7 chips would become 3.
        var full = burst.debrisCount;
        Assert.Equal(reduced ? full / 2 : full, burst.debris!.ParticleCount);
        // The expected speed grows with the burst's size in the world; the absolute value keeps it
        // positive if the burst is mirrored on x.
        var size = MathF.Abs(burst.Transform.LossyScale.X);
        Assert.Equal(burst.debrisSpeed * size * (reduced ? 0.5f : 1f), burst.debris.SpeedMax, 3);
    }

    /// <summary>
    /// In the first case 0.0, 0.1 and 0.2 use up the budget, so 0.3 and 0.99 are refused. At 1.0
    /// the first flash is a full second old and frees a place, which 1.05 finds taken again; 1.1
    /// and 1.2 follow as 0.1 and 0.2 expire. Refused tries must not count, or 1.0 would be refused
    /// too.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.0, 0.1, 0.2, 0.3, 0.99, 1.0, 1.05, 1.1, 1.2 }, new[] { true, true, true, false, false, true, false, true, true })]
    // far apart, every flash may begin
    [InlineData(new[] { 0.0, 0.4, 0.8, 1.2, 1.6 }, new[] { true, true, true, true, true })]
    public void The_flash_budget_lets_three_flashes_begin_in_any_second(double[] times, bool[] allowed)
    {
        // One budget sees the times in rising order, as each answer depends on the starts granted
        // before it.
        var budget = new FlashBudget();
        Assert.Equal(allowed, times.Select(budget.TryStart).ToArray());
    }

    /// <summary>
    /// Children without a SpriteRenderer yield null and are passed over; First throws if no child
    /// is named Blast.
    /// </summary>
    private static SpriteRenderer Blast(BurstEffect burst) => burst.Transform.Children.Select(c => c.SceneObject.GetComponent<SpriteRenderer>()).First(s => s?.SceneObject.Name == "Blast")!;

    [Fact]
    public void Rocks_hit_one_after_another_light_no_more_than_three_flashes_and_full_blasts_in_any_second()
    {
        using var game = new PlayWorld();
        game.StartGame();
        ClearTheSky(game);
        var began = new List<double>();
        // Sets, because the same burst is met again on every later frame. A burst seen both above
        // and below the brightness limit would land in both and upset the counts at the end.
        var blazing = new HashSet<BurstEffect>();
        var heldBack = new HashSet<BurstEffect>();
        var before = new Dictionary<SpriteRenderer, int>();
        var rocks = game.Asteroids.Count;
        Assert.True(rocks >= 5, $"{rocks} rocks fly");
        for (var i = 0; i < rocks; i++)
        {
            game.Tap(game.Park(i, new Vector3(-6f + (1.5f * i), 3f, 0f)).Transform.Position);
            game.Step();
            foreach (var burst in game.World.FindAll<BurstEffect>())
            {
                if (burst.frames is not null)
                {
                    (Blast(burst).Color.R > 250 ? blazing : heldBack).Add(burst);
                }

                if (burst.flash is { } flash)
                {
                    var alpha = flash.Color.A;
                    // Counts a flash only where it rises: bright now and below 128 when last seen,
                    // or not seen before. A flash that stays bright over several frames is
                    // therefore counted once.
                    if (alpha > 230 && before.GetValueOrDefault(flash, 0) < 128)
                    {
                        began.Add(game.World.Clock.RealTimeSinceStart);
                    }

                    before[flash] = alpha;
                }
            }
        }

        // Every tap must have destroyed its rock; otherwise a missing flash could come from a
        // missed tap and not from the budget.
        Assert.Equal(rocks, game.Counter.GetStat(AsteroidsDestroyedBank.StatKey));
        // Exactly three, not at most three, which relies on the hits following each other quickly:
        // once the first flash is a second old, the budget would let a fourth begin.
        Assert.Equal(FlashBudget.MostPerSecond, began.Count);
        Assert.Equal((FlashBudget.MostPerSecond, rocks - FlashBudget.MostPerSecond), (blazing.Count, heldBack.Count));
    }

    [Fact]
    public void The_backdrop_battle_flies_at_its_calm_pace_with_reduced_motion_and_a_battle_in_play_keeps_its_own()
    {
        using var game = new GameHarness(new HarnessOptions { Seed = 3 });
        game.World.CreateObject("Main Camera").AddComponent<Camera>();
        // Two sets of waves stand side by side: the one MenuBattle builds must slow down, while
        // the one added directly must stay at pace 1 under the same setting.
        var waves = game.Enter(() => MenuBattle.Build(game.World));
        var inPlay = game.Enter(() => game.World.CreateObject("In Play").AddComponent<ShipWaves>());
        game.Step();
        Assert.Equal((1f, 1f), (waves.Pace, inPlay.Pace));

        game.Enter(() => AccessibilitySettings.Instance.ChangeReducedMotion(true));
        var ship = game.World.FindAll<Ship>()[0];
        // Read after the setting has changed and exactly one step before the second reading, so
        // the distance is a single frame at the calm pace.
        var from = ship.Transform.Position;
        game.Step();
        var step = Vector3.Distance(from, ship.Transform.Position);

        Assert.Equal((ShipWaves.CalmPace, 1f), (waves.Pace, inPlay.Pace));
        Assert.Equal(ShipWaves.CalmPace, ship.Pace);
        var speed = ship.GetComponent<ShipMovement>()!.speed;
        Assert.Equal(speed * ShipWaves.CalmPace * GameHarness.FrameSeconds, step, 3);
    }

    [Fact]
    public void The_menus_comets_cross_the_sky_at_a_third_of_their_pace_with_reduced_motion()
    {
        using var game = new GameHarness();
        game.Open(MenuScene.Name);
        var comet = game.World.FindAll<Comet>()[0];
        // Measures by advancing the game, so each call uses up flight time; the wait below moves
        // the world through its own condition. The position is the parent's where the comet has
        // one.
        float Travel(int frames)
        {
            var from = (comet.Transform.Parent ?? comet.Transform).Position;
            game.Step(frames);
            return Vector3.Distance(from, (comet.Transform.Parent ?? comet.Transform).Position);
        }

        // until it flies, and on a stretch of its flight short enough that it stays in the sky
        game.StepUntil(() => Travel(1) > 0f, "a comet in flight");
        var full = Travel(15);
        game.Enter(() => AccessibilitySettings.Instance.ChangeReducedMotion(true));
        // Follows straight on from the full-pace stretch, so the same comet is compared with
        // itself over the same number of frames.
        var calm = Travel(15);

        Assert.True(full > 0f, "the comet flew on");
        // a quarter second is 12 or 13 steps of the fixed clock: the ratio is a third, give or take a step
        Assert.InRange(calm / full, Comet.CalmPace * 12f / 13f, Comet.CalmPace * 13f / 12f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rise_counts_up_only_without_reduced_motion(bool reduced)
    {
        using var game = new TestGame();
        game.Harness.Enter(() => AccessibilitySettings.Instance.ChangeReducedMotion(reduced));
        var stats = game.Harness.Enter(() => PlayerStatsManager.Instance);
        stats.gems = 0;
        var canvas = game.Harness.Enter(() => UiKit.Canvas(game.World, "Canvas").Transform);
        var label = game.Harness.Enter(() => UiKit.Label(canvas, "Stat", UiKit.Centre, Vector2.Zero, new(300f, 60f), "", 40f, UiKit.Ink));
        var text = game.Harness.Enter(() => label.SceneObject.AddComponent<StatsText>());
        text.playerStatsListIdx = StatsText.PlayerStat("gems");
        text.IsUsingDeltaTime = true;
        // A second at zero lets the label settle, so the rise that follows is the whole way from 0
        // to 100.
        game.Run(TimeSpan.FromSeconds(1));

        stats.gems = 100;
        game.Run(TimeSpan.FromSeconds(0.1));
        var shown = int.Parse(label.Text, System.Globalization.CultureInfo.InvariantCulture);
        if (reduced)
        {
            Assert.Equal(100, shown);
        }
        else
        {
            // A tenth of a second into the rise the figure must have left 0 but still be far from
            // 100; with reduced motion it is already there.
            Assert.InRange(shown, 1, 20);
        }
    }
}
