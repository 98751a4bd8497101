namespace Zorvaq.Engine.Logging;

/// <summary>The log a headless world uses when nobody hands it another.</summary>
public sealed class ConsoleLog : ILog
{
    public void Info(string message) => Console.WriteLine($"[info] {message}");
    public void Warning(string message) => Console.WriteLine($"[warn] {message}");
    public void Error(string message) => Console.Error.WriteLine($"[error] {message}");
}
