using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Rendering;

/// <summary>
/// The world's sprites, lines and particle systems in the order the host draws them: by their
/// <c>Order</c>, and among equal orders by creation, the first made at the bottom. Kept by the
/// host and refreshed once a frame after <see cref="World.RunFrame"/>; it reuses its list and
/// sorts in place (the order barely changes from one frame to the next), so it allocates nothing.
/// </summary>
public sealed class WorldDrawList
{
    private readonly World world;
    private readonly List<Component> items = [];

    public WorldDrawList(World world) => this.world = world;

    /// <summary>Each item is a <see cref="SpriteRenderer"/>, a <see cref="LineRenderer"/> or a <see cref="ParticleSystem"/>, enabled on an active object.</summary>
    public IReadOnlyList<Component> Items => items;

    public void Refresh()
    {
        items.Clear();
        AddLive(world.Tracked<SpriteRenderer>());
        AddLive(world.Tracked<LineRenderer>());
        AddLive(world.Tracked<ParticleSystem>());
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(items[j], item))
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }

    /// <summary>The drawing order of a renderer; 0 for anything else.</summary>
    public static int OrderOf(Component renderer) => renderer switch
    {
        SpriteRenderer s => s.Order,
        LineRenderer l => l.Order,
        ParticleSystem p => p.Order,
        _ => 0,
    };

    private void AddLive<T>(IReadOnlyList<T> renderers) where T : Component
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].IsActiveAndEnabled)
            {
                items.Add(renderers[i]);
            }
        }
    }

    private static bool DrawsAfter(Component a, Component b)
    {
        var order = OrderOf(a).CompareTo(OrderOf(b));
        return order > 0 || (order == 0 && a.creationIndex > b.creationIndex);
    }
}
