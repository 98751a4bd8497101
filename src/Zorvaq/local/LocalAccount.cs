using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Preferences;
using Zorvaq.Engine.Storage;

namespace Zorvaq.Local;

/// <summary>
/// The games service's account on this machine, remembered in the data folder: whether the player is
/// signed in, their name and this installation's device id (which tells its cloud versions apart).
/// </summary>
internal sealed class LocalAccount
{
    public const string FileName = "games-account.json";

    private const int MaxFileBytes = 64 * 1024;

    private readonly string path;
    private readonly ILog log;
    private readonly TimeProvider clock;

    // a file this user may not read, or something that is no file, stays as it is for the whole run
    private bool keepFile;

    public LocalAccount(string dataFolder, ILog log, TimeProvider clock)
    {
        path = Path.Combine(dataFolder, FileName);
        this.log = log;
        this.clock = clock;
        Read();
    }

    public bool SignedIn { get; private set; }

    public string Player { get; private set; } = DefaultPlayer();

    /// <summary>The player's name for log lines: the file may hold anything, and a line break in it would forge lines of its own.</summary>
    public string PlayerForLog => LogText.Escape(Player);

    public string Device { get; private set; } = "";

    /// <summary>Remembers the sign-in state; false (and a log line) when the data folder cannot be written.</summary>
    public bool Store(bool signedIn)
    {
        SignedIn = signedIn;
        if (keepFile)
        {
            log.Warning($"The games account {LogText.Escape(path)} could not be read at the start, so it is not written over: this sign-in or sign-out holds for this run only.");
            return false;
        }

        var root = new JsonObject { ["signedIn"] = signedIn, ["player"] = Player, ["device"] = Device };
        try
        {
            AtomicFile.Write(path, JsonBytes.Of(root));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The games account could not be remembered in {LogText.Escape(path)}: {LogText.Escape(e.Message)}");
            return false;
        }
    }

    private void Read()
    {
        var read = RegularFile.Read(path, MaxFileBytes);
        switch (read.State)
        {
            case FileReadState.Missing:
                Device = NewDevice();
                return;
            case FileReadState.Denied or FileReadState.NotAFile:
                // not damage: the account may be the player's, so this run signs out and never writes over it
                keepFile = true;
                Device = NewDevice();
                log.Warning($"The games account {LogText.Escape(path)} cannot be read ({read.Problem}); it is left as it is and the player is signed out for this run.");
                return;
            case FileReadState.Read:
                break;
            default:
                Device = NewDevice();
                SetAside(read.Problem);
                return;
        }

        try
        {
            var root = JsonNode.Parse(read.Bytes) as JsonObject ?? throw new InvalidDataException("not a JSON object");
            SignedIn = root["signedIn"]?.GetValueKind() == JsonValueKind.True;
            if (root["player"] is JsonValue player && player.TryGetValue<string>(out var name) && name.Length is > 0 and <= 64)
            {
                Player = name;
            }

            Device = root["device"] is JsonValue device && device.TryGetValue<string>(out var id) && IsDeviceId(id) ? id : NewDevice();
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException)
        {
            SignedIn = false;
            Device = NewDevice();
            SetAside(LogText.Escape(e.Message));
        }
    }

    private void SetAside(string reason)
    {
        try
        {
            var aside = DamagedFile.SetAside(path, clock);
            log.Warning($"The games account {LogText.Escape(path)} could not be read ({reason}); it was kept as {LogText.Escape(aside)} and the player is signed out.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The games account {LogText.Escape(path)} could not be read ({reason}) nor set aside ({LogText.Escape(e.Message)}); the player is signed out.");
        }
    }

    /// <summary>A device id names files in the cloud folder, so it may only be lower-case hex.</summary>
    internal static bool IsDeviceId(string id) => id.Length == 32 && id.All(char.IsAsciiHexDigitLower);

    private static string NewDevice() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    private static string DefaultPlayer()
    {
        var name = Environment.UserName;
        return string.IsNullOrWhiteSpace(name) ? "Player" : name;
    }
}
