namespace Zorvaq.Platform;

/// <summary>
/// A version of a slot as the list of kept saves shows it: the computer it came from (its name, or
/// whether it was this one), how long it had been played, when it was saved, whether it is the one
/// the rule picks now, and its bytes once they have arrived whole (empty while they are arriving).
/// </summary>
public sealed record KeptVersion(string Id, string? Host, bool FromThisComputer, TimeSpan PlayedTime, DateTimeOffset Saved, bool IsCurrent, bool HasArrived,
    bool IsSetAside, byte[] Data);
