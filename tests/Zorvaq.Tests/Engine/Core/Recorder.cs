using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Physics;

namespace Zorvaq.Tests.Engine.Core;

/// <summary>A component that writes down every callback it hears, with its own label.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "r";

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnTriggerEnter(Collider other) => Note($"OnTriggerEnter({other.Name})");
    protected override void OnApplicationPause(bool paused) => Note($"OnApplicationPause({paused})");
    protected override void OnApplicationQuit() => Note("OnApplicationQuit");

    public static Vector3 Origin => Vector3.Zero;
}
