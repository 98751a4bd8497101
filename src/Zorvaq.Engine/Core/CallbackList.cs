namespace Zorvaq.Engine.Core;

/// <summary>Which of a frame's repeating callbacks a <see cref="CallbackList"/> holds.</summary>
internal enum CallbackKind
{
    FixedUpdate,
    Update,
    LateUpdate,
}

/// <summary>
/// The components that have one repeating callback, in creation order, with beside each, in an
/// array of its own, whether it runs now (started and enabled on an active object). A frame walks
/// that array and touches only the components that run: a sky of pooled explosions waiting hidden
/// costs a byte each to pass over, not a trip to each one's memory.
/// </summary>
internal sealed class CallbackList
{
    private const int FirstCapacity = 64;

    private readonly CallbackKind kind;
    private Component[] items = new Component[FirstCapacity];
    private bool[] runs = new bool[FirstCapacity];

    public CallbackList(CallbackKind kind) => this.kind = kind;

    public int Count { get; private set; }

    public Component this[int index] => items[index];

    /// <summary>Whether the component at <paramref name="index"/> runs now; only those are worth a look.</summary>
    public bool Runs(int index) => runs[index];

    public void Add(Component c)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref runs, items.Length);
        }

        SetSlot(c, Count);
        items[Count] = c;
        runs[Count] = false;
        Count++;
    }

    /// <summary>Marks whether <paramref name="c"/> runs; nothing when it is not in this list.</summary>
    public void SetRuns(Component c, bool value)
    {
        var slot = Slot(c);
        if (slot >= 0)
        {
            runs[slot] = value;
        }
    }

    /// <summary>Takes out the destroyed components, keeping the others' order.</summary>
    public void RemoveDestroyed()
    {
        var kept = 0;
        for (var i = 0; i < Count; i++)
        {
            var c = items[i];
            if (c.destroyed)
            {
                SetSlot(c, -1);
                continue;
            }

            items[kept] = c;
            runs[kept] = runs[i];
            SetSlot(c, kept);
            kept++;
        }

        Array.Clear(items, kept, Count - kept);
        Array.Clear(runs, kept, Count - kept);
        Count = kept;
    }

    private int Slot(Component c) => kind switch
    {
        CallbackKind.FixedUpdate => c.fixedUpdateSlot,
        CallbackKind.Update => c.updateSlot,
        _ => c.lateUpdateSlot,
    };

    private void SetSlot(Component c, int slot)
    {
        switch (kind)
        {
            case CallbackKind.FixedUpdate:
                c.fixedUpdateSlot = slot;
                break;
            case CallbackKind.Update:
                c.updateSlot = slot;
                break;
            default:
                c.lateUpdateSlot = slot;
                break;
        }
    }
}
