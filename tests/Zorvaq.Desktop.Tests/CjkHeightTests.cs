using FontStashSharp.Interfaces;
using Zorvaq.Desktop.Fonts;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>Chinese drawn at the size of a Latin title stands as tall as the Latin capitals, as a player sees the two side by side.</summary>
[Trait("Window", "OwnScreen")]
public sealed class CjkHeightTests
{
    [WindowFact]
    public void The_settings_title_in_Chinese_stands_as_tall_as_its_English_capitals()
    {
        Display.Require();
        var english = TitleInkHeight("English");
        var chinese = TitleInkHeight("Chinese");
        var ratio = chinese / (float)english;
        Assert.True(ratio is >= 0.95f and <= 1.1f, $"设置 stands {chinese} px against {english} px for SETTINGS: {ratio:0.00} of it");
    }

    // the built-in face's capitals fill 7 of its 9 rows, far taller than a CJK face's ideographs at
    // the same size: a pair of faces that shows the fault plainly, whatever fonts the machine has
    [Fact]
    public void A_CJK_face_that_draws_shorter_than_the_Latin_capitals_is_drawn_larger_to_match()
    {
        const string cjkFace = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
        Assert.True(File.Exists(cjkFace), "the tests need Noto Sans CJK (fonts-noto-cjk), as the game does for Chinese");
        var bytes = FontFaceFile.ReadFace(cjkFace, 2);
        var latin = new BuiltInFace();
        var loader = new ScaledFaceLoader();
        var plain = loader.Load(bytes);
        var scale = ScaledFaceLoader.CjkScale(latin, plain);
        Assert.True(plain is not null && Height(plain, '设') < 0.9f * Height(latin, 'H'), "the pair should show the fault before the scale");

        loader.Scale(bytes, scale);
        var scaled = loader.Load(bytes);
        Assert.InRange(Height(scaled, '设') / Height(latin, 'H'), 0.9f, 1.1f);
        // the line keeps the face's own measures: the glyphs grow from the same baseline
        plain.GetMetricsForSize(64f, out var ascent, out var descent, out var line);
        scaled.GetMetricsForSize(64f, out var scaledAscent, out var scaledDescent, out var scaledLine);
        Assert.Equal((ascent, descent, line), (scaledAscent, scaledDescent, scaledLine));
    }

    private static float Height(IFontSource face, char c)
    {
        face.GetGlyphMetrics(face.GetGlyphId(c)!.Value, 64f, out _, out _, out var y0, out _, out var y1);
        return y1 - y0;
    }

    /// <summary>The rows of the settings panel's title that carry its colour, in a screenshot of the real window.</summary>
    private static int TitleInkHeight(string language)
    {
        // the canvas at its own size, so that a pixel is a small part of a glyph's height
        using var server = TestDisplays.Start("1920x1080");
        using var run = HostRun.Start(Executables.Desktop, ["--scene", "Menu", "--language", language, "--window-size", "1920x1080", .. Layout.Option],
            new Dictionary<string, string?> { ["DISPLAY"] = server.Name });
        var window = XDoTool.FindWindow(run);
        Layout.Click(run, window, "Menu", "Settings");
        var layout = Layout.WaitFor(run, "Menu", l => l.Texts.Any(t => t.Is("Settings Panel/Panel Title")) && l.Buttons.Any(b => b.Is("Turn Music Off")), "the settings' title");
        var title = layout.Texts.First(t => t.Is("Settings Panel/Panel Title"));
        var shot = XDoTool.Capture(window, run.PathIn($"settings-{language}.png"));
        var colour = (title.Colour.R, title.Colour.G, title.Colour.B);
        var (x0, y0, x1, y1) = ((int)title.X, (int)title.Y, (int)(title.X + title.Width), (int)(title.Y + title.Height));
        var rows = Enumerable.Range(y0, y1 - y0).Where(y => shot.Count(x0, y, x1, y + 1, c => Screenshot.Near(c, colour, 40)) > 0).ToList();
        run.Signal(15);
        run.WaitForExit(TimeSpan.FromSeconds(20));
        Assert.True(rows.Count > 0, $"no ink of the title's colour in {language}: {title}");
        return rows[^1] - rows[0] + 1;
    }
}
