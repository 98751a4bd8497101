using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Zorvaq.Tests.Game;

[Trait("Category", "Soak")]
public sealed class SaveCrashTests(ITestOutputHelper output)
{
    private static readonly TimeSpan ChildPatience = TimeSpan.FromMinutes(2);

    private const int Kills = 240;
    private const int Children = 4;

    [Fact]
    public void A_process_killed_at_random_moments_while_saving_always_leaves_a_record_that_was_written()
    {
        var results = new (int Kills, int MidSave, long Saves)[Children];
        Parallel.For(0, Children, c => results[c] = KillRepeatedly(Kills / Children, seed: 1000 + c));

        var kills = results.Sum(r => r.Kills);
        var midSave = results.Sum(r => r.MidSave);
        output.WriteLine($"{kills} kills, {midSave} of them between the start and the end of a save, {results.Sum(r => r.Saves)} saves in all");
        Assert.True(kills >= 200);
        Assert.True(midSave > 0, "no kill fell inside a save: the test proves nothing");
    }

    private static (int Kills, int MidSave, long Saves) KillRepeatedly(int count, int seed)
    {
        var folder = TestGame.NewFolder();
        var save = Path.Combine(folder, "zorvaq.svgd");
        var random = new Random(seed);
        long lastDone = 0;
        var midSave = 0;
        for (var k = 0; k < count; k++)
        {
            // one kill in eight comes as soon as the child is ready, the others once it has begun a given save
            var saves = random.Next(0, 8);
            var (begun, done) = RunAndKill(folder, killAtSave: saves == 0 ? null : lastDone + saves);
            if (begun > done)
            {
                midSave++;
            }

            if (done == 0 && begun == 0)
            {
                continue;
            }

            // the file holds the last save that finished, or the one the kill cut short if its rename was reached
            var onDisk = SaveFiles.ReadLocal(save);
            var n = (long)onDisk.gems;
            Assert.True(n >= Math.Max(done, lastDone) && n <= Math.Max(begun, lastDone), $"kill {k}: the file holds save {n}; saves {done} were done and {begun} begun");
            // a kill before the first loop save has finished leaves the fresh record the first start wrote
            var written = n == 0 ? PlayerData.NewPlayer() : SaveLoop.Expected(n);
            Assert.True(onDisk.SameAs(written), $"kill {k}: the file holds a record that no save wrote: {onDisk}");
            lastDone = n;
        }

        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
        Directory.Delete(folder, recursive: true);
        return (count, midSave, lastDone);
    }

    /// <summary>Starts the save loop and kills it as soon as it says it began save <paramref name="killAtSave"/>, or at once when it is ready.</summary>
    private static (long Begun, long Done) RunAndKill(string folder, long? killAtSave)
    {
        var start = new ProcessStartInfo(SaveLoop.DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "exec", typeof(SaveLoop).Assembly.Location, SaveLoop.Flag, folder })
        {
            start.ArgumentList.Add(a);
        }

        using var child = Process.Start(start)!;
        using var ready = new ManualResetEventSlim();
        using var reached = new ManualResetEventSlim();
        long begun = 0;
        long done = 0;
        child.OutputDataReceived += (_, e) =>
        {
            switch (e.Data?.Split(' '))
            {
                case ["ready"]:
                    ready.Set();
                    break;
                case ["begin", var n]:
                    Interlocked.Exchange(ref begun, long.Parse(n, CultureInfo.InvariantCulture));
                    if (Interlocked.Read(ref begun) >= killAtSave)
                    {
                        reached.Set();
                    }

                    break;
                case ["done", var n]:
                    Interlocked.Exchange(ref done, long.Parse(n, CultureInfo.InvariantCulture));
                    break;
            }
        };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        // a guard against a child that hangs, not a measure: a machine busy with other suites starts a
        // process slowly
        if (!ready.Wait(ChildPatience))
        {
            child.Kill();
            throw new TimeoutException("the save loop did not start");
        }

        // the kill lands wherever the child has got to by then: inside that save, or one after it
        if (killAtSave is not null && !reached.Wait(ChildPatience))
        {
            child.Kill();
            throw new TimeoutException($"the save loop did not reach save {killAtSave}");
        }

        child.Kill();
        child.WaitForExit();
        return (Interlocked.Read(ref begun), Interlocked.Read(ref done));
    }
}
