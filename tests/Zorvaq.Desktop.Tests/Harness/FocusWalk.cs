namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>A player's walk of the focus to a button they see, one direction press at a time, the way it lies from the focused one.</summary>
internal static class FocusWalk
{
    /// <summary>
    /// Presses up, down, left or right (as <paramref name="press"/> sends them) until the focus is on
    /// the button called <paramref name="name"/>, each press waiting for the layout file to tell the focus moved.
    /// </summary>
    public static void To(HostRun run, string scene, string name, Action<string> press, IReadOnlyList<string> presses)
    {
        for (var step = 0; step < 20; step++)
        {
            var now = Layout.WaitFor(run, scene, l => l.FocusShown && l.Buttons.Any(b => b.Reachable && b.Is(name)) && l.Buttons.Any(b => b.Path == l.Focused),
                $"{name} and the focus on screen", moving: true);
            var from = now.Buttons.First(b => b.Path == now.Focused);
            var to = now.Buttons.First(b => b.Reachable && b.Is(name));
            if (from.Path == to.Path)
            {
                return;
            }

            var (dx, dy) = (to.CentreX - from.CentreX, to.CentreY - from.CentreY);
            press(Math.Abs(dx) > Math.Abs(dy) ? (dx > 0 ? "right" : "left") : (dy > 0 ? "down" : "up"));
            Layout.WaitFor(run, scene, l => l.Focused != from.Path, $"the focus off {from.Path} on the way to {name}", moving: true);
        }

        Assert.Fail($"the focus never came to {name} in {scene}: {string.Join(", ", presses)}");
    }
}
