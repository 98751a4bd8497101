using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvaq.Engine.Storage;
using Zorvaq.Platform;

namespace Zorvaq.Local;

/// <summary>
/// A version's metadata file: JSON with the slot, description, played time, modification time, the
/// data's length and SHA-256, the version it grew from and how long that one had been played, the
/// name of the computer that wrote it, and whether it keeps play that lost a conflict. Every field
/// read is checked against what a save could have, since the file may come from another machine, a
/// damaged sync or someone hostile.
/// </summary>
internal readonly record struct SlotMetadata(string Description, TimeSpan PlayedTime, DateTimeOffset Modified, long Length, string Sha256, string? Base)
{
    public const int MaxBytes = 64 * 1024;

    /// <summary>The computer's name as the player knows it, or null when none was written or it is no name to show.</summary>
    public string? Host { get; init; }

    /// <summary>How long the version it grew from had been played: what this one adds is its own play.</summary>
    public TimeSpan? BasePlayedTime { get; init; }

    /// <summary>It keeps a computer's play that a longer version beat, so that the play can be chosen again.</summary>
    public bool SetAside { get; init; }

    private const int MaxDescriptionLength = 1024;

    // no record is played for a century; anything above comes from a damaged or hostile file
    private const long MaxPlayedMilliseconds = 100L * 365 * 24 * 3600 * 1000;
    private const long MaxUnixMilliseconds = 253402300799999;

    public static SlotMetadata Of(SlotMetadataChange change, DateTimeOffset now, long length, string sha, string? host)
    {
        var description = change.Description.Length > MaxDescriptionLength ? change.Description[..MaxDescriptionLength] : change.Description;
        var basedOn = change.BasedOn is { } b && CloudSlotFolder.IsSha(b) ? b : null;
        return new SlotMetadata(description, Bounded(change.PlayedTime), DateTimeOffset.FromUnixTimeMilliseconds(now.ToUnixTimeMilliseconds()), length, sha, basedOn)
        {
            Host = HostName.Shown(host),
            BasePlayedTime = basedOn is null || change.BasePlayedTime is not { } at ? null : Bounded(at),
            SetAside = change.SetAside,
        };
    }

    public static byte[] Write(string slot, SlotMetadata meta) => JsonBytes.Of(new JsonObject
    {
        ["slot"] = slot,
        ["description"] = meta.Description,
        ["playedTimeMs"] = (long)meta.PlayedTime.TotalMilliseconds,
        ["modified"] = meta.Modified.ToUnixTimeMilliseconds(),
        ["length"] = meta.Length,
        ["sha256"] = meta.Sha256,
        ["base"] = meta.Base,
        ["basePlayedTimeMs"] = meta.BasePlayedTime is { } at ? (long)at.TotalMilliseconds : null,
        ["host"] = meta.Host,
        ["setAside"] = meta.SetAside ? true : null,
    });

    /// <summary>The metadata the bytes hold; throws <see cref="InvalidDataException"/> (or a JSON error) for anything out of range.</summary>
    public static SlotMetadata Read(byte[] json, string slot, SlotFileName name)
    {
        var root = JsonNode.Parse(json) as JsonObject ?? throw new InvalidDataException("not a JSON object");
        if (Text(root, "slot") is { } named && !string.Equals(named, slot, StringComparison.Ordinal))
        {
            throw new InvalidDataException($"it belongs to the slot \"{named}\"");
        }

        var description = Text(root, "description") ?? "";
        var played = Whole(root, "playedTimeMs", 0, MaxPlayedMilliseconds);
        var modified = Whole(root, "modified", 0, MaxUnixMilliseconds);
        var length = Whole(root, "length", 0, CloudSlotFolder.MaxSlotBytes);
        var sha = Text(root, "sha256") ?? "";
        var basedOn = Text(root, "base");
        if (description.Length > MaxDescriptionLength || !CloudSlotFolder.IsSha(sha) || (basedOn is not null && !CloudSlotFolder.IsSha(basedOn)))
        {
            throw new InvalidDataException("its description, hash or base is not one a save could have");
        }

        if (name.Hash is { } hashName && !sha.StartsWith(hashName, StringComparison.Ordinal))
        {
            throw new InvalidDataException("its name and its hash disagree");
        }

        // what only helps the player tell versions apart never makes a version unreadable
        var basePlayed = root["basePlayedTimeMs"] is JsonValue bp && bp.TryGetValue<long>(out var n) && n >= 0 && n <= MaxPlayedMilliseconds ? n : (long?)null;
        return new SlotMetadata(description, TimeSpan.FromMilliseconds(played), DateTimeOffset.FromUnixTimeMilliseconds(modified), length, sha, basedOn)
        {
            Host = root["host"] is JsonValue h && h.TryGetValue<string>(out var host) ? HostName.Shown(host) : null,
            BasePlayedTime = basePlayed is { } ms ? TimeSpan.FromMilliseconds(ms) : null,
            SetAside = root["setAside"]?.GetValueKind() == JsonValueKind.True,
        };
    }

    private static TimeSpan Bounded(TimeSpan played) => TimeSpan.FromMilliseconds(Math.Clamp((long)played.TotalMilliseconds, 0, MaxPlayedMilliseconds));

    private static string? Text(JsonObject root, string key) => root[key] switch
    {
        null => null,
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        _ => throw new InvalidDataException($"its {key} is not a text"),
    };

    private static long Whole(JsonObject root, string key, long min, long max) =>
        root[key] is JsonValue v && v.TryGetValue<long>(out var n) && n >= min && n <= max
            ? n
            : throw new InvalidDataException($"its {key} is missing or out of range");
}
