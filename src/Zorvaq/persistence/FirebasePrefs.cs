using System.Globalization;
using Zorvaq.Engine.Core;

namespace Managers;

/// <summary>
/// Typed values kept per player in the backend's cloud database, by key. The first use starts the
/// backend; a read or write asked for while that start-up is under way waits for its sign-in, and
/// fails if it ended with no player signed in.
/// </summary>
public sealed class FirebasePrefs : Singleton<FirebasePrefs>
{
    /// <summary>Writes <paramref name="value"/> under <paramref name="key"/>; ends once it is stored.</summary>
    public async Task SetAsync<T>(string key, T value)
    {
        var manager = FirebaseManager.Instance;
        await manager.Started;
        await manager.UserRef.Child(key).SetValueAsync(value);
    }

    /// <summary>
    /// The value under <paramref name="key"/> as a <typeparamref name="T"/>: its default when nothing was
    /// ever written, converted by the standard conversions otherwise; a value that does not convert
    /// is logged and fails the task.
    /// </summary>
    public async Task<T> GetAsync<T>(string key)
    {
        var manager = FirebaseManager.Instance;
        await manager.Started;
        var snapshot = await manager.UserRef.Child(key).GetValueAsync();
        if (!snapshot.Exists)
        {
            return default!;
        }

        if (snapshot.Value is not { } value)
        {
            World.Log.Warning("Property " + key + " is null");
            return default!;
        }

        try
        {
            return (T)Convert.ChangeType(value, Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T), CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            World.Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to cast {0}, got type: {1}, requested type: {2}", key, value.GetType().Name, typeof(T).Name));
            throw;
        }
    }
}
