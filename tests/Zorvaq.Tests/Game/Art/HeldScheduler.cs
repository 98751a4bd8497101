namespace Zorvaq.Tests.Game.Art;

/// <summary>
/// A scheduler that keeps what it is given until the test lets it go: the art painted behind the
/// loading screen, held back, is a machine slower than the screen's five seconds.
/// </summary>
internal sealed class HeldScheduler : TaskScheduler
{
    private readonly List<Task> held = [];

    public int Waiting
    {
        get
        {
            lock (held)
            {
                return held.Count;
            }
        }
    }

    /// <summary>Runs everything held, side by side on the thread pool, and returns once it is done.</summary>
    public void Release()
    {
        Task[] now;
        lock (held)
        {
            now = [.. held];
            held.Clear();
        }

        Parallel.ForEach(now, task => TryExecuteTask(task));
    }

    protected override void QueueTask(Task task)
    {
        lock (held)
        {
            held.Add(task);
        }
    }

    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => false;

    protected override IEnumerable<Task> GetScheduledTasks()
    {
        lock (held)
        {
            return [.. held];
        }
    }
}
