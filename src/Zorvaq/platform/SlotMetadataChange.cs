namespace Zorvaq.Platform;

/// <summary>
/// What a commit says of the new version: the description, how long the record has been played in
/// all, and the version it grew from (its id, null when it grew from no version of the slot). The
/// played time is what conflicting versions are judged by, so it is the record's own, never the slot's.
/// </summary>
public readonly record struct SlotMetadataChange(string Description, TimeSpan PlayedTime, string? BasedOn);
