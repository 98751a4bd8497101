namespace Zorvaq.Engine.Core;

/// <summary>
/// What a game would keep in statics (singletons, published instances), kept per world instead,
/// so that a fresh world starts clean and worlds can run side by side in tests. It belongs to the
/// thread that made it, as its world does.
/// </summary>
public sealed class WorldStatics
{
    private readonly Dictionary<Type, object> values = [];
    private readonly OwningThread owner = new(nameof(WorldStatics));

    /// <summary>The value of type T, made by <paramref name="create"/> on the first ask (which may ask for another value).</summary>
    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        owner.Check();
        if (values.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var made = create();
        values[typeof(T)] = made;
        return made;
    }

    public T? Get<T>() where T : class
    {
        owner.Check();
        return values.TryGetValue(typeof(T), out var v) ? (T)v : null;
    }

    public void Set<T>(T? value) where T : class
    {
        owner.Check();
        if (value is null)
        {
            values.Remove(typeof(T));
        }
        else
        {
            values[typeof(T)] = value;
        }
    }
}
