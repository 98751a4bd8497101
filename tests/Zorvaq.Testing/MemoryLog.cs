/*
 * Stores each call as one line with its level in front, such as "[warn] text", under a lock; a
 * reader gets a copy made under that lock, so later logging can't disturb its enumeration.
 */
using Zorvaq.Engine.Logging;

namespace Zorvaq.Testing;

/// <summary>Keeps every line, so tests can check what the game said.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = [];
    private readonly Lock gate = new();

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                return lines.ToArray();
            }
        }
    }

    /// <summary>
    /// Matching is case-sensitive, and the level tag is part of the searched text.
    /// </summary>
    public bool Contains(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Info(string message) => Add("info", message);
    public void Warning(string message) => Add("warn", message);
    public void Error(string message) => Add("error", message);

    private void Add(string level, string message)
    {
        lock (gate)
        {
            lines.Add($"[{level}] {message}");
        }
    }
}
