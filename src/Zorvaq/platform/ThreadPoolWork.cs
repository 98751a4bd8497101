namespace Zorvaq.Platform;

/// <summary>The work off the frame on the thread pool, beside the frames: the desktop's.</summary>
public sealed class ThreadPoolWork : IBackgroundWork
{
    public static readonly ThreadPoolWork Instance = new();

    private ThreadPoolWork()
    {
    }

    public Task<T> Run<T>(Func<T> work) => Task.Run(work);

    public bool TryRunOne() => false;
}
