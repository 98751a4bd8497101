using Zorvaq.Platform;

namespace Zorvaq.Local;

/// <summary>The desktop's work off the frame: on the thread pool, beside the frames.</summary>
public sealed class ThreadPoolWork : IBackgroundWork
{
    public static readonly ThreadPoolWork Instance = new();

    private ThreadPoolWork()
    {
    }

    public Task<T> Run<T>(Func<T> work) => Task.Run(work);

    public bool TryRunOne() => false;
}
