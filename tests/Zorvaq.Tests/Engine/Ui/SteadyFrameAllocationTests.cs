/*
 * Runs a world full of interface, animation, particles and sound frame after frame and asserts
 * that the steady state allocates no managed memory on the test's thread. BuildMenu and
 * BuildEffects fill the scene first, then one local Frame function serves both a warm-up and a
 * measured loop, so both do the same work. Everything built once, lists grown to their working
 * size included, has to happen before the first reading of the allocation counter.
 */
using System.Numerics;
using Zorvaq.Engine.Audio;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Engine.Ui;

[Collection(Zorvaq.Tests.AloneCollection.Name)]
public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void Frames_with_a_busy_interface_animators_and_particles_allocate_nothing()
    {
        using var scene = new UiScene();
        BuildMenu(scene);
        BuildEffects(scene.World);
        var worldDraws = new WorldDrawList(scene.World);
        var draws = 0;

        // One cycle lasts 40 frames: the finger is down for phases 1 to 29, while x goes from 320
        // to 880, and up for the rest, so presses, drags and lifts all recur in both loops.
        void Frame(int i)
        {
            // a finger that presses, drags across the interface and lifts, over and over
            var phase = i % 40;
            var x = 300f + (phase * 20f);
            scene.World.Input.SetFinger(0, new Vector2(x, 580), phase is > 0 and < 30);
            scene.World.Step(UiScene.Frame);
            worldDraws.Refresh();
            draws += worldDraws.Count;
            var list = scene.World.Ui.DrawList;
            for (var g = 0; g < list.Count; g++)
            {
                draws += list[g].ScreenRect.Width > 0f ? 1 : 0;
            }

            // The queued one-shots are drained each frame, so they cannot pile up from one frame
            // to the next and grow their storage during the measurement.
            while (scene.World.Audio.TryTakeOneShot(out _))
            {
            }
        }

        // 200 frames are five whole finger cycles and about 3.3 seconds, well past the longest
        // particle life of 0.6, so first-use costs and growth fall before the measurement.
        for (var i = 0; i < 200; i++)
        {
            Frame(i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 400; i++)
        {
            Frame(i);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Guards against an empty pass: a scene that drew nothing could also allocate nothing.
        Assert.True(draws > 0);
        Assert.Equal(0, allocated);
    }

    private static void BuildMenu(UiScene scene)
    {
        var viewport = scene.Element("maps", new(500, 500), new(400, 200));
        scene.Graphic<UiImage>(viewport);
        var content = scene.Element("content", Vector2.Zero, Vector2.Zero, viewport.Transform);
        // Eight maps 200 apart need 1600 of width, four times the viewport's 400, which leaves the
        // drag something to scroll.
        content.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(1600, 200));
        for (var i = 0; i < 8; i++)
        {
            var map = scene.Element($"map {i}", new(100 + (i * 200), 100), new(150, 150), content.Transform);
            scene.Graphic<UiImage>(map).FillAmount = i / 8f;
            map.SceneObject.AddComponent<Button>().Bind(_ => { }, i);
            scene.Graphic<TextLabel>(scene.Element("name", new(75, 20), new(150, 30), map.Transform)).Text = "Map";
        }

        var view = viewport.SceneObject.AddComponent<ScrollView>();
        view.Viewport = viewport;
        view.Content = content;

        var sliderRect = scene.Element("volume", new(1200, 500), new(400, 40));
        scene.Graphic<UiImage>(sliderRect);
        var fill = scene.Element("fill", Vector2.Zero, Vector2.Zero, sliderRect.Transform);
        scene.Graphic<UiImage>(fill);
        var slider = sliderRect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;

        var menu = scene.Element("Radial Menu", new(960, 540), new(600, 600)).SceneObject.AddComponent<RadialMenu>();
        menu.SlotCount = 3;
    }

    private static void BuildEffects(World world)
    {
        var planet = world.CreateObject("Planet");
        planet.AddComponent<SpriteRenderer>();
        var animator = planet.AddComponent<Animator>();
        // Built once and captured by the clip, so sampling does not create a curve per frame; it
        // dips from 1 to 0.6 halfway and returns.
        var pulse = new Curve((0f, 1f), (0.5f, 0.6f), (1f, 1f));
        animator.Controller = new AnimatorController()
            .State("Idle", new AnimationClip("pulse", 1f, loop: true, (a, t) => Pose.Fade(a.SceneObject, pulse.Evaluate(t))))
            .State("Flash", new AnimationClip("flash", 0.2f, loop: false, null))
            .Transition("Idle", "Flash", AnimatorCondition.Trigger("Shake"))
            .Transition("Flash", "Idle");
        animator.SetTrigger("Shake");

        var sparks = world.CreateObject("sparks").AddComponent<ParticleSystem>();
        sparks.EmissionRate = 200f;
        sparks.LifetimeMin = 0.2f;
        sparks.LifetimeMax = 0.6f;
        sparks.SpreadAngle = 360f;
        sparks.AddBurst(0.1f, 20);

        var speaker = world.CreateObject("speaker").AddComponent<AudioSource>();
        // 800 samples at 8000 a second last a tenth of a second, so the loop wraps about every six
        // frames.
        speaker.Clip = new AudioClip("hum", new short[800], 8000);
        speaker.Loop = true;
        speaker.PlayOnAwake = true;
    }
}
