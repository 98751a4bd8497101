using System.Collections;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Physics;
using Zorvaq.Engine.Routines;

namespace Zorvaq.Engine.Core;

/// <summary>
/// A piece of behaviour or data on a scene object. The world calls the virtual
/// callbacks below at fixed points of the frame:
/// <list type="bullet">
/// <item><see cref="Awake"/> once, inside AddComponent when the object is active in the hierarchy, otherwise at its first activation;</item>
/// <item><see cref="OnEnable"/> right after Awake and each time the component or its object becomes enabled again;</item>
/// <item><see cref="Start"/> once, before the first physics step or frame update, only while enabled;</item>
/// <item><see cref="FixedUpdate"/> every 0.02 s of scaled time, then contacts (<see cref="OnTriggerEnter"/>);</item>
/// <item>pointer down / up on a collider or interface element;</item>
/// <item><see cref="Update"/>, then frame routines and timed calls, async continuations, <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDisable"/> on deactivation, <see cref="OnDestroy"/> at the end of the frame in which destruction was asked.</item>
/// </list>
/// Only the callbacks a type overrides are ever called: the world looks once per type.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    internal bool awakened;
    internal bool started;
    internal bool enabledCalled;
    internal bool destroyed;
    internal bool destroyRequested;
    internal int creationIndex;
    internal int fixedUpdateSlot = -1;
    internal int updateSlot = -1;
    internal int lateUpdateSlot = -1;
    internal int enabledSetSlot = -1;
    internal ComponentCallbacks callbacks = null!;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    /// <summary>False once the component or its object has been destroyed: code checks this before touching it.</summary>
    public bool IsAlive => !destroyed;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!destroyed && awakened)
            {
                World.RefreshEnabled(this);
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && !destroyed && SceneObject.ActiveInHierarchy;

    /// <summary>When this component was made, counted across the whole world: the host draws sprites, lines and particles of equal order by it.</summary>
    public int CreationOrder => creationIndex;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Whether this kind places interface rectangles, so that its object's scale and parent shape the layout.</summary>
    internal virtual bool ShapesLayout => false;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>A trigger collider on this object began to overlap <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>A finger came down over a collider or interface element of this object (the topmost one).</summary>
    protected internal virtual void OnPointerDown(PointerEvent pointer) { }

    /// <summary>The finger that came down on this object lifted, wherever it is now.</summary>
    protected internal virtual void OnPointerUp(PointerEvent pointer) { }

    /// <summary>The finger that came down on this object moved while held.</summary>
    protected internal virtual void OnPointerDrag(PointerEvent pointer) { }

    /// <summary>The app was paused (window lost focus or was minimised) or resumed.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The app is closing.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a frame routine; it runs until its first wait inside this call.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            World.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls the parameterless method of this component named <paramref name="methodName"/> after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Invoke(string methodName, float delaySeconds) => World.TimedCalls.Schedule(this, methodName, delaySeconds, 0f);

    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        World.TimedCalls.Schedule(this, methodName, delaySeconds, repeatSeconds);

    public void CancelInvoke(string methodName) => World.TimedCalls.Cancel(this, methodName);
    public void CancelInvoke() => World.TimedCalls.Cancel(this, null);
    public bool IsInvoking(string methodName) => World.TimedCalls.IsScheduled(this, methodName);

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name ?? "(none)"}";
}
