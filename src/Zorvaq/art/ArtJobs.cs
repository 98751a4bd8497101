namespace Zorvaq.Art;

/// <summary>
/// Pieces of art to make, each from its own seed, so running them on all cores or one after another
/// gives the very same bytes. A piece may wait for others (the music's mix waits for its tracks).
/// </summary>
internal sealed class ArtJobs(bool parallel)
{
    [ThreadStatic]
    private static bool insideJob;

    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, TimeSpan> timings = new();
    private readonly List<Task> running = [];

    /// <summary>
    /// True on a thread that is making a piece while the others are made beside it: painters then
    /// stay on their own thread, since every core already has a piece to make.
    /// </summary>
    public static bool InsideParallelJob => insideJob;

    /// <summary>How long each piece took, by name, for the start-up log and for finding slow painters.</summary>
    public IReadOnlyDictionary<string, TimeSpan> Timings => timings;

    public ArtJob<T> Add<T>(string name, Func<T> make, params ArtJob[] after)
    {
        var job = new ArtJob<T>(() => Timed(name, make));
        if (!parallel)
        {
            job.Run();
            return job;
        }

        var ready = after.Length == 0 ? Task.CompletedTask : Task.WhenAll(after.Select(a => a.Done));
        job.Done = ready.ContinueWith(
            _ =>
            {
                insideJob = true;
                try
                {
                    job.Run();
                }
                finally
                {
                    insideJob = false;
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
        running.Add(job.Done);
        return job;
    }

    public void Run()
    {
        Task.WaitAll([.. running]);
        running.Clear();
    }

    private T Timed<T>(string name, Func<T> make)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var value = make();
        timings[name] = clock.Elapsed;
        return value;
    }
}

/// <summary>A piece of art that others may wait for.</summary>
internal abstract class ArtJob
{
    public Task Done { get; set; } = Task.CompletedTask;
}

/// <summary>One piece of art, ready once <see cref="ArtJobs.Run"/> has returned.</summary>
internal sealed class ArtJob<T>(Func<T> make) : ArtJob
{
    private T? value;
    private bool done;

    public T Value => done ? value! : throw new InvalidOperationException("This piece of art has not been made yet.");

    public void Run()
    {
        value = make();
        done = true;
    }
}
