/*
 * Copies the built test host into a temporary folder without the game's assembly and starts it
 * there twice, once for a scene and once for its help text. The copy's dependency list is edited
 * to match, because dotnet refuses to start a program whose list names an assembly it cannot find.
 * The folder must outlast both runs, so it is deleted last.
 */
using System.Text.Json.Nodes;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>The host knows no game: the test host's own scenes run with the game's assembly gone from its folder.</summary>
public sealed class GamelessHostTests
{
    /// <summary>
    /// Has to stay a const: the file name patterns in the copy loop accept only constant
    /// expressions.
    /// </summary>
    private const string Game = "Zorvaq";

    [WindowFact]
    public void The_test_host_opens_its_scenes_and_quits_with_no_game_beside_it()
    {
        Display.Require();
        var copy = Directory.CreateTempSubdirectory("zorvaq-gameless-").FullName;
        try
        {
            var dll = CopyWithoutTheGame(Executables.TestHost, copy);
            Assert.False(File.Exists(Path.Combine(copy, Game + ".dll")));

            using var run = HostRun.Start(dll, ["--scene", "Click", "--exit-after-frames", "5"]);
            Assert.True(run.WaitForExit() == 0, run.Output);
            Assert.Contains("Scene 'Click' loaded.", run.Log, StringComparison.Ordinal);
            Assert.Contains("First frame drawn", run.Log, StringComparison.Ordinal);

            using var help = HostRun.Start(dll, ["--help"]);
            Assert.Equal(0, help.WaitForExit());
            Assert.Contains("--data-dir", help.Output, StringComparison.Ordinal);
            Assert.DoesNotContain("--autoplay", help.Output, StringComparison.Ordinal);
        }
        finally
        {
            // Both runs are disposed as the try block ends, before this, so their processes are
            // stopped by then.
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>The built test host in <paramref name="folder"/>, its dependency list and its folder without the game's assembly.</summary>
    private static string CopyWithoutTheGame(string dll, string folder)
    {
        var built = Path.GetDirectoryName(dll)!;
        foreach (var file in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetFileName(file);
            if (name is Game + ".dll" or Game + ".pdb")
            {
                continue;
            }

            // The path relative to the build folder is kept, so files in subfolders land where the
            // host looks for them.
            var target = Path.Combine(folder, Path.GetRelativePath(built, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        var depsPath = Path.Combine(folder, Path.GetFileNameWithoutExtension(dll) + ".deps.json");
        var deps = JsonNode.Parse(File.ReadAllText(depsPath))!.AsObject();
        // Targets and libraries key an entry by name and version, but a dependencies list keys it
        // by name alone, hence the two different keys removed below.
        var library = $"{Game}/1.0.0";
        foreach (var (_, target) in deps["targets"]!.AsObject())
        {
            var entries = target!.AsObject();
            entries.Remove(library);
            foreach (var (_, entry) in entries)
            {
                // An entry without dependencies gives null here and is passed over.
                entry?["dependencies"]?.AsObject().Remove(Game);
            }
        }

        deps["libraries"]!.AsObject().Remove(library);
        File.WriteAllText(depsPath, deps.ToJsonString());
        return Path.Combine(folder, Path.GetFileName(dll));
    }
}
