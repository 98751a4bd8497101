/*
 * Puts hostile characters into each place where outside text enters the game, then reads the
 * in-memory log for any that came through raw. Most tests prepare files or folders first and only
 * then build the game, because the text is picked up while it starts or opens its save. Each
 * theory runs over the same Forgeries, and the tests that read the log for whole lines end in
 * AssertNoForgedLine. The ads words are parsed directly, with no game running.
 */
using Zorvaq.Engine.Logging;
using Zorvaq.Local;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game;

/// <summary>
/// Names and texts from outside the game (the synced folder's path, the name a sync tool gave a file,
/// the ads words of the environment) reach the log as one escaped piece of one line, however they are
/// made: a line break would forge lines of its own, a bidirectional override would make one read backwards.
/// </summary>
public sealed class LogInjectionTests
{
    /// <summary>
    /// Four line separators, four direction controls and one terminal escape sequence, each
    /// followed by the same readable tail. The tail is harmless once the character before it is
    /// escaped, so the tests look for the character and, where nothing may be logged at all, for
    /// the word "forged".
    /// </summary>
    public static TheoryData<string> Forgeries => new("\n[error] forged", "\r[error] forged", "\u2028[error] forged", "\u2029[error] forged",
        "\u202e[error] forged", "\u2066[error] forged", "\u200f[error] forged", "\u061c[error] forged", "\u001b[2J[error] forged");

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void The_cloud_folders_path_is_named_escaped(string forgery)
    {
        var data = TestGame.NewFolder();
        // The "share" folder is only named here and not created, which is what makes the later
        // open fail.
        var cloud = Path.Combine(TestGame.NewFolder(), "share" + forgery);
        File.WriteAllText(Path.Combine(data, LocalGamesService.CloudFolderSettingFile), cloud);
        using var game = new TestGame(dataFolder: data);
        // The games service is signed in before the slot is opened, so the error that follows
        // comes from the folder and not from a missing account.
        Assert.True(SaveFiles.SignIn(game.Platform.Games));

        var opened = Open(game.Platform.Games);

        // a chosen folder that is not there (an unmounted share) is named, never made; the setting is its first line
        Assert.Equal(SlotRequestStatus.InternalError, opened.Status);
        // With "\n[error] forged" the setting's first line ends at "share", so that is the name
        // expected in the log. With U+2028 nothing is cut, and the whole path must appear escaped.
        var named = cloud.Split('\n', '\r')[0];
        Assert.Contains(game.Log.Lines, l => l.Contains($"the cloud folder {LogText.Escape(named)} cannot be used", StringComparison.Ordinal));
        AssertNoForgedLine(game);
    }

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_setting_that_names_no_full_path_is_quoted_escaped(string forgery)
    {
        var data = TestGame.NewFolder();
        // Line breaks are taken out so that the rest of the forgery stays on the setting's first
        // line and gets quoted. The text starts with "share", so it is a relative path.
        File.WriteAllText(Path.Combine(data, LocalGamesService.CloudFolderSettingFile), "share" + forgery.Replace("\n", "", StringComparison.Ordinal).Replace("\r", "", StringComparison.Ordinal));

        using var game = new TestGame(dataFolder: data);

        Assert.Contains(game.Log.Lines, l => l.Contains("which is not a full path", StringComparison.Ordinal));
        AssertNoForgedLine(game);
    }

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_sync_copy_in_a_folder_with_such_a_name_is_named_escaped(string forgery)
    {
        var data = TestGame.NewFolder();
        var cloud = Path.Combine(TestGame.NewFolder(), "share" + forgery);
        var version = CloudFiles.Version(cloud, SaveFiles.Record(level: 6, gems: 6), TimeSpan.FromMinutes(30));
        // Cuts ".json" off and puts it back after the mark, so "x.json" becomes "x (conflicted
        // copy 2025-04-10).json". Since the file is moved, level 6 can only be read through the
        // copy.
        var copy = version.Meta[..^".json".Length] + " (conflicted copy 2025-04-10).json";
        File.Move(version.Meta, copy);

        using var game = CloudFiles.Computer(data, cloud);

        Assert.Equal(6, CloudFiles.In(game, () => PlayerStatsManager.Instance.level));
        Assert.Contains(game.Log.Lines, l => l.Contains($"A sync tool's copy {LogText.Escape(copy)} is read", StringComparison.Ordinal));
        AssertNoForgedLine(game);
    }

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_name_whose_copy_mark_holds_such_characters_is_nobodys_copy_and_never_reaches_the_log(string forgery)
    {
        var (data, cloud) = (TestGame.NewFolder(), TestGame.NewFolder());
        CloudFiles.Version(cloud, SaveFiles.Record(level: 4, gems: 4), TimeSpan.FromMinutes(10));
        var forged = CloudFiles.Version(cloud, SaveFiles.Record(level: 9, gems: 9), TimeSpan.FromHours(2));
        // Here the forgery stands inside the mark itself, not in the folder's name. Level 4 below
        // shows that the renamed level 9 version was passed over, and the check after Quit that
        // its file was left in place.
        var evil = forged.Meta[..^".json".Length] + $" (x{forgery} conflicted copy).json";
        File.Move(forged.Meta, evil);

        using var game = CloudFiles.Computer(data, cloud);

        Assert.Equal(4, CloudFiles.In(game, () => PlayerStatsManager.Instance.level));
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("forged", StringComparison.Ordinal));
        CloudFiles.Quit(game);
        Assert.True(File.Exists(evil));
    }

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void The_ads_words_of_the_environment_are_quoted_escaped_and_a_failure_text_is_one_plain_line(string forgery)
    {
        Assert.False(AdsBehaviour.TryParse("always,after:soon" + forgery, out _, out var error));
        // Only the part after the comma is quoted, because "always" is a valid word on its own.
        Assert.StartsWith($"'{LogText.Escape("after:soon" + forgery)}' is not an ads behaviour", error, StringComparison.Ordinal);
        Assert.DoesNotContain(error!, LogText.IsUnsafe);

        Assert.True(AdsBehaviour.TryParse("load-fails:Server" + forgery, out var behaviour, out _));
        // In an accepted text the unsafe character is dropped, not escaped. The terminal sequence
        // loses just its escape character and leaves "[2J" behind, which is taken out here so that
        // one expected text fits each forgery.
        Assert.Equal("Server[error] forged", behaviour.LoadFailure?.Replace("[2J", "", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_data_folder_whose_name_could_forge_lines_leaves_every_line_of_a_troubled_boot_whole(string forgery)
    {
        var data = Path.Combine(TestGame.NewFolder(), "zorvaq" + forgery);
        Directory.CreateDirectory(data);
        // Each file is damaged in its own way: a text where a number belongs, a backup that is no
        // record, a text among the ints and broken JSON. Each gives the boot a reason to log a
        // path inside the forged folder.
        File.WriteAllText(Path.Combine(data, "zorvaq.svgd"), "{\"$type\":\"PlayerData\",\"level\":\"th\u2028ree\"}");
        File.WriteAllText(Path.Combine(data, "zorvaq.svgd.bak"), "not a record");
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{\"ints\":{\"key" + forgery.Replace("\n", "", StringComparison.Ordinal) + "\":\"text\"}}");
        File.WriteAllText(Path.Combine(data, "games-account.json"), "[damaged");

        using (var game = new TestGame(dataFolder: data))
        {
            game.Boot().AddGems(1);
            game.World.SetApplicationPaused(true);

            // One gem on disk shows that the game went on from an empty record after save and
            // backup both failed, and that pausing wrote the save again.
            Assert.Equal(1, SaveFiles.ReadLocal(Path.Combine(data, "zorvaq.svgd")).gems);
            Assert.True(game.Log.Lines.Count(l => l.Contains(LogText.Escape(data), StringComparison.Ordinal)) >= 4, string.Join('\n', game.Log.Lines));
            AssertNoForgedLine(game);
        }
    }

    private static SlotOpenResult Open(IGamesService games) =>
        SaveFiles.Finish(games, games.OpenAsync(CloudFiles.Slot, SlotDataSource.ReadCacheOrNetwork, SlotConflictStrategy.UseLongestPlaytime));

    /// <summary>
    /// Looks at each character of each logged line, so a raw break or direction control anywhere
    /// fails the test, whoever logged it.
    /// </summary>
    private static void AssertNoForgedLine(TestGame game) =>
        Assert.DoesNotContain(game.Log.Lines, l => l.Any(LogText.IsUnsafe));
}
