/*
 * Drives small worlds through frames and compares the callbacks their components receive with an
 * exact expected sequence. Most tests attach recorders through Add, which write "label.Callback"
 * entries to one shared journal, clear that journal once the setup has made its noise, act, and
 * compare. World.Step plays a whole frame; RunFrame and EndFrame split it where a test must look
 * at the state before destruction and scene changes take effect. Entries are matched by position,
 * so the order in which objects are created is part of what is tested.
 */
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Tests.Engine.Core;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// The 0.005 s left over adds up: the fourth frame of a world has 0.015 + 0.025 = 0.040 s to
    /// spend, enough for a second physics step, so exact FixedUpdate entries can be expected in
    /// early frames but not in later ones.
    /// </summary>
    private const float Frame = 0.025f; // one physics step (0.02 s) per frame, with a remainder carried over

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so neither objects nor journal
    /// entries carry over from one test to another.
    /// </summary>
    private readonly World world = new(new WorldOptions { Log = new MemoryLog() });
    private readonly List<string> journal = [];

    public void Dispose() => world.Dispose();

    private Recorder Add(SceneObject o, string label)
    {
        // Journal and Label must be set before AddComponent, because on an active object Awake and
        // OnEnable are recorded during that call.
        var r = new Recorder { Journal = journal, Label = label };
        o.AddComponent(r);
        return r;
    }

    [Fact]
    public void Callbacks_follow_the_documented_order_through_a_component_life()
    {
        var o = world.CreateObject("thing");
        Add(o, "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);

        journal.Clear();
        world.Step(Frame);
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], journal);

        journal.Clear();
        // RunFrame without EndFrame leaves the frame open, so the object can be seen alive after
        // Destroy and dead once EndFrame has run.
        world.RunFrame(Frame);
        world.Destroy(o);
        Assert.True(o.IsAlive, "destruction waits for the end of the frame");
        world.EndFrame();
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], journal);
        Assert.False(o.IsAlive);
        // Holds whether the dead object has emptied its component list or still lists the
        // component, as long as a listed one is dead too.
        Assert.False(o.Components.Count > 0 && o.Components[0].IsAlive);
    }

    [Fact]
    public void An_inactive_object_wakes_its_components_only_at_first_activation()
    {
        var o = world.CreateObject("hidden");
        // Hidden before the recorder is added, so that adding it cannot wake it; the journal stays
        // empty through a whole frame.
        o.SetActive(false);
        Add(o, "a");
        world.Step(Frame);
        Assert.Empty(journal);

        o.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);
        journal.Clear();

        // Turned off and on again before the first frame: Awake does not come a second time, and
        // Start, still owed, comes once, in the next step.
        o.SetActive(false);
        o.SetActive(true);
        world.Step(Frame);
        Assert.Equal(["a.OnDisable", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], journal);
    }

    [Fact]
    public void Hiding_a_parent_disables_the_children_and_a_disabled_component_gets_no_frames()
    {
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent.Transform);
        var c = Add(child, "c");
        world.Step(Frame);
        journal.Clear();

        parent.SetActive(false);
        Assert.Equal(["c.OnDisable"], journal);
        // Hiding the parent leaves the child's own flag alone, which is why showing the parent
        // again is enough to bring the child back.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        c.Enabled = false;
        // Drops the OnEnable and OnDisable entries of the two lines above, so the empty journal
        // afterwards speaks of frame callbacks alone.
        journal.Clear();
        world.Step(Frame);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_hidden_pool_shown_out_of_order_runs_in_creation_order_only_while_shown_even_after_the_dead_are_swept()
    {
        // Each pooled object is active when its recorder is added and is then hidden before any
        // frame, so it has been awake but has not started. Showing it later therefore gives
        // OnEnable and a first Start, with no second Awake.
        var pool = Enumerable.Range(0, 8).Select(i =>
        {
            var o = world.CreateObject($"pooled {i}");
            Add(o, $"p{i}");
            o.SetActive(false);
            return o;
        }).ToArray();
        world.Step(Frame);
        journal.Clear();

        pool[5].SetActive(true);
        pool[2].SetActive(true);
        world.Step(Frame);
        // OnEnable follows the order of the SetActive calls (5, then 2), since it runs inside
        // them; from Start on, creation order rules (2, then 5).
        Assert.Equal(["p5.OnEnable", "p2.OnEnable", "p2.Start", "p5.Start", "p2.FixedUpdate", "p5.FixedUpdate", "p2.Update", "p5.Update", "p2.LateUpdate", "p5.LateUpdate"], journal);

        // most of the pool destroyed: the lists are swept, and the survivors keep their order and their state
        foreach (var i in new[] { 0, 1, 3, 4, 6 })
        {
            world.Destroy(pool[i]);
        }

        world.Step(Frame);
        pool[5].SetActive(false);
        pool[7].SetActive(true);
        journal.Clear();
        world.Step(Frame);
        // This is the world's fourth frame, where the carried remainder can add a second physics
        // step, so the FixedUpdate entries are left out, and the LateUpdate ones with them. p7
        // starts here for the first time, while p2, started long ago, just updates.
        Assert.Equal(["p7.Start", "p2.Update", "p7.Update"], journal.Where(e => !e.Contains("Fixed", StringComparison.Ordinal) && !e.Contains("Late", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_enabled_renderers_are_exactly_those_shown_now()
    {
        var shown = world.CreateObject("shown").AddComponent<Zorvaq.Engine.Rendering.SpriteRenderer>();
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent.Transform).AddComponent<Zorvaq.Engine.Rendering.SpriteRenderer>();
        var hidden = world.CreateObject("hidden").AddComponent<Zorvaq.Engine.Rendering.SpriteRenderer>();
        hidden.Enabled = false;
        // Fetched once and compared again after later changes, so the returned collection must
        // follow the world rather than be a snapshot. Where two renderers are expected, they are
        // sorted by CreationOrder, so the collection's own order is not pinned.
        var enabled = world.Enabled<Zorvaq.Engine.Rendering.SpriteRenderer>();
        Assert.Equal([shown, child], enabled.OrderBy(c => c.CreationOrder));

        // Three ways to change the set at once: child leaves through its parent, hidden joins
        // through its own flag, and shown leaves by destruction, which needs the step to take
        // effect.
        parent.SetActive(false);
        hidden.Enabled = true;
        world.Destroy(shown.SceneObject);
        world.Step(Frame);
        Assert.Equal([hidden], enabled);

        parent.SetActive(true);
        Assert.Equal([child, hidden], enabled.OrderBy(c => c.CreationOrder));
        Assert.Throws<ArgumentException>(() => world.Enabled<Component>());
    }

    [Fact]
    public void Start_waits_until_the_component_is_enabled()
    {
        var o = world.CreateObject("thing");
        var c = Add(o, "a");
        // Awake and OnEnable were already recorded when the component was added, so the test looks
        // for Start by name instead of expecting an empty journal.
        c.Enabled = false;
        world.Step(Frame);
        Assert.DoesNotContain("a.Start", journal);

        c.Enabled = true;
        world.Step(Frame);
        Assert.Single(journal, "a.Start");
    }

    [Fact]
    public void A_scene_load_replaces_the_scene_after_the_frame_and_tells_listeners_before_anything_starts()
    {
        world.Scenes.Register("First", w => Add(w.CreateObject("old"), "old"));
        world.Scenes.Register("Second", w => Add(w.CreateObject("new"), "new"));
        world.Scenes.SceneLoaded += name => journal.Add($"loaded {name}");
        // Created before either scene is loaded, so keep comes ahead of old in every phase of the
        // frame; DontDestroyOnLoad lets it outlive the change to Second.
        var keeper = world.CreateObject("keeper");
        Add(keeper, "keep");
        world.DontDestroyOnLoad(keeper);
        world.Scenes.LoadNow("First");
        world.Step(Frame);
        journal.Clear();

        world.RunFrame(Frame);
        world.Scenes.Load("Second");
        // Load only asks for the change: First stays active until EndFrame, which destroys the old
        // objects, builds the new ones and then raises SceneLoaded.
        Assert.Equal("First", world.Scenes.ActiveSceneName);
        world.EndFrame();
        Assert.Equal(
            ["keep.FixedUpdate", "old.FixedUpdate", "keep.Update", "old.Update", "keep.LateUpdate", "old.LateUpdate",
             "old.OnDisable", "old.OnDestroy", "new.Awake", "new.OnEnable", "loaded Second"],
            journal);
        Assert.Equal("Second", world.Scenes.ActiveSceneName);
        Assert.True(keeper.IsAlive);

        journal.Clear();
        world.Step(Frame);
        Assert.Equal("new.Start", journal[0]);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_keeps_the_current_one()
    {
        world.Scenes.Register("Only", _ => { });
        world.Scenes.LoadNow("Only");
        world.Scenes.Load("Nowhere");
        world.Step(Frame);
        Assert.Equal("Only", world.Scenes.ActiveSceneName);
        Assert.True(((MemoryLog)world.Log).Contains("Nowhere"));
    }

    [Fact]
    public void Finding_sees_only_live_active_objects_in_creation_order()
    {
        var first = world.CreateObject("twin");
        // All three share a name, so a search that ignored the active flag would return this one
        // in FindAll, and would find it by name once first is destroyed.
        var hidden = world.CreateObject("twin");
        var second = world.CreateObject("twin");
        var a = Add(first, "a");
        var h = Add(hidden, "h");
        var b = Add(second, "b");
        hidden.SetActive(false);

        Assert.Same(a, world.FindFirst<Recorder>());
        Assert.Equal([a, b], world.FindAll<Recorder>());
        Assert.Same(first, world.FindByName("twin"));

        world.Destroy(first);
        world.Step(Frame);
        Assert.Same(b, world.FindFirst<Recorder>());
        Assert.Same(second, world.FindByName("twin"));
        Assert.False(a.IsAlive);
        Assert.True(h.IsAlive);
    }

    /// <summary>
    /// With time stopped, 60 frames (1.5 s of real time) do not use up the 0.5 s delay. At normal
    /// speed 21 frames give 0.525 s, one frame more than the exact 0.5 s, so rounding cannot decide
    /// the result.
    /// </summary>
    [Fact]
    public void A_delayed_destruction_waits_for_scaled_time()
    {
        var o = world.CreateObject("fading");
        world.Destroy(o, 0.5f);
        world.Clock.TimeScale = 0f;
        for (var i = 0; i < 60; i++)
        {
            world.Step(Frame);
        }

        Assert.True(o.IsAlive);
        world.Clock.TimeScale = 1f;
        for (var i = 0; i < 21; i++)
        {
            world.Step(Frame);
        }

        Assert.False(o.IsAlive);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        var o = world.CreateObject("broken");
        // Created before the recorder, so its exception comes first in the frame's update order
        // and would cost "fine" its Update if it were not contained.
        o.AddComponent<Thrower>();
        Add(world.CreateObject("fine"), "fine");
        world.Step(Frame);
        Assert.Contains("fine.Update", journal);
        Assert.True(((MemoryLog)world.Log).Contains("boom"));
    }

    [Fact]
    public void Application_pause_and_quit_reach_active_components()
    {
        Add(world.CreateObject("listener"), "l");
        journal.Clear();
        world.SetApplicationPaused(true);
        // Repeats the state already set, and the expected list holds a single
        // OnApplicationPause(True): components hear changes, not reports.
        world.SetApplicationPaused(true);
        world.SetApplicationPaused(false);
        world.NotifyQuitting();
        Assert.Equal(["l.OnApplicationPause(True)", "l.OnApplicationPause(False)", "l.OnApplicationQuit"], journal);

        // the host reports the pause every frame: a report that changes nothing makes no garbage
        world.SetApplicationPaused(false);
        // The same call just before this reading keeps first-call costs out of the measured span,
        // and the counter covers this thread alone, so tests running in parallel do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.SetApplicationPaused(false);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_component_with_a_same_named_helper_still_hears_the_pause_it_overrides()
    {
        var listener = world.CreateObject("listener").AddComponent<PauseWithHelper>();
        world.SetApplicationPaused(true);
        Assert.Equal(["paused True"], listener.Heard);
    }

    [Fact]
    public void Worlds_keep_their_statics_apart()
    {
        // Both worlds live on the same thread and are asked for the same type, so the value can be
        // kept apart only by the world it was set in.
        using var other = new World(new WorldOptions { Log = new MemoryLog() });
        world.Statics.Set("mine");
        Assert.Null(other.Statics.Get<string>());
        Assert.Equal("mine", world.Statics.Get<string>());
    }

    /// <summary>Overrides the pause callback and also has a helper of the same name taking other arguments.</summary>
    private sealed class PauseWithHelper : Component
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// The interpolated string selects the string overload below, so this does not call itself.
        /// </summary>
        protected internal override void OnApplicationPause(bool paused) => OnApplicationPause($"paused {paused}");

        private void OnApplicationPause(string what) => Heard.Add(what);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
