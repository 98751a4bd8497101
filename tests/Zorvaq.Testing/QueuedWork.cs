using System.Collections.Concurrent;
using Zorvaq.Platform;

namespace Zorvaq.Testing;

/// <summary>
/// The game's work off the frame, held until the test's thread runs it: the harness runs it after
/// each frame, so that the files and the database are written between two frames, always the same
/// way, and no test waits for another thread. A task's own continuations (the games service's next
/// step) run at once on the same thread; the game's continuations come in its next frame.
/// </summary>
public sealed class QueuedWork : IBackgroundWork
{
    private readonly ConcurrentQueue<Action> queue = new();

    /// <summary>How many pieces of work wait to be run.</summary>
    public int Waiting => queue.Count;

    public Task<T> Run<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var done = new TaskCompletionSource<T>();
        queue.Enqueue(() =>
        {
            T result;
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                done.SetException(e);
                return;
            }

            done.SetResult(result);
        });
        return done.Task;
    }

    /// <summary>Runs the work that waits, and the work it queues in turn, until none is left; how many pieces ran.</summary>
    public int RunAll()
    {
        var ran = 0;
        while (TryRunOne())
        {
            ran++;
        }

        return ran;
    }

    /// <summary>
    /// Runs work until <paramref name="task"/> has ended, then hands over its result. Only for a task
    /// that the work itself ends (the games service's): one that waits on the game's frames never
    /// would, and that is said at once rather than waited for.
    /// </summary>
    public T Finish<T>(Task<T> task)
    {
        ArgumentNullException.ThrowIfNull(task);
        while (!task.IsCompleted && TryRunOne())
        {
        }

        if (!task.IsCompleted)
        {
            throw new InvalidOperationException("The task waits on something other than the queued work: step the game's frames for it.");
        }

        return task.GetAwaiter().GetResult();
    }

    public bool TryRunOne()
    {
        if (!queue.TryDequeue(out var next))
        {
            return false;
        }

        next();
        return true;
    }
}
