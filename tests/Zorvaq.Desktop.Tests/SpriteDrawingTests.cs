using System.Globalization;
using Zorvaq.Desktop.Tests.Harness;
using Zorvaq.Desktop.Window;
using static Zorvaq.Desktop.Tests.Harness.SceneGeometry;

namespace Zorvaq.Desktop.Tests;

/// <summary>The real host draws the test scene's sprites where the camera says, in their colours and order.</summary>
public sealed class SpriteDrawingTests
{
    private static readonly (byte, byte, byte) Red = (255, 0, 0);
    private static readonly (byte, byte, byte) Green = (0, 255, 0);
    private static readonly (byte, byte, byte) Blue = (0, 0, 255);
    private static readonly (byte, byte, byte) Yellow = (255, 255, 0);
    private static readonly (byte, byte, byte) Magenta = (255, 0, 255);
    private static readonly (byte, byte, byte) Background = (6, 8, 22);

    [WindowTheory]
    [InlineData(null)]
    [InlineData("1000x600")]
    [InlineData("640x480")]
    public void Sprites_land_at_their_world_places_in_their_colours_and_order(string? windowSize)
    {
        Display.Require();
        string[] size = windowSize is null ? [] : ["--window-size", windowSize];
        using var run = HostRun.Start(Executables.TestHost, ["--scene", "Sprites", .. size, "--screenshot", "shot.png", "--after-frames", "3", "--exit-after-frames", "4"]);
        Assert.True(run.WaitForExit() == 0, run.Output);
        var shot = Screenshot.Load(run.PathIn("shot.png"));

        // the first window is 16:9 at two thirds of the display, or the size asked for
        var display = XDoTool.DisplaySize(run.Display);
        var expected = windowSize is null
            ? WindowPlacement.DefaultSize(display.Width, display.Height)
            : (int.Parse(windowSize.Split('x')[0], CultureInfo.InvariantCulture), int.Parse(windowSize.Split('x')[1], CultureInfo.InvariantCulture));
        Assert.Equal(expected, (shot.Width, shot.Height));
        Assert.True(Screenshot.Near(shot[3, 3], Background, 2), $"corner is {shot[3, 3]}");
        Assert.Equal(Red, At(shot, 0f, 0f));
        Assert.Equal(Green, At(shot, 4f, 2f));
        Assert.Equal(Blue, At(shot, -4f, -2f));
        // yellow (order 5) lies over magenta (order 4) although magenta was made later
        Assert.Equal(Yellow, At(shot, 4f, -2f));
        Assert.Equal(Magenta, At(shot, 4.65f, -2f));
        AssertDisc(shot, diameterUnits: 2f);
    }

    /// <summary>The red disc at the origin: centred, as tall as 2 of the 10 units, and as wide as tall.</summary>
    internal static void AssertDisc(Screenshot shot, float diameterUnits)
    {
        var bounds = shot.Bounds(c => Screenshot.Near(c, Red, 60));
        Assert.NotNull(bounds);
        var (left, top, right, bottom) = bounds.Value;
        var expected = diameterUnits * PixelsPerUnit(shot);
        var width = right - left + 1;
        var height = bottom - top + 1;
        Assert.InRange(width, expected - 3, expected + 3);
        Assert.InRange(height, expected - 3, expected + 3);
        Assert.InRange((left + right) / 2f, (shot.Width / 2f) - 2, (shot.Width / 2f) + 2);
        Assert.InRange((top + bottom) / 2f, (shot.Height / 2f) - 2, (shot.Height / 2f) + 2);
    }
}
