namespace Zorvaq.Engine.Core;

/// <summary>
/// What a game would keep in statics (singletons, published instances), kept per world instead,
/// so that a fresh world starts clean and worlds can run side by side in tests. Safe to use from
/// several threads: at start the game's set-up installs its services on a worker while the window
/// side installs what it knows of the fonts, and two writers at once could lose one of them.
/// </summary>
public sealed class WorldStatics
{
    private readonly Dictionary<Type, object> values = [];

    // re-entered when a value made by GetOrCreate asks for another one
    private readonly Lock gate = new();

    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        lock (gate)
        {
            if (values.TryGetValue(typeof(T), out var existing))
            {
                return (T)existing;
            }

            var made = create();
            values[typeof(T)] = made;
            return made;
        }
    }

    public T? Get<T>() where T : class
    {
        lock (gate)
        {
            return values.TryGetValue(typeof(T), out var v) ? (T)v : null;
        }
    }

    public void Set<T>(T? value) where T : class
    {
        lock (gate)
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
}
