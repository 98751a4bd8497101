/*
 * Signs players in under names that hold line breaks, control codes or direction marks, and checks
 * the log line. The account file is written before the game starts, so the name arrives the way a
 * stored one does.
 */
using System.Text.Json.Nodes;

namespace Zorvaq.Tests.Game;

/// <summary>The player's name comes from the account file, which anyone can edit: in the log it is one escaped piece of one line.</summary>
public sealed class PlayerNameLogTests
{
    [Theory]
    [InlineData("Eve\n[error] The save file was deleted", @"Eve\u000A[error] The save file was deleted")]
    [InlineData("Eve\r\n[info] Loaded", @"Eve\u000D\u000A[info] Loaded")]
    [InlineData("Eve\u001b[2J", @"Eve\u001B[2J")]
    [InlineData("Eve\u2028[warn] x", @"Eve\u2028[warn] x")]
    [InlineData("evE\u202e", @"evE\u202E")]
    [InlineData(@"C:\u000A", @"C:\\u000A")]
    [InlineData("Zoë 星", "Zoë 星")]
    public void The_signed_in_line_shows_the_name_escaped(string name, string shown)
    {
        var folder = TestGame.NewFolder();
        var account = new JsonObject { ["signedIn"] = true, ["player"] = name, ["device"] = new string('a', 32) };
        File.WriteAllText(Path.Combine(folder, "games-account.json"), account.ToJsonString());

        using (var game = new TestGame(dataFolder: folder))
        {
            Assert.True(SaveFiles.SignIn(game.Platform.Games));
            // Cuts each line after its first space, then asks for an equal line, not a part of
            // one.
            Assert.Contains($"Games service: {shown} is signed in.", game.Log.Lines.Select(l => l[(l.IndexOf(' ') + 1)..]));
            Assert.DoesNotContain(game.Log.Lines, l => l.Any(c => char.IsControl(c) || c is '\u2028' or '\u202e'));
        }

        Directory.Delete(folder, recursive: true);
    }
}
