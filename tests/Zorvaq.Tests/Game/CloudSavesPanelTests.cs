using Zorvaq.Engine.Input;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game;

/// <summary>
/// The list of kept saves on the menu: it names each version's computer, level and experience, and
/// "Use this one" makes a kept version current as a new version, so the choice loses nothing and is
/// undone by choosing again. A version still arriving cannot be chosen.
/// </summary>
public sealed class CloudSavesPanelTests
{
    private const string Laptop = "cccccccccccccccccccccccccccccccc";

    [Fact]
    public void Choosing_a_kept_save_makes_it_current_and_choosing_again_brings_back_what_was_held()
    {
        var (data, cloud) = (TestGame.NewFolder(), TestGame.NewFolder());
        var current = Record(exp: 400);
        CloudFiles.Version(cloud, current, TimeSpan.FromMinutes(20), Zorvaq.Testing.HarnessOptions.DefaultStart);
        var kept = CloudFiles.Version(cloud, Record(exp: 900), TimeSpan.FromMinutes(10), Zorvaq.Testing.HarnessOptions.DefaultStart.AddMinutes(-5), device: Laptop);
        NameComputer(kept.Meta, "attic-laptop");
        CloudFiles.Version(cloud, Record(exp: 1500), TimeSpan.FromMinutes(90), Zorvaq.Testing.HarnessOptions.DefaultStart.AddMinutes(-9), device: Laptop, withData: false);
        TestGame.RememberSignIn(data);
        using var game = new TestGame(dataFolder: data, cloudFolder: cloud);
        using var scope = game.World.Enter();
        game.World.Preferences.SetString("game", "played");
        game.Harness.StartRealScenes();
        game.PlayUntil(() => game.World.Scenes.ActiveSceneName == MenuScene.Name && game.World.FindByName("Saves Button") is not null, "the menu, signed in");
        Assert.Equal(400, PlayerStatsManager.Instance.exp);

        var list = Open(game);
        Assert.Equal(3, list.Versions.Count);
        Assert.True(list.Versions[0].IsCurrent);
        Assert.Equal(["Level 1 · 400 exp", "Level 1 · 900 exp", ""], Rows(game, "Progress"));
        Assert.Contains("attic-laptop", Rows(game, "Computer")[1]);
        Assert.Equal(["CURRENT", "", "ARRIVING…"], Rows(game, "Tag"));
        // one button: the current one and the one still arriving cannot be chosen
        Assert.Single(game.World.FindAll<Zorvaq.Engine.Ui.Button>(), b => b.Name == "Use This One" && b.IsActiveAndEnabled);

        game.Click("Use This One");
        // the menu's banner takes the choice's notice in the frame after the choice
        game.PlayUntil(() => !list.IsBusy && SaveManager.Instance.PendingNotice is null, "the choice and its notice");
        Assert.Equal(900, PlayerStatsManager.Instance.exp);
        Assert.Equal(900, SaveFiles.ReadLocal(game.SaveFile).exp);
        Assert.Equal(900, CloudFiles.ReadCloud(game).exp);
        Assert.Equal(AccountTexts.Chosen.English, game.World.FindByName("Notice Title")?.GetComponent<Zorvaq.Engine.Ui.TextLabel>()?.Text);
        Assert.Contains(list.Versions, v => !v.IsCurrent && SaveManager.Instance.RecordOf(v)?.exp == 400);

        // the choice undone: what was held comes back
        var heldRow = list.Versions.ToList().FindIndex(v => SaveManager.Instance.RecordOf(v)?.exp == 400);
        list.Use(heldRow);
        game.PlayUntil(() => !list.IsBusy, "the second choice");
        Assert.Equal(400, PlayerStatsManager.Instance.exp);
        Assert.Contains(list.Versions, v => !v.IsCurrent && SaveManager.Instance.RecordOf(v)?.exp == 900);

        game.World.Input.PressKey(Key.Escape);
        game.Run(TimeSpan.FromSeconds(TestGame.FrameSeconds));
        Assert.Null(game.World.FindByName(SavesPanel.Name));
        Assert.NotNull(game.World.FindByName("Main Panel"));
        Assert.Null(game.World.FindByName("Quit Panel"));
    }

    private static SavesList Open(TestGame game)
    {
        game.Click("Saves Button");
        var list = game.World.FindFirst<SavesList>()!;
        game.PlayUntil(() => !list.IsBusy, "the list of kept saves");
        return list;
    }

    private static string[] Rows(TestGame game, string label)
    {
        var texts = new List<string>();
        for (var i = 0; i < SavesPanel.RowsPerPage; i++)
        {
            if (game.World.FindByName($"Save Row {i}") is { } row)
            {
                var child = row.Transform.Children.FirstOrDefault(c => c.SceneObject.Name == label);
                texts.Add(child?.SceneObject.GetComponent<Zorvaq.Engine.Ui.TextLabel>() is { SceneObject.ActiveSelf: true } l ? l.Text : "");
            }
        }

        return [.. texts];
    }

    private static PlayerData Record(double exp)
    {
        var record = SaveFiles.Record(level: 1, gems: 0);
        record.exp = exp;
        return record;
    }

    private static void NameComputer(string meta, string host)
    {
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(meta))!.AsObject();
        json["host"] = host;
        File.WriteAllText(meta, json.ToJsonString());
    }
}
