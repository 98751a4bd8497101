using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Storage;
using Zorvaq.Platform;

namespace Zorvaq.Local;

/// <summary>
/// When this computer first saw each version of the cloud folder lose, kept in the data folder: the
/// time a losing version stays is counted from then, by this computer's clock. A version's own
/// modification time was written by another computer's clock (one set back, or a sync tool that was
/// off for weeks), so it decides nothing about when the version may go. A file that cannot be read
/// starts the count again from now, which keeps versions longer, never shorter.
/// </summary>
internal sealed class LosingSince
{
    public const string FileName = "cloud-losing-since.json";

    private const int MaxFileBytes = 1 << 20;

    // the names are only ever compared with the folder's own file names, never opened
    private const int MaxNameLength = 256;

    private readonly string path;
    private readonly ILog log;
    private readonly Dictionary<string, long> since = new(StringComparer.Ordinal);
    private bool loaded;
    private bool changed;

    public LosingSince(string dataFolder, ILog log)
    {
        path = Path.Combine(dataFolder, FileName);
        this.log = log;
    }

    /// <summary>When <paramref name="version"/> was first seen losing; now, remembered, if this is the first time.</summary>
    public DateTimeOffset Of(SlotVersion version, DateTimeOffset now)
    {
        Load();
        var key = Path.GetFileName(version.MetaFile);
        if (!since.TryGetValue(key, out var ms))
        {
            ms = now.ToUnixTimeMilliseconds();
            since[key] = ms;
            changed = true;
        }

        return DateTimeOffset.FromUnixTimeMilliseconds(ms);
    }

    /// <summary>Forgets the versions no longer in the folder and writes what changed.</summary>
    public void Keep(IEnumerable<SlotVersion> present)
    {
        Load();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var v in present)
        {
            names.Add(Path.GetFileName(v.MetaFile));
        }

        foreach (var key in since.Keys.ToList())
        {
            if (!names.Contains(key))
            {
                since.Remove(key);
                changed = true;
            }
        }

        if (!changed)
        {
            return;
        }

        var root = new JsonObject();
        foreach (var (key, ms) in since)
        {
            root[key] = ms;
        }

        try
        {
            AtomicFile.Write(path, JsonBytes.Of(root));
            changed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // without the file the count starts again at the next run: versions stay longer, none goes sooner
            log.Warning($"When the cloud save's losing versions were first seen could not be written to {LogText.Escape(path)}: {LogText.Escape(e.Message)}");
        }
    }

    private void Load()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        try
        {
            // only a regular file within its bound is read: a pipe or a device in its place is passed over
            var read = RegularFile.Read(path, MaxFileBytes);
            if (read.State == FileReadState.Missing)
            {
                return;
            }

            if (!read.IsRead || JsonNode.Parse(read.Bytes) is not JsonObject root)
            {
                throw new InvalidDataException(read.IsRead ? "not a JSON object" : read.Problem);
            }

            foreach (var (key, value) in root)
            {
                if (value is JsonValue v && v.TryGetValue<long>(out var ms) && ms >= 0 && key.Length <= MaxNameLength)
                {
                    since[key] = ms;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            since.Clear();
            log.Warning($"{LogText.Escape(path)} could not be read ({LogText.Escape(e.Message)}); the losing versions of the cloud save are counted as first seen now.");
        }
    }
}
