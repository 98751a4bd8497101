using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Storage;

/// <summary>
/// What the local save file is to the cloud slot, kept beside it: the version of the slot its record
/// grew from (and how long that one had been played), and whether the file's bytes are themselves a
/// version that reached the slot. A save cut off between the local copy and the cloud commit (a kill,
/// a folder that failed) thus still knows what it grew from at the next start, and a local record
/// that loses to a longer version can be told from one the slot already holds. The note names the
/// hash of the bytes it describes, so a note that a crash left out of step with the file says nothing.
/// </summary>
public sealed class LocalCopyNote
{
    public const string FileName = "zorvaq.svgd.cloud.json";

    private const int MaxFileBytes = 4096;

    private readonly string path;
    private readonly ILog log;

    public LocalCopyNote(string dataFolder, ILog log)
    {
        path = Path.Join(dataFolder, FileName);
        this.log = log;
    }

    /// <param name="Version">The id of the slot's version that these very bytes are, null when they never reached the slot.</param>
    /// <param name="Base">The version the record grew from, null when none is known.</param>
    /// <param name="BasePlayedMs">How long that version had been played: the record's own play is what it has beyond.</param>
    public readonly record struct Entry(string? Version, string? Base, long BasePlayedMs);

    public static string Id(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>Writes the note for <paramref name="bytes"/>, before or after they go to the file; false when it cannot be written.</summary>
    public bool Write(byte[] bytes, Entry entry)
    {
        var root = new JsonObject
        {
            ["file"] = Id(bytes),
            ["version"] = entry.Version,
            ["base"] = entry.Base,
            ["basePlayedTimeMs"] = entry.BasePlayedMs,
        };
        try
        {
            AtomicFile.Write(path, JsonBytes.Of(root));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"What the save file grew from in the cloud could not be noted in {LogText.Escape(path)}: {LogText.Escape(e.Message)}");
            return false;
        }
    }

    /// <summary>The note, if it describes exactly <paramref name="bytes"/>; null for none, another file's or a damaged one.</summary>
    public Entry? For(byte[] bytes)
    {
        try
        {
            // only a regular file within its bound is read: a pipe or a device in its place says nothing
            var read = RegularFile.Read(path, MaxFileBytes);
            if (read.State == FileReadState.Missing)
            {
                return null;
            }

            if (!read.IsRead)
            {
                log.Warning($"{LogText.Escape(path)} is not read ({read.Problem}); the save file is taken to have grown from no known cloud version.");
                return null;
            }

            if (JsonNode.Parse(read.Bytes) is not JsonObject root || Text(root, "file") != Id(bytes))
            {
                return null;
            }

            var played = root["basePlayedTimeMs"] is JsonValue p && p.TryGetValue<long>(out var ms) && ms >= 0 ? ms : 0;
            return new Entry(Text(root, "version"), Text(root, "base"), played);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Warning($"{LogText.Escape(path)} could not be read ({LogText.Escape(e.Message)}); the save file is taken to have grown from no known cloud version.");
            return null;
        }
    }

    // an id that is no SHA-256 in hex is no id: the note may have been damaged or written by hand
    private static string? Text(JsonObject root, string key) =>
        root[key] is JsonValue v && v.TryGetValue<string>(out var s) && s.Length == 64 && s.All(char.IsAsciiHexDigitLower) ? s : null;
}
