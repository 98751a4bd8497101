/*
 * Pairs a read's outcome with its bytes; equality compares the array by reference, not content.
 */
namespace Zorvaq.Platform;

public readonly record struct SlotReadResult(SlotRequestStatus Status, byte[] Data);
