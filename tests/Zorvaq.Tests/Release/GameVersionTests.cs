using Zorvaq.Engine.Ui;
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
}
