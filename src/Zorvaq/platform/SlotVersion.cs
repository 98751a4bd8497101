namespace Zorvaq.Platform;

/// <summary>
/// One version of a saved-game slot, as its metadata file describes it: who wrote it, how long the
/// record had been played, and which version it was based on (null for a first save or an older build's).
/// Its id is the SHA-256 of its bytes. <see cref="DataFile"/> may not exist yet: sync tools bring files in any order.
/// </summary>
internal sealed record SlotVersion(string MetaFile, string DataFile, string Device, string Description, TimeSpan PlayedTime,
    DateTimeOffset Modified, long Length, string Sha256, string? Base)
{
    /// <summary>The metadata or the data is a sync tool's copy: the game reads it but never deletes it on its own.</summary>
    public bool IsSyncCopy { get; init; }

    /// <summary>The name of the computer that wrote it, null when it gave none.</summary>
    public string? Host { get; init; }

    /// <summary>How long its base had been played, null when unknown.</summary>
    public TimeSpan? BasePlayedTime { get; init; }

    /// <summary>It keeps play that lost a conflict on the computer that wrote it.</summary>
    public bool IsSetAside { get; init; }

    /// <summary>
    /// A played time no copy of the game can have reached: the version is suspect (a damaged or
    /// hostile file, a broken clock). It still counts by the rule, but what it beats is kept.
    /// </summary>
    public bool IsSuspect(DateTimeOffset now) => PlayedTimeLimit.IsPastAnyRealPlay(PlayedTime, now);
}
