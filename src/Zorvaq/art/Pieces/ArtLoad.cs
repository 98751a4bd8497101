using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Zorvaq.Art.Cache;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Rendering;
using Zorvaq.Platform;

namespace Zorvaq.Art.Pieces;

/// <summary>
/// The art of one run, arriving. The loading screen's few pieces come first, read from the cache
/// or painted with every core on each; the rest follow on worker threads, one piece a core, while
/// the loading screen shows, each handed to the host as it arrives (<see cref="TryTakeArrived"/>)
/// so that its pictures reach the GPU on the main thread before a scene draws them. Scenes after the
/// loading screen wait for <see cref="IsReady"/>; whatever was painted is cached after, off the
/// main thread. A painter that fails makes <see cref="Art"/> throw: a fault, never a missing picture.
/// </summary>
public sealed class ArtLoad
{
    private readonly ConcurrentQueue<Picture> arrived = new();
    private readonly Lazy<LoadingArt> loading;
    private readonly Lazy<GameArt> whole;
    private readonly TaskCompletionSource<GameArt>? running;
    private readonly TaskCompletionSource<LoadingArt>? firstDone;
    private readonly ArtPlan? plan;
    private readonly ILog? log;
    private readonly TaskCompletionSource cached = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int piecesMade;
    private int faultSaid;

    private ArtLoad(Func<LoadingArt> loading, Func<GameArt> whole)
    {
        this.loading = new Lazy<LoadingArt>(loading);
        this.whole = new Lazy<GameArt>(whole);
    }

    private ArtLoad(ArtPlan plan, ILog log, IBackgroundWork work)
    {
        this.plan = plan;
        this.log = log;
        running = new TaskCompletionSource<GameArt>(TaskCreationOptions.RunContinuationsAsynchronously);
        var first = new TaskCompletionSource<LoadingArt>(TaskCreationOptions.RunContinuationsAsynchronously);
        firstDone = first;
        loading = new Lazy<LoadingArt>(() => Finished(first.Task, work));
        whole = new Lazy<GameArt>(() => Finished(running.Task, work));
    }

    /// <summary>The loading screen's art; waits for it if it is still being made.</summary>
    public LoadingArt Loading => loading.Value;

    /// <summary>
    /// The loading screen's art if it is made, without waiting: a loading screen shows its first
    /// frame on a dark sky and brings its pictures in as they come. False while they are painted,
    /// and for good when one of them could not be made (the fault is in the log).
    /// </summary>
    public bool TryGetLoading([NotNullWhen(true)] out LoadingArt? art)
    {
        if (firstDone is { } first && !first.Task.IsCompletedSuccessfully)
        {
            art = null;
            return false;
        }

        art = loading.Value;
        return true;
    }

    /// <summary>The whole art; waits for it if it is still being made.</summary>
    public GameArt Art => whole.Value;

    /// <summary>
    /// True once every piece is made and the whole art may be asked for without a wait. A piece that
    /// could not be made leaves it false: the loading screen holds, and the fault is in the log once.
    /// </summary>
    public bool IsReady => running?.Task.IsCompletedSuccessfully ?? true;

    /// <summary>How many of the pieces are made, 0 to 1, for a loading bar.</summary>
    public float Progress => plan is null || plan.Pieces.Count == 0 ? (IsReady ? 1f : 0f) : (float)Volatile.Read(ref piecesMade) / plan.Pieces.Count;

    /// <summary>Done once the cache holds what was painted (or writing it failed, or nothing needed writing).</summary>
    public Task Cached => cached.Task;

    /// <summary>The pieces and how long each took, once made, for the log and the benchmarks.</summary>
    public IReadOnlyList<ArtPiece> Pieces => plan?.Pieces ?? [];

    /// <summary>A picture made since the last call, for the host to put on the GPU ahead of its first draw.</summary>
    public bool TryTakeArrived(out Picture picture) => arrived.TryDequeue(out picture!);

    /// <summary>Art made by <paramref name="make"/> when first asked for (a test's or a tool's art made once for many worlds).</summary>
    public static ArtLoad Of(Func<GameArt> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        var art = new Lazy<GameArt>(make);
        var load = new ArtLoad(() => LoadingArt.From(art.Value), () => art.Value);
        load.cached.TrySetResult();
        return load;
    }

    /// <summary>
    /// Starts making the art of <paramref name="seed"/>: read from the cache in
    /// <paramref name="cacheFolder"/> where it holds a sound piece, painted where not, and the cache
    /// written after when anything was painted. The pieces behind the loading screen start once
    /// its own are made and <paramref name="backgroundMayStart"/> is done: a host lets them start
    /// when its first frame is on the screen, so that they do not take the cores that frame needs.
    /// The loading screen's own pieces are read from the cache at once; those that must be painted
    /// wait for <paramref name="paintingMayStart"/>, which a host whose loading screen shows without
    /// them sets to its first frame too. The reading and painting run as <paramref name="work"/> runs
    /// its work: on the thread pool unless it says otherwise.
    /// </summary>
    /// <remarks>
    /// <paramref name="shipped"/> opens the loading screen's pieces as the program ships them
    /// (<see cref="ShippedArt"/>): those are read from there rather than painted or read from the cache.
    /// </remarks>
    public static ArtLoad Start(ILog log, string? cacheFolder, int seed = GameArt.DefaultSeed, Task? backgroundMayStart = null, Task? paintingMayStart = null, IBackgroundWork? work = null, Func<Stream?>? shipped = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        return Start(log, GameArt.Plan(seed), cacheFolder, ArtCache.Key(seed), backgroundMayStart ?? Task.CompletedTask, paintingMayStart ?? Task.CompletedTask, work, shipped);
    }

    /// <summary>Starts making the pieces of <paramref name="plan"/>, kept in the cache under <paramref name="key"/>.</summary>
    internal static ArtLoad Start(ILog log, ArtPlan plan, string? cacheFolder, string key, Task backgroundMayStart, Task paintingMayStart, IBackgroundWork? work = null, Func<Stream?>? shipped = null)
    {
        work ??= ThreadPoolWork.Instance;
        var load = new ArtLoad(plan, log, work);
        load.Begin(cacheFolder, key, backgroundMayStart, paintingMayStart, work, shipped);
        return load;
    }

    private void Begin(string? cacheFolder, string key, Task backgroundMayStart, Task paintingMayStart, IBackgroundWork work, Func<Stream?>? shipped)
    {
        var clock = Stopwatch.StartNew();
        var plan = this.plan!;
        var log = this.log!;
        var opened = work.Run(() => cacheFolder is null ? null : ArtCache.Open(cacheFolder, key, log));
        // unpacked once, beside the cache's table: a few milliseconds for the loading screen's megabyte
        var unpacked = work.Run(() => shipped is null ? null : ShippedArt.Open(shipped(), key, log));
        var firstPieces = plan.Pieces.Where(p => p.Stage == ArtStage.FirstFrame).ToList();
        var laterPieces = plan.Pieces.Where(p => p.Stage == ArtStage.Background).ToList();
        // the first few pieces are read at once, from what the program ships or else the cache;
        // painted, they wait for the host's word, and then spread each painting over every core:
        // painted while the window opens they would take the cores its main thread needs, and the
        // loading screen opens on its dark sky without them
        var first = Task.WhenAll(firstPieces.Select(p => Then(Then(Task.WhenAll(opened, unpacked), _ => work.Run(() => ReadShipped(p, unpacked.Result) || Read(p, opened.Result))), read =>
            read.Result ? Task.FromResult(true) : Then(paintingMayStart, _ => work.Run(() => Paint(p, insideParallelJob: false))))));
        first.ContinueWith(
            done =>
            {
                if (Failed(done))
                {
                    return;
                }

                log.Info($"Art: the loading screen's {firstPieces.Count} pieces ready {clock.ElapsedMilliseconds} ms after the art was started.");
                firstDone!.TrySetResult(plan.Loading());
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        // the rest wait for the first pieces and the host's word, so as not to take their cores; one
        // core is left to the main thread, which draws the loading screen meanwhile. Each maker takes
        // the next piece waiting until none is left.
        var waiting = new ConcurrentQueue<ArtPiece>(laterPieces);
        var makers = Math.Max(1, Environment.ProcessorCount - 1);
        var making = 0;
        var mayStart = Task.WhenAll(first, backgroundMayStart);
        var later = Enumerable.Range(0, Math.Min(makers, Math.Max(1, laterPieces.Count))).Select(_ => mayStart.ContinueWith(
            _ => work.Run(() =>
            {
                Interlocked.Increment(ref making);
                try
                {
                    while (waiting.TryDequeue(out var p))
                    {
                        if (!Read(p, opened.Result))
                        {
                            // alone (in a test's work, or the last maker still at it) a piece spreads over the cores
                            Paint(p, insideParallelJob: makers == 1 || Volatile.Read(ref making) > 1);
                        }
                    }
                }
                finally
                {
                    Interlocked.Decrement(ref making);
                }

                return true;
            }),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default).Unwrap()).ToArray();
        Then(Task.WhenAll([first, .. later]), done => work.Run(() =>
        {
            try
            {
                if (Failed(done))
                {
                    return false;
                }

                var art = plan.Whole();
                art.Timed(clock.Elapsed, plan.Pieces);
                var read = plan.Pieces.Count(p => p.WasRead);
                log.Info(read == plan.Pieces.Count
                    ? $"Art: read from {opened.Result?.Path} in {clock.ElapsedMilliseconds} ms."
                    : $"Art: painted in {clock.ElapsedMilliseconds} ms ({plan.Pieces.Count - read} of {plan.Pieces.Count} pieces painted, {read} read from the cache or the program).");
                running!.TrySetResult(art);
                if (cacheFolder is not null && read < plan.Pieces.Count)
                {
                    // written after the art is handed over: the game goes on meanwhile
                    ArtCache.Write(cacheFolder, key, plan.Pieces, log);
                }

                return true;
            }
            finally
            {
                if (opened.IsCompletedSuccessfully)
                {
                    opened.Result?.Dispose();
                }

                cached.TrySetResult();
            }
        }));
    }

    // asked for before it is made, the art is waited for; work held for this thread (a test's) is done meanwhile
    private static T Finished<T>(Task<T> made, IBackgroundWork work)
    {
        while (!made.IsCompleted && work.TryRunOne())
        {
        }

        return made.GetAwaiter().GetResult();
    }

    // the next step is handed to the work by the thread that ended the step before, at once
    private static Task<TNext> Then<TDone, TNext>(TDone done, Func<TDone, Task<TNext>> next)
        where TDone : Task =>
        done.ContinueWith(d => next((TDone)d), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default).Unwrap();

    /// <summary>A painter's fault is the game's fault: it reaches whoever asks for the art, never a half-made picture.</summary>
    private bool Failed(Task done)
    {
        if (done.Exception is not { } fault)
        {
            return false;
        }

        var cause = fault.Flatten().InnerExceptions.FirstOrDefault(e => e is not TaskCanceledException) ?? fault;
        // the loading screen's share and the whole art both meet a fault among the first pieces: said once
        if (Interlocked.Exchange(ref faultSaid, 1) == 0)
        {
            log!.Error($"Art: a piece could not be made: {cause}");
        }

        firstDone!.TrySetException(cause);
        running!.TrySetException(cause);
        return true;
    }

    /// <summary>Reads the piece from the cache if it holds it whole; false leaves it to be painted.</summary>
    private bool Read(ArtPiece piece, ArtCache? cache)
    {
        var clock = Stopwatch.StartNew();
        if (cache is null || !cache.TryRead(piece, log!))
        {
            return false;
        }

        piece.WasRead = true;
        Arrived(piece, clock.Elapsed);
        return true;
    }

    private bool ReadShipped(ArtPiece piece, ShippedArt? shipped)
    {
        var clock = Stopwatch.StartNew();
        if (shipped is null || !shipped.TryRead(piece, log!))
        {
            return false;
        }

        piece.WasRead = true;
        Arrived(piece, clock.Elapsed);
        return true;
    }

    private bool Paint(ArtPiece piece, bool insideParallelJob)
    {
        var clock = Stopwatch.StartNew();
        ArtJobs.InsideParallelJob = insideParallelJob;
        try
        {
            piece.Paint();
        }
        finally
        {
            ArtJobs.InsideParallelJob = false;
        }

        Arrived(piece, clock.Elapsed);
        return true;
    }

    private void Arrived(ArtPiece piece, TimeSpan took)
    {
        piece.Took = took;
        foreach (var picture in piece.Pictures())
        {
            arrived.Enqueue(picture);
        }

        Interlocked.Increment(ref piecesMade);
    }
}
