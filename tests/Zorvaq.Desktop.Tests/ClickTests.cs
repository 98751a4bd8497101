using System.Globalization;
using Zorvaq.Desktop.Tests.Harness;
using static Zorvaq.Desktop.Tests.Harness.SceneGeometry;

namespace Zorvaq.Desktop.Tests;

/// <summary>A person's click, through the X server, reaches what lies under the pointer.</summary>
[Collection(WindowInputCollection.Name)]
public sealed class ClickTests
{
    [WindowFact]
    public void A_click_on_the_world_disc_reaches_it_at_the_clicked_world_point_and_turns_it_green()
    {
        Display.Require();
        using var run = HostRun.Start(Executables.TestHost, ["--scene", "Click", "--screenshot", "after.png", "--after-seconds", "4", "--exit-after-seconds", "4.2"]);
        var window = XDoTool.FindWindow(run.ProcessId, TimeSpan.FromSeconds(20));
        XDoTool.Focus(window);
        var (width, height) = XDoTool.Size(window);
        var ppu = height / ViewHeightUnits;
        // a point inside the disc at (-3, 0), off its centre
        var x = (int)((width / 2f) + (-2.5f * ppu));
        var y = (int)((height / 2f) - (0.4f * ppu));
        XDoTool.ClickAt(window, x, y);

        Assert.True(run.WaitUntil(() => run.Events.Contains("down", StringComparison.Ordinal), TimeSpan.FromSeconds(3)), $"the click never arrived:\n{run.Output}");
        Assert.Equal(0, run.WaitForExit());
        var down = run.Events.Split('\n').First(l => l.StartsWith("down", StringComparison.Ordinal)).Split(' ');
        Assert.InRange(float.Parse(down[1], CultureInfo.InvariantCulture), -2.55f, -2.45f);
        Assert.InRange(float.Parse(down[2], CultureInfo.InvariantCulture), 0.35f, 0.45f);

        var shot = Screenshot.Load(run.PathIn("after.png"));
        Assert.Equal((0, 255, 0), At(shot, -3f, 0f));
    }

    [WindowFact]
    public void A_click_on_an_interface_button_runs_its_operation_which_turns_a_panel_green()
    {
        Display.Require();
        using var run = HostRun.Start(Executables.TestHost, ["--scene", "Interface", "--screenshot", "after.png", "--after-seconds", "4", "--exit-after-seconds", "4.2"]);
        var window = XDoTool.FindWindow(run.ProcessId, TimeSpan.FromSeconds(20));
        XDoTool.Focus(window);
        var (width, height) = XDoTool.Size(window);
        // the button's centre on the canvas is (300, 800)
        var (x, y) = CanvasGeometry.ToPixel(width, height, 300f, 800f);
        XDoTool.ClickAt(window, x, y);

        Assert.True(run.WaitUntil(() => run.Events.Contains("button", StringComparison.Ordinal), TimeSpan.FromSeconds(3)), $"the button never heard the click:\n{run.Output}");
        Assert.Equal(0, run.WaitForExit());
        var shot = Screenshot.Load(run.PathIn("after.png"));
        Assert.Equal((0, 255, 0), CanvasGeometry.At(shot, 700f, 800f));
        // the pointer still rests on the button, which shows its hover look: grey 128 tinted by 245/255
        Assert.True(Screenshot.Near(CanvasGeometry.At(shot, 300f, 800f), (123, 123, 123), 2), $"button is {CanvasGeometry.At(shot, 300f, 800f)}");
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowInputCollection
{
    /// <summary>Tests that move the pointer or the keyboard focus take turns: there is one of each on the display.</summary>
    public const string Name = "Window input";
}
