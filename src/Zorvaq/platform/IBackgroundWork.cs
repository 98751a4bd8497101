namespace Zorvaq.Platform;

/// <summary>
/// Where the game's work off the frame runs: reading and writing the save slots and the backend's
/// database, so that no frame waits on the disk. The desktop hands it to the thread pool; a headless
/// test runs it between its frames, so that a run plays the same every time and nothing is waited
/// for by the clock.
/// </summary>
public interface IBackgroundWork
{
    /// <summary>Starts <paramref name="work"/> off the frame; the task ends with its result, or its exception.</summary>
    Task<T> Run<T>(Func<T> work);

    /// <summary>
    /// Does one piece of the work that waits, here on the calling thread, when the work is held for
    /// it (a test's); false when none waits here (the desktop's pool does its own). For a thread that
    /// must wait for the work, when quitting and in tests: a frame never waits.
    /// </summary>
    bool TryRunOne();
}
