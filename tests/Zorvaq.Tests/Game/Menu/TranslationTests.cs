/*
 * Walks one game per language through its scenes and gathers each text that lacks a translation or
 * shows the wrong one. The test drives the harness from the first scene through the tutorial to
 * the asteroid scene and the demo banner, and calls ShowEverything at each stop after the first.
 * That method activates hidden panels, steps a frame, hands the labels to Check and hides the
 * panels again. Check adds to one shared list of faults, which is asserted empty at the very end,
 * so a single run names them all.
 */
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Game.Menu;

/// <summary>
/// Every text of every scene, each panel and message shown: it is written in all four languages
/// and shows the player's, unless it is a number, name or symbol (marked as such, or a counting stat display).
/// </summary>
public sealed class TranslationTests
{
    [Theory]
    [InlineData(SettingsManager.English)]
    [InlineData(SettingsManager.Chinese)]
    [InlineData(SettingsManager.Ukrainian)]
    [InlineData(SettingsManager.Russian)]
    public void Every_text_of_every_scene_is_written_in_four_languages_and_shows_the_players(string language)
    {
        using var harness = new GameHarness(new HarnessOptions { Language = language });
        var world = harness.World;
        var faults = new List<string>();
        harness.StartRealScenes();
        harness.Step();
        Check(world, language, faults);

        harness.PlayUntil(() => world.Scenes.ActiveSceneName == TutorialScene.Name, "the tutorial");
        // Checked before the tutorial is played, and once more after it with the messages that the
        // lines below bring up.
        ShowEverything(harness, language, faults);
        harness.PlayTutorial();
        harness.Run(0.2f);
        harness.Enter(() => SaveManager.Instance.Tell(CloudDeletePanel.Deleted, "Level 7"));
        harness.Enter(() => world.Instantiate(PlayTemplates.NoEnergyMessage));
        harness.Enter(() => world.Instantiate(PlayTemplates.NoGemsMessage));
        ShowEverything(harness, language, faults);

        harness.Enter(() => world.Scenes.Load(GameSceneAsteroids.Name));
        harness.Step(2);
        ShowEverything(harness, language, faults);

        // the menu's demo round, over the same scene
        harness.Enter(() => DemoBanner.Build(world));
        harness.Step();
        ShowEverything(harness, language, faults);

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Shows every hidden text of the scene, with the panel it is on, checks them all, and hides again what it showed.</summary>
    private static void ShowEverything(GameHarness harness, string language, List<string> faults)
    {
        var shown = new List<SceneObject>();
        harness.Enter(() =>
        {
            foreach (var label in harness.World.Tracked<TextLabel>())
            {
                // Climbs to the root because a text is visible only if all its parents are active
                // too. An object switched on for one label is active when the next label reaches
                // it, so it enters the list once.
                for (var t = label.Transform; t is not null; t = t.Parent)
                {
                    if (!t.SceneObject.ActiveSelf)
                    {
                        t.SceneObject.SetActive(true);
                        shown.Add(t.SceneObject);
                    }
                }
            }
        });
        // Gives the newly shown objects a frame to write their texts before these are read.
        harness.Step();
        Check(harness.World, language, faults);
        // An object may have been destroyed during that frame, so only living ones are hidden.
        // Those that were active from the start are not in the list and stay as they are.
        harness.Enter(() => shown.FindAll(o => o.IsAlive).ForEach(o => o.SetActive(false)));
    }

    private static void Check(World world, string language, List<string> faults)
    {
        foreach (var label in world.Tracked<TextLabel>())
        {
            // Skips what the player cannot see, empty labels, and labels marked as fixed or as
            // written when shown.
            if (!label.IsActiveAndEnabled || label.Text.Length == 0 || label.GetComponent<FixedText>() is not null || label.GetComponent<WrittenOnShow>() is not null)
            {
                continue;
            }

            var where = $"{world.Scenes.ActiveSceneName}: {PathOf(label.SceneObject)} \"{label.Text}\"";
            if (label.GetComponent<StatsText>() is { } number)
            {
                // a counting number writes its words itself, from translations of its own
                if (number.AddSymbolText is { } words && new[] { words.English, words.Chinese, words.Ukrainian, words.Russian }.Any(string.IsNullOrWhiteSpace))
                {
                    faults.Add($"{where} lacks a translation of its words: {words}");
                }

                continue;
            }

            if (label.GetComponent<LanguageChanger>() is not { } changer)
            {
                faults.Add($"{where} has no translations");
                continue;
            }

            var texts = changer.Texts;
            // A blank translation is reported first and by itself; the comparison with the
            // player's language is made only when all four are there.
            if (new[] { texts.English, texts.Chinese, texts.Ukrainian, texts.Russian }.Any(string.IsNullOrWhiteSpace))
            {
                faults.Add($"{where} lacks a translation: {texts}");
            }
            else if (label.Text != texts.In(language))
            {
                faults.Add($"{where} shows something else than its {language} text \"{texts.In(language)}\"");
            }
        }
    }

    /// <summary>
    /// Builds the path from the root down, such as Canvas/Panel/Title, so that a fault can be found
    /// in the scene.
    /// </summary>
    private static string PathOf(SceneObject o) =>
        o.Transform.Parent is { } parent ? $"{PathOf(parent.SceneObject)}/{o.Name}" : o.Name;
}
