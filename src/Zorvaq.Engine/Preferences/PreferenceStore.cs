using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Storage;

namespace Zorvaq.Engine.Preferences;

/// <summary>
/// Small settings by key: ints and strings, kept in one JSON file in the user's config folder.
/// Written atomically (temporary file, flushed, renamed) on <see cref="Flush"/> and at quit.
/// A damaged file is set aside beside it and the defaults are used; one this user may not read, or
/// something that is no file (a folder, a named pipe), is left alone and never written over. It belongs
/// to the thread that opened it, the world's.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>
    /// 1 &lt;&lt; 20 is 1,048,576 bytes; a file of exactly that size is still read.
    /// </summary>
    private const int MaxFileBytes = 1 << 20;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly ILog log;
    private readonly TimeProvider clock;
    private readonly OwningThread owner = new(nameof(PreferenceStore));
    private bool dirty;

    // a file this user may not read, or something that is no file, stays as it is for the whole run
    private bool keepFile;

    private PreferenceStore(string? path, ILog log, TimeProvider clock)
    {
        this.path = path;
        this.log = log;
        this.clock = clock;
    }

    public string? FilePath => path;

    /// <summary>
    /// With a null path both loading and flushing return early, so values last only as long as the
    /// store.
    /// </summary>
    public static PreferenceStore InMemory(ILog log) => new(null, log, TimeProvider.System);

    /// <summary>
    /// Load takes no lock because no other thread can hold the store before this returns. A missing
    /// file gives an empty store and is not created here.
    /// </summary>
    public static PreferenceStore Open(string path, ILog log, TimeProvider clock)
    {
        var store = new PreferenceStore(path, log, clock);
        store.Load();
        return store;
    }

    public bool HasKey(string key)
    {
        owner.Check();
        return ints.ContainsKey(key) || strings.ContainsKey(key);
    }

    public int GetInt(string key, int fallback = 0)
    {
        owner.Check();
        return ints.TryGetValue(key, out var v) ? v : fallback;
    }

    public string GetString(string key, string fallback = "")
    {
        owner.Check();
        return strings.TryGetValue(key, out var v) ? v : fallback;
    }

    public void SetInt(string key, int value)
    {
        owner.Check();
        strings.Remove(key);
        if (!ints.TryGetValue(key, out var old) || old != value)
        {
            ints[key] = value;
            dirty = true;
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        owner.Check();
        ints.Remove(key);
        if (!strings.TryGetValue(key, out var old) || old != value)
        {
            strings[key] = value;
            dirty = true;
        }
    }

    public void DeleteKey(string key)
    {
        owner.Check();
        dirty |= ints.Remove(key) | strings.Remove(key);
    }

    /// <summary>Writes the file if anything changed. A write that fails is logged; the values stay in memory.</summary>
    public void Flush()
    {
        owner.Check();
        if (path is null || !dirty || keepFile)
        {
            return;
        }

        var root = new JsonObject();
        var intNode = new JsonObject();
        foreach (var (k, v) in ints)
        {
            intNode[k] = v;
        }

        var stringNode = new JsonObject();
        foreach (var (k, v) in strings)
        {
            stringNode[k] = v;
        }

        root["ints"] = intNode;
        root["strings"] = stringNode;
        try
        {
            AtomicFile.Write(path, JsonBytes.Of(root, indented: true));
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write the preferences to {Shown(path)}: {Shown(e.Message)}");
        }
    }

    private void Load()
    {
        if (path is null)
        {
            return;
        }

        var read = RegularFile.Read(path, MaxFileBytes);
        switch (read.State)
        {
            case FileReadState.Missing:
                return;
            case FileReadState.Denied or FileReadState.NotAFile:
                // not damage: whatever it holds is the player's, so nothing of this run takes its place
                keepFile = true;
                log.Warning($"The preferences file {Shown(path)} cannot be read ({read.Problem}); it is left as it is, the defaults are used, and this run's settings are not written there.");
                return;
            case FileReadState.Read:
                break;
            default:
                SetAside(read.Problem);
                return;
        }

        try
        {
            var root = JsonNode.Parse(read.Bytes) as JsonObject ?? throw new InvalidDataException("not a JSON object");
            ReadSection(root, "ints", (k, v) => ints[k] = v.GetValue<int>(), JsonValueKind.Number);
            ReadSection(root, "strings", (k, v) => strings[k] = v.GetValue<string>(), JsonValueKind.String);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or FormatException)
        {
            ints.Clear();
            strings.Clear();
            SetAside(Shown(e.Message));
        }
    }

    private void ReadSection(JsonObject root, string name, Action<string, JsonValue> read, JsonValueKind kind)
    {
        if (root[name] is not JsonObject section)
        {
            return;
        }

        foreach (var (key, node) in section)
        {
            if (node is JsonValue value && value.GetValueKind() == kind && TryRead(read, key, value))
            {
                continue;
            }

            log.Warning($"Preference '{Shown(key)}' in {Shown(path!)} has the wrong kind of value and was ignored.");
        }
    }

    private static bool TryRead(Action<string, JsonValue> read, string key, JsonValue value)
    {
        try
        {
            read(key, value);
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException)
        {
            return false;
        }
    }

    private void SetAside(string reason)
    {
        try
        {
            var aside = DamagedFile.SetAside(path!, clock);
            log.Warning($"The preferences file {Shown(path!)} could not be read ({reason}); it was kept as {Shown(aside)} and the defaults are used.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The preferences file {Shown(path!)} could not be read ({reason}) nor set aside ({Shown(e.Message)}); the defaults are used.");
        }
    }

    private static string Shown(string text) => LogText.Escape(text);
}
