using Zorvaq.Engine.Logging;

namespace Zorvaq.Engine.Core;

/// <summary>What a world is made with: its clock, its log and where its preferences live.</summary>
public sealed class WorldOptions
{
    /// <summary>Real time for async waits and the local date; tests pass a fake one.</summary>
    public TimeProvider TimeProvider { get; init; } = TimeProvider.System;

    public ILog Log { get; init; } = new ConsoleLog();

    /// <summary>The preference file; null keeps preferences in memory only.</summary>
    public string? PreferencesPath { get; init; }
}
