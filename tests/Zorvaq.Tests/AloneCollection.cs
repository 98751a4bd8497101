namespace Zorvaq.Tests;

/// <summary>
/// Tests that count the bytes a frame allocates, or time it, run with nothing beside them: the
/// other tests' threads would share the runtime's caches and the cores with what is measured.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Measured alone";
}
