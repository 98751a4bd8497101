using Zorvaq.Desktop.Tests.Harness;
using static Zorvaq.Desktop.Tests.Harness.CanvasGeometry;

namespace Zorvaq.Desktop.Tests;

/// <summary>The interface scene's images: fills, a pie, a nine-slice panel, a repeating raw picture and a clipped scroll content.</summary>
public sealed class InterfaceDrawingTests
{
    public static TheoryData<string, float, float, byte, byte, byte> Expected => new()
    {
        // the bar from x 200 to 600 is half filled from the left
        { "filled half of the bar", 300f, 500f, 0, 255, 0 },
        { "empty half of the bar", 500f, 500f, 6, 8, 22 },
        // the pie over 1400..1600 x 700..900 shows its first quarter, top right
        { "pie, top right", 1550f, 850f, 255, 0, 0 },
        { "pie, top left", 1450f, 850f, 6, 8, 22 },
        { "pie, bottom right", 1550f, 750f, 6, 8, 22 },
        { "pie, bottom left", 1450f, 750f, 6, 8, 22 },
        // the panel over 800..1200 keeps its 10-pixel frame instead of stretching it
        { "panel frame, left", 804f, 500f, 0, 0, 255 },
        { "panel inside, near the left", 830f, 500f, 255, 255, 255 },
        { "panel frame, top", 1000f, 571f, 0, 0, 255 },
        { "panel middle", 1000f, 500f, 255, 255, 255 },
        // the raw picture over 1300..1700 repeats its two halves twice
        { "tile 1", 1340f, 500f, 255, 0, 255 },
        { "tile 2", 1440f, 500f, 0, 255, 255 },
        { "tile 3", 1540f, 500f, 255, 0, 255 },
        { "tile 4", 1640f, 500f, 0, 255, 255 },
        // the scroll content reaches 850 but its viewport ends at 550
        { "content inside the viewport", 400f, 250f, 255, 255, 0 },
        { "content beyond the viewport", 700f, 250f, 6, 8, 22 },
    };

    private static readonly Lazy<Screenshot> Shot = new(TakeScreenshot);

    [WindowTheory]
    [MemberData(nameof(Expected))]
    public void Each_kind_of_image_is_drawn_as_laid_out(string place, float x, float y, byte r, byte g, byte b)
    {
        Display.Require();
        var seen = At(Shot.Value, x, y);
        Assert.True(Screenshot.Near(seen, (r, g, b), 30), $"{place}: expected {(r, g, b)}, saw {seen}");
    }

    private static Screenshot TakeScreenshot()
    {
        using var run = HostRun.Start(Executables.TestHost, ["--scene", "Interface", "--screenshot", "shot.png", "--after-frames", "3", "--exit-after-frames", "4"]);
        Assert.True(run.WaitForExit() == 0, run.Output);
        return Screenshot.Load(run.PathIn("shot.png"));
    }
}
