/*
 * Runs real copies of the game against prepared data folders and checks what a start does when it
 * may not, or may, take the folder. The first two tests share one folder between two processes,
 * one while the first still runs and one after it was killed. The others put a known start-up
 * profile in a folder, let a start be refused, and compare the folder or the profile afterwards.
 * They wait for the refused process to end before looking, because the runtime writes the profile
 * as a process ends.
 */
using Zorvaq.Desktop.Hosting;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// One data folder, one running game: a second copy on the folder says the game runs, brings the
/// first one's window forward and exits with its own code, having written nothing; a lock that a
/// killed game left behind never stops a start; and no start that refuses leaves a file changed.
/// </summary>
public sealed class SecondCopyTests
{
    /// <summary>
    /// The tests only compare these bytes with what is on disk afterwards, so a rewritten,
    /// shortened or emptied profile shows up as a difference.
    /// </summary>
    private static readonly byte[] EarlierProfile = [0x5a, 0x4f, 0x52, 0x56, 1, 2, 3, 4];

    [WindowFact]
    public void A_second_copy_on_the_folder_refuses_with_its_own_code_and_brings_the_running_window_to_the_front()
    {
        Display.Require();
        using var first = HostRun.Start(Executables.TestHost, ["--scene", "Click", .. Layout.Option]);
        var firstWindow = XDoTool.FindWindow(first);
        Assert.True(first.WaitUntil(() => Layout.Read(first) is not null), $"the first copy never drew:\n{first.Output}");
        // another program's window over the game's, as a player's browser would be
        using var cover = HostRun.Start(Executables.TestHost, ["--scene", "Sprites", .. Layout.Option], new Dictionary<string, string?> { ["DISPLAY"] = first.Display });
        var coverWindow = XDoTool.FindWindow(cover);
        // Without this wait the last stacking check could hold before the second copy had done
        // anything, and would prove nothing about the raise.
        Assert.True(cover.WaitUntil(() => WindowStack.IsAbove(coverWindow, firstWindow)), "the covering window never came on top");
        // Taken while both windows are up and before the second copy starts, so that whatever name
        // appears later can be put down to the time of the refused start.
        var before = Names(first.DataDirectory);

        using var second = HostRun.StartIn(first.DataDirectory, Executables.TestHost, ["--scene", "Sprites"], new Dictionary<string, string?> { ["DISPLAY"] = first.Display });
        var code = second.WaitForExit();

        Assert.True(code == DesktopHost.AlreadyRunningExitCode, $"exit code {code}:\n{second.Output}");
        Assert.Contains($"the game is already running with the data folder {first.DataDirectory}; its window was brought to the front.", second.Output, StringComparison.Ordinal);
        Assert.True(first.WaitUntil(() => first.Log.Contains("its window is brought to the front", StringComparison.Ordinal)), $"the first copy never heard the request:\n{first.Log}");
        Assert.True(first.WaitUntil(() => WindowStack.IsAbove(firstWindow, coverWindow)), "the running game's window stayed under the other one");
        // the refused copy wrote nothing: not a line of log, no profile (the runtime writes one as a
        // process ends), no file of its own
        Assert.Single(first.Log.Split('\n'), line => line.Contains("Zorvaq starting", StringComparison.Ordinal));
        // (the first copy's test scene notes its own focus changes in its events file, as the cover
        // window and the raise come and go: that one is the first copy's)
        var written = Names(first.DataDirectory).Except(before).ToList();
        written.Remove(Path.GetFileName(first.EventsFile));
        Assert.Empty(written);
        // Has to be checked while the first copy still runs, since its own ending may write the
        // profile too.
        Assert.False(File.Exists(first.PathIn(DesktopHost.StartupProfileName)));

        first.Signal(15);
        Assert.Equal(0, first.WaitForExit());
        Assert.Contains("Bye.", first.Log, StringComparison.Ordinal);
    }

    [WindowFact]
    public void The_lock_of_a_killed_game_never_stops_the_next_start()
    {
        Display.Require();
        var killed = HostRun.Start(Executables.TestHost, ["--scene", "Click", .. Layout.Option]);
        try
        {
            Assert.True(killed.WaitUntil(() => Layout.Read(killed) is not null), $"the game never drew:\n{killed.Output}");
            // SIGKILL cannot be caught, so the game gets no chance to clean up after itself.
            killed.Signal(9);
            Assert.True(killed.WaitUntil(() => killed.HasExited), "SIGKILL did not end the game");
            // the killed game's lock file and socket are still there
            Assert.True(File.Exists(killed.PathIn(DataFolderLock.FileName)));

            using var next = HostRun.StartIn(killed.DataDirectory, Executables.TestHost, ["--scene", "Click", .. Layout.Option]);
            Assert.True(next.WaitUntil(() => Layout.Read(next) is not null), $"the next start did not play:\n{next.Output}");
            next.Signal(15);
            Assert.Equal(0, next.WaitForExit());
        }
        finally
        {
            // The next run is declared inside the try, so it is disposed before the killed one
            // whose folder it uses.
            killed.Dispose();
        }
    }

    /// <summary>
    /// The test compares these exact strings to choose its input; a new entry without a branch of
    /// its own would start the game with nothing wrong.
    /// </summary>
    public static TheoryData<string> RefusedStarts => new() { "a bad option", "a bad ZORVAQ_ADS" };

    [Theory]
    [MemberData(nameof(RefusedStarts))]
    public void A_start_that_refuses_leaves_the_start_up_profile_and_the_folder_as_they_were(string why)
    {
        var folder = Directory.CreateTempSubdirectory("zorvaq-refused-").FullName;
        var profile = Path.Combine(folder, DesktopHost.StartupProfileName);
        File.WriteAllBytes(profile, EarlierProfile);
        var before = FolderSnapshot(folder);
        // Each case gets one wrong thing: the bad option comes with no extra environment, the bad
        // variable with no arguments.
        string[] args = why == "a bad option" ? ["--frobnicate"] : [];
        var environment = why == "a bad ZORVAQ_ADS" ? new Dictionary<string, string?> { [Zorvaq.Platform.AdsBehaviour.EnvironmentVariable] = "after:soon" } : null;

        using var refused = HostRun.StartIn(folder, Executables.Desktop, args, environment);

        Assert.Equal(CommandLine.BadOptionsExitCode, refused.WaitForExit());
        // The snapshot knows only name, length and time, so the content is compared on its own.
        Assert.Equal(EarlierProfile, File.ReadAllBytes(profile));
        Assert.Equal(before, FolderSnapshot(folder));
    }

    [RootFact]
    public void A_start_refused_for_a_full_disk_leaves_the_start_up_profile_whole()
    {
        using var disk = SmallDisk.Mount();
        var profile = Path.Combine(disk.Path, DesktopHost.StartupProfileName);
        // The profile goes in before the disk is filled, while there is still room for it.
        File.WriteAllBytes(profile, EarlierProfile);
        disk.Fill();

        using var refused = HostRun.StartIn(disk.Path, Executables.Desktop, []);

        Assert.Equal(CommandLine.BadOptionsExitCode, refused.WaitForExit());
        Assert.Contains("cannot hold the game's files", refused.Output, StringComparison.Ordinal);
        Assert.Equal(EarlierProfile, File.ReadAllBytes(profile));
    }

    [LinuxFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_start_refused_for_a_folder_this_user_may_not_write_to_leaves_the_start_up_profile_as_it_was()
    {
        // the folder an earlier start used, its profile and lock file still writable, the folder itself
        // no longer: root writes anywhere, so as root the start runs as "nobody", who owns the files
        var asNobody = Environment.IsPrivilegedProcess;
        var folder = Directory.CreateTempSubdirectory("zorvaq-read-only-").FullName;
        var profile = Path.Combine(folder, DesktopHost.StartupProfileName);
        File.WriteAllBytes(profile, EarlierProfile);
        // A folder without write permission takes no new entries, so the lock file has to be made
        // before the mode is changed.
        File.WriteAllBytes(Path.Combine(folder, DataFolderLock.FileName), []);
        var desktop = asNobody ? ReadableCopyOf(Executables.Desktop) : Executables.Desktop;
        if (asNobody)
        {
            // The child must own the files: it could then overwrite the profile, so finding it
            // unchanged is not merely the work of file permissions.
            Tool("chown", "-R", "65534:65534", folder);
        }

        // Read and enter for everyone, write for nobody: existing files can still be opened, but
        // no entry can be added or removed. The modes of the files inside stay as they are.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        var before = FolderSnapshot(folder);
        try
        {
            var start = new System.Diagnostics.ProcessStartInfo(asNobody ? "setpriv" : "dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            // As root this gives setpriv with its options, then dotnet, the dll and the data
            // folder; otherwise dotnet takes the dll and the folder directly.
            string[] line = [.. asNobody ? new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "--", "dotnet" } : [], desktop, "--data-dir", folder];
            foreach (var a in line)
            {
                start.ArgumentList.Add(a);
            }

            // The child would otherwise inherit this process's HOME, which as root may be a folder
            // that "nobody" cannot enter.
            start.Environment["HOME"] = folder;
            using var refused = System.Diagnostics.Process.Start(start)!;
            // Reading starts before the wait, so a child with much to say on standard error does
            // not block on a full pipe.
            var said = refused.StandardError.ReadToEndAsync();
            Assert.True(refused.WaitForExit(TimeSpan.FromSeconds(60)), "the refused start never ended");

            Assert.True(refused.ExitCode == CommandLine.BadOptionsExitCode, $"exit code {refused.ExitCode}: {said.Result}");
            Assert.Contains($"the data folder {folder} cannot hold the game's files", said.Result, StringComparison.Ordinal);
            Assert.Equal(EarlierProfile, File.ReadAllBytes(profile));
            Assert.Equal(before, FolderSnapshot(folder));
        }
        finally
        {
            // Removing entries needs write permission on the folder, so it is given back before
            // the delete.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(folder, recursive: true);
            // Only then is desktop inside a temporary copy; otherwise its folder is the real
            // build, which must stay.
            if (asNobody)
            {
                Directory.Delete(Path.GetDirectoryName(desktop)!, recursive: true);
            }
        }
    }

    // the build where it stands may sit under a folder only its owner can enter
    private static string ReadableCopyOf(string dll)
    {
        var built = Path.GetDirectoryName(dll)!;
        var copy = Directory.CreateTempSubdirectory("zorvaq-build-").FullName;
        foreach (var file in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps subfolders in place, so a file in a subfolder of the build
            // lands in the same subfolder of the copy.
            var target = Path.Combine(copy, Path.GetRelativePath(built, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        // The temporary folder is made for its owner only. The capital X opens folders, and files
        // already executable, without making every file executable.
        Tool("chmod", "-R", "a+rX", copy);
        return Path.Combine(copy, Path.GetFileName(dll));
    }

    private static void Tool(string tool, params string[] args)
    {
        using var run = System.Diagnostics.Process.Start(tool, args);
        run.WaitForExit();
        Assert.True(run.ExitCode == 0, $"{tool} {string.Join(' ', args)} failed");
    }

    /// <summary>
    /// A directory is listed too, with length -1, because FileInfo.Exists is false for it. Sorting
    /// makes two snapshots comparable whatever order the file system lists entries in; an untouched
    /// profile gives its name, 8 and the same time in both.
    /// </summary>
    private static List<(string Name, long Length, DateTime Written)> FolderSnapshot(string folder) =>
        [.. Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .Select(p => new FileInfo(p))
            .Select(f => (Path.GetRelativePath(folder, f.FullName), f.Exists ? f.Length : -1, f.LastWriteTimeUtc))
            .Order()];

    /// <summary>
    /// Looks at the top level only and at names alone, so a change inside an existing file does not
    /// show here.
    /// </summary>
    private static List<string> Names(string folder) => [.. Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).OfType<string>()];
}
