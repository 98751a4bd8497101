/*
 * Runs the test host on the Showcase scene, saves a screenshot at frame 20 and checks its pixels
 * and log. Sampled world points and an orange pixel count cover the drawing; ink counts per text
 * row then show that text appeared. Since boxes for missing characters are ink too, a final helper
 * compares the Chinese row with the row of boxes.
 */
using Zorvaq.Desktop.Tests.Harness;
using static Zorvaq.Desktop.Tests.Harness.SceneGeometry;

namespace Zorvaq.Desktop.Tests;

/// <summary>The showcase scene: sprites, a line, a particle burst, and text in three scripts through the font chain.</summary>
public sealed class ShowcaseTests
{
    // canvas rows of the showcase scene, from its bottom: Latin, Cyrillic, Chinese, boxes
    private static readonly float[] Rows = [850f, 700f, 550f, 400f];
    private const int ChineseGlyphs = 6;

    [WindowFact]
    public void World_render_data_and_text_in_Latin_Cyrillic_and_Chinese_are_drawn()
    {
        Display.Require();
        using var run = HostRun.Start(Executables.TestHost, ["--scene", "Showcase", .. TextRows.WindowSize, "--screenshot", "shot.png", "--after-frames", "20", "--exit-after-frames", "21"]);
        Assert.True(run.WaitForExit() == 0, run.Output);
        var shot = Screenshot.Load(run.PathIn("shot.png"));

        Assert.Equal((0, 0, 255), At(shot, 5f, -3f));
        Assert.Equal((255, 255, 0), At(shot, -4f, -4f));
        // Only 0.2 units above the yellow sample the colour must be gone, so a thick band or
        // filled area fails.
        Assert.NotEqual((255, 255, 0), At(shot, -4f, -3.8f));
        var (bx, by) = ToPixel(shot, 0f, -2.5f);
        // One world unit in whole pixels, so the counted square spans two units each way around
        // (0, -2.5).
        var reach = (int)PixelsPerUnit(shot);
        var orange = shot.Count(bx - reach, by - reach, bx + reach, by + reach, c => c.R > 150 && c.G is > 40 and < 200 && c.B < 60);
        Assert.True(orange > 200, $"the particle burst left only {orange} orange pixels");

        foreach (var row in Rows)
        {
            var ink = TextRows.Ink(shot, row);
            Assert.True(ink > 1500, $"the text row at {row} has only {ink} inked pixels:\n{run.Log}");
        }

        Assert.Contains("Noto Sans CJK", run.Log, StringComparison.Ordinal);
        AssertChineseIsNotBoxes(shot);
    }

    /// <summary>Each Chinese character is its own drawing, unlike the row of identical boxes for missing characters.</summary>
    internal static void AssertChineseIsNotBoxes(Screenshot shot)
    {
        // No count is passed here, so the next assertion must hold before the first box can serve
        // as the reference.
        var boxes = TextRows.Separated(shot, Rows[3]);
        Assert.Equal(ChineseGlyphs, boxes.Length);
        var chinese = TextRows.EqualCells(shot, Rows[2], ChineseGlyphs);
        var box = boxes[0];
        Assert.All(boxes, b => Assert.True(TextRows.Agreement(b, box) >= 56, "the boxes should all look alike"));
        var boxLike = chinese.Count(c => TextRows.Agreement(c, box) >= 56);
        Assert.True(boxLike == 0, $"{boxLike} of the Chinese characters look like the box for a missing character");
        // Each cell becomes a string so that Distinct compares contents; five shapes among six
        // glyphs tolerates one coinciding pair.
        var distinct = chinese.Select(c => string.Concat(c.Select(v => v ? '#' : '.'))).Distinct().Count();
        Assert.True(distinct >= 5, $"only {distinct} different Chinese glyph shapes");
    }
}
