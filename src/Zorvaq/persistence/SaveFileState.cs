/// <summary>What was found in the save file: nothing, an empty file, a record, or something damaged.</summary>
public enum SaveFileState
{
    Missing,
    Empty,
    Record,
    Damaged,
}
