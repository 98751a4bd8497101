using System.Globalization;
using Zorvaq.Desktop.Tests.Harness;
using static Zorvaq.Desktop.Tests.Harness.SceneGeometry;

namespace Zorvaq.Desktop.Tests;

/// <summary>A person's click, through the X server, reaches what lies under the pointer.</summary>
public sealed class ClickTests
{
    [WindowFact]
    public void A_click_on_the_world_disc_reaches_it_at_the_clicked_world_point_and_turns_it_green()
    {
        Display.Require();
        using var run = HostRun.Start(Executables.TestHost, ["--scene", "Click", .. Layout.Option]);
        var window = XDoTool.FindWindow(run);
        XDoTool.Focus(window);
        var (width, height) = XDoTool.Size(window);
        // the scene is drawn and settled before the click, so the click meets the disc
        Layout.WaitForWindow(run, width, height);
        var ppu = height / ViewHeightUnits;
        // a point inside the disc at (-3, 0), off its centre
        var x = (int)((width / 2f) + (-2.5f * ppu));
        var y = (int)((height / 2f) - (0.4f * ppu));
        XDoTool.ClickAt(window, x, y);

        Assert.True(run.WaitUntil(() => run.Events.Contains("down", StringComparison.Ordinal)), $"the click never arrived:\n{run.Output}");
        var down = run.Events.Split('\n').First(l => l.StartsWith("down", StringComparison.Ordinal)).Split(' ');
        Assert.InRange(float.Parse(down[1], CultureInfo.InvariantCulture), -2.55f, -2.45f);
        Assert.InRange(float.Parse(down[2], CultureInfo.InvariantCulture), 0.35f, 0.45f);

        var shot = WaitForPicture(run, window, s => At(s, -3f, 0f) == (0, 255, 0));
        Assert.Equal((0, 255, 0), At(shot, -3f, 0f));
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit());
    }

    [WindowFact]
    public void A_click_on_an_interface_button_runs_its_operation_which_turns_a_panel_green()
    {
        Display.Require();
        using var run = HostRun.Start(Executables.TestHost, ["--scene", "Interface", .. Layout.Option]);
        var window = XDoTool.FindWindow(run);
        XDoTool.Focus(window);
        var button = Layout.WaitForButton(run, "Interface", "Button");
        XDoTool.ClickAt(window, (int)button.CentreX, (int)button.CentreY);

        Assert.True(run.WaitUntil(() => run.Events.Contains("button", StringComparison.Ordinal)), $"the button never heard the click:\n{run.Output}");
        var shot = WaitForPicture(run, window, s => CanvasGeometry.At(s, 700f, 800f) == (0, 255, 0));
        Assert.Equal((0, 255, 0), CanvasGeometry.At(shot, 700f, 800f));
        // the pointer still rests on the button, which shows its hover look: grey 128 tinted by 245/255
        var face = shot[(int)button.CentreX, (int)button.CentreY];
        Assert.True(Screenshot.Near(face, (123, 123, 123), 2), $"button is {face}");
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit());
    }

    /// <summary>What the window shows, read from the X server until it shows what <paramref name="drawn"/> looks for (the frame after the event).</summary>
    internal static Screenshot WaitForPicture(HostRun run, XWindow window, Func<Screenshot, bool> drawn)
    {
        Screenshot? shot = null;
        var path = run.PathIn("seen.png");
        run.WaitUntil(() => drawn(shot = XDoTool.Capture(window, path)));
        return shot ?? XDoTool.Capture(window, path);
    }
}
