using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// The font chain on systems that lack faces: it degrades to boxes, then to the built-in face, and
/// says what to install; a damaged font file is skipped. The system's fonts are hidden by giving
/// fontconfig a configuration of our own and pointing the font folders elsewhere.
/// </summary>
public sealed class FontChainTests
{
    private static readonly float[] Rows = [850f, 700f, 550f, 400f];

    [WindowFact]
    public void Without_a_CJK_face_Chinese_shows_as_boxes_and_the_log_names_the_package()
    {
        Display.Require();
        using var fonts = new FontSetting("/usr/share/fonts/truetype/dejavu");
        using var run = HostRun.Start(Executables.TestHost, ["--scene", "Showcase", .. TextRows.WindowSize, "--screenshot", "shot.png", "--after-frames", "3", "--exit-after-frames", "4"], fonts.Environment);
        Assert.True(run.WaitForExit() == 0, run.Output);

        Assert.Contains("fonts-noto-cjk", run.Log, StringComparison.Ordinal);
        var shot = Screenshot.Load(run.PathIn("shot.png"));
        var chinese = TextRows.Separated(shot, Rows[2]);
        var box = TextRows.Separated(shot, Rows[3])[0];
        Assert.Equal(6, chinese.Length);
        Assert.All(chinese, c => Assert.True(TextRows.Agreement(c, box) >= 56, "each missing Chinese character should be a box"));
    }

    [WindowTheory]
    [InlineData("Interface", false)]
    [InlineData("Showcase", true)]
    public void The_CJK_face_is_opened_only_when_a_text_needs_it(string scene, bool hasChinese)
    {
        Display.Require();
        using var run = HostRun.Start(Executables.TestHost, ["--scene", scene, "--exit-after-frames", "3"]);
        Assert.True(run.WaitForExit() == 0, run.Output);

        Assert.Contains("a CJK face is looked for when a text first needs one", run.Log, StringComparison.Ordinal);
        // the fonts' own line, not another part's that opens something
        Assert.Equal(hasChinese, run.Log.Split('\n').Any(l => l.Contains("Fonts: ", StringComparison.Ordinal) && l.Contains(" opened for ", StringComparison.Ordinal)));
    }

    [WindowFact]
    public void With_no_usable_font_at_all_the_built_in_face_draws_and_the_log_says_what_to_install()
    {
        Display.Require();
        using var fonts = new FontSetting(fontDirectory: null);
        // a damaged file where a well-known font is looked for: skipped with a line, never a crash
        var damaged = Path.Combine(fonts.DataDirs, "fonts", "DejaVuSans.ttf");
        Directory.CreateDirectory(Path.GetDirectoryName(damaged)!);
        File.WriteAllBytes(damaged, [0x00, 0x01, 0x00, 0x00, 0xFF, 0xFF, 0x13, 0x37, 0, 0, 0, 0, 1, 2, 3]);

        using var run = HostRun.Start(Executables.TestHost, ["--scene", "Showcase", .. TextRows.WindowSize, "--screenshot", "shot.png", "--after-frames", "3", "--exit-after-frames", "4"], fonts.Environment);
        Assert.True(run.WaitForExit() == 0, run.Output);

        Assert.Contains("could not be loaded", run.Log, StringComparison.Ordinal);
        Assert.Contains("built-in face", run.Log, StringComparison.Ordinal);
        Assert.Contains("fonts-dejavu-core", run.Log, StringComparison.Ordinal);
        var shot = Screenshot.Load(run.PathIn("shot.png"));
        Assert.True(TextRows.Ink(shot, Rows[0]) > 1500, "the Latin row should be drawn by the built-in face");
        Assert.True(TextRows.Ink(shot, Rows[1]) > 1500, "the Cyrillic row should be drawn, in borrowed shapes and boxes");
    }

    [WindowFact]
    public void Hundreds_of_large_glyphs_overflow_into_another_atlas_page_and_all_are_drawn()
    {
        Display.Require();
        using var run = HostRun.Start(Executables.TestHost, ["--scene", "ManyGlyphs", .. TextRows.WindowSize, "--screenshot", "shot.png", "--after-frames", "3", "--exit-after-frames", "4"]);
        Assert.True(run.WaitForExit() == 0, run.Output);

        Assert.Contains("glyph atlas is full", run.Log, StringComparison.Ordinal);
        var shot = Screenshot.Load(run.PathIn("shot.png"));
        // the last rows are drawn from the newer page: they have ink like the first
        var top = shot.Count(0, 0, shot.Width, shot.Height / 8, TextRows.IsInk);
        var bottom = shot.Count(0, shot.Height * 7 / 8, shot.Width, shot.Height, TextRows.IsInk);
        Assert.True(bottom > top / 3, $"the bottom rows have {bottom} inked pixels against {top} at the top");
    }

    /// <summary>A fontconfig of our own that sees one folder (or none), and font folders that hold nothing.</summary>
    private sealed class FontSetting : IDisposable
    {
        private readonly string root = Directory.CreateTempSubdirectory("zorvaq-fonts-").FullName;

        public FontSetting(string? fontDirectory)
        {
            DataDirs = Path.Combine(root, "share");
            Directory.CreateDirectory(DataDirs);
            var dir = fontDirectory is null ? "" : $"<dir>{fontDirectory}</dir>";
            var config = Path.Combine(root, "fonts.conf");
            File.WriteAllText(config, $"<?xml version=\"1.0\"?>\n<fontconfig>{dir}<cachedir>{Path.Combine(root, "cache")}</cachedir></fontconfig>\n");
            Environment = new Dictionary<string, string?> { ["FONTCONFIG_FILE"] = config, ["XDG_DATA_DIRS"] = DataDirs };
        }

        public string DataDirs { get; }

        public IReadOnlyDictionary<string, string?> Environment { get; }

        public void Dispose() => Directory.Delete(root, recursive: true);
    }
}
