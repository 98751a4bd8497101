/*
 * Checks timed and partly random scenery: comets, stars, effects that end by themselves, and
 * objects that follow a target or hold their rotation. Each test builds its own GameHarness, adds
 * the component to a bare object and moves the clock on by frames or seconds. Where chance plays a
 * part the harness gets a fixed seed, and the asserts test ranges instead of exact values. Effects
 * are also run with the game's time scale at 0 or one half, to tell real time from game time.
 */
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Tests.Game.Play;

/// <summary>The sky's comets and stars and the lifetimes of effects, on the fake clock.</summary>
public sealed class AmbientEffectsTests
{
    /// <summary>
    /// The Comet component sits on a child while its parent, the mover, is what travels. Turning
    /// the mover 90 degrees about Z points its Right axis straight up, so the first flight changes
    /// only Y. The caller owns the harness and must dispose it.
    /// </summary>
    private static (GameHarness Game, Transform Mover, Comet Comet) CometInTheSky(float speed)
    {
        var game = new GameHarness(new HarnessOptions { Seed = 3 });
        var mover = game.World.CreateObject("Comet").Transform;
        mover.Position = new Vector3(-2f, 1f, 0f);
        mover.Rotation = EulerAngles.AroundZ(90f);
        var comet = game.World.CreateObject("Comet Tail", mover).AddComponent<Comet>();
        comet.speed = speed;
        return (game, mover, comet);
    }

    [Fact]
    public void A_comet_first_flies_as_it_was_set_then_comes_back_each_time_from_an_edge_heading_into_the_middle()
    {
        var (game, mover, comet) = CometInTheSky(speed: 3f);
        using var _ = game;
        game.Step(30);
        // half a second straight up at 3 units a second, before any placement
        Assert.Equal(-2f, mover.Position.X, 3);
        // From 1, half a second at 3 units a second ends at 2.5; the 0.05 either way is one frame
        // of flight.
        Assert.InRange(mover.Position.Y, 2.45f, 2.55f);

        var nearCorners = 0;
        for (var i = 0; i < 80; i++)
        {
            mover.Position = new Vector3(30f, 0f, 0f);
            // two frames hold at least one physics step, which finds it off the screen
            game.Step(2);
            Assert.True(comet.isRespawning);
            var left = game.Clock.GetUtcNow();
            // The limit of 600 frames makes a comet that stays away fail the range below instead
            // of hanging the test.
            for (var frames = 0; comet.isRespawning && frames < 600; frames++)
            {
                game.Step();
            }

            var waited = game.Clock.GetUtcNow() - left;
            // The wait is 1 to 4 seconds, with 20 ms of slack because the end is noticed only on a
            // whole frame of about 17 ms.
            Assert.InRange(waited.TotalMilliseconds, 1000 - 20, 4000 + 20);

            // placed in a frame's update, after that frame's physics steps: not moved on yet
            var at = mover.Position;
            // More than 6 up or down counts as a placement near a corner, where X may lie 7 to 12
            // out. Otherwise the comet must stand at a side edge, 13 out. Half a unit of slack is
            // allowed in both cases.
            if (MathF.Abs(at.Y) > 6f)
            {
                nearCorners++;
                Assert.InRange(MathF.Abs(at.X), 7f - 0.5f, 12f + 0.5f);
            }
            else
            {
                Assert.Equal(13f, MathF.Abs(at.X), 0.5f);
            }

            Assert.InRange(at.Y, -7.7f, 7.7f);
            Assert.InRange(comet.speed, 15f, 29f);
            Assert.Equal(MathF.Round(comet.speed), comet.speed);
            Assert.InRange(comet.lookAtPos.X, -6.1f, 6.1f);
            Assert.InRange(comet.lookAtPos.Y, -3.5f, 3.5f);
            // Both vectors have length 1, so a dot product above 0.999 means the flight direction
            // is within about 2.6 degrees of the chosen point.
            var heading = Vector2.Normalize(comet.lookAtPos - new Vector2(at.X, at.Y));
            Assert.True(Vector2.Dot(heading, new Vector2(mover.Right.X, mover.Right.Y)) > 0.999f, "the comet does not fly at its point");
            Assert.InRange(comet.Transform.LocalScale.X, comet.minSize, comet.maxSize);
        }

        // Both kinds of placement have to turn up in the 80 rounds: at least one near a corner and
        // at least 20 at the sides.
        Assert.InRange(nearCorners, 1, 60);
    }

    [Fact]
    public void A_star_stays_invisible_until_its_twinkle_starts_one_to_three_seconds_after_it_is_shown_and_then_grows()
    {
        using var game = new GameHarness(new HarnessOptions { Seed = 8 });
        // The clip sets the scale to its own time, so a scale above 0 shows that the twinkle has
        // begun.
        var grow = new AnimatorController().State("Twinkle", new AnimationClip("Twinkle", 2f, true, static (a, t) => a.Transform.LocalScale = new Vector3(t, t, 1f)));
        var stars = new List<Star>();
        for (var i = 0; i < 20; i++)
        {
            var o = game.World.CreateObject($"Star {i}");
            o.AddComponent<SpriteRenderer>().Size = new Vector2(0.3f);
            o.AddComponent<Animator>().Controller = grow;
            stars.Add(o.AddComponent(new Star { randomRectScaleMultiplier = true, maxMultiplier = 2f }) as Star ?? throw new InvalidOperationException());
        }

        // Zero means not seen yet. The seconds are added before the stars are looked at, so a
        // recorded time is above zero.
        var firstSeen = new double[stars.Count];
        var seconds = 0.0;
        while (seconds < 3.5)
        {
            game.Step();
            seconds += GameHarness.FrameSeconds;
            for (var i = 0; i < stars.Count; i++)
            {
                if (firstSeen[i] == 0 && stars[i].Transform.LocalScale.X > 0f)
                {
                    firstSeen[i] = seconds;
                }
            }
        }

        // A star that did not appear keeps its 0 and fails here too; the extra 0.05 covers the
        // frames around the start.
        Assert.All(firstSeen, s => Assert.InRange(s, 1.0, 3.05));
        Assert.True(firstSeen.Max() - firstSeen.Min() > 0.5, "the stars all came in together");
        Assert.All(stars, s => Assert.InRange(s.anim!.Speed, 0.3f, 1f));
        // A width of 0.3 times a multiplier between 1 and 2 gives 0.3 to 0.6.
        Assert.All(stars, s => Assert.InRange(s.GetComponent<SpriteRenderer>()!.Size!.Value.X, 0.3f, 0.6f));
        // and it spins, 60 degrees a second clockwise
        Assert.NotEqual(Quaternion.Identity, stars[0].Transform.Rotation);
    }

    [Fact]
    public void An_effect_switched_off_by_its_lifetime_goes_on_real_time_while_the_game_is_paused_and_waits_anew_when_shown_again()
    {
        using var game = new GameHarness();
        var effect = game.World.CreateObject("Message");
        effect.AddComponent(new Destroy { timeToDestroy = 1.5f, disableNotDestroy = true });
        // With game time stopped, only a wait in real time can run out.
        game.World.Clock.TimeScale = 0f;
        game.Run(1.4f);
        Assert.True(effect.ActiveSelf);
        game.Run(0.2f);
        Assert.False(effect.ActiveSelf);
        Assert.True(effect.IsAlive);

        effect.SetActive(true);
        // The second showing needs its own full 1.5 seconds: still visible after 1.4, gone after
        // 1.6. Time left over from the first showing would end it too early.
        game.Run(1.4f);
        Assert.True(effect.ActiveSelf);
        game.Run(0.2f);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void A_one_off_effect_is_removed_after_its_time_in_game_time()
    {
        using var game = new GameHarness();
        var effect = game.World.CreateObject("Explosion");
        effect.AddComponent(new Destroy { timeToDestroy = 0.5f });
        // At half speed the 0.5 seconds of game time take one real second: 0.9 gives 0.45 and the
        // effect lives, 1.1 gives 0.55 and it is gone.
        game.World.Clock.TimeScale = 0.5f;
        game.Run(0.9f);
        Assert.True(effect.IsAlive);
        game.Run(0.2f);
        Assert.False(effect.IsAlive);
    }

    /// <summary>
    /// 12.5 ms becomes 12 and 13.5 ms becomes 14, the even neighbour each time. Negative and NaN
    /// lifetimes become 0, so no invalid wait comes out of them.
    /// </summary>
    [Theory]
    [InlineData(2f, 2000)]
    [InlineData(0.0125f, 12)]
    [InlineData(0.0135f, 14)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(float.NaN, 0)]
    public void A_lifetime_waits_whole_milliseconds_halves_to_the_even_one(float seconds, int milliseconds) =>
        Assert.Equal(milliseconds, Destroy.Milliseconds(seconds));

    [Fact]
    public void A_follower_leaves_its_parent_keeps_to_its_target_and_removes_itself_when_the_target_goes()
    {
        using var game = new GameHarness();
        var world = game.World;
        var rock = world.CreateObject("Rock");
        var glow = world.CreateObject("Glow", rock.Transform);
        glow.AddComponent(new SettingConstantPosition { leaveParent = true, destroyWhenParentIsNull = true, targetToFollow = rock.Transform });
        // The glow has left its parent as soon as the component is added, before any frame, so the
        // rock's later scale and rotation cannot reach it.
        Assert.Null(glow.Transform.Parent);

        // the rock shrinks, spins and moves; the glow only moves with it
        rock.Transform.LocalScale = new Vector3(0.1f);
        rock.Transform.Rotation = EulerAngles.AroundZ(40f);
        rock.Transform.Position = new Vector3(3f, -2f, 0f);
        game.Step();
        Assert.Equal(rock.Transform.Position, glow.Transform.Position);
        Assert.Equal(Vector3.One, glow.Transform.LossyScale);
        Assert.Equal(Quaternion.Identity, glow.Transform.Rotation);

        world.Destroy(rock);
        game.Step(2);
        Assert.False(glow.IsAlive);
    }

    [Fact]
    public void A_held_rotation_stays_put_while_its_parent_turns()
    {
        using var game = new GameHarness();
        var comet = game.World.CreateObject("Comet");
        var glint = game.World.CreateObject("Glint", comet.Transform);
        glint.AddComponent<SettingConstantRotation>();
        comet.Transform.Rotation = EulerAngles.AroundZ(130f);
        game.Step(2);
        // Had the glint turned with its parent, the dot product would be the cosine of half of 130
        // degrees, about 0.42.
        Assert.True(Quaternion.Dot(Quaternion.Identity, glint.Transform.Rotation) > 0.9999f);
    }
}
