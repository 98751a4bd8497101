namespace Zorvaq.Engine.Core;

/// <summary>While alive, makes a world the current one of its thread, with its synchronization context.</summary>
public readonly struct WorldScope : IDisposable
{
    private readonly World? previousWorld;
    private readonly SynchronizationContext? previousContext;

    internal WorldScope(World world)
    {
        previousWorld = World.CurrentOrNull;
        previousContext = SynchronizationContext.Current;
        World.SetCurrent(world);
        SynchronizationContext.SetSynchronizationContext(world.Context);
    }

    public void Dispose()
    {
        World.SetCurrent(previousWorld);
        SynchronizationContext.SetSynchronizationContext(previousContext);
    }
}
