using System.Xml.Linq;
using Zorvaq.Engine.Ui;
using Zorvaq.Local;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Release;

/// <summary>The game's version is the build's, wherever it shows.</summary>
public sealed class GameVersionTests
{
    [Fact]
    public void The_credits_show_the_version_the_build_sets_and_nothing_of_the_build_beside_it()
    {
        var version = RepositoryFiles.BuildVersion;
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
        // the source revision the SDK adds to the informational version is the build's, not the player's
        Assert.Equal(version, DesktopAppServices.GameVersion);

        using var game = new GameHarness();
        game.Open(MenuScene.Name);
        game.Step();
        game.Click("Credits");
        game.Step();
        var label = game.World.FindByName("Version")!.GetComponent<TextLabel>()!;
        Assert.Equal(CreditsTexts.Version.Format(version).English, label.Text);
    }

    [Fact]
    public void No_project_sets_a_version_of_its_own()
    {
        // a project that set its own would ship a program whose --version and credits disagree with the archive's name
        string[] versionProperties = ["Version", "VersionPrefix", "VersionSuffix", "AssemblyVersion", "FileVersion", "InformationalVersion"];
        var root = RepositoryFiles.Root;
        var projects = Directory.EnumerateFiles(root, "*.csproj", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(root, "Directory.*.props", SearchOption.AllDirectories))
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal) && !p.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .ToList();
        Assert.Contains(projects, p => p.EndsWith("Zorvaq.Desktop.csproj", StringComparison.Ordinal));

        var setters = projects
            .SelectMany(p => XDocument.Load(p).Descendants("PropertyGroup").Elements().Where(e => versionProperties.Contains(e.Name.LocalName)).Select(e => $"{Path.GetRelativePath(root, p)}: {e.Name.LocalName}"))
            .ToList();
        Assert.Equal(["Directory.Build.props: Version"], setters);
    }
}
