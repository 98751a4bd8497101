using System.Diagnostics;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// The real game started over a data folder where a named pipe, a link to a device that never ends or
/// a folder stands in place of every file it reads at a start (its settings, the account, the cloud
/// folder's setting, the start-up profile the runtime reads, the art cache, the save): it reaches the
/// menu, saves at the quit, and leaves each of the player's things where it was, named in the log.
/// </summary>
public sealed class OddFileStartTests
{
    private static readonly string[] LeftAlone = ["preferences.json", "games-account.json", "cloud-folder.txt", "startup.jitprofile"];

    public static TheoryData<string> Kinds => new() { "a named pipe", "a link to /dev/zero", "a folder" };

    [WindowTheory]
    [MemberData(nameof(Kinds))]
    public void The_game_starts_past_each_of_them_and_saves(string kind)
    {
        var folder = Directory.CreateTempSubdirectory("zorvaq-odd-files-").FullName;
        foreach (var name in LeftAlone.Append("art-cache.bin").Append("zorvaq.svgd"))
        {
            Make(Path.Combine(folder, name), kind);
        }

        using var run = HostRun.StartIn(folder, Executables.Desktop, ["--scene", "Menu", .. Layout.Option]);
        Layout.WaitForButton(run, "Menu", "Play");
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(30)));

        var lines = run.Log.Split('\n');
        foreach (var name in LeftAlone)
        {
            var path = Path.Combine(folder, name);
            Assert.True(Holds(path, kind), $"{name} is no longer {kind}:\n{run.Log}");
            Assert.Contains(lines, l => l.Contains(path, StringComparison.Ordinal) && l.Contains(" not a file", StringComparison.Ordinal));
        }

        Assert.Contains($"Art: the cache {Path.Combine(folder, "art-cache.bin")} could not be read (it is ", run.Log, StringComparison.Ordinal);
        var save = Path.Combine(folder, "zorvaq.svgd");
        Assert.Contains($"stood where the save file {save} belongs", run.Log, StringComparison.Ordinal);
        Assert.Equal("regular file", TypeOf(save));
        Assert.Contains("\"$type\":\"PlayerData\"", File.ReadAllText(save), StringComparison.Ordinal);
        Assert.Single(Directory.GetFileSystemEntries(folder, "zorvaq.svgd.in-the-way-*"), aside => Holds(aside, kind));
        Directory.Delete(folder, recursive: true);
    }

    private static void Make(string path, string kind)
    {
        switch (kind)
        {
            case "a named pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "notes.txt"), "left by another program");
                break;
        }
    }

    private static bool Holds(string path, string kind) => kind switch
    {
        "a named pipe" => TypeOf(path) == "fifo",
        "a link to /dev/zero" => new FileInfo(path).LinkTarget == "/dev/zero",
        _ => File.Exists(Path.Combine(path, "notes.txt")),
    };

    private static string TypeOf(string path)
    {
        using var stat = Process.Start(new ProcessStartInfo("stat", ["-c", "%F", path]) { RedirectStandardOutput = true })!;
        var type = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return type;
    }
}
