using System.Globalization;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Storage;
using Zorvaq.Platform;

// When the cloud's version beats what this computer holds: this computer's play is never left only in
// the backup (which the next save overwrites); it becomes a version of its own in the slot, or a dated
// file beside the save when the slot cannot take it, and the player is told where to find it.
public sealed partial class SaveManager
{
    public const string SetAsideHere = "This computer's last play was set aside: see Saves";
    public const string StillArrivingTitle = "Progress from another computer is still arriving";
    public const string PlayingThisComputers = "Playing this computer's progress for now";

    /// <summary>The kind of name a losing local record gets beside the save file when the slot cannot take it.</summary>
    public const string SetAsideKind = "set-aside";

    private const string SetAsidePrefix = "Set aside : ";

    private LocalCopyNote? note;

    private LocalCopyNote Note => note ??= new LocalCopyNote(World.Services().App.DataFolder, World.Log);

    /// <summary>
    /// Writes the local file, after noting what its record grew from in the slot. False (with a log line
    /// naming the path) when the file could not be written.
    /// </summary>
    private bool WriteLocal(byte[] bytes)
    {
        var isVersion = string.Equals(LocalCopyNote.Id(bytes), cloudBase, StringComparison.Ordinal);
        Note.Write(bytes, new LocalCopyNote.Entry(isVersion ? cloudBase : null, cloudBase, cloudBasePlayedMs));
        return Store.Write(bytes);
    }

    /// <summary>Signed in, the local file keeps a copy of what goes to the slot, so that a cloud folder gone tomorrow costs nothing.</summary>
    private void WriteLocalCopy(byte[] bytes) => WriteLocal(bytes);

    /// <summary>After a commit: the local file's bytes, if it still holds them, are now a version of the slot.</summary>
    private void NoteCommitted(byte[] bytes, string? version, string? grewFrom, long grewFromPlayedMs)
    {
        if (version is not null && Store.Holds(bytes))
        {
            Note.Write(bytes, new LocalCopyNote.Entry(version, grewFrom, grewFromPlayedMs));
        }
    }

    /// <summary>
    /// A local record that lost to the slot's winner: nothing is done when the winner grew from it or the
    /// slot keeps it already; otherwise it is committed as a version of its own, marked as set aside.
    /// Tells whether it held play of its own that the player should hear was set aside, and what became of it, for the log.
    /// </summary>
    private (bool Tell, string Fate) KeepLosingLocal(PlayerData local, byte[] bytes, LocalCopyNote.Entry? noted, SavedGameSlot? slot)
    {
        var id = LocalCopyNote.Id(bytes);
        var ownPlay = local.playedTimeMs > (noted?.BasePlayedMs ?? 0);
        if (slot is null)
        {
            // bytes handed over with no slot to commit to
            KeepBesideTheSave(bytes, SlotRequestStatus.BadInputError);
            return (ownPlay, "the local one is kept beside the save");
        }

        if (slot.Line.Contains(id))
        {
            return (false, "the cloud save grew from the local one");
        }

        if (noted?.Version is not null && !slot.Present.Contains(id))
        {
            return (false, "the local one reached the cloud before and went from it by the cloud's own rules (grown into, or kept its full time)");
        }

        if (slot.Present.Contains(id))
        {
            if (slot.Arrived.Contains(id))
            {
                return (ownPlay, "the local one is kept in the cloud as a version that lost");
            }

            // the folder names it but does not hold it whole (a sync tool left its data truncated, or has
            // not brought it back): this file may be the only whole copy, and the save file is about to
            // take the cloud's record, so it is kept beside the save, without touching the folder's files
            var meanwhile = WriteBesideTheSave(bytes);
            return (ownPlay, meanwhile is null
                ? $"the local one is in the cloud but not whole there, and could not be kept beside the save; the backup {LogText.Escape(Store.BackupPath)} holds it until the next save"
                : $"the local one is in the cloud but not whole there, and is kept as {LogText.Escape(meanwhile)} meanwhile");
        }

        var grewFrom = noted is { } n ? n.Version ?? n.Base : null;
        var change = new SlotMetadataChange(SetAsidePrefix + World.LocalNow.ToString(CultureInfo.CurrentCulture), TimeSpan.FromMilliseconds(local.playedTimeMs), grewFrom)
        {
            BasePlayedTime = grewFrom is null ? null : TimeSpan.FromMilliseconds(noted!.Value.BasePlayedMs),
            SetAside = true,
        };
        // the file beside the save comes first: the save file takes the cloud's record at once, and a
        // kill, a power cut or a quit that stops waiting on a hung folder must not leave this play in
        // the backup alone while its commit is under way
        var besides = WriteBesideTheSave(bytes);
        var games = World.Services().Games;
        pendingCloudSaves++;
        World.RunAsync(async () =>
        {
            var committed = new SlotCommitResult(SlotRequestStatus.InternalError, null);
            try
            {
                committed = await games.CommitAsync(slot, bytes, change);
            }
            finally
            {
                EndCloudSave();
                if (committed.Status == SlotRequestStatus.Success)
                {
                    RemoveBesideTheSave(besides);
                }
                else
                {
                    LogKeptBeside(besides, committed.Status);
                }
            }
        }, "Keeping this computer's play");
        return (ownPlay, "the local one is kept as a version of its own");
    }

    /// <summary>The slot could not take the losing local record: it is kept as a dated file beside the save, never only in the backup.</summary>
    private void KeepBesideTheSave(byte[] bytes, SlotRequestStatus why) => LogKeptBeside(WriteBesideTheSave(bytes), why);

    /// <summary>Writes the losing local record as a dated file beside the save; its path, or null (with the reason in the log) when it could not be written.</summary>
    private string? WriteBesideTheSave(byte[] bytes)
    {
        var kept = DamagedFile.FreeName(Store.FilePath, SetAsideKind, World.TimeProvider);
        try
        {
            AtomicFile.Write(kept, bytes);
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"This computer's play that lost to a longer cloud save could not be kept as {LogText.Escape(kept)}: {LogText.Escape(e.Message)}");
            return null;
        }
    }

    private void LogKeptBeside(string? kept, SlotRequestStatus why)
    {
        if (kept is not null)
        {
            World.Log.Warning($"This computer's play lost to a longer cloud save and the cloud could not keep it ({why}); it is kept as {LogText.Escape(kept)}.");
        }
        else
        {
            World.Log.Error($"This computer's play lost to a longer cloud save and could be kept neither in the cloud ({why}) nor beside the save; the backup {LogText.Escape(Store.BackupPath)} holds it until the next save.");
        }
    }

    /// <summary>The cloud keeps the losing local record as a version of its own now: the file that held it meanwhile goes, so Saves lists it once.</summary>
    private void RemoveBesideTheSave(string? kept)
    {
        if (kept is null)
        {
            return;
        }

        try
        {
            File.Delete(kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // it holds the same bytes as the cloud's version, and Saves lists the two as one
            World.Log.Info($"{LogText.Escape(kept)}, kept until the cloud had this computer's play, stays: {LogText.Escape(e.Message)}");
        }
    }

    /// <summary>Says that a record claims more play than anyone has had: it counts by the rule, but nothing it beats goes.</summary>
    private void NoteSuspect(PlayerData record, string what)
    {
        if (PlayedTimeLimit.IsPastAnyRealPlay(TimeSpan.FromMilliseconds(record.playedTimeMs), World.TimeProvider.GetUtcNow()))
        {
            World.Log.Warning($"{what} claims {Played(record)} of play, more than any real play: it is suspect. The versions it beats are kept; choose one under Saves.");
        }
    }

    private static SyncNotice SetAsideNotice(PlayerData local)
    {
        var level = (int)local.level;
        var minutes = (long)Math.Round(TimeSpan.FromMilliseconds(local.playedTimeMs).TotalMinutes, MidpointRounding.AwayFromZero);
        return new SyncNotice(SetAsideHere, string.Create(CultureInfo.InvariantCulture, $"Level {level}, {minutes} min played"))
        {
            DetailText = AccountTexts.SetAsideDetail.Format(level, minutes),
        };
    }

    private static SyncNotice StillArriving(PlayerData playing, bool here) =>
        new(StillArrivingTitle, here ? PlayingThisComputers : LevelText(playing));
}
