using System.Numerics;
using Zorvaq.Engine.Audio;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Physics;
using Zorvaq.Engine.Preferences;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Routines;
using Zorvaq.Engine.Scenes;
using Zorvaq.Engine.Timing;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Engine.Core;

/// <summary>
/// The running game: its objects and components, clocks, scenes, physics, input and interface.
/// One frame is <see cref="RunFrame"/>, then the host draws, then <see cref="EndFrame"/>.
/// Everything here runs on one thread, the one that made the world (<see cref="Owner"/>); async
/// continuations are brought back to it, and a worker hands over what it made as data.
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic]
    private static World? current;

    private readonly List<SceneObject> objects = [];
    private readonly List<Component> components = [];
    private readonly List<Component> pendingStarts = [];
    private readonly List<Component> startingNow = [];
    private readonly CallbackList fixedUpdaters = new(CallbackKind.FixedUpdate);
    private readonly CallbackList updaters = new(CallbackKind.Update);
    private readonly CallbackList lateUpdaters = new(CallbackKind.LateUpdate);
    private readonly List<Component> appListeners = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly List<(SceneObject Target, double At)> delayedDestroys = [];
    private readonly CancellationTokenSource shutdown = new();
    private readonly Dictionary<Type, ITrackedSet> tracked = [];
    private readonly List<IEnabledSet> enabledSets = [];
    private readonly Dictionary<Type, IEnabledSet> enabledSetsByType = [];
    private int nextCreationIndex;
    private bool needsCompaction;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        TimeProvider = options.TimeProvider;
        Log = options.Log;
        Context = new MainThreadContext(e => Log.Error($"An async routine failed: {e}"));
        Clock = new GameClock();
        Routines = new RoutineRunner(this);
        TimedCalls = new TimedCalls(this);
        Scenes = new SceneDirector(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Pointers = new PointerDispatcher(this);
        Preferences = options.PreferencesPath is { } path ? PreferenceStore.Open(path, Log, TimeProvider) : PreferenceStore.InMemory(Log);
        Audio = new AudioMixer(this);
        Animation = new AnimationSystem(this);
    }

    /// <summary>
    /// The world whose frame, or whose entered scope (<see cref="Enter"/>), is running on this thread.
    /// Making a world does not make it current: a second world in a test never takes over the first's thread by accident.
    /// </summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is running on this thread: run a frame or enter the world's scope (world.Enter()) first.");

    public static World? CurrentOrNull => current;

    /// <summary>The thread this world belongs to; touching the world from another one fails at once in Debug builds.</summary>
    public OwningThread Owner { get; } = new("World");

    public TimeProvider TimeProvider { get; }

    /// <summary>
    /// The <see cref="TimeProvider"/>'s timestamp as the current (or last) frame began: things that
    /// check a real-time wait every frame compare with it rather than each read the clock again.
    /// </summary>
    public long FrameTimestamp { get; private set; }
    public ILog Log { get; }
    public MainThreadContext Context { get; }
    public GameClock Clock { get; }
    public RoutineRunner Routines { get; }
    public TimedCalls TimedCalls { get; }
    public SceneDirector Scenes { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    public PointerDispatcher Pointers { get; }
    public PreferenceStore Preferences { get; }
    public AudioMixer Audio { get; }
    public AnimationSystem Animation { get; }
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public WorldStatics Statics { get; } = new();

    /// <summary>Cancelled when the world is disposed, so async waits end with it.</summary>
    public CancellationToken ShutdownToken => shutdown.Token;

    /// <summary>The app is paused: the window lost focus or was minimised.</summary>
    public bool IsApplicationPaused { get; private set; }

    /// <summary>The game asked to quit; the host closes the window after saving.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// The first live camera on an active object, in creation order: the one the world is drawn through.
    /// The renderer, the pointer and the game ask for it every frame, so it walks the cameras, not every component.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            var cameras = Tracked<Camera>();
            for (var i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if (!camera.destroyed && camera.SceneObject.ActiveInHierarchy)
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <summary>Live objects: the destroyed ones are taken out of the list in batches.</summary>
    public int ObjectCount => objects.Count - deadObjects;

    /// <summary>Makes this the world of the calling thread, for code outside a frame (tests, start-up).</summary>
    public WorldScope Enter()
    {
        Owner.Check();
        return new(this);
    }

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        Owner.Check();
        var made = new SceneObject(this, name) { creationIndex = nextCreationIndex++ };
        objects.Add(made);
        if (parent is not null)
        {
            made.Transform.SetParent(parent, worldPositionStays: false);
        }

        made.wasActiveInHierarchy = made.ActiveInHierarchy;
        return made;
    }

    /// <summary>Copies a template at a point; copies stand at the origin with no rotation unless told otherwise.</summary>
    public SceneObject Instantiate(Template template, Vector3 position = default, Quaternion? rotation = null, Transform? parent = null)
    {
        Owner.Check();
        var made = template.Build(this);
        if (parent is not null)
        {
            made.Transform.SetParent(parent, worldPositionStays: false);
        }

        made.Transform.Position = position;
        made.Transform.Rotation = rotation ?? Quaternion.Identity;
        return made;
    }

    /// <summary>Keeps the object's whole tree (from its root) through scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject sceneObject)
    {
        Owner.Check();
        sceneObject.Transform.Root.SceneObject.survivesSceneLoads = true;
    }

    public bool SurvivesSceneLoads(SceneObject sceneObject) => sceneObject.Transform.Root.SceneObject.survivesSceneLoads;

    /// <summary>Destroys the object and its children at the end of this frame, or after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Destroy(SceneObject? sceneObject, float delaySeconds = 0f)
    {
        Owner.Check();
        if (sceneObject is null || sceneObject.destroyed)
        {
            return;
        }

        if (delaySeconds > 0f && float.IsFinite(delaySeconds))
        {
            delayedDestroys.Add((sceneObject, Clock.Time + delaySeconds));
            return;
        }

        if (!sceneObject.destroyRequested)
        {
            sceneObject.destroyRequested = true;
            destroyQueue.Add(sceneObject);
        }
    }

    public void Destroy(Component? component)
    {
        Owner.Check();
        if (component is null || component.destroyed || component.destroyRequested)
        {
            return;
        }

        component.destroyRequested = true;
        componentDestroyQueue.Add(component);
    }

    /// <summary>The first live component of type T on an object active in the hierarchy, in creation order.</summary>
    public T? FindFirst<T>() where T : class
    {
        Owner.Check();
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed && c.SceneObject.ActiveInHierarchy)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Every live component of type T on active objects, in creation order, added to <paramref name="results"/>.</summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        Owner.Check();
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed && c.SceneObject.ActiveInHierarchy)
            {
                results.Add(t);
            }
        }
    }

    public List<T> FindAll<T>() where T : class
    {
        var results = new List<T>();
        FindAll(results);
        return results;
    }

    public SceneObject? FindByName(string name)
    {
        Owner.Check();
        foreach (var o in objects)
        {
            if (!o.destroyed && o.ActiveInHierarchy && o.Name == name)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>
    /// A live list of every component of type T that has been added and not destroyed, active or not,
    /// kept up to date as they come and go: renderers and systems walk it each frame without searching.
    /// </summary>
    public IReadOnlyList<T> Tracked<T>() where T : Component
    {
        Owner.Check();
        if (!tracked.TryGetValue(typeof(T), out var set))
        {
            var typed = new TrackedSet<T>();
            foreach (var c in components)
            {
                if (c is T t && !c.destroyed)
                {
                    typed.Items.Add(t);
                }
            }

            tracked[typeof(T)] = set = typed;
        }

        return ((TrackedSet<T>)set).Items;
    }

    /// <summary>
    /// Every component of the sealed type T that is enabled on an object active in the hierarchy
    /// now, in no set order (a renderer sorts what it draws by itself), kept up to date as they are
    /// enabled, disabled and destroyed: a frame walks what shows, and passes over nothing hidden.
    /// </summary>
    public IReadOnlyList<T> Enabled<T>() where T : Component
    {
        if (!enabledSetsByType.TryGetValue(typeof(T), out var set))
        {
            // one slot a component: only a sealed kind can be sure no other set claims its components
            if (!typeof(T).IsSealed)
            {
                throw new ArgumentException($"only a sealed kind of component can be followed as enabled, not {typeof(T).Name}");
            }

            var typed = new EnabledSet<T>();
            foreach (var c in components)
            {
                if (!c.destroyed)
                {
                    typed.Made(c);
                }
            }

            foreach (var c in components)
            {
                if (c is T && !c.destroyed && c.enabledCalled)
                {
                    typed.Enabled(c);
                }
            }

            enabledSets.Add(typed);
            enabledSetsByType[typeof(T)] = set = typed;
        }

        return ((EnabledSet<T>)set).Items;
    }

    /// <summary>Waits <paramref name="milliseconds"/> of real time on the world's clock; the continuation comes back to the main thread.</summary>
    public Task Delay(int milliseconds) => Task.Delay(TimeSpan.FromMilliseconds(Math.Max(0, milliseconds)), TimeProvider, ShutdownToken);

    /// <summary>The local date and time of the world's clock.</summary>
    public DateTime LocalNow => TimeProvider.GetLocalNow().DateTime;

    /// <summary>Runs an async routine on the main thread and logs how it failed, if it does; a cancelled wait at shutdown is silent.</summary>
    public void RunAsync(Func<Task> routine, string what)
    {
        using var scope = Enter();
        _ = Observe(routine, what);
    }

    private async Task Observe(Func<Task> routine, string what)
    {
        try
        {
            await routine();
        }
        catch (OperationCanceledException) when (shutdown.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            Log.Error($"{what} failed: {e}");
        }
    }

    public void RequestQuit()
    {
        Owner.Check();
        QuitRequested = true;
    }

    /// <summary>The host's report that the app lost (true) or regained (false) the foreground.</summary>
    public void SetApplicationPaused(bool paused)
    {
        Owner.Check();
        if (IsApplicationPaused == paused)
        {
            return;
        }

        using var scope = Enter();
        IsApplicationPaused = paused;
        if (paused)
        {
            Input.ReleaseAll();
        }

        TellPauseListeners(paused);
    }

    // apart from the check above, because a lambda's captured argument is allocated on entry to
    // the method that holds it: a call that changes nothing must make no garbage
    private void TellPauseListeners(bool paused) => ForEachAppListener(c => c.OnApplicationPause(paused));

    /// <summary>The app is closing: every component hears it once.</summary>
    public void NotifyQuitting()
    {
        using var scope = Enter();
        ForEachAppListener(c => c.OnApplicationQuit());
        Preferences.Flush();
    }

    public void Dispose()
    {
        shutdown.Cancel();
        if (current == this)
        {
            current = null;
        }
    }

    private void ForEachAppListener(Action<Component> call)
    {
        for (var i = 0; i < appListeners.Count; i++)
        {
            var c = appListeners[i];
            if (!c.destroyed && c.IsActiveAndEnabled)
            {
                Safely(c, call);
            }
        }
    }

    internal interface IEnabledSet
    {
        void Made(Component c);
        void Enabled(Component c);
        void Disabled(Component c);
    }

    private interface ITrackedSet
    {
        void TryAdd(Component c);
        bool Holds(Component c);
        void Compact();
    }

    private sealed class TrackedSet<T> : ITrackedSet where T : Component
    {
        public readonly List<T> Items = [];

        public void TryAdd(Component c)
        {
            if (c is T t)
            {
                Items.Add(t);
            }
        }

        public bool Holds(Component c) => c is T;

        public void Compact() => Items.RemoveAll(static c => c.destroyed);
    }
}
