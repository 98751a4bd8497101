namespace Zorvaq.Engine.Storage;

/// <summary>What a bounded read of a file from outside the game found.</summary>
public enum FileReadState
{
    /// <summary>A regular file, read whole.</summary>
    Read,

    /// <summary>Nothing stands at the path.</summary>
    Missing,

    /// <summary>A folder, a named pipe, a device, a socket or a link that leads nowhere: never opened for reading.</summary>
    NotAFile,

    /// <summary>A regular file longer than the bound: not read.</summary>
    TooLarge,

    /// <summary>This user may not read it: it may hold what matters, so it is not damage.</summary>
    Denied,

    /// <summary>Reading failed (an I/O error, a file that went while it was read).</summary>
    Failed,
}

/// <summary>
/// The outcome of <see cref="RegularFile.Read"/>: the bytes when <see cref="State"/> is
/// <see cref="FileReadState.Read"/>, otherwise a few words saying why, ready for a log line
/// (whatever came from outside in them is escaped).
/// </summary>
public readonly record struct FileRead(FileReadState State, byte[] Bytes, string Problem)
{
    public bool IsRead => State == FileReadState.Read;

    internal static FileRead Of(FileReadState state, string problem) => new(state, [], problem);
}
