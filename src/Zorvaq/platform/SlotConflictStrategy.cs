namespace Zorvaq.Platform;

/// <summary>Which version of a slot wins when several devices wrote it.</summary>
public enum SlotConflictStrategy
{
    UseLongestPlaytime,
    UseMostRecentlySaved,
}
