using System.Globalization;
using System.Runtime.CompilerServices;
using Zorvaq.Engine.Core;
using Zorvaq.Platform;

namespace Managers;

/// <summary>
/// Typed values kept per player in the backend's cloud database, by key. The first use starts the
/// backend; a read or write asked for while that start-up is under way waits for its sign-in, and
/// fails if it ended with no player signed in.
/// </summary>
public sealed class FirebasePrefs : Singleton<FirebasePrefs>
{
    private readonly Dictionary<string, CloudReference> places = [];
    private CloudReference? placesUnder;

    /// <summary>Writes <paramref name="value"/> under <paramref name="key"/>; ends once it is stored.</summary>
    public async Task SetAsync<T>(string key, T value)
    {
        var manager = FirebaseManager.Instance;
        await manager.Started;
        await Place(manager, key).SetValueAsync(value);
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
        var snapshot = await Place(manager, key).GetValueAsync();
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
            if (typeof(T) == typeof(int) && value is long whole)
            {
                // the map's index, read twice a second: converted without boxing the answer
                var index = checked((int)whole);
                return Unsafe.As<int, T>(ref index);
            }

            return (T)Convert.ChangeType(value, Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T), CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            World.Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to cast {0}, got type: {1}, requested type: {2}", key, value.GetType().Name, typeof(T).Name));
            throw;
        }
    }

    /// <summary>
    /// The value under <paramref name="key"/> when it is at hand with no wait: the backend has started
    /// and the value was read or written before, so it is kept in memory. False otherwise, and for a
    /// value that needs a conversion <see cref="GetAsync{T}"/> would check and report: ask that then.
    /// Nothing is made on the way, so a value looked at every frame or twice a second costs nothing.
    /// </summary>
    public bool TryGetKnown<T>(string key, out T value)
    {
        value = default!;
        var manager = FirebaseManager.Instance;
        if (!manager.Started.IsCompletedSuccessfully)
        {
            return false;
        }

        var read = Place(manager, key).GetValueAsync();
        if (!read.IsCompletedSuccessfully)
        {
            return false;
        }

        var snapshot = read.Result;
        if (!snapshot.Exists)
        {
            return true;
        }

        switch (snapshot.Value)
        {
            case T same:
                value = same;
                return true;
            case long whole when typeof(T) == typeof(int) && whole is >= int.MinValue and <= int.MaxValue:
                var index = (int)whole;
                value = Unsafe.As<int, T>(ref index);
                return true;
            default:
                return false;
        }
    }

    // "users" / player / key, formed once per key and player
    private CloudReference Place(FirebaseManager manager, string key)
    {
        var user = manager.UserRef;
        if (!ReferenceEquals(user, placesUnder))
        {
            places.Clear();
            placesUnder = user;
        }

        if (!places.TryGetValue(key, out var place))
        {
            place = user.Child(key);
            places[key] = place;
        }

        return place;
    }
}
