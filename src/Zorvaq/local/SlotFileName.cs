using System.Text.RegularExpressions;

namespace Zorvaq.Local;

/// <summary>
/// The names of a slot's files in the cloud folder. A version is a metadata file
/// "SLOT.DEVICE.HASH.meta.json" (older builds wrote one per device, "SLOT.DEVICE.meta.json") and a
/// data file "SLOT.DEVICE.HASH.data", HASH being the start of the bytes' SHA-256. Sync tools that meet
/// two copies of one file keep both under a marked name ("x (conflicted copy 2025-04-10).json",
/// "x.sync-conflict-20250410-102030-ABCDEFG.json", "x (1).json"): such a copy is read like the file it
/// copies, but the game never deletes it on its own, since it did not write it.
/// </summary>
internal readonly partial record struct SlotFileName(bool IsMeta, string Device, string? Hash, bool IsSyncCopy, string OriginalName)
{
    public const string MetaSuffix = ".meta.json";
    public const string DataSuffix = ".data";
    public const int HashNameLength = 16;

    public static string Meta(string slot, string device, string sha) => $"{slot}.{device}.{sha[..HashNameLength]}{MetaSuffix}";

    public static string Data(string slot, string device, string sha) => $"{slot}.{device}.{sha[..HashNameLength]}{DataSuffix}";

    /// <summary>What a file of the cloud folder is to <paramref name="slot"/>; false for anything else (temporary files, other slots, strangers).</summary>
    public static bool TryParse(string fileName, string slot, out SlotFileName parsed)
    {
        parsed = default;
        var original = SyncMarks().Replace(fileName, "");
        if (!original.StartsWith(slot + ".", StringComparison.Ordinal))
        {
            return false;
        }

        var copy = !string.Equals(original, fileName, StringComparison.Ordinal);
        var rest = original[(slot.Length + 1)..];
        bool isMeta;
        if (rest.EndsWith(MetaSuffix, StringComparison.Ordinal))
        {
            isMeta = true;
            rest = rest[..^MetaSuffix.Length];
        }
        else if (rest.EndsWith(DataSuffix, StringComparison.Ordinal))
        {
            isMeta = false;
            rest = rest[..^DataSuffix.Length];
        }
        else
        {
            return false;
        }

        var dot = rest.IndexOf('.');
        var device = dot < 0 ? rest : rest[..dot];
        var hash = dot < 0 ? null : rest[(dot + 1)..];
        if (!LocalAccount.IsDeviceId(device) || (hash is not null && !IsHashName(hash)) || (hash is null && !isMeta))
        {
            return false;
        }

        parsed = new SlotFileName(isMeta, device, hash, copy, original);
        return true;
    }

    private static bool IsHashName(string hash) => hash.Length == HashNameLength && hash.All(char.IsAsciiHexDigitLower);

    // Dropbox and Nextcloud: " (conflicted copy DATE)" or " (HOST's conflicted copy DATE (1))"; Syncthing:
    // ".sync-conflict-DATE-TIME-DEVICE"; most others: " (1)". The game's own names hold no spaces, and
    // a name with control characters, line or paragraph separators or bidirectional controls is
    // nobody's copy (it could forge lines of the log that names it, or make one read backwards).
    [GeneratedRegex(@" \([^()\p{Cc}\p{Cf}\p{Zl}\p{Zp}]*conflicted copy[^()\p{Cc}\p{Cf}\p{Zl}\p{Zp}]*(\(\d+\))?\)| \(\d+\)|\.sync-conflict-\d{8}-\d{6}(-[A-Za-z0-9]+)?", RegexOptions.CultureInvariant)]
    private static partial Regex SyncMarks();
}
