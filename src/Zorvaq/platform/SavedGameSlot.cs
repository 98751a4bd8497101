namespace Zorvaq.Platform;

/// <summary>
/// An opened saved-game slot: its name, the metadata of the version that won the conflict resolution,
/// and which stored version that is. A slot that was never written has no version and no bytes.
/// </summary>
public sealed record SavedGameSlot(string Name, string Description, TimeSpan PlayedTime, DateTimeOffset LastModified, DateTimeOffset OpenedAt)
{
    /// <summary>The winning version's id (the SHA-256 of its bytes), null for a slot never written.</summary>
    public string? Version { get; init; }

    /// <summary>The winning version was written by this installation (not by another computer).</summary>
    public bool WrittenHere { get; init; }

    /// <summary>The file of the winning version's bytes, null for a slot never written.</summary>
    internal string? DataFile { get; init; }

    /// <summary>The ids of every version in the slot when it was opened, whether or not its data has arrived.</summary>
    public IReadOnlySet<string> Present { get; init; } = new HashSet<string>();

    /// <summary>The ids of the versions whose data was in the folder at its full length when the slot was opened: what a look shows has arrived.</summary>
    public IReadOnlySet<string> Arrived { get; init; } = new HashSet<string>();

    /// <summary>The winning version's id and the ids of the versions it grew from, as far as the slot tells.</summary>
    public IReadOnlySet<string> Line { get; init; } = new HashSet<string>();

    /// <summary>The played time of a version that would win but whose data has not arrived whole yet; null when there is none.</summary>
    public TimeSpan? LongerArriving { get; init; }

    internal long Length { get; init; }
}
