using System.Runtime.CompilerServices;

namespace Zorvaq.Tests;

/// <summary>
/// Many tests wait on file work that the game does on pool threads, while the runner keeps other
/// tests busy on the same pool; with the pool's small start the file work could queue for seconds.
/// </summary>
internal static class ThreadPoolWarmUp
{
    [ModuleInitializer]
    internal static void Widen()
    {
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(io, 64));
    }
}
