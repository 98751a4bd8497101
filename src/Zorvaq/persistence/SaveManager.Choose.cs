using System.Globalization;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Storage;
using Zorvaq.Platform;

// The player's own choice of a kept version: it becomes the current save as a new version of the
// slot, after what the player holds was committed as a version too, so that choosing loses nothing
// and choosing again undoes it.
public sealed partial class SaveManager
{
    private const string ChosenPrefix = "Chosen : ";

    // the chosen version must beat what the player held by the rule; a second of play is the least that does
    private const long ChoiceLeadMs = 1000;

    /// <summary>A choice of a kept version is under way.</summary>
    public bool IsChoosing { get; private set; }

    // the dated files of play the cloud could not keep, listed after the cloud's own versions
    private const int MaxFilesBesideListed = 20;

    /// <summary>
    /// The versions of the cloud save kept now, for the list the player chooses from, and after them the
    /// play kept beside the save file when the cloud could not take it; empty signed out.
    /// </summary>
    public async Task<IReadOnlyList<KeptVersion>> KeptVersionsAsync()
    {
        if (!PlayService.Instance.IsSignedIn)
        {
            return [];
        }

        var listed = await World.Services().Games.ListVersionsAsync(PlayService.cloudSaveName);
        // a file beside the save is listed too when the cloud's copy of the same play has not arrived whole
        var ids = new HashSet<string>(listed.Where(v => v.HasArrived).Select(v => v.Id), StringComparer.Ordinal);
        return [.. listed, .. KeptBesideTheSave().Where(v => ids.Add(v.Id))];
    }

    /// <summary>The files <see cref="SetAsideKind"/> beside the save, newest first, as versions of this computer to choose from.</summary>
    private List<KeptVersion> KeptBesideTheSave()
    {
        var found = new List<KeptVersion>();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(Store.FilePath))!;
            var files = Directory.EnumerateFiles(folder, Path.GetFileName(Store.FilePath) + "." + SetAsideKind + "-*")
                .Order(StringComparer.Ordinal).Reverse().Take(MaxFilesBesideListed);
            foreach (var file in files)
            {
                var read = RegularFile.Read(file, SaveRecordFormatter.MaxRecordBytes);
                if (read.IsRead && formatter.TryDeserialize(read.Bytes, out var record, out _))
                {
                    found.Add(new KeptVersion(LocalCopyNote.Id(read.Bytes), HostName.OfThisComputer(), FromThisComputer: true, TimeSpan.FromMilliseconds(record!.playedTimeMs),
                        File.GetLastWriteTimeUtc(file), IsCurrent: false, HasArrived: true, IsSetAside: true, read.Bytes));
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"The play kept beside the save could not be listed: {LogText.Escape(e.Message)}");
        }

        return found;
    }

    /// <summary>The record a kept version holds, or none when its bytes have not arrived or are no save record.</summary>
    public PlayerData? RecordOf(KeptVersion version) => version.HasArrived ? DeserializeState(version.Data) : null;

    /// <summary>
    /// Makes <paramref name="chosen"/> the current save. What the player holds is committed first; the
    /// chosen record is then committed as a new version that grew from the chosen one, with a played
    /// time just past everything in the slot (versions still arriving too), and applied. <paramref name="done"/> hears whether it was.
    /// </summary>
    public void UseVersion(KeptVersion chosen, Action<bool>? done = null)
    {
        var record = chosen.IsCurrent || IsChoosing || state is null || !PlayService.Instance.IsSignedIn ? null : RecordOf(chosen);
        if (record is null)
        {
            done?.Invoke(false);
            return;
        }

        state!.Saving(World.Log, false);
        var held = formatter.Serialize(state);
        var heldPlayed = state.playedTimeMs;
        var games = World.Services().Games;
        IsChoosing = true;
        pendingCloudSaves++;
        World.RunAsync(async () =>
        {
            var chose = false;
            try
            {
                chose = await Choose(games, chosen, record, held, heldPlayed);
            }
            finally
            {
                EndCloudSave();
                IsChoosing = false;
                PendingNotice = chose ? new SyncNotice(AccountTexts.Chosen.English, LevelText(record)) : new SyncNotice(AccountTexts.NotChosen.English, AccountTexts.NothingChanged.English);
                done?.Invoke(chose);
            }
        }, "Choosing a kept save");
    }

    private async Task<bool> Choose(IGamesService games, KeptVersion chosen, PlayerData record, byte[] held, long heldPlayed)
    {
        var opened = await games.OpenAsync(PlayService.cloudSaveName, SlotDataSource.ReadCacheOrNetwork, SlotConflictStrategy.UseLongestPlaytime);
        if (opened is not { Status: SlotRequestStatus.Success, Slot: { } slot })
        {
            return false;
        }

        var keepHeld = new SlotMetadataChange(DescriptionPrefix + World.LocalNow.ToString(CultureInfo.CurrentCulture), TimeSpan.FromMilliseconds(heldPlayed), cloudBase)
        {
            BasePlayedTime = cloudBase is null ? null : TimeSpan.FromMilliseconds(cloudBasePlayedMs),
        };
        var kept = await games.CommitAsync(slot, held, keepHeld);
        if (kept is not { Status: SlotRequestStatus.Success, Slot: { } heldSlot })
        {
            World.Log.Warning($"What the player holds could not be kept as a version ({kept.Status}); the chosen save is not used.");
            return false;
        }

        var ahead = Math.Max(Math.Max(heldPlayed, (long)slot.PlayedTime.TotalMilliseconds), (long)heldSlot.PlayedTime.TotalMilliseconds);
        // a longer version whose files are still arriving would take the slot back the moment they came
        // whole, undoing the player's choice without a word; one that claims more play than anyone has
        // had would only make the choice suspect with it
        if (slot.LongerArriving is { } arriving && !PlayedTimeLimit.IsPastAnyRealPlay(arriving, World.TimeProvider.GetUtcNow()))
        {
            ahead = Math.Max(ahead, (long)arriving.TotalMilliseconds);
        }

        record.playedTimeMs = Math.Min(SaveRecordBounds.MaxPlayedMilliseconds, Math.Max(record.playedTimeMs, ahead + ChoiceLeadMs));
        var bytes = formatter.Serialize(record);
        var choice = new SlotMetadataChange(ChosenPrefix + World.LocalNow.ToString(CultureInfo.CurrentCulture), TimeSpan.FromMilliseconds(record.playedTimeMs), chosen.Id)
        {
            BasePlayedTime = chosen.PlayedTime,
        };
        var committed = await games.CommitAsync(heldSlot, bytes, choice);
        if (committed is not { Status: SlotRequestStatus.Success, Slot: { } now })
        {
            World.Log.Warning($"The chosen save could not be committed ({committed.Status}); the player keeps what they held, which is kept as a version.");
            return false;
        }

        World.Log.Info($"The player chose the version saved {chosen.Saved:u} (played {chosen.PlayedTime}); it is the slot's save now, and what they held before stays as a version.");
        state = record;
        playClock.Forget();
        cloudBase = now.Version;
        cloudBasePlayedMs = record.playedTimeMs;
        state.Loaded(World.Log);
        WriteLocal(bytes);
        return true;
    }
}
