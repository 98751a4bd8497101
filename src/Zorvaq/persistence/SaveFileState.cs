/// <summary>What was found in the save file: nothing, an empty file, a record, something damaged, or a file this user may not read.</summary>
public enum SaveFileState
{
    Missing,
    Empty,
    Record,
    Damaged,

    /// <summary>The file is there but reading it is refused: it may well hold the player's progress, so it is neither set aside nor overwritten.</summary>
    Unreadable,
}
