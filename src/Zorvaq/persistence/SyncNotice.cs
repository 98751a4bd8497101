/// <summary>A short message for the menu about the player's save: what happened, and the level it left them at.</summary>
public readonly record struct SyncNotice(string Title, string Detail)
{
    /// <summary>The detail in every language, for one with numbers in it; null reads <see cref="Detail"/> through the known texts.</summary>
    public LocalText? DetailText { get; init; }
}
