/*
 * Checks where the game's files go and how it behaves when that place is unusable.
 * DataFolders.Resolve is tested in process with the environment and the user database passed in as
 * functions, so the real ones play no part; bad data folders are tried on the started test host,
 * and full disks on a small mounted one. The order of choice is a given data folder, then absolute
 * XDG folders, then HOME, then the home in the user database, and then a refusal.
 */
using System.Diagnostics;
using Zorvaq.Desktop.Hosting;
using Zorvaq.Desktop.Native;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// Where the game keeps its files, and what it does when there is no such place: no home, a data
/// folder that cannot hold files, a disk that is full when the log is opened.
/// </summary>
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// A home has to exist to be accepted, so both are real folders. xUnit makes a new instance for
    /// each test, which gives each its own pair.
    /// </summary>
    private readonly string home = Directory.CreateTempSubdirectory("zorvaq-home-").FullName;
    private readonly string recorded = Directory.CreateTempSubdirectory("zorvaq-passwd-home-").FullName;

    /// <summary>
    /// Runs after each test, and deletes recursively because some tests leave files or folders
    /// inside.
    /// </summary>
    public void Dispose()
    {
        Directory.Delete(home, recursive: true);
        Directory.Delete(recorded, recursive: true);
    }

    [LinuxFact]
    public void Data_and_preferences_follow_XDG_and_all_go_into_the_data_dir_when_one_is_given()
    {
        var xdg = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "/x/data", ["XDG_CONFIG_HOME"] = "/x/config" };
        // A relative XDG path and an empty one both count as unset, so each falls back to its
        // usual place under HOME.
        var relative = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = "relative/data", ["XDG_CONFIG_HOME"] = "" };

        // with both XDG folders given, no home is needed at all
        Assert.Equal(new DataFolders("/x/data/zorvaq", "/x/config/zorvaq/preferences.json"), DataFolders.Resolve(null, k => xdg.GetValueOrDefault(k), () => null));
        Assert.Equal(new DataFolders($"{home}/.local/share/zorvaq", $"{home}/.config/zorvaq/preferences.json"), DataFolders.Resolve(null, k => relative.GetValueOrDefault(k), () => null));
        // With a folder given, the XDG values are passed over and preferences.json joins the data,
        // though it otherwise lives in a separate config folder.
        var given = DataFolders.Resolve("/tmp/run", k => xdg.GetValueOrDefault(k));
        Assert.Equal(new DataFolders("/tmp/run", "/tmp/run/preferences.json"), given);
        Assert.Equal("/tmp/run/zorvaq.log", given.LogPath);
    }

    /// <summary>
    /// Unset, empty, relative, and absolute but absent: each must be passed over in favour of the
    /// recorded home.
    /// </summary>
    public static TheoryData<string?> UnusableHomes => new() { null, "", "relative/home", "/no/such/home/folder" };

    [LinuxTheory]
    [MemberData(nameof(UnusableHomes))]
    public void Without_a_usable_HOME_the_user_database_home_is_used_and_without_either_the_game_refuses_to_start(string? homeVariable)
    {
        string? Environment(string key) => key == "HOME" ? homeVariable : null;

        var folders = DataFolders.Resolve(null, Environment, () => recorded);
        Assert.Equal(new DataFolders($"{recorded}/.local/share/zorvaq", $"{recorded}/.config/zorvaq/preferences.json"), folders);

        // The recorded home is held to the same four conditions as HOME. With both unusable, the
        // message must offer --data-dir as the way out.
        foreach (var database in new Func<string?>[] { () => null, () => "", () => "relative", () => "/no/such/recorded/home" })
        {
            var refused = Assert.Throws<DataFolderException>(() => DataFolders.Resolve(null, Environment, database));
            Assert.Contains("--data-dir", refused.Message, StringComparison.Ordinal);
        }
    }

    [LinuxFact]
    public void The_user_database_gives_the_home_the_system_records_for_this_user()
    {
        var getent = Process.Start(new ProcessStartInfo("getent", ["passwd", Environment.UserName]) { RedirectStandardOutput = true })!;
        // Read to the end before waiting; a child blocked on a full output pipe would never exit.
        var line = getent.StandardOutput.ReadToEnd().Trim();
        getent.WaitForExit();
        // Fields are split by colons and counted from 0, so "ann:x:1000:1000::/home/ann:/bin/sh"
        // gives /home/ann at 5.
        Assert.Equal(line.Split(':')[5], PasswordDatabase.HomeOfCurrentUser());
    }

    public static TheoryData<string> UnusableDataDirs => new() { "a file", "/dev/null", "a folder that cannot be made", "a read-only folder", "a folder in place of the lock file" };

    [LinuxTheory]
    [MemberData(nameof(UnusableDataDirs))]
    public void An_unusable_data_dir_is_refused_with_a_clear_message_and_exit_2(string what)
    {
        // A read-only mount stops root as well, which permission bits do not. Where mounting is
        // not possible, the case falls back to a folder without write permission.
        using var disk = what == "a read-only folder" && SmallDisk.CanMount ? SmallDisk.Mount() : null;
        // The last arm serves two cases: the mounted disk's path when there is one, otherwise
        // "locked" under the home, which is set up below.
        var dataDir = what switch
        {
            "a file" => Path.Combine(home, "zorvaq.svgd"),
            "/dev/null" => "/dev/null",
            "a folder that cannot be made" => "/proc/zorvaq-data",
            _ => disk?.Path ?? Path.Combine(home, "locked"),
        };
        if (what == "a file")
        {
            File.WriteAllText(dataDir, "a player's save");
        }
        else if (disk is not null)
        {
            disk.MakeReadOnly();
        }
        else if (what == "a folder in place of the lock file")
        {
            // Creates the data folder on the way, so the folder itself is usable and only the lock
            // file's place is taken.
            Directory.CreateDirectory(Path.Combine(dataDir, DataFolderLock.FileName));
        }
        else if (what == "a read-only folder" && OperatingSystem.IsLinux())
        {
            Directory.CreateDirectory(dataDir);
            // Read and execute allow listing and entering the folder, but not creating a file in
            // it.
            File.SetUnixFileMode(dataDir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }

        // The test passes its own --data-dir, and a second one would be refused as a repeated
        // option before the folder was looked at.
        using var run = HostRun.Start(Executables.TestHost, ["--data-dir", dataDir, "--scene", "Sprites"], withDataDir: false);
        Assert.Equal(CommandLine.BadOptionsExitCode, run.WaitForExit());
        Assert.Contains($"zorvaq: the data folder {dataDir}", run.Output, StringComparison.Ordinal);
        Assert.Contains("Give --data-dir a folder the game can write to.", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Output, StringComparison.Ordinal);
        if (what == "a file")
        {
            Assert.Equal("a player's save", File.ReadAllText(dataDir));
        }

        if (what == "a folder in place of the lock file")
        {
            Assert.Contains($"a folder stands where its lock file {Path.Combine(dataDir, DataFolderLock.FileName)} belongs", run.Output, StringComparison.Ordinal);
            Assert.True(Directory.Exists(Path.Combine(dataDir, DataFolderLock.FileName)));
        }
    }

    [RootFact]
    public void On_a_full_disk_the_new_log_is_not_made_at_the_cost_of_the_older_ones()
    {
        using var disk = SmallDisk.Mount();
        var path = Path.Combine(disk.Path, "zorvaq.log");
        // Opening a log moves the existing one to ".1". Each is closed before the next is opened,
        // so after two runs zorvaq.log holds the last and zorvaq.log.1 the one before.
        using (var first = HostLog.Open(path))
        {
            first.Info("the run before last");
        }

        using (var second = HostLog.Open(path))
        {
            second.Info("the last run");
        }

        disk.Fill();
        using (var onFullDisk = HostLog.Open(path))
        {
            onFullDisk.Info("a run on a full disk");
        }

        // Had the third opening moved the files along, "the last run" would now be in ".1" and the
        // older text lost.
        Assert.Contains("the last run", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Contains("the run before last", File.ReadAllText(path + ".1"), StringComparison.Ordinal);
        // The exact listing also rules out a leftover from the failed attempt; "filler" is what
        // filled the disk.
        Assert.Equal(["filler", "zorvaq.log", "zorvaq.log.1"], Directory.GetFiles(disk.Path).Select(Path.GetFileName).Order());
    }

    [RootFact]
    public void A_first_start_on_a_disk_too_full_for_the_art_cache_paints_its_art_says_so_and_plays()
    {
        Display.Require();
        // a few hundred kilobytes: the saves fit, the painted art's tens of megabytes do not
        using var disk = SmallDisk.Mount();
        using var run = HostRun.StartIn(disk.Path, Executables.Desktop, Layout.Option);
        // a first start paints its art behind the loading screen: on a busy machine that alone takes a minute
        Assert.True(run.WaitUntil(() => run.Log.Contains("Scene 'Tutorial' loaded.", StringComparison.Ordinal), TimeSpan.FromSeconds(120)), run.Log);
        // Waited for separately, since the scene's loading and the failed cache write need not be
        // logged in a fixed order.
        Assert.True(run.WaitUntil(() => run.Log.Contains("could not be written", StringComparison.Ordinal)), run.Log);
        Assert.Contains("Art: painted", run.Log, StringComparison.Ordinal);
        // Signal 15 is SIGTERM; exit code 0 shows that the failed write did not spoil an orderly
        // end.
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));
        // the half-written cache is gone with its failed write
        Assert.DoesNotContain(Directory.GetFiles(disk.Path), f => Path.GetFileName(f).StartsWith("art-cache", StringComparison.Ordinal));
    }
}
