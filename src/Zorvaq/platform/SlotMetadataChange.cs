namespace Zorvaq.Platform;

/// <summary>
/// What a commit says of the new version: the description, how long the record has been played in
/// all, and the version it grew from (its id, null when it grew from no version of the slot). The
/// played time is what conflicting versions are judged by, so it is the record's own, never the slot's.
/// </summary>
public readonly record struct SlotMetadataChange(string Description, TimeSpan PlayedTime, string? BasedOn)
{
    /// <summary>How long the version it grew from had been played, when the game knows it: the rest is this record's own play.</summary>
    public TimeSpan? BasePlayedTime { get; init; }

    /// <summary>The bytes are play that lost a conflict, kept as a version so the player can choose it again.</summary>
    public bool SetAside { get; init; }
}
