namespace Zorvaq.Engine.Core;

/// <summary>
/// What a game would keep in statics (singletons, published instances), kept per world instead,
/// so that a fresh world starts clean and worlds can run side by side in tests.
/// </summary>
public sealed class WorldStatics
{
    private readonly Dictionary<Type, object> values = [];

    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        if (values.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var made = create();
        values[typeof(T)] = made;
        return made;
    }

    public T? Get<T>() where T : class => values.TryGetValue(typeof(T), out var v) ? (T)v : null;

    public void Set<T>(T? value) where T : class
    {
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
