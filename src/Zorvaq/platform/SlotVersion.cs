namespace Zorvaq.Platform;

/// <summary>One device's version of a saved-game slot, as its metadata file describes it.</summary>
internal sealed record SlotVersion(string MetaFile, string DataFile, string Device, string Description, TimeSpan PlayedTime,
    DateTimeOffset Modified, long Length, string Sha256);
