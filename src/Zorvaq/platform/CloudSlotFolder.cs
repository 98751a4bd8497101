/*
 * Stores, finds, verifies and deletes save versions using the folder itself as the only index,
 * with no list held in memory. Writing hashes the bytes, places the data file, then the metadata
 * naming it, and last clears that device's older data. Listing reads metadata alone, so a listed
 * version may still lack its data; the bytes are checked against the recorded length and hash only
 * when they are read. Slot and device names are parts of the file names, so callers must pass
 * names that hold no dot or path separator.
 */
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Preferences;
using Zorvaq.Engine.Storage;

namespace Zorvaq.Platform;

/// <summary>
/// Saved-game slots kept as files in a folder that may be synced between machines. Each device writes
/// its own version of a slot: a metadata file "SLOT.DEVICE.meta.json" (description, played time, the
/// bytes' length and SHA-256) and a data file named after its hash, written first, so that a half
/// synced or half written pair never passes for a version. Versions written elsewhere are conflicts.
/// </summary>
internal sealed class CloudSlotFolder
{
    public const int MaxSlotBytes = 1 << 20;

    private const string MetaSuffix = ".meta.json";
    private const string DataSuffix = ".data";
    private const int MaxMetaBytes = 64 * 1024;
    /// <summary>
    /// A data file's name carries the first 16 of the hash's 64 hex digits; the metadata keeps all
    /// 64, and those are what ReadData compares.
    /// </summary>
    private const int HashNameLength = 16;

    private readonly ILog log;
    private readonly TimeProvider clock;

    public CloudSlotFolder(string folder, ILog log, TimeProvider clock)
    {
        Folder = folder;
        this.log = log;
        this.clock = clock;
    }

    public string Folder { get; }

    /// <summary>Slot names become file names, so they are kept to letters, digits, '-' and '_'.</summary>
    public static bool IsSlotName(string name) =>
        name.Length is > 0 and <= 64 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>Every readable version of the slot; damaged metadata is skipped with a log line.</summary>
    public List<SlotVersion> Versions(string slot)
    {
        var found = new List<SlotVersion>();
        if (!Directory.Exists(Folder))
        {
            return found;
        }

        // The dot after the slot keeps "save" from matching the files of "save2".
        foreach (var meta in Directory.EnumerateFiles(Folder, slot + ".*" + MetaSuffix))
        {
            var device = DeviceOf(slot, Path.GetFileName(meta));
            if (device is null)
            {
                continue;
            }

            if (TryReadMeta(meta, slot, device, out var version))
            {
                found.Add(version);
            }
        }

        return found;
    }

    /// <summary>
    /// Takes the length and hash that the metadata recorded and throws InvalidDataException when
    /// the file is missing or differs, so a caller gets the exact bytes or none.
    /// </summary>
    public byte[] ReadData(string dataFile, long length, string sha256)
    {
        var info = new FileInfo(dataFile);
        if (!info.Exists)
        {
            throw new InvalidDataException($"its data file {dataFile} is missing (not synced yet?)");
        }

        // Tested before the read, so a file of the wrong size is never loaded into memory.
        if (info.Length != length || length > MaxSlotBytes)
        {
            throw new InvalidDataException($"its data file {dataFile} is {info.Length} bytes where {length} were written");
        }

        var bytes = File.ReadAllBytes(dataFile);
        if (!string.Equals(Hash(bytes), sha256, StringComparison.Ordinal))
        {
            throw new InvalidDataException($"its data file {dataFile} does not match the bytes that were written");
        }

        return bytes;
    }

    /// <summary>
    /// A device has one metadata file per slot, so each write replaces its previous version.
    /// Writing the same bytes again gives the same data file name, and that file is kept.
    /// </summary>
    public SlotVersion Write(string slot, string device, byte[] data, string description, TimeSpan playedTime)
    {
        Directory.CreateDirectory(Folder);
        var sha = Hash(data);
        var dataFile = Path.Combine(Folder, DataName(slot, device, sha));
        AtomicFile.Write(dataFile, data);
        var modified = clock.GetUtcNow();
        var meta = new JsonObject
        {
            ["slot"] = slot,
            ["description"] = description,
            ["playedTimeMs"] = (long)playedTime.TotalMilliseconds,
            ["modified"] = modified.ToUnixTimeMilliseconds(),
            ["length"] = data.LongLength,
            ["sha256"] = sha,
        };
        var metaFile = Path.Combine(Folder, $"{slot}.{device}{MetaSuffix}");
        AtomicFile.Write(metaFile, JsonSerializer.SerializeToUtf8Bytes(meta));
        // Must come after the metadata is replaced: until then the old metadata still names the
        // old data, and a stop in between would leave no complete version.
        RemoveOldData(slot, device, dataFile);
        return new SlotVersion(metaFile, dataFile, device, description, playedTime, modified, data.LongLength, sha);
    }

    /// <summary>Removes a version that a longer-played one has replaced.</summary>
    public void Remove(SlotVersion version)
    {
        // Metadata goes first: if the second delete fails, the leftover data file is no longer
        // listed as a version.
        File.Delete(version.MetaFile);
        File.Delete(version.DataFile);
    }

    /// <summary>
    /// Covers the files of all devices and counts files, not versions: one complete version adds 2.
    /// </summary>
    public int DeleteSlot(string slot)
    {
        if (!Directory.Exists(Folder))
        {
            return 0;
        }

        var count = 0;
        foreach (var file in Directory.EnumerateFiles(Folder, slot + ".*"))
        {
            File.Delete(file);
            count++;
        }

        return count;
    }

    internal static string Hash(ReadOnlySpan<byte> data) => Convert.ToHexStringLower(SHA256.HashData(data));

    private static string DataName(string slot, string device, string sha) => $"{slot}.{device}.{sha[..HashNameLength]}{DataSuffix}";

    /// <summary>
    /// Cuts the device out of the file name: for slot "save", "save.abc.meta.json" loses 5
    /// characters in front and 10 behind, leaving "abc". Null means the middle part is no device
    /// id, and the file is ignored.
    /// </summary>
    private static string? DeviceOf(string slot, string metaName)
    {
        var device = metaName[(slot.Length + 1)..^MetaSuffix.Length];
        return LocalAccount.IsDeviceId(device) ? device : null;
    }

    /// <summary>
    /// On false, version is null despite its type, so use it only after true. Slot and device come
    /// from the file name; the "slot" value inside the JSON is not consulted.
    /// </summary>
    private bool TryReadMeta(string metaFile, string slot, string device, out SlotVersion version)
    {
        version = null!;
        try
        {
            if (new FileInfo(metaFile).Length > MaxMetaBytes)
            {
                throw new InvalidDataException("it is far larger than a slot's metadata");
            }

            var root = JsonNode.Parse(File.ReadAllBytes(metaFile)) as JsonObject ?? throw new InvalidDataException("not a JSON object");
            var description = root["description"]?.GetValue<string>() ?? "";
            var played = root["playedTimeMs"]?.GetValue<long>() ?? 0;
            var modified = root["modified"]?.GetValue<long>() ?? 0;
            // A missing length becomes -1 and a missing hash "", both refused below, while a
            // missing description, time or date falls back to empty or zero.
            var length = root["length"]?.GetValue<long>() ?? -1;
            var sha = root["sha256"]?.GetValue<string>() ?? "";
            // The hash becomes part of a file name, so requiring 64 lowercase hex digits keeps
            // path characters out and matches the form Hash produces.
            if (played < 0 || length < 0 || sha.Length != 64 || !sha.All(char.IsAsciiHexDigitLower))
            {
                throw new InvalidDataException("its played time, length or hash is not one a save could have");
            }

            var dataFile = Path.Combine(Folder, DataName(slot, device, sha));
            // The clamp's upper end is the last millisecond of year 9999; FromUnixTimeMilliseconds
            // throws beyond it, and the catch below does not cover that exception.
            version = new SlotVersion(metaFile, dataFile, device, description, TimeSpan.FromMilliseconds(played),
                DateTimeOffset.FromUnixTimeMilliseconds(Math.Clamp(modified, 0, 253402300799999)), length, sha);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"A cloud save version {metaFile} could not be read ({e.Message}); it is left out.");
            return false;
        }
    }

    /// <summary>
    /// Runs once the new version is complete, so a file that can't be deleted costs only space: it
    /// is logged, and the next write tries again.
    /// </summary>
    private void RemoveOldData(string slot, string device, string keep)
    {
        foreach (var old in Directory.EnumerateFiles(Folder, $"{slot}.{device}.*{DataSuffix}"))
        {
            if (!string.Equals(old, keep, StringComparison.Ordinal))
            {
                try
                {
                    File.Delete(old);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    log.Warning($"An old cloud save copy {old} could not be removed: {e.Message}");
                }
            }
        }
    }
}
