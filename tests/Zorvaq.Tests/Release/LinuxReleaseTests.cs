using System.Diagnostics;
using System.Text;
using Zorvaq.ReleaseKit;

namespace Zorvaq.Tests.Release;

/// <summary>
/// The Linux release folder as the kit lays it out, packed and read back the way a player's machine
/// unpacks it: whole, it passes the archive check but for what only a real publish gives; each
/// fault a release could carry is named.
/// </summary>
// the Linux release is made where its execute bits and its scripts mean something
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class LinuxReleaseTests : IDisposable
{
    private const string Version = "9.8.7";
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    public static TheoryData<string, string> Faults => new()
    {
        { "no OpenAL", "lib/libopenal.so is missing" },
        { "start script not executable", "zorvaq is not executable" },
        { "icon of the wrong size", "share/icons/hicolor/48x48/apps/io.zorvaq.Zorvaq.png is not a 48x48 PNG" },
        { "metainfo cut short", "is not well-formed XML" },
        { "entry starting something else", "wants Exec=zorvaq" },
    };

    [Fact]
    public void A_whole_folder_packs_into_an_archive_that_lacks_only_what_the_publish_compiles()
    {
        var folder = Laid();
        var problems = LinuxReleaseCheck.Problems(Packed(folder), Version);

        // the test build's assemblies are compiled as the developer's build is, not ahead of time
        Assert.Equal(LinuxRelease.GameAssemblies.Select(a => $"lib/{a} is not compiled ahead of time for linux-x64 (ReadyToRun)"), problems);
        Assert.Contains("StartupWMClass=zorvaq", File.ReadAllText(Path.Combine(folder, LinuxRelease.EntryPath)), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_of_a_release_is_named(string fault, string problem)
    {
        var folder = Laid();
        switch (fault)
        {
            case "no OpenAL":
                File.Delete(Path.Combine(folder, "lib", "libopenal.so"));
                break;
            case "start script not executable":
                File.SetUnixFileMode(Path.Combine(folder, LinuxRelease.StartScript), UnixFileMode.UserRead | UnixFileMode.UserWrite);
                break;
            case "icon of the wrong size":
                File.Copy(Path.Combine(folder, LinuxRelease.IconPath(32)), Path.Combine(folder, LinuxRelease.IconPath(48)), overwrite: true);
                break;
            case "metainfo cut short":
                var xml = File.ReadAllBytes(Path.Combine(folder, LinuxRelease.MetaInfoPath));
                File.WriteAllBytes(Path.Combine(folder, LinuxRelease.MetaInfoPath), xml[..(xml.Length / 2)]);
                break;
            case "entry starting something else":
                File.WriteAllText(Path.Combine(folder, LinuxRelease.EntryPath), DesktopEntry.Write("steam"));
                break;
        }

        Assert.Contains(LinuxReleaseCheck.Problems(Packed(folder), Version), p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void The_installer_points_the_menu_entry_at_this_folder_whatever_its_name_and_the_uninstaller_takes_it_away()
    {
        // every character that the entry's Exec key escapes, and a space
        var folder = Laid(Path.Combine(temp.Path, "Games", "my \"best\" $HOME `game` 100% \\ here"));
        var data = Path.Combine(temp.Path, "data");
        Assert.Equal(0, Run(Path.Combine(folder, LinuxRelease.Installer), data, []));

        var entry = DesktopEntry.Read(File.ReadAllText(Path.Combine(data, "applications", DesktopEntry.FileName)));
        Assert.Equal(Path.Combine(folder, LinuxRelease.StartScript), ExecProgram(entry["Exec"]));
        Assert.Equal(ReleaseNames.AppId, entry["Icon"]);
        foreach (var size in Zorvaq.Art.AppIcon.Sizes)
        {
            Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", ReleaseNames.AppId + ".png")), $"{size} px icon");
        }

        Assert.True(File.Exists(Path.Combine(data, "metainfo", MetaInfo.FileName)));

        Assert.Equal(0, Run(Path.Combine(folder, LinuxRelease.Installer), data, ["--uninstall"]));
        // what is left is the desktop's own caches of entries and icons, which the installer refreshed
        Assert.All(Directory.EnumerateFiles(data, "*", SearchOption.AllDirectories), f => Assert.EndsWith(".cache", f, StringComparison.Ordinal));
    }

    [Fact]
    public void The_start_script_starts_the_published_program_with_every_option_through_a_link_too()
    {
        var folder = Laid();
        // a stand-in for the game that says what it was given
        File.WriteAllText(Path.Combine(folder, "lib", ReleaseNames.Program), "#!/bin/sh\nprintf '%s|' \"$0\" \"$@\"\n");
        var link = Path.Combine(temp.Path, "zorvaq-link");
        File.CreateSymbolicLink(link, Path.Combine(folder, LinuxRelease.StartScript));

        var said = new StringBuilder();
        Assert.Equal(0, Run(link, null, ["--data-dir", "a folder", "--version"], said));
        Assert.Equal($"{Path.Combine(folder, "lib", ReleaseNames.Program)}|--data-dir|a folder|--version|", said.ToString());
    }

    /// <summary>A release folder as the script leaves it: a stand-in publish in lib/, then the kit's own files.</summary>
    private string Laid(string? at = null)
    {
        var folder = at ?? Path.Combine(temp.Path, ReleaseNames.Folder(Version, "linux-x64"));
        var lib = Directory.CreateDirectory(Path.Combine(folder, LinuxRelease.GameFolder)).FullName;
        File.WriteAllText(Path.Combine(lib, ReleaseNames.Program), "#!/bin/sh\n");
        File.SetUnixFileMode(Path.Combine(lib, ReleaseNames.Program), (UnixFileMode)0b111_101_101);
        foreach (var library in LinuxRelease.NativeLibraries)
        {
            File.WriteAllText(Path.Combine(lib, library), "");
        }

        // the game's code as this test build compiled it, standing in for each of its assemblies
        foreach (var assembly in LinuxRelease.GameAssemblies)
        {
            File.Copy(typeof(GameEntry).Assembly.Location, Path.Combine(lib, assembly));
        }

        LinuxRelease.Lay(folder, Version, new DateOnly(2027, 1, 4), website: null);
        return folder;
    }

    private string Packed(string folder)
    {
        var archive = Path.Combine(temp.Path, Path.GetFileName(folder) + ".tar.gz");
        ReleaseArchive.Pack(folder, archive);
        return archive;
    }

    private static int Run(string script, string? dataHome, string[] args, StringBuilder? said = null)
    {
        var start = new ProcessStartInfo(script) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        if (dataHome is not null)
        {
            start.Environment["XDG_DATA_HOME"] = dataHome;
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the script did not end");
        said?.Append(output.Result);
        Assert.True(process.ExitCode == 0 || errors.Result.Length > 0, "a failing script says why");
        return process.ExitCode;
    }

    /// <summary>The program an Exec value starts, unescaped as a desktop reads it: the string's escapes, then the quoting, then %%.</summary>
    private static string ExecProgram(string exec)
    {
        var text = new StringBuilder();
        for (var i = 0; i < exec.Length; i++)
        {
            text.Append(exec[i] == '\\' && i + 1 < exec.Length ? exec[++i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', var c => c } : exec[i]);
        }

        var value = text.ToString();
        Assert.StartsWith("\"", value, StringComparison.Ordinal);
        var program = new StringBuilder();
        var at = 1;
        for (; at < value.Length && value[at] != '"'; at++)
        {
            if (value[at] == '\\')
            {
                // inside the quotes only these four take a backslash
                Assert.Contains(value[at + 1], "\"`$\\");
                at++;
            }
            else if (value[at] == '%')
            {
                // a lone % would be read as a field code
                Assert.Equal('%', value[at + 1]);
                at++;
            }

            program.Append(value[at]);
        }

        Assert.Equal(value.Length - 1, at);
        return program.ToString();
    }
}
