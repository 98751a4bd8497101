namespace Zorvaq.Desktop.Rendering;

internal enum WorldDrawKind : byte
{
    Sprite,
    Line,
    Particles,
}

/// <summary>One thing the world draws this frame: which list it is in, where, and where it sorts.</summary>
internal readonly record struct WorldDrawItem(WorldDrawKind Kind, int Index, int Order, long Sequence);

/// <summary>
/// This frame's world drawing, sorted by order and then by the order things were made in.
/// The buffer is kept from frame to frame, so sorting a full sky costs no garbage.
/// </summary>
internal sealed class WorldDrawList
{
    // a cached delegate: sorting through an IComparer would make a new one every frame
    private static readonly Comparison<WorldDrawItem> ByOrder = static (a, b) =>
    {
        var byOrder = a.Order.CompareTo(b.Order);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    };

    private WorldDrawItem[] items = new WorldDrawItem[256];

    public int Count { get; private set; }

    public ref readonly WorldDrawItem this[int index] => ref items[index];

    public void Clear() => Count = 0;

    public void Add(WorldDrawKind kind, int index, int order, long sequence)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count++] = new WorldDrawItem(kind, index, order, sequence);
    }

    public void Sort() => items.AsSpan(0, Count).Sort(ByOrder);
}
