using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Engine.Ui;

/// <summary>A headless world with one canvas, and a finger that presses, moves and lifts frame by frame.</summary>
internal sealed class UiScene : IDisposable
{
    public const float Frame = 1f / 60f;

    public UiScene(int width = 1920, int height = 1080)
    {
        World = new World(new WorldOptions { Log = Log });
        World.Screen.Resize(width, height);
        var root = World.CreateObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
    }

    public MemoryLog Log { get; } = new();
    public World World { get; }
    public Canvas Canvas { get; }

    /// <summary>An element with a fixed-size rectangle whose centre sits at a canvas point measured from the canvas's bottom-left.</summary>
    public UiRect Element(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var o = World.CreateObject(name, parent ?? Canvas.Transform);
        return o.AddComponent<UiRect>().Place(Vector2.Zero, centre, size, new Vector2(0.5f, 0.5f));
    }

    public T Graphic<T>(UiRect rect) where T : UiGraphic, new() => rect.SceneObject.AddComponent<T>();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    public void Press(Vector2 screen)
    {
        World.Input.SetFinger(0, screen, true);
        Step();
    }

    public void Move(Vector2 screen)
    {
        World.Input.SetFinger(0, screen, true);
        Step();
    }

    public void Release(Vector2 screen)
    {
        World.Input.SetFinger(0, screen, false);
        Step();
    }

    /// <summary>Down, a drag through evenly spaced points, and up at the end.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from);
        for (var i = 1; i <= steps; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)steps));
        }

        Release(to);
    }

    public void Dispose() => World.Dispose();
}
