/// <summary>
/// Carries the outcome of one file read; Record is filled only when State is Record, and Problem
/// tells why a file was Damaged or Unreadable.
/// </summary>
public readonly record struct SaveFileRead(SaveFileState State, PlayerData? Record, string Problem);
