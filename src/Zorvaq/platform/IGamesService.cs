namespace Zorvaq.Platform;

/// <summary>
/// The games service: a signed-in player and saved-game slots. Every request answers through a task;
/// awaited on the main thread, its continuation comes back there.
/// </summary>
public interface IGamesService
{
    bool IsAuthenticated { get; }

    /// <summary>
    /// Signs the player in. A silent attempt (at start) succeeds only for a player who signed in before
    /// and did not sign out; an attempt the player asked for signs in.
    /// </summary>
    Task<bool> AuthenticateAsync(bool silent);

    void SignOut();

    /// <summary>Opens a slot by name, resolving conflicting versions with <paramref name="strategy"/>.</summary>
    Task<SlotOpenResult> OpenAsync(string name, SlotDataSource source, SlotConflictStrategy strategy);

    Task<SlotReadResult> ReadAsync(SavedGameSlot slot);

    /// <summary>
    /// Stores new bytes in an opened slot as a new version, with its description, its played time and
    /// the version it grew from. Versions saved elsewhere in between are kept; the rule picks at the next open.
    /// </summary>
    Task<SlotCommitResult> CommitAsync(SavedGameSlot slot, byte[] data, SlotMetadataChange change);

    Task<SlotRequestStatus> DeleteAsync(SavedGameSlot slot);

    /// <summary>The versions of the slot kept now, the one the rule picks first; empty when signed out or the folder cannot be read.</summary>
    Task<IReadOnlyList<KeptVersion>> ListVersionsAsync(string name);
}
