using Zorvaq.Platform;

namespace Zorvaq.Local;

/// <summary>
/// How the versions of one slot relate: which one wins by the conflict rule, which a new version grew
/// from, and which may go. A version is only ever removed when it was read whole and something holds
/// all it held: the version that grew from it at once, any other winner after a while (so a tie or a
/// mistake can still be undone by the player). Versions whose data has not arrived are never candidates and never removed.
/// </summary>
internal sealed class SlotHistory
{
    /// <summary>How long a version that lost a conflict stays in the folder beside the winner.</summary>
    public static readonly TimeSpan LoserKeptFor = TimeSpan.FromDays(30);

    // a commit stays quick (the quit waits for it) however many old versions a folder holds
    private const int MaxRemovalsPerCommit = 200;

    private readonly CloudSlotFolder cloud;
    private readonly List<SlotVersion> versions;

    public SlotHistory(CloudSlotFolder cloud, List<SlotVersion> versions)
    {
        this.cloud = cloud;
        this.versions = versions;
    }

    public static bool Beats(SlotVersion a, SlotVersion b, SlotConflictStrategy strategy)
    {
        if (strategy == SlotConflictStrategy.UseLongestPlaytime && a.PlayedTime != b.PlayedTime)
        {
            return a.PlayedTime > b.PlayedTime;
        }

        if (a.Modified != b.Modified)
        {
            return a.Modified > b.Modified;
        }

        // a full tie still picks the same version on every machine
        return string.CompareOrdinal(a.Sha256, b.Sha256) > 0;
    }

    /// <summary>
    /// The best version by the rule whose bytes can be read whole, or null; the others passed over are
    /// named in the log once. Versions a newer one grew from (<paramref name="outgrown"/>) never win.
    /// </summary>
    public SlotVersion? Winner(SlotConflictStrategy strategy, Action<SlotVersion, string> passedOver, HashSet<SlotVersion>? outgrown = null)
    {
        var ranked = new List<SlotVersion>(versions.Count);
        foreach (var v in versions)
        {
            if (outgrown is null || !outgrown.Contains(v))
            {
                ranked.Add(v);
            }
        }

        ranked.Sort((a, b) => Beats(a, b, strategy) ? -1 : Beats(b, a, strategy) ? 1 : 0);
        foreach (var v in ranked)
        {
            if (cloud.TryReadData(v, out _, out var problem))
            {
                return v;
            }

            passedOver(v, problem);
        }

        return null;
    }

    /// <summary>The version with id <paramref name="basedOn"/> and every one it grew from, as far as their metadata is still there.</summary>
    public HashSet<SlotVersion> Ancestry(string? basedOn)
    {
        var line = new HashSet<SlotVersion>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var next = basedOn;
        while (next is not null && seen.Add(next))
        {
            string? parent = null;
            foreach (var v in versions)
            {
                if (string.Equals(v.Sha256, next, StringComparison.Ordinal))
                {
                    line.Add(v);
                    parent ??= v.Base;
                }
            }

            next = parent;
        }

        return line;
    }

    /// <summary>The versions saved since <paramref name="written"/>'s base that did not lead to it: the other side of a conflict.</summary>
    public List<SlotVersion> Rivals(SlotVersion written, HashSet<SlotVersion> ancestry)
    {
        var since = DateTimeOffset.MinValue;
        foreach (var a in ancestry)
        {
            if (string.Equals(a.Sha256, written.Base, StringComparison.Ordinal) && a.Modified > since)
            {
                since = a.Modified;
            }
        }

        var rivals = new List<SlotVersion>();
        foreach (var v in versions)
        {
            if (!ancestry.Contains(v) && !SameFiles(v, written) && v.Modified >= since)
            {
                rivals.Add(v);
            }
        }

        return rivals;
    }

    /// <summary>
    /// What the commit of <paramref name="written"/> may remove: what it grew from (all of it is in the
    /// new version), and versions that lost to <paramref name="winner"/> long enough ago, counted from
    /// when this computer first saw them lose (<paramref name="losingSince"/>). Only the game's own
    /// files, read whole; never the winner, never the new version; and nothing that lost to a suspect
    /// winner, since real progress must never go because of a version no real play wrote.
    /// </summary>
    public List<SlotVersion> Replaced(SlotVersion written, SlotVersion winner, HashSet<SlotVersion> ancestry, DateTimeOffset now, LosingSince losingSince)
    {
        var gone = new List<SlotVersion>();
        var winnerSuspect = winner.IsSuspect(now);
        foreach (var v in versions)
        {
            if (gone.Count >= MaxRemovalsPerCommit)
            {
                break;
            }

            if (SameFiles(v, written) || SameFiles(v, winner) || !CloudSlotFolder.LooksArrived(v))
            {
                continue;
            }

            var grewInto = ancestry.Contains(v) && v.PlayedTime <= written.PlayedTime;
            if (grewInto && winnerSuspect && !v.IsSuspect(now))
            {
                // a real version that a suspect line grew from stays as the real progress
                grewInto = false;
            }

            var lostLongAgo = !grewInto && !winnerSuspect && now - losingSince.Of(v, now) > LoserKeptFor;
            if (!v.IsSyncCopy && (grewInto || lostLongAgo) && cloud.TryReadData(v, out _, out _))
            {
                gone.Add(v);
            }
        }

        // a sync tool's exact copy of a version's metadata goes with it, and so needs none of the data kept
        foreach (var v in versions)
        {
            if (v.IsSyncCopy && gone.Find(g => string.Equals(g.Sha256, v.Sha256, StringComparison.Ordinal) && cloud.SameBytes(g.MetaFile, v.MetaFile)) is not null)
            {
                gone.Add(v);
            }
        }

        return gone;
    }

    /// <summary>The data files that versions staying in the folder still point at.</summary>
    public HashSet<string> DataKept(List<SlotVersion> gone, SlotVersion written)
    {
        var kept = new HashSet<string>(StringComparer.Ordinal) { written.DataFile };
        foreach (var v in versions)
        {
            if (!gone.Contains(v))
            {
                kept.Add(v.DataFile);
            }
        }

        return kept;
    }

    private static bool SameFiles(SlotVersion a, SlotVersion b) => string.Equals(a.MetaFile, b.MetaFile, StringComparison.Ordinal);
}
