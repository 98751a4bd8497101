/// <summary>A short message for the menu about the player's save: what happened, and the level it left them at.</summary>
public readonly record struct SyncNotice(string Title, string Detail);
