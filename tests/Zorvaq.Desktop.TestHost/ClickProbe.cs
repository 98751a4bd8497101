using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Desktop.TestHost;

/// <summary>Turns its sprite green when pressed and writes down every press, back key, pause and quit it hears.</summary>
internal sealed class ClickProbe : Component
{
    public EventFile? Events { get; set; }

    protected override void OnPointerDown(PointerEvent pointer)
    {
        GetComponent<SpriteRenderer>()!.Color = TestScenes.Green;
        var world = World.MainCamera!.ScreenToWorld(pointer.ScreenPosition);
        Events?.Write($"down {world.X:0.00} {world.Y:0.00}");
    }

    protected override void Update()
    {
        if (World.Input.WasPressedThisFrame(Key.Escape))
        {
            Events?.Write("escape");
        }
    }

    protected override void OnApplicationPause(bool paused) => Events?.Write(paused ? "paused" : "resumed");

    protected override void OnApplicationQuit() => Events?.Write("quit");
}
