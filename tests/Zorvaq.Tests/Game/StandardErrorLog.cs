using Zorvaq.Engine.Logging;

namespace Zorvaq.Tests.Game;

/// <summary>The log of a child run of the test assembly: every line to stderr, for the parent test to read.</summary>
internal sealed class StandardErrorLog : ILog
{
    public void Info(string message) => Console.Error.WriteLine(message);

    public void Warning(string message) => Console.Error.WriteLine(message);

    public void Error(string message) => Console.Error.WriteLine(message);
}
