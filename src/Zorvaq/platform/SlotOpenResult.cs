/*
 * Pairs an open request's outcome with its slot; a default value reads Success with a null slot.
 */
namespace Zorvaq.Platform;

public readonly record struct SlotOpenResult(SlotRequestStatus Status, SavedGameSlot? Slot);
