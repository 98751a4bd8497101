using System.Diagnostics;
using Xunit.Abstractions;
using Zorvaq.Local;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game;

/// <summary>
/// Two computers of one player on one shared folder, with a sync tool between them that brings data
/// late, brings it truncated first, and leaves conflict-named copies, and with sessions played while a
/// computer's folder was out of reach. A hundred rounds of turns, side-by-side play and offline play
/// must lose no session's experience outright: every session that earned any is in the winner, or in
/// a version the list of kept saves shows.
/// </summary>
public sealed class CloudSyncToolSoakTests(ITestOutputHelper output)
{
    private const int Rounds = 100;
    private const int Seed = 20270104;

    [Fact]
    [Trait("Category", "Soak")]
    public void A_hundred_rounds_through_a_late_and_lossy_sync_tool_lose_no_sessions_play()
    {
        var cloud = TestGame.NewFolder();
        var start = SaveFiles.Record(level: 1, gems: 0);
        start.expNeededToLvlUp = 1e9; // experience then adds up plainly, with no level-ups to undo it
        CloudFiles.Version(cloud, start, TimeSpan.FromMinutes(1), Zorvaq.Testing.HarnessOptions.DefaultStart);
        var computers = new[] { TestGame.NewFolder(), TestGame.NewFolder() };
        foreach (var data in computers)
        {
            TestGame.RememberSignIn(data);
        }

        var random = new Random(Seed);
        var sync = new SyncTool(random);
        var sessions = new Sessions();
        sessions.Known(start, []);
        // a computer whose first start cannot reach the folder begins as a new player
        sessions.Known(new PlayerData(), []);
        var now = Zorvaq.Testing.HarnessOptions.DefaultStart.AddMinutes(5);
        var (sideBySide, offline) = (0, 0);
        var took = Stopwatch.StartNew();
        for (var round = 0; round < Rounds; round++)
        {
            sync.Release(round);
            var first = random.Next(2);
            switch (random.Next(10))
            {
                case < 3:
                    foreach (var who in new[] { first, 1 - first })
                    {
                        using var game = Boot(computers[who], cloud, now, sessions, out var held);
                        Finish(game, held, Roll(random), sessions, sync, round, cloud);
                    }

                    break;
                case < 7:
                    sideBySide++;
                    using (var a = Boot(computers[first], cloud, now, sessions, out var heldA))
                    using (var b = Boot(computers[1 - first], cloud, now, sessions, out var heldB))
                    {
                        var (turnA, turnB) = (Roll(random), Roll(random));
                        Play(a, turnA);
                        Play(b, turnB);
                        var quitsFirst = random.Next(2) == 0;
                        Finish(quitsFirst ? a : b, quitsFirst ? heldA : heldB, null, sessions, sync, round, cloud, quitsFirst ? turnA : turnB);
                        Finish(quitsFirst ? b : a, quitsFirst ? heldB : heldA, null, sessions, sync, round, cloud, quitsFirst ? turnB : turnA);
                    }

                    break;
                default:
                    // the folder is out of reach (an unmounted share): the play goes to the local file only
                    offline++;
                    using (var away = Boot(computers[first], cloud + ".unmounted", now, sessions, out var held))
                    {
                        Finish(away, held, Roll(random), sessions, sync, round, cloud);
                    }

                    using (var game = Boot(computers[1 - first], cloud, now, sessions, out var held))
                    {
                        Finish(game, held, Roll(random), sessions, sync, round, cloud);
                    }

                    break;
            }

            now += TimeSpan.FromMinutes(7);
        }

        // the sync tool catches up, and each computer starts once more: what it holds is in the folder
        sync.Release(int.MaxValue);
        foreach (var data in computers)
        {
            using var game = Boot(data, cloud, now, sessions, out var held);
            Finish(game, held, new Turn(0, 0), sessions, sync, Rounds, cloud);
        }

        // and brings what these last starts wrote
        sync.Release(int.MaxValue);
        took.Stop();
        using var check = new TestGame(now, computers[0], cloud);
        Assert.True(SaveFiles.SignIn(check.Platform.Games));
        var listed = SaveFiles.Kept(check.Platform.Games);
        var (inWinner, inKept) = (new HashSet<int>(), new HashSet<int>());
        foreach (var version in listed)
        {
            Assert.True(version.HasArrived, "a version is still arriving after the sync caught up");
            Assert.True(SaveFiles.Formatter.TryDeserialize(version.Data, out var record, out var problem), problem);
            (version.IsCurrent ? inWinner : inKept).UnionWith(sessions.In(record!));
        }

        var lost = sessions.Earning.Where(s => !inWinner.Contains(s.Key) && !inKept.Contains(s.Key)).ToList();
        var copies = Directory.GetFiles(cloud).Count(f => SlotFileName.TryParse(Path.GetFileName(f), PlayService.cloudSaveName, out var n) && n.IsSyncCopy);
        var temps = Directory.GetFiles(cloud, "*.tmp").Length;
        output.WriteLine($"{Rounds} rounds ({sideBySide} side by side, {offline} with an offline session) in {took.Elapsed.TotalSeconds:0.0} s; sync tool: {sync.Delayed} data files late, "
            + $"{sync.Truncated} truncated first, {sync.Copied} conflict copies made. {sessions.Earning.Count} sessions earned {sessions.Earning.Values.Sum()} exp: "
            + $"{sessions.Earning.Where(s => inWinner.Contains(s.Key)).Sum(s => s.Value)} in the winner, "
            + $"{sessions.Earning.Where(s => !inWinner.Contains(s.Key) && inKept.Contains(s.Key)).Sum(s => s.Value)} only in kept versions, {lost.Sum(s => s.Value)} lost. "
            + $"Left in the folder: {listed.Count} versions listed, {CloudFiles.Metas(cloud).Length} metadata files, {copies} sync-tool copies, {temps} temporary files. "
            + $"Loads of an unknown record: {sessions.Unknown}.");
        Assert.True(lost.Count == 0, $"sessions lost outright: {string.Join(", ", lost.Select(s => $"#{s.Key} ({s.Value} exp)"))}");
        Assert.Equal(0, sessions.Unknown);
        Assert.True(listed.Count < LocalGamesService.MaxListed, $"{listed.Count} versions: the list shows only {LocalGamesService.MaxListed}");
    }

    private readonly record struct Turn(int Seconds, int Exp);

    // a fifth of the sessions sit idle on the menu; the others play 5 to 40 s and earn what they earn
    private static Turn Roll(Random random) => random.Next(5) == 0 ? new Turn(0, 0) : new Turn(random.Next(5, 41), random.Next(1, 200));

    private static TestGame Boot(string data, string cloud, DateTimeOffset now, Sessions sessions, out HashSet<int> held)
    {
        var game = new TestGame(now, data, cloud);
        using var scope = game.World.Enter();
        game.Boot();
        game.StepUntil(() => !SaveManager.Instance.HasPendingSaves, "keeping what lost at the load");
        held = sessions.Of(SaveManager.Instance.State!);
        return game;
    }

    private static void Play(TestGame game, Turn turn)
    {
        if (turn.Seconds == 0)
        {
            CloudFiles.Idle(game, 30);
        }
        else
        {
            CloudFiles.Play(game, turn.Seconds, turn.Exp);
        }
    }

    /// <summary>Plays <paramref name="turn"/> (unless already played), quits, and remembers which sessions the saved record holds.</summary>
    private static void Finish(TestGame game, HashSet<int> held, Turn? turn, Sessions sessions, SyncTool sync, int round, string cloud, Turn? played = null)
    {
        var before = new HashSet<string>(Directory.GetFiles(cloud));
        if (turn is { } t)
        {
            Play(game, t);
        }

        CloudFiles.Quit(game);
        var exp = (turn ?? played)!.Value.Exp;
        var saved = SaveFiles.ReadLocal(game.SaveFile);
        sessions.Known(saved, exp > 0 ? [.. held, sessions.Add(exp)] : held);
        sync.Meddle(Directory.GetFiles(cloud).Where(f => !before.Contains(f)).Order(StringComparer.Ordinal), round);
    }

    /// <summary>Which sessions each record the game saved holds, known by its experience and played time.</summary>
    private sealed class Sessions
    {
        private readonly Dictionary<(double, long), HashSet<int>> known = [];

        public Dictionary<int, int> Earning { get; } = [];

        public int Unknown { get; private set; }

        public int Add(int exp)
        {
            Earning[Earning.Count] = exp;
            return Earning.Count - 1;
        }

        public void Known(PlayerData record, IEnumerable<int> held)
        {
            var key = (record.exp, record.playedTimeMs);
            known[key] = known.TryGetValue(key, out var already) ? [.. already, .. held] : [.. held];
        }

        public HashSet<int> Of(PlayerData record)
        {
            if (known.TryGetValue((record.exp, record.playedTimeMs), out var held))
            {
                return [.. held];
            }

            Unknown++;
            return [];
        }

        public IEnumerable<int> In(PlayerData record) => known.TryGetValue((record.exp, record.playedTimeMs), out var held) ? held : [];
    }

    /// <summary>
    /// What a sync tool does to files a computer just wrote: brings a data file only rounds later, or
    /// first as a truncated copy, and now and then leaves a conflict-named copy beside a file.
    /// </summary>
    private sealed class SyncTool(Random random)
    {
        private readonly List<(int Round, string Path, byte[] Bytes)> late = [];

        public int Delayed { get; private set; }

        public int Truncated { get; private set; }

        public int Copied { get; private set; }

        public void Meddle(IEnumerable<string> written, int round)
        {
            foreach (var file in written)
            {
                if (!File.Exists(file))
                {
                    continue;
                }

                var roll = random.Next(100);
                var bytes = File.ReadAllBytes(file);
                if (file.EndsWith(".data", StringComparison.Ordinal) && roll < 20)
                {
                    late.Add((round + 1 + random.Next(2), file, bytes));
                    if (roll < 8)
                    {
                        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                        Truncated++;
                    }
                    else
                    {
                        File.Delete(file);
                        Delayed++;
                    }
                }
                else if (roll is >= 20 and < 32)
                {
                    var extension = file.EndsWith(".meta.json", StringComparison.Ordinal) ? ".json" : ".data";
                    File.WriteAllBytes(file[..^extension.Length] + $" (conflicted copy {round})" + extension, bytes);
                    Copied++;
                }
            }
        }

        public void Release(int round)
        {
            foreach (var (due, path, bytes) in late.Where(l => l.Round <= round).ToList())
            {
                File.WriteAllBytes(path, bytes);
                late.Remove((due, path, bytes));
            }
        }
    }
}
