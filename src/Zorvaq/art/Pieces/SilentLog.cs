using Zorvaq.Engine.Logging;

namespace Zorvaq.Art.Pieces;

/// <summary>A log that keeps nothing, for art painted where nobody reads the start-up log (a test's, a tool's).</summary>
internal sealed class SilentLog : ILog
{
    public static readonly SilentLog Instance = new();

    public void Info(string message)
    {
    }

    public void Warning(string message)
    {
    }

    public void Error(string message)
    {
    }
}
