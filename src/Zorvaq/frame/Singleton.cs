using Zorvaq.Engine.Core;

namespace Managers;

/// <summary>
/// Base of the long-lived managers: one instance per manager type and per world, made on the first
/// read of <see cref="Instance"/> and kept through every scene load. Scenes are never searched:
/// a copy of the component that a scene happens to hold is not the singleton.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    /// <summary>The one instance of this world; the first read builds it.</summary>
    public static T Instance
    {
        get
        {
            var holder = World.Current.Statics.GetOrCreate(static () => new Holder());
            return holder.Value ?? Create(holder);
        }
    }

    /// <summary>Whether this world has built its instance yet, without building it.</summary>
    public static bool Exists => World.CurrentOrNull?.Statics.Get<Holder>()?.Value is not null;

    private static T Create(Holder holder)
    {
        var world = World.Current;
        var made = new T();
        // published before it is added: the manager's own creation steps may already ask for Instance
        holder.Value = made;
        var sceneObject = world.CreateObject(typeof(T).Name + " (singleton)");
        world.DontDestroyOnLoad(sceneObject);
        sceneObject.AddComponent(made);
        return made;
    }

    private sealed class Holder
    {
        public T? Value;
    }
}
