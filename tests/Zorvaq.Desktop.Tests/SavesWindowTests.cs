/*
 * Starts the desktop game once per language on a folder whose cloud holds three versions of one
 * player's save, opens the saves list and picks a version by mouse. SignedInWithVersions prepares
 * that folder, calling Version for each save, before the game starts; the test then drives the
 * window through Layout and XDoTool. The versions differ in experience (1250, 900 and 300), so the
 * number in the save file at the end tells which one the game took.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// The list of kept saves in the real window at 1280x720, in each language: its texts stay in their
/// boxes, and a click on "Use this one" makes the kept version the save the game holds and writes.
/// </summary>
[Trait("Window", "Fixed1280x720")]
public sealed class SavesWindowTests
{
    /// <summary>
    /// Goes into both the account file and the attic-laptop version; the test expects the list to
    /// label that version as this computer because the two match.
    /// </summary>
    private const string ThisDevice = "a1a1a1a1a1a1a1a1a1a1a1a1a1a1a1a1";
    private const string OtherDevice = "b2b2b2b2b2b2b2b2b2b2b2b2b2b2b2b2";

    [WindowTheory]
    [InlineData("English")]
    [InlineData("Chinese")]
    [InlineData("Ukrainian")]
    [InlineData("Russian")]
    public void A_kept_save_is_listed_readably_and_chosen_with_a_click(string language)
    {
        Display.Require();
        var folder = SignedInWithVersions();
        using var run = HostRun.StartIn(folder, Executables.Desktop, ["--language", language, "--ads", "never", .. TextRows.WindowSize, .. Layout.Option]);
        var window = XDoTool.FindWindow(run);

        Layout.Click(run, window, "Menu", "Saves Button");
        // The wait lasts until no text of the panel has a null Spills. The check below counts only
        // true, so a null would pass it unnoticed.
        var shown = Layout.WaitFor(run, "Menu", l => l.Buttons.Any(b => b.Reachable && b.Is("Use This One"))
            && l.Texts.Where(t => t.Path.Contains("/Saves Panel/", StringComparison.Ordinal)).All(t => t.Spills is not null), "the kept saves");
        var spilled = shown.Texts.Where(t => t.Path.Contains("/Saves Panel/", StringComparison.Ordinal) && t.Spills == true).ToList();
        Assert.True(spilled.Count == 0, $"texts of the saves list that run out of their boxes in {language}:\n{string.Join("\n", spilled)}");
        Assert.Contains(shown.Texts, t => t.Text == "attic-laptop · " + ThisComputer(language));
        XDoTool.Capture(window, run.PathIn($"saves-{language}.png"));

        Layout.Click(run, window, "Menu", "Use This One");
        // The signal waits for this log line, or the game could be told to end with the click
        // still unhandled.
        Assert.True(run.WaitUntil(() => run.Log.Contains("The player chose", StringComparison.Ordinal), TimeSpan.FromSeconds(60)), run.Log);
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));
        // Read after the exit, when the game can no longer be writing the file; 900 belongs to the
        // attic-laptop version alone.
        Assert.Equal(900, JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "zorvaq.svgd")))!["exp"]!.GetValue<double>());
    }

    /// <summary>
    /// The test compares whole texts with these words, so a changed translation in the game has to
    /// be changed here too.
    /// </summary>
    private static string ThisComputer(string language) => language switch
    {
        "Chinese" => "这台电脑",
        "Ukrainian" => "Цей комп’ютер",
        "Russian" => "Этот компьютер",
        _ => "This computer",
    };

    /// <summary>A player signed in before, with three versions in the cloud: the current one, one kept from this computer, and one still arriving.</summary>
    private static string SignedInWithVersions()
    {
        var folder = PlayerFolder.ReturningPlayer(energy: 50, level: 4, exp: 1250);
        // With no local save at the start, the file the test reads at the end must be one this run
        // wrote.
        File.Delete(Path.Combine(folder, "zorvaq.svgd"));
        File.WriteAllText(Path.Combine(folder, "games-account.json"), $"{{\"signedIn\":true,\"player\":\"Player\",\"device\":\"{ThisDevice}\"}}");
        var cloud = Directory.CreateDirectory(Path.Combine(folder, "cloud")).FullName;
        // One clock reading serves all three, which fixes their order: the arriving version is
        // newest at 1 minute old, then 3 minutes, then the kept one at 30.
        var now = DateTimeOffset.UtcNow;
        Version(cloud, OtherDevice, "living-room-pc", level: 4, exp: 1250, TimeSpan.FromMinutes(95), now.AddMinutes(-3), withData: true);
        Version(cloud, ThisDevice, "attic-laptop", level: 3, exp: 900, TimeSpan.FromMinutes(62), now.AddMinutes(-30), withData: true);
        Version(cloud, OtherDevice, "living-room-pc", level: 5, exp: 300, TimeSpan.FromMinutes(120), now.AddMinutes(-1), withData: false);
        return folder;
    }

    private static void Version(string cloud, string device, string host, int level, int exp, TimeSpan played, DateTimeOffset saved, bool withData)
    {
        // The experience needed starts at 1000 and grows by half with each level, rounded to a
        // whole number: level 3 needs 2250, level 4 needs 3375, and level 5 turns 5062.5 into the
        // even 5062.
        var need = 1000.0;
        for (var l = 1; l < level; l++)
        {
            need = Math.Round(need * 1.5, MidpointRounding.ToEven);
        }

        // The save's own clock fields hold the present moment; the age given in saved goes only
        // into the metadata.
        var local = DateTime.Now;
        var bytes = Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture,
            $"{{\"$type\":\"PlayerData\",\"speedUpsStr\":\"\",\"lasers\":0,\"expNeededToLvlUp\":{need},\"level\":{level},\"exp\":{exp},\"gems\":30,\"energy\":50,\"energyToAdd\":0,\"day\":{local.DayOfYear},\"year\":{local.Year},\"hours\":{local.Hour},\"minutes\":{local.Minute},\"seconds\":{local.Second},\"playedTimeMs\":{(long)played.TotalMilliseconds}}}"));
        var sha = Convert.ToHexStringLower(SHA256.HashData(bytes));
        var stem = Path.Combine(cloud, $"Zorvaq.{device}.{sha[..16]}");
        // Without data only the metadata is written, still giving the length and hash of bytes
        // that are not there: a version whose upload has not finished.
        if (withData)
        {
            File.WriteAllBytes(stem + ".data", bytes);
        }

        var meta = new JsonObject
        {
            ["slot"] = "Zorvaq",
            ["description"] = "Last save",
            ["playedTimeMs"] = (long)played.TotalMilliseconds,
            ["modified"] = saved.ToUnixTimeMilliseconds(),
            ["length"] = bytes.LongLength,
            ["sha256"] = sha,
            ["host"] = host,
        };
        File.WriteAllText(stem + ".meta.json", meta.ToJsonString());
    }
}
