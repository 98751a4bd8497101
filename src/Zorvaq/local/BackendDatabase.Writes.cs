using Microsoft.Data.Sqlite;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Local;

// The queue of writes and the one writer that works through it, started by the first write that
// finds none running and ending when the queue is empty.
public sealed partial class BackendDatabase
{
    /// <summary>
    /// Queues a write (or a read, which waits its turn behind the writes before it); returns at once.
    /// <paramref name="what"/> names it in the log if it is dropped; <paramref name="failed"/>, if given,
    /// hears why, on whichever thread found out, so that a caller waiting on an answer is never left waiting.
    /// </summary>
    public bool Enqueue(string what, Action<SqliteConnection> write, Action<Exception>? failed = null)
    {
        bool queued;
        var startWriter = false;
        lock (queue)
        {
            if (disposed)
            {
                log.Warning($"Backend database closed: dropped {what}");
                failed?.Invoke(new ObjectDisposedException(nameof(BackendDatabase), $"The backend database is closed: dropped {what}"));
                return false;
            }

            queued = queue.Count < MaxQueuedWrites;
            if (queued)
            {
                Interlocked.Increment(ref pending);
                idle.Reset();
                queue.Enqueue(new Write(what, write, failed));
                startWriter = !writing;
                writing = true;
            }
        }

        if (!queued)
        {
            log.Warning($"Backend database busy, {MaxQueuedWrites} writes waiting: dropped {what}");
            failed?.Invoke(new InvalidOperationException($"The backend database is busy, {MaxQueuedWrites} writes waiting: dropped {what}"));
            return false;
        }

        if (startWriter)
        {
            StartWriter();
        }

        return true;
    }

    /// <summary>Waits until every queued write has been done or dropped. For quitting and for tests.</summary>
    public bool Flush(TimeSpan timeout) => WaitFor(idle, timeout);

    public void Dispose()
    {
        bool startWriter;
        lock (queue)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            // a writer still running closes the file when its queue is empty; with none, one is started to close it
            startWriter = !writing;
            writing = true;
        }

        if (startWriter)
        {
            StartWriter();
        }

        if (!WaitFor(closed, closingWait))
        {
            log.Warning("Backend database writer did not finish in time; the writes still waiting are lost");
        }
    }

    private void StartWriter() => work.Run(WriteAll);

    // a test's writer runs on the thread that waits for it
    private bool WaitFor(ManualResetEventSlim done, TimeSpan timeout)
    {
        while (!done.IsSet && work.TryRunOne())
        {
        }

        return done.Wait(timeout);
    }

    /// <summary>Writes until the queue is empty, then ends; the next write starts a writer again.</summary>
    private bool WriteAll()
    {
        while (true)
        {
            Write? write;
            bool closing;
            lock (queue)
            {
                if (!queue.TryDequeue(out write))
                {
                    writing = false;
                    closing = disposed;
                }
                else
                {
                    closing = false;
                }
            }

            if (write is null)
            {
                if (closing)
                {
                    Close();
                    closed.Set();
                }

                return true;
            }

            try
            {
                Run(write);
            }
            catch (Exception e)
            {
                // whatever it is (a locked file, a native library that would not load), it costs this
                // write only: an exception left to escape the writer would end the game
                log.Warning($"Backend database {LogText.Escape(FilePath)}: dropped {write.What}: {e.GetType().Name}: {LogText.Escape(e.Message)}");
                Close();
                write.Failed?.Invoke(e);
            }
            finally
            {
                Done();
            }
        }
    }

    private void Done()
    {
        if (Interlocked.Decrement(ref pending) == 0)
        {
            idle.Set();
        }
    }
}
