using System.Numerics;
using Zorvaq.Desktop.Hosting;
using Zorvaq.Desktop.Window;

namespace Zorvaq.Desktop.Tests;

/// <summary>How big the window opens, how the mouse and canvas map, and how the log keeps itself small.</summary>
public sealed class HostSettingsTests
{
    public static TheoryData<int, int, int, int> DisplaySizes => new()
    {
        { 1920, 1080, 1280, 720 },
        { 2560, 1440, 1706, 960 },
        // two thirds of a small screen is too small to read: the window keeps 720 rows where they fit
        { 1280, 720, 1280, 720 },
        { 1280, 800, 1280, 720 },
        { 1280, 1024, 1280, 720 },
        { 1366, 768, 1280, 720 },
        // a narrow display: the width caps the window, which stays 16:9
        { 1024, 768, 1024, 576 },
        { 1024, 1280, 1024, 576 },
        { 0, 0, 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(DisplaySizes))]
    public void The_first_window_is_16_by_9_at_two_thirds_of_the_display_and_at_least_720_rows(int displayW, int displayH, int w, int h) =>
        Assert.Equal((w, h), WindowPlacement.DefaultSize(displayW, displayH));

    [Theory]
    // a task bar under a 1280x720 screen leaves a window of fewer rows: the first start opens full screen
    [InlineData(1280, 720, 1280, 680, 1208, 680, true)]
    [InlineData(1280, 800, 1280, 760, 1280, 720, false)]
    [InlineData(1920, 1080, 1920, 1040, 1280, 720, false)]
    // a screen that has no 720 rows of 1280 gains nothing by full screen
    [InlineData(1024, 768, 1024, 728, 1024, 576, false)]
    public void The_first_window_fits_the_work_area_and_opens_full_screen_where_it_would_lose_rows(int displayW, int displayH, int workW, int workH, int w, int h, bool full)
    {
        Assert.Equal((w, h), WindowPlacement.DefaultSize(displayW, displayH, workW, workH));
        Assert.Equal(full, WindowPlacement.OpensFullScreen(displayW, displayH, workW, workH));
    }

    /// <summary>
    /// The display is 1920x1080 throughout, so a refused size falls back to its default, 1280x720.
    /// 100x100 would fit but is refused too: there is a lower bound as well.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 800, 600)]
    [InlineData(5000, 600, 1280, 720)]
    [InlineData(100, 100, 1280, 720)]
    [InlineData(-3, 0, 1280, 720)]
    public void A_remembered_size_is_used_only_while_it_fits_the_display(int savedW, int savedH, int w, int h) =>
        Assert.Equal((w, h), WindowPlacement.Restore(savedW, savedH, 1920, 1080));

    [Fact]
    public void The_canvas_always_fits_and_the_mouse_maps_from_window_points_to_pixels()
    {
        Assert.Equal(1f, new ViewMapping(1920, 1080, 1920, 1080).CanvasScale);
        Assert.Equal(0.5f, new ViewMapping(960, 1080, 960, 1080).CanvasScale);
        Assert.Equal(0.5f, new ViewMapping(3840, 540, 3840, 540).CanvasScale);

        // a high-density screen: the window is 1280x720 points, 2560x1440 pixels
        var hiDpi = new ViewMapping(2560, 1440, 1280, 720);
        Assert.Equal(new Vector2(200f, 100f), hiDpi.WindowToBackBuffer(new Vector2(100f, 50f)));

        // With no size there is no ratio to take, so the scale stays 1 and points pass through
        // unchanged.
        var minimised = new ViewMapping(0, 0, 0, 0);
        Assert.False(minimised.IsDrawable);
        Assert.Equal(1f, minimised.CanvasScale);
        Assert.Equal(new Vector2(5f, 6f), minimised.WindowToBackBuffer(new Vector2(5f, 6f)));
    }

    [Fact]
    public void The_log_keeps_the_last_run_aside_and_stops_at_its_limit()
    {
        var folder = Directory.CreateTempSubdirectory("zorvaq-log-").FullName;
        try
        {
            var path = Path.Combine(folder, "zorvaq.log");
            using (var first = HostLog.Open(path))
            {
                first.Info("first run");
            }

            using (var second = HostLog.Open(path))
            {
                var line = new string('x', 1000);
                // The 100 extra lines more than cover the division's remainder, so the limit is
                // surely passed.
                for (var i = 0; i < (HostLog.MaxFileBytes / 1000) + 100; i++)
                {
                    second.Info(line);
                }
            }

            Assert.Contains("first run", File.ReadAllText(path + ".1"), StringComparison.Ordinal);
            // The margin leaves room for one line of just over 1000 bytes and the closing note.
            Assert.InRange(new FileInfo(path).Length, HostLog.MaxFileBytes - 2000, HostLog.MaxFileBytes + 2000);
            Assert.EndsWith("[log cut short: it grew past its limit]", File.ReadAllText(path).TrimEnd(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
