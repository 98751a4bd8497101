namespace Zorvaq.Art;

/// <summary>Whether the painting on this thread has a core of its own or shares the machine with other pieces.</summary>
internal static class ArtJobs
{
    [ThreadStatic]
    private static bool insideJob;

    /// <summary>
    /// True on a thread that is making a piece while the others are made beside it: painters then
    /// stay on their own thread, since every core already has a piece to make.
    /// </summary>
    public static bool InsideParallelJob
    {
        get => insideJob;
        set => insideJob = value;
    }
}
