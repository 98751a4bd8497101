/*
 * Boots the game on data folders in which a pipe, device link or folder stands where a file
 * belongs, or a setting cannot be read. Three tests prepare a folder, run ChildGame.Boot on it,
 * then compare the exit code, the printed progress, the log and what is left on disk. The account
 * test runs a TestGame in this process instead, since it needs to sign in and out. The rule
 * checked throughout is that the player's settings are left untouched and reported, while an odd
 * save or backup is moved aside so that saving can go on.
 */
using System.Globalization;
using System.Runtime.Versioning;
using System.Text.Json.Nodes;

namespace Zorvaq.Tests.Game;

/// <summary>
/// What a machine or a shared folder can put where the game expects its files (a named pipe, a link to
/// a device that never ends, a folder), each on a real boot in a child with a bound in time and
/// memory: the boot never hangs, the real progress is found and kept, and the saves go on.
/// </summary>
public sealed class OddFileCorpusTests
{
    /// <summary>
    /// The files that the boot must leave alone whatever stands in their place; the save file is
    /// added to them where a test needs it replaced too.
    /// </summary>
    private static readonly string[] Settings = ["preferences.json", "games-account.json", "cloud-folder.txt"];

    public static TheoryData<string> Kinds => new(OddFiles.Kinds);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void In_place_of_the_save_and_every_setting_the_boot_loads_the_backup_and_the_saves_go_on(string kind)
    {
        var folder = TestGame.NewFolder();
        var save = Path.Combine(folder, "zorvaq.svgd");
        // The backup is the only readable progress in the folder, so the level 3 and 9 gems
        // printed by the child can have come from nowhere else.
        SaveFiles.WriteLocal(save + ".bak", SaveFiles.Record(level: 3, gems: 9));
        foreach (var name in Settings.Append("zorvaq.svgd"))
        {
            OddFiles.Make(Path.Combine(folder, name), kind);
        }

        var (exit, output, log) = ChildGame.Boot(folder);

        Assert.True(exit == 0, $"the child ended with {exit}:\n{log}");
        Assert.Equal("loaded 3 9", output.Trim());
        // The record has one gem more than the 9 that were loaded, which proves that a save was
        // written after the boot and at the usual path.
        Assert.Equal((3, 10), (SaveFiles.ReadLocal(save).level, SaveFiles.ReadLocal(save).gems));
        // Exactly one object was set aside: the odd one was neither deleted nor moved twice.
        Assert.Single(OddFiles.SetAside(save, kind));
        Assert.Contains($"stood where the save file {save} belongs", log, StringComparison.Ordinal);
        foreach (var name in Settings)
        {
            // a setting is the player's, whatever stands there: left alone, and named in the log
            var path = Path.Combine(folder, name);
            Assert.True(OddFiles.StillThere(path, kind), $"{name} was changed:\n{log}");
            Assert.Contains(log.Split('\n'), l => l.Contains(path, StringComparison.Ordinal) && l.Contains(" not a file", StringComparison.Ordinal));
        }

        // Reached only when all checks have passed, so a failed run leaves its folder for
        // inspection.
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void In_place_of_the_backup_and_cloud_versions_the_boot_keeps_the_save_and_the_saves_go_on(string kind)
    {
        var folder = TestGame.NewFolder();
        var save = Path.Combine(folder, "zorvaq.svgd");
        var progress = SaveFiles.Record(level: 7, gems: 70);
        SaveFiles.WriteLocal(save, progress);
        OddFiles.Make(save + ".bak", kind);
        // The account is signed in, so that the boot has a player whose cloud versions it can look
        // at.
        var account = new JsonObject { ["signedIn"] = true, ["player"] = "Eve", ["device"] = new string('a', 32) };
        File.WriteAllText(Path.Combine(folder, "games-account.json"), account.ToJsonString());
        var cloud = Path.Combine(folder, "cloud");
        // Both versions are further on than the local save, at levels 20 and 30 against 7. One
        // loses its description and the other its data, so if either were taken for usable, the
        // loaded progress would differ.
        var oddMeta = CloudFiles.Version(cloud, SaveFiles.Record(level: 20, gems: 1), TimeSpan.FromHours(9)).Meta;
        var oddData = CloudFiles.Version(cloud, SaveFiles.Record(level: 30, gems: 1), TimeSpan.FromHours(10)).Data;
        OddFiles.Make(oddMeta, kind);
        OddFiles.Make(oddData, kind);
        // the game's own notes of what the save grew from and of when versions lost
        OddFiles.Make(Path.Combine(folder, "zorvaq.svgd.cloud.json"), kind);
        OddFiles.Make(Path.Combine(folder, "cloud-losing-since.json"), kind);

        var (exit, output, log) = ChildGame.Boot(folder);

        Assert.True(exit == 0, $"the child ended with {exit}:\n{log}");
        Assert.Equal("loaded 7 70", output.Trim());
        // The save has moved on to 71 gems while the backup holds the 70 that were loaded, so the
        // odd object no longer blocks the backup's place.
        Assert.Equal(71, SaveFiles.ReadLocal(save).gems);
        Assert.Equal(70, SaveFiles.ReadLocal(save + ".bak").gems);
        Assert.Single(OddFiles.SetAside(save + ".bak", kind));
        Assert.True(OddFiles.StillThere(oddMeta, kind) && OddFiles.StillThere(oddData, kind), log);
        Assert.Contains($"its data file {oddData} cannot be used: it is ", log, StringComparison.Ordinal);
        if (kind != OddFiles.Folder)
        {
            // a folder is no file of the slot's to list at all
            Assert.Contains($"A cloud save version {oddMeta} could not be read ({oddMeta}: it is ", log, StringComparison.Ordinal);
        }

        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_folder_in_place_of_the_account_is_named_and_a_sign_in_holds_for_the_run_without_writing_over_it()
    {
        var data = TestGame.NewFolder();
        var account = Path.Combine(data, "games-account.json");
        // A folder is the kind that can be tried within this process, as opening it fails at once
        // instead of waiting like a pipe.
        OddFiles.Make(account, OddFiles.Folder);

        using var game = new TestGame(dataFolder: data);
        Assert.True(game.Log.Contains($"The games account {account} cannot be read (it is a folder, not a file); it is left as it is"));
        // The sign-in succeeds in memory although the account cannot be stored.
        Assert.True(SaveFiles.SignIn(game.Platform.Games));
        game.Platform.Games.SignOut();

        Assert.True(OddFiles.StillThere(account, OddFiles.Folder));
        // Signing in and signing out each change the account, and both times the log says that the
        // file is not written over.
        Assert.Equal(2, game.Log.Lines.Count(l => l.Contains("so it is not written over", StringComparison.Ordinal)));
        // No temporary or set-aside file may remain beside the account either.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(data), e => Path.GetFileName(e).StartsWith("games-account.json.", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("preferences.json", "The preferences file {0} cannot be read (this user may not read it")]
    [InlineData("games-account.json", "The games account {0} cannot be read (this user may not read it")]
    [InlineData("cloud-folder.txt", "{0} could not be read (this user may not read it")]
    [UnsupportedOSPlatform("windows")]
    public void A_setting_this_user_may_not_read_is_not_damage_it_is_left_as_it_is_and_said(string name, string said)
    {
        var folder = TestGame.NewFolder();
        // the child may run as another user: it must be able to make its files here
        File.SetUnixFileMode(folder, (UnixFileMode)0x1FF);
        var path = Path.Combine(folder, name);
        // Each content is well formed for its file, so the missing right to read is the one thing
        // that can stop the boot from using it.
        var content = name switch
        {
            "preferences.json" => """{"ints":{"Sound":0},"strings":{}}""",
            "games-account.json" => new JsonObject { ["signedIn"] = true, ["player"] = "Eve", ["device"] = new string('a', 32) }.ToJsonString(),
            _ => "/mnt/share/zorvaq",
        };
        File.WriteAllText(path, content);
        File.SetUnixFileMode(path, UnixFileMode.None);
        SaveFiles.WriteLocal(Path.Combine(folder, "zorvaq.svgd"), SaveFiles.Record(level: 4, gems: 4));

        var (exit, output, log) = ChildGame.Boot(folder, withoutReadRights: true);

        Assert.True(exit == 0, $"the child ended with {exit}:\n{log}");
        Assert.Equal("loaded 4 4", output.Trim());
        Assert.Contains(string.Format(CultureInfo.InvariantCulture, said, path), log, StringComparison.Ordinal);
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(path));
        Assert.Equal(content, File.ReadAllText(path));
        // The pattern matches names with a suffix and a dash, the form of a copy set aside, so an
        // unreadable setting must not have been treated as a damaged one.
        Assert.Empty(Directory.GetFileSystemEntries(folder, name + ".*-*"));
        Directory.Delete(folder, recursive: true);
    }
}
