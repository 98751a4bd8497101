namespace Zorvaq.Platform;

/// <summary>How a commit ended and, on success, the slot as the new version left it (its id is what the next commit grows from).</summary>
public readonly record struct SlotCommitResult(SlotRequestStatus Status, SavedGameSlot? Slot);
