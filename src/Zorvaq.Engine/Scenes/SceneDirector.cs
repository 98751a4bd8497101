using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Scenes;

/// <summary>
/// Scenes are code: each name maps to a function that builds the scene's objects.
/// A load asked for during a frame replaces the current scene at the end of that frame.
/// </summary>
public sealed class SceneDirector
{
    private readonly Dictionary<string, Action<World>> builders = new(StringComparer.Ordinal);
    private readonly World world;

    internal SceneDirector(World world) => this.world = world;

    /// <summary>Name of the scene on screen; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>The scene asked for, waiting for the end of the frame.</summary>
    public string? PendingSceneName { get; private set; }

    /// <summary>Fires after the new scene's objects were created and enabled, before they start.</summary>
    public event Action<string>? SceneLoaded;

    public IEnumerable<string> Names => builders.Keys;

    public void Register(string name, Action<World> build)
    {
        world.Owner.Check("Scenes.Register");
        builders[name] = build;
    }

    public bool Contains(string name) => builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to replace the current scene after this frame.</summary>
    public void Load(string name)
    {
        world.Owner.Check("Scenes.Load");
        if (!builders.ContainsKey(name))
        {
            world.Log.Error($"There is no scene named '{name}'.");
            return;
        }

        PendingSceneName = name;
    }

    /// <summary>Replaces the current scene now. The host uses it for the first scene, outside any frame.</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ApplyPending();
    }

    internal void ApplyPending()
    {
        if (PendingSceneName is not { } name)
        {
            return;
        }

        PendingSceneName = null;
        world.DestroySceneObjectsForLoad();
        ActiveSceneName = name;
        builders[name](world);
        world.Log.Info($"Scene '{name}' loaded.");
        try
        {
            SceneLoaded?.Invoke(name);
        }
        catch (Exception e)
        {
            world.Log.Error($"A scene-loaded handler failed for '{name}': {e}");
        }
    }
}
