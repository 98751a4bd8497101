using Zorvaq.Engine.Storage;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Game;

/// <summary>
/// A save that reaches no file is told to the player in the window, in their language, while the
/// game runs; a quit save that fails is tried once more after the game's own abandoned temporary
/// files are removed. The failures are real: a file stands where the data folder was.
/// </summary>
public sealed class SaveFailureTests
{
    public static TheoryData<string> Languages => [.. SettingsManager.Languages];

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_save_that_reaches_no_file_says_so_in_the_window_for_a_few_seconds_and_a_good_save_after_is_quiet(string language)
    {
        using var game = new TestGame();
        var stats = game.Boot();
        game.Harness.Enter(() => SettingsManager.Instance.ChangeLanguage(language));
        stats.AddGems(5);
        var folder = BlockDataFolder(game);

        game.World.SetApplicationPaused(true);

        var notice = game.World.Tracked<SaveFailureNotice>().SingleOrDefault();
        Assert.NotNull(notice);
        Assert.True(notice.Showing, "the failed save is told in the window");
        var labels = new List<TextLabel>();
        notice.SceneObject.GetComponentsInChildren(labels);
        Assert.Equal([AccountTexts.SaveFailed.In(language), AccountTexts.SaveFailedLine.In(language)], labels.Select(l => l.Text));

        game.World.SetApplicationPaused(false);
        game.Harness.Run(SaveFailureNotice.ShownSeconds + 0.5f);
        Assert.False(notice.Showing, "the notice goes after a few seconds");

        // the folder is back: the next save is written and says nothing
        File.Delete(folder);
        Directory.CreateDirectory(folder);
        game.World.SetApplicationPaused(true);
        Assert.Equal(stats.gems, SaveFiles.ReadLocal(game.SaveFile).gems);
        Assert.False(notice.Showing);
    }

    [Fact]
    public void A_quit_save_that_fails_is_tried_again_once_and_the_log_says_the_progress_is_lost_without_a_notice_on_a_closing_window()
    {
        using var game = new TestGame();
        game.Boot();
        BlockDataFolder(game);
        var savesBefore = Saves(game);

        game.World.NotifyQuitting();

        Assert.True(game.Log.Contains("The quit save reached no file; 0 temporary file(s)"));
        Assert.True(game.Log.Contains("The quit save failed again: the progress of this run since its last save is lost."));
        Assert.Equal(2, Saves(game) - savesBefore);
        Assert.Null(game.World.Tracked<SaveFailureNotice>().SingleOrDefault());
    }

    [Fact]
    public void Only_temporary_files_of_writes_whose_process_is_gone_are_removed_to_make_room()
    {
        var folder = Directory.CreateTempSubdirectory("zorvaq-temps-").FullName;
        try
        {
            var gone = FinishedProcessId();
            string[] abandoned = [$"art-cache.bin.{gone}.{Guid.NewGuid():N}.tmp", $"zorvaq.svgd.{gone}.{Guid.NewGuid():N}.tmp"];
            string[] kept =
            [
                $"zorvaq.svgd.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp",   // this process's write under way
                $"notes.{gone}.tmp",                                              // not a name the game writes
                $"zorvaq.svgd.{gone}.not-a-guid.tmp",
                "zorvaq.svgd",
            ];
            foreach (var name in abandoned.Concat(kept))
            {
                File.WriteAllBytes(Path.Combine(folder, name), new byte[1000]);
            }

            Assert.Equal((2, 2000L), AtomicFile.RemoveAbandonedTempsIn(folder));
            Assert.Equal(kept.Order(), Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int Saves(TestGame game) => game.Log.Lines.Count(l => l.Contains("Saving offline", StringComparison.Ordinal));

    // a file where the data folder was: every write into it fails, as on a disk gone read-only
    private static string BlockDataFolder(TestGame game)
    {
        var folder = game.DataFolder;
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "not a folder");
        return folder;
    }

    private static int FinishedProcessId()
    {
        using var process = System.Diagnostics.Process.Start("true")!;
        process.WaitForExit();
        return process.Id;
    }
}
