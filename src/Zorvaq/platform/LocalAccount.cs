using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Preferences;
using Zorvaq.Engine.Storage;

namespace Zorvaq.Platform;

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
    public string PlayerForLog => EscapeForLog(Player);

    public string Device { get; private set; } = "";

    /// <summary>Remembers the sign-in state; false (and a log line) when the data folder cannot be written.</summary>
    public bool Store(bool signedIn)
    {
        SignedIn = signedIn;
        var root = new JsonObject { ["signedIn"] = signedIn, ["player"] = Player, ["device"] = Device };
        try
        {
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(root));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The games account could not be remembered in {path}: {e.Message}");
            return false;
        }
    }

    private void Read()
    {
        if (!File.Exists(path))
        {
            Device = NewDevice();
            return;
        }

        try
        {
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                throw new InvalidDataException("it is far larger than an account");
            }

            var root = JsonNode.Parse(File.ReadAllBytes(path)) as JsonObject ?? throw new InvalidDataException("not a JSON object");
            SignedIn = root["signedIn"]?.GetValueKind() == JsonValueKind.True;
            if (root["player"] is JsonValue player && player.TryGetValue<string>(out var name) && name.Length is > 0 and <= 64)
            {
                Player = name;
            }

            Device = root["device"] is JsonValue device && device.TryGetValue<string>(out var id) && IsDeviceId(id) ? id : NewDevice();
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            SignedIn = false;
            Device = NewDevice();
            SetAside(e.Message);
        }
    }

    private void SetAside(string reason)
    {
        try
        {
            var aside = DamagedFile.SetAside(path, clock);
            log.Warning($"The games account {path} could not be read ({reason}); it was kept as {aside} and the player is signed out.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The games account {path} could not be read ({reason}) nor set aside ({e.Message}); the player is signed out.");
        }
    }

    /// <summary>
    /// The text with every control, line-separating and invisible formatting character (bidirectional
    /// overrides among them) written as \uXXXX, and the backslash doubled so the escape stays readable.
    /// </summary>
    internal static string EscapeForLog(string text)
    {
        var clean = true;
        foreach (var c in text)
        {
            clean &= !NeedsEscape(c);
        }

        if (clean)
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            if (c == '\\')
            {
                escaped.Append(@"\\");
            }
            else if (NeedsEscape(c))
            {
                escaped.Append(@"\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            }
            else
            {
                escaped.Append(c);
            }
        }

        return escaped.ToString();
    }

    private static bool NeedsEscape(char c) =>
        c == '\\' || char.IsControl(c) || char.GetUnicodeCategory(c) is
            UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Format;

    /// <summary>A device id names files in the cloud folder, so it may only be lower-case hex.</summary>
    internal static bool IsDeviceId(string id) => id.Length == 32 && id.All(char.IsAsciiHexDigitLower);

    private static string NewDevice() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    private static string DefaultPlayer()
    {
        var name = Environment.UserName;
        return string.IsNullOrWhiteSpace(name) ? "Player" : name;
    }
}
