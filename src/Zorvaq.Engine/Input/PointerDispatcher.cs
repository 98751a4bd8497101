using System.Numerics;
using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Input;

/// <summary>
/// Sends pointer down, drag and up to what a finger touched. The interface lies in front of the
/// world, so it is asked first; then the topmost collider. Up goes to whatever got the down,
/// wherever the finger lifts.
/// </summary>
public sealed class PointerDispatcher
{
    private readonly World world;
    private readonly SceneObject?[] pressed = new SceneObject?[InputState.MaxFingers];
    private readonly Vector2[] pressPosition = new Vector2[InputState.MaxFingers];
    private readonly List<Component> receivers = [];

    internal PointerDispatcher(World world) => this.world = world;

    /// <summary>Whether finger <paramref name="fingerId"/> came down on an interface element, so the world behind it should ignore it.</summary>
    public bool IsOverInterface(int fingerId) =>
        fingerId is >= 0 and < InputState.MaxFingers && pressed[fingerId] is { } o && world.Ui.Owns(o);

    internal void Dispatch()
    {
        var input = world.Input;
        for (var i = 0; i < input.FingerCount; i++)
        {
            // the input state only reports fingers below its limit, so every id indexes the arrays here
            var finger = input.GetFinger(i);
            switch (finger.Phase)
            {
                case FingerPhase.Began:
                    pressPosition[finger.Id] = finger.Position;
                    var target = world.Ui.HitTest(finger.Position) ?? HitWorld(finger.Position);
                    pressed[finger.Id] = target;
                    if (target is not null)
                    {
                        Send(target, new PointerEvent(finger.Id, finger.Position, finger.Position, Vector2.Zero), PointerCall.Down);
                    }

                    break;
                case FingerPhase.Moved:
                    if (pressed[finger.Id] is { } dragged)
                    {
                        Send(dragged, new PointerEvent(finger.Id, finger.Position, pressPosition[finger.Id], finger.Delta), PointerCall.Drag);
                    }

                    break;
                case FingerPhase.Ended:
                    if (pressed[finger.Id] is { } lifted)
                    {
                        pressed[finger.Id] = null;
                        Send(lifted, new PointerEvent(finger.Id, finger.Position, pressPosition[finger.Id], finger.Delta), PointerCall.Up);
                    }

                    break;
            }
        }
    }

    private SceneObject? HitWorld(Vector2 screen)
    {
        var camera = world.MainCamera;
        if (camera is null)
        {
            return null;
        }

        return world.Physics.TopmostAt(camera.ScreenToWorld(screen))?.SceneObject;
    }

    private enum PointerCall
    {
        Down,
        Drag,
        Up,
    }

    private void Send(SceneObject target, PointerEvent e, PointerCall call)
    {
        if (!target.IsAlive)
        {
            return;
        }

        receivers.Clear();
        target.GetComponents(receivers);
        for (var i = 0; i < receivers.Count; i++)
        {
            var c = receivers[i];
            if (!c.IsActiveAndEnabled && call != PointerCall.Up)
            {
                continue;
            }

            try
            {
                switch (call)
                {
                    case PointerCall.Down:
                        c.OnPointerDown(e);
                        break;
                    case PointerCall.Drag:
                        c.OnPointerDrag(e);
                        break;
                    default:
                        c.OnPointerUp(e);
                        break;
                }
            }
            catch (Exception ex)
            {
                world.Log.Error($"{c} failed on a pointer event: {ex}");
            }
        }
    }
}
