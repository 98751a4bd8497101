using Zorvaq.Engine.Core;

/// <summary>
/// Keeps its scene object, children included, through scene loads; with <see cref="showChildrenOnSceneChange"/>
/// it shows every direct child again after each load, so panels hidden in one scene are back in the next.
/// </summary>
public sealed class DontDestroyOnLoad : Component
{
    public bool showChildrenOnSceneChange;

    private bool subscribed;

    public void OnSceneLoaded(string scene)
    {
        // the subscription outlives the component only if someone destroyed it; a dead object is left alone
        if (!IsAlive || !showChildrenOnSceneChange)
        {
            return;
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.SetActive(true);
        }
    }

    protected override void OnEnable()
    {
        if (subscribed)
        {
            return;
        }

        subscribed = true;
        World.DontDestroyOnLoad(SceneObject);
        World.Scenes.SceneLoaded += OnSceneLoaded;
    }
}
