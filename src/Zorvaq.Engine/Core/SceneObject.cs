namespace Zorvaq.Engine.Core;

/// <summary>
/// A thing in a scene: a name, a tag, an active flag, a transform and its components.
/// Made through <see cref="World.CreateObject"/> or by copying a template.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool activeInHierarchy = true;
    private string tag = Untagged;

    public const string Untagged = "Untagged";

    internal int creationIndex;
    internal bool destroyRequested;
    internal bool destroyed;
    internal bool survivesSceneLoads;
    internal bool wasActiveInHierarchy;
    internal bool hasDeadComponents;
    internal bool shapesLayout;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public Transform Transform { get; }

    public string Tag
    {
        get => tag;
        set => tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    public bool CompareTag(string other) => string.Equals(tag, other, StringComparison.Ordinal);

    /// <summary>False once destroyed: code checks this before touching the object.</summary>
    public bool IsAlive => !destroyed;

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Active itself and under active parents, and not destroyed. Every updater and renderer asks
    /// this every frame, so it is kept up to date whenever a flag or a parent changes rather than
    /// worked out by walking to the root.
    /// </summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Shows or hides the object and its children; components hear OnEnable / OnDisable.</summary>
    public void SetActive(bool active)
    {
        World.Owner.Check(nameof(SetActive));
        if (activeSelf == active || destroyed)
        {
            return;
        }

        activeSelf = active;
        World.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        World.Owner.Check(nameof(AddComponent));
        if (destroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        }

        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.SceneObject.Name}'.");
        }

        component.SceneObject = this;
        components.Add(component);
        shapesLayout |= component.ShapesLayout;
        World.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (!c.destroyed && c is T t)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (!c.destroyed && c is T t)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>This object's component, or the first one found depth-first among its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // by index: a foreach over the read-only list would box its enumerator, a search at a time
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Works <see cref="ActiveInHierarchy"/> out again for this object and everything under it, from its parent's.</summary>
    internal void UpdateActiveInHierarchy()
    {
        var parent = Transform.Parent;
        activeInHierarchy = activeSelf && !destroyed && (parent is null || parent.SceneObject.activeInHierarchy);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.UpdateActiveInHierarchy();
        }
    }

    internal void MarkDestroyed()
    {
        destroyed = true;
        activeInHierarchy = false;
    }

    internal void RemoveDestroyedComponents() => components.RemoveAll(static c => c.destroyed);

    public override string ToString() => Name;
}
