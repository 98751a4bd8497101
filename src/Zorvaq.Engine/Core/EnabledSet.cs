namespace Zorvaq.Engine.Core;

/// <summary>
/// The components of one kind that are enabled on active objects now, in no set order: a component
/// joins as it is enabled and leaves as it is disabled or destroyed (the last one takes its place),
/// so that what walks them each frame passes over none that is hidden. Its room grows as components
/// of the kind are made, never as they are enabled: a busy moment of a full sky makes no garbage.
/// </summary>
internal sealed class EnabledSet<T> : World.IEnabledSet
    where T : Component
{
    public readonly List<T> Items = [];
    private int made;

    /// <summary>A component was made: keep room for every one of its kind there is.</summary>
    public void Made(Component c)
    {
        if (c is T && ++made > Items.Capacity)
        {
            Items.Capacity = Math.Max(made, Items.Capacity * 2);
        }
    }

    public void Enabled(Component c)
    {
        if (c is not T t || c.enabledSetSlot >= 0)
        {
            return;
        }

        c.enabledSetSlot = Items.Count;
        Items.Add(t);
    }

    public void Disabled(Component c)
    {
        var slot = c.enabledSetSlot;
        if (slot < 0 || c is not T)
        {
            return;
        }

        var last = Items[^1];
        Items[slot] = last;
        last.enabledSetSlot = slot;
        Items.RemoveAt(Items.Count - 1);
        c.enabledSetSlot = -1;
    }
}
