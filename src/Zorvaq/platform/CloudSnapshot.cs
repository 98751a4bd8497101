namespace Zorvaq.Platform;

/// <summary>What a read of one place in the cloud database found: whether anything is there, and its plain value (a long, a double, a string or null).</summary>
public readonly record struct CloudSnapshot(string Key, bool Exists, object? Value);
