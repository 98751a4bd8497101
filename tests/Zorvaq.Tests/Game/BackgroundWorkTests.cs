using System.Collections.Concurrent;
using Zorvaq.Local;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game;

/// <summary>
/// Where the file and database work runs: on the desktop the thread pool, beside the frames; in a
/// test the harness's queue, between them. Either way the backend writes in the order it was given
/// its writes, and keeps each of them.
/// </summary>
public sealed class BackgroundWorkTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    public static TheoryData<string> Works() => ["thread pool", "queued"];

    [Fact]
    public async Task The_desktop_runs_the_work_on_a_thread_of_the_pool_while_the_caller_goes_on()
    {
        using var callerWentOn = new ManualResetEventSlim();

        // work run on the caller's thread would wait here for the caller, which waits for it
        var work = ThreadPoolWork.Instance.Run(() => (callerWentOn.Wait(Wait), Thread.CurrentThread.IsThreadPoolThread));
        callerWentOn.Set();
        var (heard, onThePool) = await work;

        Assert.True(heard, "the work was not running beside its caller");
        Assert.True(onThePool);
        Assert.False(ThreadPoolWork.Instance.TryRunOne());
    }

    [Fact]
    public void Queued_work_waits_for_the_test_then_runs_in_order_with_what_it_queues_and_hands_over_its_faults()
    {
        var work = new QueuedWork();
        var order = new List<string>();
        var first = work.Run(() =>
        {
            order.Add("first");
            _ = work.Run(() =>
            {
                order.Add("queued by the first");
                return 0;
            });
            return 1;
        });
        var second = work.Run<int>(() =>
        {
            order.Add("second");
            throw new IOException("the disk is full");
        });

        Assert.False(first.IsCompleted);
        Assert.Equal(3, work.RunAll());

        Assert.Equal(["first", "second", "queued by the first"], order);
        Assert.Equal(1, work.Finish(first));
        Assert.IsType<IOException>(second.Exception!.InnerException);
    }

    [Fact]
    public void Finishing_a_task_that_no_queued_work_ends_says_so_rather_than_hanging()
    {
        var work = new QueuedWork();
        var never = new TaskCompletionSource<int>().Task;

        Assert.Throws<InvalidOperationException>(() => work.Finish(never));
    }

    [Theory]
    [MemberData(nameof(Works))]
    public void The_backend_does_its_writes_one_at_a_time_in_order_and_closing_keeps_every_one_handed_over(string kind)
    {
        using var folder = new TempFolder();
        IBackgroundWork work = kind == "queued" ? new QueuedWork() : ThreadPoolWork.Instance;
        var done = new ConcurrentQueue<int>();
        var running = 0;
        var overlapped = false;
        const int Writes = 300;
        // the game's quit gives up on the writes after a few seconds; a busy test machine may need longer
        var database = new BackendDatabase(folder.File(BackendDatabase.FileName), new MemoryLog(), work: work, closingWait: Wait);
        for (var i = 0; i < Writes; i++)
        {
            var n = i;
            Assert.True(database.Enqueue($"write {n}", _ =>
            {
                overlapped |= Interlocked.Increment(ref running) > 1;
                done.Enqueue(n);
                Interlocked.Decrement(ref running);
            }));
            if (i == Writes / 2)
            {
                // a flush midway lets the writer end with its queue empty: the writes after it start a new one
                Assert.True(database.Flush(Wait));
            }
        }

        // closed at once, as at quit: what was handed over is written first
        database.Dispose();

        Assert.False(overlapped);
        Assert.Equal(Enumerable.Range(0, Writes), done);
        Assert.False(database.Enqueue("a write after closing", _ => done.Enqueue(-1)));
        Assert.DoesNotContain(-1, done);
    }

    [Fact]
    public async Task Saves_asked_for_in_a_row_on_the_thread_pool_write_their_files_one_after_another()
    {
        using var folder = new TempFolder();
        var work = new OverlapWatch();
        var games = new LocalGamesService(folder.Path, new MemoryLog(), TimeProvider.System, work: work);
        Assert.True(await games.AuthenticateAsync(silent: false));
        var slot = (await games.OpenAsync("save", SlotDataSource.ReadCacheOrNetwork, SlotConflictStrategy.UseLongestPlaytime)).Slot!;

        var commits = Enumerable.Range(1, 12).Select(n => games.CommitAsync(slot, [(byte)n], new SlotMetadataChange("test", TimeSpan.FromMinutes(n), slot.Version))).ToArray();
        var results = await Task.WhenAll(commits).WaitAsync(Wait);

        Assert.All(results, r => Assert.Equal(SlotRequestStatus.Success, r.Status));
        Assert.Equal(1, work.MostAtOnce);
    }

    /// <summary>The thread pool, counting how many pieces of work ran at once.</summary>
    private sealed class OverlapWatch : IBackgroundWork
    {
        private int running;
        private int most;

        public int MostAtOnce => Volatile.Read(ref most);

        public Task<T> Run<T>(Func<T> work) => ThreadPoolWork.Instance.Run(() =>
        {
            var now = Interlocked.Increment(ref running);
            InterlockedMax(ref most, now);
            try
            {
                return work();
            }
            finally
            {
                Interlocked.Decrement(ref running);
            }
        });

        public bool TryRunOne() => false;

        private static void InterlockedMax(ref int most, int value)
        {
            var seen = Volatile.Read(ref most);
            while (value > seen && Interlocked.CompareExchange(ref most, value, seen) is var was && was != seen)
            {
                seen = was;
            }
        }
    }
}
