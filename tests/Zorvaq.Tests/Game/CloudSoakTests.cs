using System.Diagnostics;
using Xunit.Abstractions;

namespace Zorvaq.Tests.Game;

/// <summary>
/// Two computers of one player on one cloud folder, a hundred rounds: in each, the copies play (or sit
/// idle on the menu) side by side and quit in a random order, or take turns. Every round the slot must
/// hold exactly what the rule promises: a turn keeps both sessions' experience, side by side the
/// session with the longer play wins and only the other one's is set aside.
/// </summary>
[Trait("Category", "Soak")]
public sealed class CloudSoakTests(ITestOutputHelper output)
{
    private const int Rounds = 100;
    private const int Seed = 20250410;

    [Fact]
    public void A_hundred_rounds_of_two_computers_lose_no_play_the_rule_says_should_win()
    {
        var cloud = TestGame.NewFolder();
        var start = SaveFiles.Record(level: 1, gems: 0);
        start.expNeededToLvlUp = 1e9; // experience then adds up plainly, with no level-ups to undo it
        CloudFiles.Version(cloud, start, TimeSpan.FromMinutes(1));
        var computers = new[] { TestGame.NewFolder(), TestGame.NewFolder() };
        foreach (var data in computers)
        {
            TestGame.RememberSignIn(data);
        }

        var random = new Random(Seed);
        var now = new DateTimeOffset(2025, 4, 10, 8, 0, 0, TimeSpan.Zero);
        var slotExp = start.exp;
        var (earned, setAside, sideBySide, conflicts) = (0d, 0d, 0, 0);
        var took = Stopwatch.StartNew();
        for (var round = 0; round < Rounds; round++)
        {
            var first = random.Next(2);
            var plays = new[] { Play(random), Play(random) };
            if (plays[0].Seconds == plays[1].Seconds && plays[0].Seconds > 0)
            {
                plays[1] = plays[1] with { Seconds = plays[1].Seconds + 1 };
            }

            earned += plays[0].Exp + plays[1].Exp;
            if (random.Next(3) == 0)
            {
                // taking turns: the second computer starts from what the first left
                foreach (var who in new[] { first, 1 - first })
                {
                    using var game = Boot(computers[who], cloud, now);
                    Assert.Equal(slotExp, CloudFiles.In(game, () => PlayerStatsManager.Instance.exp));
                    Session(game, plays[who]);
                    CloudFiles.Quit(game);
                    slotExp += plays[who].Exp;
                }
            }
            else
            {
                sideBySide++;
                using var a = Boot(computers[0], cloud, now);
                using var b = Boot(computers[1], cloud, now);
                Session(a, plays[0]);
                Session(b, plays[1]);
                CloudFiles.Quit(first == 0 ? a : b);
                CloudFiles.Quit(first == 0 ? b : a);
                conflicts += a.Log.Contains("conflicts") || b.Log.Contains("conflicts") ? 1 : 0;

                var winner = plays[0].Seconds > plays[1].Seconds ? 0 : plays[1].Seconds > plays[0].Seconds ? 1 : -1;
                var kept = winner < 0 ? 0 : plays[winner].Exp;
                setAside += plays[0].Exp + plays[1].Exp - kept;
                slotExp += kept;
            }

            using (var check = new TestGame(now, computers[0], cloud))
            {
                Assert.True(SaveFiles.SignIn(check.Platform.Games));
                Assert.True(slotExp == CloudFiles.ReadCloud(check).exp, $"round {round}: the slot holds {CloudFiles.ReadCloud(check).exp} exp where the rule gives {slotExp}");
            }

            now += TimeSpan.FromMinutes(5);
        }

        took.Stop();
        output.WriteLine($"{Rounds} rounds ({sideBySide} side by side, {conflicts} with a conflict logged) in {took.Elapsed.TotalSeconds:0.0} s: " +
            $"sessions earned {earned} exp, the slot ends with {slotExp - start.exp} of it, {setAside} were in losing versions (kept beside the winner); " +
            $"{CloudFiles.Metas(cloud).Length} versions in the folder");
        Assert.Equal(earned - setAside, slotExp - start.exp);
    }

    private readonly record struct Turn(int Seconds, int Exp);

    // a third of the sessions sit idle on the menu; the others play 5 to 60 s and earn what they earn
    private static Turn Play(Random random) => random.Next(3) == 0 ? new Turn(0, 0) : new Turn(random.Next(5, 61), random.Next(1, 200));

    private static TestGame Boot(string data, string cloud, DateTimeOffset now)
    {
        var game = new TestGame(now, data, cloud);
        using var scope = game.World.Enter();
        game.Boot();
        return game;
    }

    private static void Session(TestGame game, Turn turn)
    {
        if (turn.Seconds == 0)
        {
            CloudFiles.Idle(game, 45);
        }
        else
        {
            CloudFiles.Play(game, turn.Seconds, turn.Exp);
        }
    }
}
