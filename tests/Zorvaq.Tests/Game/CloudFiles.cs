using System.Diagnostics;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Zorvaq.Engine.Core;

namespace Zorvaq.Tests.Game;

/// <summary>
/// Cloud slot files as another computer or a sync tool leaves them in a shared folder, written by
/// hand in the layout the game reads, and a few ways a real folder turns against the game.
/// </summary>
internal static class CloudFiles
{
    public const string OtherDevice = "bbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbb";
    public const string Slot = PlayService.cloudSaveName;

    public static readonly DateTimeOffset LongAgo = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public sealed record Written(string Meta, string Data, byte[] Bytes, string Sha);

    /// <summary>A version in the game's own layout; <paramref name="withData"/> false leaves the data file out, as a sync that brought the metadata first.</summary>
    public static Written Version(string folder, PlayerData record, TimeSpan played, DateTimeOffset? modified = null, string device = OtherDevice,
        string? basedOn = null, bool withData = true)
    {
        Directory.CreateDirectory(folder);
        record.playedTimeMs = (long)played.TotalMilliseconds;
        var bytes = SaveFiles.Bytes(record);
        var sha = Convert.ToHexStringLower(SHA256.HashData(bytes));
        var stem = $"{Slot}.{device}.{sha[..16]}";
        var data = Path.Combine(folder, stem + ".data");
        if (withData)
        {
            File.WriteAllBytes(data, bytes);
        }

        var meta = Path.Combine(folder, stem + ".meta.json");
        File.WriteAllText(meta, Meta(bytes, sha, played, modified ?? LongAgo.AddYears(5), basedOn).ToJsonString());
        return new Written(meta, data, bytes, sha);
    }

    public static JsonObject Meta(byte[] bytes, string sha, TimeSpan played, DateTimeOffset modified, string? basedOn) => new()
    {
        ["slot"] = Slot,
        ["description"] = "Last save : another computer",
        ["playedTimeMs"] = (long)played.TotalMilliseconds,
        ["modified"] = modified.ToUnixTimeMilliseconds(),
        ["length"] = bytes.LongLength,
        ["sha256"] = sha,
        ["base"] = basedOn,
    };

    /// <summary>The files of the slot's versions that are in the folder now (metadata files, the sync tools' copies among them).</summary>
    public static string[] Metas(string folder) => Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [];

    public static PlayerData ReadCloud(TestGame game)
    {
        Assert.True(SaveFiles.Formatter.TryDeserialize(SaveFiles.ReadCloud(game), out var record, out var problem), problem);
        return record!;
    }

    /// <summary>Makes the folder refuse writes even to root (the immutable flag), or by its mode for anyone else, until disposed.</summary>
    public static IDisposable ReadOnly(string folder)
    {
        if (Environment.UserName == "root")
        {
            Chattr("+i", folder);
            return new Undo(() => Chattr("-i", folder));
        }

        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("a folder's read-only flag does not stop writes on Windows");
        }

        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return new Undo(() => Writable(folder));
    }

    /// <summary>Boots a world as one computer of the player's: signed in, its own data folder, the shared cloud folder.</summary>
    public static TestGame Computer(string dataFolder, string cloudFolder, DateTimeOffset? start = null)
    {
        TestGame.RememberSignIn(dataFolder);
        var game = new TestGame(start, dataFolder, cloudFolder);
        using (game.World.Enter())
        {
            game.Boot();
        }

        return game;
    }

    /// <summary>Plays a game of the asteroid scene's state for <paramref name="seconds"/>, earning <paramref name="exp"/> along the way.</summary>
    public static void Play(TestGame game, double seconds, int exp)
    {
        using var scope = game.World.Enter();
        var state = game.World.CreateObject("Game").AddComponent<GameState>();
        state.timer = (float)seconds + 10f;
        var stats = PlayerStatsManager.Instance;
        const int Slices = 4;
        for (var i = 0; i < Slices; i++)
        {
            game.Run(TimeSpan.FromSeconds(seconds / Slices), frame: GameClockMax);
            stats.AddExp(exp / Slices + (i == Slices - 1 ? exp % Slices : 0));
        }

        game.World.Destroy(state.SceneObject);
        game.World.Step(0f);
    }

    /// <summary>Leaves the world idle on the menus for <paramref name="seconds"/>.</summary>
    public static void Idle(TestGame game, double seconds)
    {
        using var scope = game.World.Enter();
        game.Run(TimeSpan.FromSeconds(seconds), frame: GameClockMax);
    }

    /// <summary>Closes the game as the window's close does: the quit save, waited for.</summary>
    public static void Quit(TestGame game)
    {
        using var scope = game.World.Enter();
        game.World.NotifyQuitting();
        Assert.True(SaveManager.Instance.FinishPendingSaves(TimeSpan.FromSeconds(20)), "the quit's cloud save did not end");
    }

    public static T In<T>(TestGame game, Func<T> read)
    {
        using var scope = game.World.Enter();
        return read();
    }

    // the engine's longest frame: coarse frames keep minutes of play quick to run
    private const float GameClockMax = 1f / 3f;

    private static void Writable(string folder)
    {
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static void Chattr(string flag, string folder)
    {
        using var chattr = Process.Start(new ProcessStartInfo("chattr", [flag, folder]) { RedirectStandardError = true })!;
        chattr.WaitForExit();
        Assert.True(chattr.ExitCode == 0, $"chattr {flag} {folder}: {chattr.StandardError.ReadToEnd()}");
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
