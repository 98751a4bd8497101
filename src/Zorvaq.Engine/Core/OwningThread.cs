using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Zorvaq.Engine.Core;

/// <summary>
/// The one thread a world (and what it holds: its statics, its preferences, its scenes) belongs to,
/// the thread that made it. Nothing in a world is safe to touch from two threads, so a worker hands
/// what it made (pictures, bytes, an opened file) to that thread instead of writing into the world.
/// The check runs in Debug builds, and so in every test; a Release build leaves its calls out.
/// </summary>
public sealed class OwningThread
{
    private readonly int id = Environment.CurrentManagedThreadId;
    private readonly string? name = Thread.CurrentThread.Name;
    private readonly string what;

    public OwningThread(string what) => this.what = what;

    /// <summary>The calling thread is the owner.</summary>
    public bool IsCurrent => Environment.CurrentManagedThreadId == id;

    /// <summary>Throws, naming <paramref name="member"/>, when the calling thread is not the owner.</summary>
    [Conditional("DEBUG")]
    public void Check([CallerMemberName] string member = "")
    {
        if (!IsCurrent)
        {
            throw new WrongThreadException($"{what}.{member} was used on thread {Describe(Environment.CurrentManagedThreadId, Thread.CurrentThread.Name)}, " +
                $"but this {what} belongs to thread {Describe(id, name)}, the one that made it: a worker hands its results to that thread as data, and the owner puts them in.");
        }
    }

    private static string Describe(int thread, string? threadName) => threadName is { Length: > 0 } ? $"{thread} ('{threadName}')" : $"{thread}";
}

/// <summary>Something that belongs to one thread was used on another.</summary>
public sealed class WrongThreadException(string message) : InvalidOperationException(message);
