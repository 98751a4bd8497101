using System.Collections;
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Physics;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Tests.Engine.Core;

/// <summary>
/// One frame in which every kind of work is due at once, written down as it happens: the order the
/// game relies on (a tap's trigger meets an asteroid in the physics step before the frame updates
/// read the result; a routine's wait ends before the late updates move the camera) is pinned here.
/// </summary>
public sealed class FrameOrderTests
{
    // one physics step (0.02 s) this frame, and past the timed call's wait
    private const float FrameSeconds = 0.025f;
    private const string NextScene = "Next";

    public static readonly string[] Order =
    [
        "input sampled", "pending starts", "physics step", "contact", "pointer down", "frame update",
        "frame routine", "timed call", "async continuation", "late update", "animator",
        "pending destruction", "scene loaded",
    ];

    public static TheoryData<string, string> ConsecutiveSteps()
    {
        var pairs = new TheoryData<string, string>();
        for (var i = 1; i < Order.Length; i++)
        {
            pairs.Add(Order[i - 1], Order[i]);
        }

        return pairs;
    }

    [Theory]
    [MemberData(nameof(ConsecutiveSteps))]
    public void Each_step_of_a_frame_comes_before_the_next(string earlier, string later)
    {
        var journal = OneBusyFrame();

        Assert.Contains(earlier, journal);
        Assert.Contains(later, journal);
        Assert.True(journal.IndexOf(earlier) < journal.IndexOf(later), $"\"{earlier}\" must come before \"{later}\"; the frame went: {string.Join(", ", journal)}");
    }

    [Fact]
    public void The_busy_frame_does_each_step_once_and_nothing_else()
    {
        Assert.Equal(Order, OneBusyFrame());
    }

    private static List<string> OneBusyFrame()
    {
        using var world = new World(new WorldOptions { Log = new MemoryLog() });
        var journal = new List<string>();
        world.Screen.Resize(1920, 1080);
        world.Scenes.Register(NextScene, static _ => { });
        world.Scenes.SceneLoaded += _ => journal.Add("scene loaded");
        world.CreateObject("Main Camera").AddComponent<Camera>();

        using (world.Enter())
        {
            var probeObject = world.CreateObject("Probe");
            world.DontDestroyOnLoad(probeObject);
            probeObject.AddComponent<CircleCollider>().Radius = 1f;
            var probe = new FrameProbe { Journal = journal };
            probeObject.AddComponent(probe);
            var animator = probeObject.AddComponent<Animator>();
            animator.Controller = new AnimatorController()
                .State("Noting", new AnimationClip("note", 1f, loop: true, (_, _) => probe.Note("animator")));

            // overlaps the probe on one side only, so the pointer finds the probe alone
            var partner = world.CreateObject("Partner");
            partner.Transform.Position = new Vector3(0.5f, 0f, 0f);
            partner.AddComponent<CircleCollider>().Radius = 1f;

            probe.StartRoutine(probe.AfterOneFrame());
            probe.Invoke(nameof(FrameProbe.Timed), 0.01f);
            _ = probe.AfterAYield();
            world.Input.SetFinger(0, world.MainCamera!.WorldToScreen(new Vector3(-0.8f, 0f, 0f)), true);
        }

        world.Step(FrameSeconds);
        return journal;
    }

    private sealed class FrameProbe : Component
    {
        private bool noted;

        public List<string> Journal { get; init; } = [];

        public void Note(string what)
        {
            // the animator's clip and the physics step could run again on a longer frame: once is the claim
            if (!Journal.Contains(what))
            {
                Journal.Add(what);
            }
        }

        public void Timed() => Note("timed call");

        public IEnumerator AfterOneFrame()
        {
            yield return null;
            Note("frame routine");
        }

        public async Task AfterAYield()
        {
            await Task.Yield();
            Note("async continuation");
        }

        protected internal override void Start()
        {
            if (World.Input.FingerCount > 0 && World.Input.GetFinger(0).Phase == FingerPhase.Began)
            {
                Note("input sampled");
            }

            Note("pending starts");
        }

        protected internal override void FixedUpdate() => Note("physics step");

        protected internal override void OnTriggerEnter(Collider other) => Note("contact");

        protected internal override void OnPointerDown(PointerEvent pointer) => Note("pointer down");

        protected internal override void Update()
        {
            Note("frame update");
            if (!noted)
            {
                noted = true;
                World.CreateObject("Doomed").AddComponent<DestructionNote>().Journal = Journal;
                World.Scenes.Load(NextScene);
            }
        }

        protected internal override void LateUpdate()
        {
            Note("late update");
            World.Destroy(World.FindByName("Doomed"));
        }
    }

    private sealed class DestructionNote : Component
    {
        public List<string> Journal { get; set; } = [];

        protected internal override void OnDestroy() => Journal.Add("pending destruction");
    }
}
