using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Rendering;

/// <summary>Which of the world's renderer kinds a drawn item is.</summary>
public enum WorldDrawKind : byte
{
    Sprite,
    Line,
    Particles,
}

/// <summary>One thing the world draws this frame, with where it sorts.</summary>
public readonly record struct WorldDrawItem(WorldDrawKind Kind, Component Renderer, int Order, int Sequence);

/// <summary>
/// The world's sprites, lines and particle systems in the order the host draws them: by their
/// <c>Order</c>, and among equal orders by creation, the first made at the bottom. Only what
/// would leave a mark is in it: a sprite with a picture and some opacity, a line of two points or
/// more, a particle system with live particles, each enabled on an object active in the hierarchy.
/// The host refreshes it once a frame after <see cref="World.RunFrame"/>, from the renderers enabled
/// now (a pool of hidden explosions is not walked); the buffer is kept from frame to frame, so
/// sorting a full sky makes no garbage.
/// </summary>
public sealed class WorldDrawList
{
    private const int FirstCapacity = 256;

    private readonly World world;
    private WorldDrawItem[] items = new WorldDrawItem[FirstCapacity];

    // each item's order and sequence in one number, sorted beside the items: comparing numbers is
    // many times quicker than calling a comparison for every pair of a full sky
    private long[] keys = new long[FirstCapacity];

    public WorldDrawList(World world) => this.world = world;

    public World World => world;

    public int Count { get; private set; }

    /// <summary>This frame's items, bottom first.</summary>
    public ReadOnlySpan<WorldDrawItem> Items => items.AsSpan(0, Count);

    public void Refresh()
    {
        Count = 0;
        var sprites = world.Enabled<SpriteRenderer>();
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (s.Picture is not null && s.Color.A > 0 && s.IsActiveAndEnabled)
            {
                Add(WorldDrawKind.Sprite, s, s.Order);
            }
        }

        var lines = world.Enabled<LineRenderer>();
        for (var i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (l.PointCount >= 2 && l.IsActiveAndEnabled)
            {
                Add(WorldDrawKind.Line, l, l.Order);
            }
        }

        var emitters = world.Enabled<ParticleSystem>();
        for (var i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (e.ParticleCount > 0 && e.IsActiveAndEnabled)
            {
                Add(WorldDrawKind.Particles, e, e.Order);
            }
        }

        keys.AsSpan(0, Count).Sort(items.AsSpan(0, Count));
    }

    private void Add(WorldDrawKind kind, Component renderer, int order)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref keys, items.Length);
        }

        // the order in the high half, the creation sequence (never negative) in the low half
        keys[Count] = ((long)order << 32) | (uint)renderer.CreationOrder;
        items[Count++] = new WorldDrawItem(kind, renderer, order, renderer.CreationOrder);
    }
}
