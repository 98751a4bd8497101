using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// Labels drawn in passes (a shadow, eight copies of an outline, the text) lay their glyphs out
/// once and draw every pass from them. The reference is the outlined-text scene as it was drawn
/// when each pass asked the font to lay the text out again: every pixel must still be the same.
/// </summary>
public sealed class OutlinedTextTests
{
    [WindowFact]
    public void Outlines_and_shadows_drawn_from_one_layout_match_the_text_laid_out_for_each_pass()
    {
        Display.Require();
        using var run = HostRun.Start(Executables.TestHost, ["--scene", "OutlinedText", "--window-size", "960x540", "--screenshot", "shot.png", "--after-frames", "5", "--exit-after-frames", "6"]);
        Assert.True(run.WaitForExit() == 0, run.Output);
        var drawn = Screenshot.Load(run.PathIn("shot.png"));
        var expected = Screenshot.Load(Path.Combine(AppContext.BaseDirectory, "References", "outlined-text-960x540.png"));
        Assert.Equal((expected.Width, expected.Height), (drawn.Width, drawn.Height));

        var different = 0;
        (int X, int Y)? first = null;
        for (var y = 0; y < expected.Height; y++)
        {
            for (var x = 0; x < expected.Width; x++)
            {
                if (drawn[x, y] != expected[x, y])
                {
                    different++;
                    first ??= (x, y);
                }
            }
        }

        Assert.True(different == 0, $"{different} pixels differ from the reference, the first at {first}: {run.PathIn("shot.png")}");

        // and the scene shows what it is meant to: the outline's blue around the white title
        Assert.True(drawn.Count(250, 60, 700, 120, c => c.B > 150 && c.R < 80) > 200, "no blue outline around the title");
        Assert.True(drawn.Count(250, 60, 700, 120, c => c.R > 240 && c.G > 240 && c.B > 240) > 500, "no white title");
    }
}
