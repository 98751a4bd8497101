/*
 * Checks what booting and saving do to the disk when the save path or its ".bak" path is taken by
 * a folder, or by a file without read rights. The folder tests run the game in this process, plant
 * the folder with MakeFolder, force a save by pausing the application, and let AssertKeptAside
 * look for the renamed folder. The tests without read rights run a child process instead, then
 * compare the files it left byte for byte. A folder in the way is moved and its path reused; an
 * unreadable file stays as it was.
 */
using System.Runtime.Versioning;

namespace Zorvaq.Tests.Game;

/// <summary>What a real machine can leave at the save's paths: folders, files another user owns.</summary>
public sealed class SavePathsTests
{
    [Theory]
    [InlineData("an empty folder")]
    [InlineData("a folder with a file in it")]
    public void A_folder_at_the_backup_is_set_aside_and_the_save_goes_on(string what)
    {
        using var game = new TestGame();
        var saved = SaveFiles.Record(level: 4, gems: 33);
        SaveFiles.WriteLocal(game.SaveFile, saved);
        var backup = game.SaveFile + ".bak";
        MakeFolder(backup, what);

        var stats = game.Boot();
        stats.AddGems(7);
        game.World.SetApplicationPaused(true);

        Assert.Equal(40, SaveFiles.ReadLocal(game.SaveFile).gems);
        // The record written before boot, with its 33 gems, has become the backup, while the save
        // file holds 33 + 7 = 40.
        Assert.True(SaveFiles.ReadLocal(backup).SameAs(saved));
        AssertKeptAside(game, backup, what);
    }

    /// <summary>
    /// The flag picks the moment: a folder there before boot has to be passed by the load, one made
    /// afterwards only by the save. Either way the record comes from the backup, so the result is
    /// level 3 and 9 + 5 = 14 gems.
    /// </summary>
    [Theory]
    [InlineData("an empty folder", false)]
    [InlineData("a folder with a file in it", false)]
    [InlineData("a folder with a file in it", true)]
    public void A_folder_at_the_save_file_is_set_aside_and_the_file_written(string what, bool madeWhileRunning)
    {
        using var game = new TestGame();
        SaveFiles.WriteLocal(game.SaveFile + ".bak", SaveFiles.Record(level: 3, gems: 9));
        if (!madeWhileRunning)
        {
            MakeFolder(game.SaveFile, what);
        }

        var stats = game.Boot();
        Assert.Equal(3, stats.level);
        if (madeWhileRunning)
        {
            // Directory.CreateDirectory throws where a file of that name exists, so the file has
            // to go first.
            File.Delete(game.SaveFile);
            MakeFolder(game.SaveFile, what);
        }

        stats.AddGems(5);
        game.World.SetApplicationPaused(true);

        Assert.Equal((3, 14), (SaveFiles.ReadLocal(game.SaveFile).level, SaveFiles.ReadLocal(game.SaveFile).gems));
        AssertKeptAside(game, game.SaveFile, what);
        // A folder in the way must not be mistaken for a damaged save, which is kept under another
        // name.
        Assert.Empty(SaveFiles.SetAside(game.DataFolder));
    }

    [Fact]
    public void Two_folders_set_aside_in_the_same_second_keep_both()
    {
        using var game = new TestGame();
        MakeFolder(game.SaveFile, "a folder with a file in it");
        var stats = game.Boot();
        // This works only if boot has already moved the first folder: File.Delete throws on a
        // directory.
        File.Delete(game.SaveFile);
        MakeFolder(game.SaveFile, "an empty folder");

        stats.AddGems(3);
        game.World.SetApplicationPaused(true);

        Assert.Equal(3, SaveFiles.ReadLocal(game.SaveFile).gems);
        // The first folder was moved by the boot and the second by the save; finding two shows
        // that the second name did not collide with the first.
        Assert.Equal(2, Directory.GetDirectories(game.DataFolder, "zorvaq.svgd.in-the-way-*").Length);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_save_this_user_may_not_read_is_reported_and_neither_set_aside_nor_overwritten()
    {
        var folder = TestGame.NewFolder();
        // the child may run as another user: it must be able to make its files here
        File.SetUnixFileMode(folder, (UnixFileMode)0x1FF);
        var save = Path.Combine(folder, "zorvaq.svgd");
        var progress = SaveFiles.Bytes(SaveFiles.Record(level: 7, gems: 70));
        var older = SaveFiles.Bytes(SaveFiles.Record(level: 3, gems: 9));
        File.WriteAllBytes(save, progress);
        File.WriteAllBytes(save + ".bak", older);
        // This clears the owner's rights too. Root ignores such bits, so the game has to run in a
        // child that lacks the right to read.
        File.SetUnixFileMode(save, UnixFileMode.None);

        var (exit, output, log) = RunWithoutReadRights(folder);

        Assert.True(exit == 0, $"the child ended with {exit}:\n{log}");
        // the game goes on with the backup, and every save leaves both files as they were
        Assert.Equal("loaded 3 9", output.Trim());
        Assert.Contains($"The save file {save} cannot be read", log, StringComparison.Ordinal);
        Assert.Contains("is not overwritten", log, StringComparison.Ordinal);
        // The mode is given back so that this process can read the bytes and compare them.
        File.SetUnixFileMode(save, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(progress, File.ReadAllBytes(save));
        Assert.Equal(older, File.ReadAllBytes(save + ".bak"));
        // The pattern needs a hyphen after the save's name, so it finds both "damaged-" and
        // "in-the-way-" names but not ".bak".
        Assert.Empty(Directory.GetFileSystemEntries(folder, "zorvaq.svgd.*-*"));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_backup_this_user_may_not_read_is_left_as_it_is_and_the_save_goes_on()
    {
        var folder = TestGame.NewFolder();
        // 0x1FF is octal 777: everyone may read, write and enter.
        File.SetUnixFileMode(folder, (UnixFileMode)0x1FF);
        var save = Path.Combine(folder, "zorvaq.svgd");
        var older = SaveFiles.Bytes(SaveFiles.Record(level: 3, gems: 9));
        SaveFiles.WriteLocal(save, SaveFiles.Record(level: 7, gems: 70));
        File.WriteAllBytes(save + ".bak", older);
        File.SetUnixFileMode(save + ".bak", UnixFileMode.None);

        var (exit, output, log) = RunWithoutReadRights(folder);

        Assert.True(exit == 0, $"the child ended with {exit}:\n{log}");
        Assert.Equal("loaded 7 70", output.Trim());
        // The save itself went through, one gem past the 70 that were loaded, although the backup
        // could not be replaced.
        Assert.Equal(71, SaveFiles.ReadLocal(save).gems);
        Assert.Contains($"The backup {save}.bak cannot be read", log, StringComparison.Ordinal);
        File.SetUnixFileMode(save + ".bak", UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(older, File.ReadAllBytes(save + ".bak"));
        Assert.Empty(Directory.GetFileSystemEntries(folder, "zorvaq.svgd.*-*"));
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Only this exact text plants a file; any other gives an empty folder. AssertKeptAside
    /// compares with the same words, so they must change together with the InlineData.
    /// </summary>
    private static void MakeFolder(string path, string what)
    {
        Directory.CreateDirectory(path);
        if (what == "a folder with a file in it")
        {
            File.WriteAllText(Path.Combine(path, "notes.txt"), "left by another program");
        }
    }

    private static void AssertKeptAside(TestGame game, string path, string what)
    {
        // Single fails both when nothing was moved and when the folder was moved twice. The
        // planted file has to come along, since what another program left may not be lost.
        var aside = Assert.Single(Directory.GetDirectories(game.DataFolder, Path.GetFileName(path) + ".in-the-way-*"));
        Assert.Equal(what == "a folder with a file in it", File.Exists(Path.Combine(aside, "notes.txt")));
        Assert.Contains(game.Log.Lines, l => l.Contains("stood where the", StringComparison.Ordinal) && l.Contains(path + " belongs", StringComparison.Ordinal));
    }

    private static (int Exit, string Output, string Log) RunWithoutReadRights(string folder) => ChildGame.Boot(folder, withoutReadRights: true);
}
