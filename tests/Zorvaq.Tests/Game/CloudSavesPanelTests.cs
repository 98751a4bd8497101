using Zorvaq.Engine.Input;
using Zorvaq.Engine.Ui;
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
        using var game = InTheMenuWithKeptSaves(out var arriving);
        using var scope = game.World.Enter();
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

        // the longer version's files come whole after the choice: the choice stays current, and that one can be chosen
        File.WriteAllBytes(arriving.Data, arriving.Bytes);
        game.Click("Close Saves");
        list = Open(game);
        Assert.Equal(900, SaveManager.Instance.RecordOf(list.Versions.Single(v => v.IsCurrent))?.exp);
        Assert.Contains(list.Versions, v => v.HasArrived && !v.IsCurrent && SaveManager.Instance.RecordOf(v)?.exp == 1500);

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

    [Fact]
    public void The_keys_alone_and_the_pad_alone_open_the_list_choose_a_kept_save_and_close_it()
    {
        using var game = InTheMenuWithKeptSaves();
        using var scope = game.World.Enter();
        var harness = game.Harness;

        // Tab reaches the list's button on the main panel, and Enter opens the list
        Assert.True(TabTo(harness, b => b.Name == "Saves Button"), "Tab never reached the Saves button");
        harness.PressKey(Key.Enter);
        var list = game.World.FindFirst<SavesList>()!;
        game.PlayUntil(() => !list.IsBusy, "the list of kept saves");
        // the focus begins on the safe button: a stray Enter chooses nothing
        Assert.Equal("Close Saves", Focused(game)?.Name);
        // the walk stays in the list, and reaches the one version that can be chosen
        var walk = Walk(harness);
        Assert.Equal(1, walk.Count(b => b.Name == "Use This One"));
        Assert.All(walk, b => Assert.True(Under(b.Transform, list.Transform), $"{b.Name} is not the list's"));

        Assert.True(TabTo(harness, b => b.Name == "Use This One"), "Tab never reached Use This One");
        harness.PressKey(Key.Enter);
        game.PlayUntil(() => !list.IsBusy && !SaveManager.Instance.IsChoosing, "the choice made with the keys");
        Assert.Equal(900, PlayerStatsManager.Instance.exp);

        // the pad walks to what was held before, A chooses it back, B closes the list and leaves the menu as it was
        for (var i = 0; i < 6 && !IsUseOf(game, list, 400); i++)
        {
            harness.PressPad(PadButtons.DPadUp);
        }

        Assert.True(IsUseOf(game, list, 400), $"the pad's focus is on {Focused(game)?.Name}, not on the held save's Use This One");
        harness.PressPad(PadButtons.A);
        game.PlayUntil(() => !list.IsBusy && !SaveManager.Instance.IsChoosing, "the choice made with the pad");
        Assert.Equal(400, PlayerStatsManager.Instance.exp);
        harness.PressPad(PadButtons.B);
        Assert.Null(game.World.FindByName(SavesPanel.Name));
        Assert.NotNull(game.World.FindByName("Main Panel"));
        Assert.Null(game.World.FindByName("Quit Panel"));
    }

    /// <summary>
    /// The real menu, signed in, over a folder holding the current save (400 exp, 20 min), a kept one
    /// from another computer named "attic-laptop" (900 exp) and a longer one still arriving.
    /// </summary>
    private static TestGame InTheMenuWithKeptSaves() => InTheMenuWithKeptSaves(out _);

    private static TestGame InTheMenuWithKeptSaves(out CloudFiles.Written arriving)
    {
        var (data, cloud) = (TestGame.NewFolder(), TestGame.NewFolder());
        CloudFiles.Version(cloud, Record(exp: 400), TimeSpan.FromMinutes(20), Zorvaq.Testing.HarnessOptions.DefaultStart);
        var kept = CloudFiles.Version(cloud, Record(exp: 900), TimeSpan.FromMinutes(10), Zorvaq.Testing.HarnessOptions.DefaultStart.AddMinutes(-5), device: Laptop);
        NameComputer(kept.Meta, "attic-laptop");
        arriving = CloudFiles.Version(cloud, Record(exp: 1500), TimeSpan.FromMinutes(90), Zorvaq.Testing.HarnessOptions.DefaultStart.AddMinutes(-9), device: Laptop, withData: false);
        TestGame.RememberSignIn(data);
        var game = new TestGame(dataFolder: data, cloudFolder: cloud);
        using var scope = game.World.Enter();
        game.World.Preferences.SetString("game", "played");
        game.Harness.StartRealScenes();
        game.PlayUntil(() => game.World.Scenes.ActiveSceneName == MenuScene.Name && game.World.FindByName("Saves Button") is not null, "the menu, signed in");
        return game;
    }

    private static SavesList Open(TestGame game)
    {
        game.Click("Saves Button");
        var list = game.World.FindFirst<SavesList>()!;
        game.PlayUntil(() => !list.IsBusy, "the list of kept saves");
        return list;
    }

    private static Button? Focused(TestGame game) => game.World.Ui.Focus.Current;

    /// <summary>Presses Tab until <paramref name="wanted"/> has the focus; false when the walk came round without it.</summary>
    private static bool TabTo(Zorvaq.Testing.GameHarness game, Func<Button, bool> wanted)
    {
        for (var i = 0; i < 40; i++)
        {
            game.PressKey(Key.Tab);
            if (game.World.Ui.Focus.Current is { } now && wanted(now))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Under(Zorvaq.Engine.Core.Transform? t, Zorvaq.Engine.Core.Transform root)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every button Tab reaches from the focus, once round.</summary>
    private static List<Button> Walk(Zorvaq.Testing.GameHarness game)
    {
        var start = game.World.Ui.Focus.Current!;
        var seen = new List<Button> { start };
        for (var i = 0; i < 40; i++)
        {
            game.PressKey(Key.Tab);
            if (game.World.Ui.Focus.Current == start)
            {
                return seen;
            }

            seen.Add(game.World.Ui.Focus.Current!);
        }

        throw new InvalidOperationException("Tab never came back to where it began");
    }

    /// <summary>Whether the focus is on the Use This One of the row showing the version of <paramref name="exp"/> experience.</summary>
    private static bool IsUseOf(TestGame game, SavesList list, double exp)
    {
        if (Focused(game) is not { Name: "Use This One" } use)
        {
            return false;
        }

        var row = Array.FindIndex(list.rows, r => r.use == use);
        return row >= 0 && row < list.Versions.Count && SaveManager.Instance.RecordOf(list.Versions[row])?.exp == exp;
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
