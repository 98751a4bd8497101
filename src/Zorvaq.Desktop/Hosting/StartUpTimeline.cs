using System.Diagnostics;
using System.Runtime;

namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// Where a start's time goes on the way to the first drawn frame: a few named steps, timed from
/// the moment the host began, written to the log as one line once that frame is drawn. Steps on
/// worker threads (the game's set-up beside the window) are marked where they end.
/// </summary>
internal sealed class StartUpTimeline
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Lock gate = new();
    private readonly List<(string Step, long Ms)> steps = [];

    /// <summary>Milliseconds since the host began.</summary>
    public long ElapsedMilliseconds => clock.ElapsedMilliseconds;

    public void Mark(string step)
    {
        var at = clock.ElapsedMilliseconds;
        lock (gate)
        {
            steps.Add((step, at));
        }
    }

    /// <summary>
    /// What the runtime compiled on the way, on this thread and in all: whatever ahead-of-time code
    /// could not serve (generic code over our types, marshalling stubs) shows here.
    /// </summary>
    public static string Compiled() =>
        $"{JitInfo.GetCompiledMethodCount(currentThread: true)} methods compiled on the main thread in {JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:0} ms, " +
        $"{JitInfo.GetCompiledMethodCount()} in {JitInfo.GetCompilationTime().TotalMilliseconds:0} ms in all";

    /// <summary>The steps in the order they ended, e.g. "options read 41 ms, set-up done 150 ms, ...".</summary>
    public string Describe()
    {
        lock (gate)
        {
            return string.Join(", ", steps.OrderBy(s => s.Ms).Select(s => $"{s.Step} {s.Ms} ms"));
        }
    }
}
