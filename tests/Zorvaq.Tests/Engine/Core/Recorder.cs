/*
 * Turns callbacks into text such as "a.Start", so a test can compare a whole sequence with a list
 * of strings. Recorders given the same Journal interleave their entries in call order. Callbacks
 * not overridden here, such as OnPointerDown, leave no entry.
 */
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Physics;

namespace Zorvaq.Tests.Engine.Core;

/// <summary>A component that writes down every callback it hears, with its own label.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Replace it before attaching the component, or the waking entries land in this private list.
    /// </summary>
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "r";

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    /// <summary>
    /// The other collider's name goes into the entry, so the journal tells which object was met.
    /// </summary>
    protected internal override void OnTriggerEnter(Collider other) => Note($"OnTriggerEnter({other.Name})");
    protected internal override void OnApplicationPause(bool paused) => Note($"OnApplicationPause({paused})");
    protected internal override void OnApplicationQuit() => Note("OnApplicationQuit");
}
