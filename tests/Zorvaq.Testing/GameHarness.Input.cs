using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Testing;

// The player's hand: the mouse button (finger 0) goes down for one frame and comes up on the next.
public sealed partial class GameHarness
{
    /// <summary>A click at a world point, through the main camera.</summary>
    public void Tap(Vector3 worldPoint)
    {
        Press(worldPoint);
        Release(worldPoint);
    }

    public void Press(Vector3 worldPoint) => PressAt(ScreenPoint(worldPoint));

    public void Release(Vector3 worldPoint) => ReleaseAt(ScreenPoint(worldPoint));

    /// <summary>A click on the middle of the named button, where the layout put it on the screen.</summary>
    public void Click(string buttonName)
    {
        var centre = FindButton(buttonName).GetComponent<UiRect>()?.ScreenRect.Center
            ?? throw new InvalidOperationException($"The button \"{buttonName}\" has no rectangle to click on.");
        PressAt(centre);
        ReleaseAt(centre);
    }

    /// <summary>The live, active button of that name; a test that names a missing one is told which there are.</summary>
    public Button FindButton(string buttonName)
    {
        var buttons = World.FindAll<Button>();
        foreach (var button in buttons)
        {
            if (button.Name == buttonName && button.IsActiveAndEnabled)
            {
                return button;
            }
        }

        var names = string.Join(", ", buttons.ConvertAll(static b => "\"" + b.Name + "\""));
        throw new InvalidOperationException($"No active button \"{buttonName}\" in scene \"{World.Scenes.ActiveSceneName}\"; there are {names}.");
    }

    private Vector2 ScreenPoint(Vector3 worldPoint)
    {
        var camera = World.MainCamera ?? throw new InvalidOperationException($"Scene \"{World.Scenes.ActiveSceneName}\" has no camera to tap through.");
        return camera.WorldToScreen(worldPoint);
    }

    private void PressAt(Vector2 screen)
    {
        World.Input.SetFinger(0, screen, true);
        Step();
    }

    private void ReleaseAt(Vector2 screen)
    {
        World.Input.SetFinger(0, screen, false);
        Step();
    }
}
