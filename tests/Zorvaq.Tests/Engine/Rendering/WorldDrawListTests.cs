/*
 * Checks which renderers a WorldDrawList gathers from a world and in what order. The test sets
 * drawable and undrawable renderers side by side, steps the world once, refreshes the list and
 * compares it with the expected sequence. It then changes two renderers and refreshes again before
 * the second comparison.
 */
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Tests.Engine.Rendering;

public sealed class WorldDrawListTests
{
    private static readonly Picture Dot = new("dot", 1, 1, [255, 255, 255, 255]);

    [Fact]
    public void Renderers_draw_by_order_then_creation_and_what_leaves_no_mark_is_left_out()
    {
        using var world = new World(new WorldOptions { Log = new MemoryLog() });
        var background = Sprite(world, "GameBG", -10);
        var laser = world.CreateObject("laser").AddComponent<LineRenderer>();
        laser.Order = 5;
        laser.SetPoints([Vector2.Zero, Vector2.One]);
        var planet = Sprite(world, "Planet", 0);
        var sparks = world.CreateObject("sparks").AddComponent<ParticleSystem>();
        sparks.AddBurst(0f, 5);
        var rock = Sprite(world, "asteroid", 0);
        var hidden = Sprite(world, "hidden", 0);
        hidden.SceneObject.SetActive(false);
        var faded = Sprite(world, "faded", 0);
        faded.Color = Rgba.Transparent;
        // No picture is set, so there is nothing to draw; the single point and the zero emission
        // rate below are the same case for lines and particles.
        var blank = world.CreateObject("blank").AddComponent<SpriteRenderer>();
        var dot = world.CreateObject("dot").AddComponent<LineRenderer>();
        dot.SetPoints([Vector2.Zero]);
        var idle = world.CreateObject("idle").AddComponent<ParticleSystem>();
        idle.EmissionRate = 0f;
        var list = new WorldDrawList(world);

        // The burst is due at time 0, so a step must run before the particle system has anything
        // to show.
        world.Step(0.05f);
        list.Refresh();
        // Order -10 comes first, then the three at 0 as they were created, then 5, although the
        // laser was created second.
        Assert.Equal<Component>([background, planet, sparks, rock, laser], Renderers(list));
        Assert.Equal([WorldDrawKind.Sprite, WorldDrawKind.Sprite, WorldDrawKind.Particles, WorldDrawKind.Sprite, WorldDrawKind.Line], Kinds(list));

        // Order 6 carries the planet past the laser at 5.
        planet.Order = 6;
        background.Enabled = false;
        list.Refresh();
        Assert.Equal<Component>([sparks, rock, laser, planet], Renderers(list));
    }

    private static SpriteRenderer Sprite(World world, string name, int order)
    {
        var sprite = world.CreateObject(name).AddComponent<SpriteRenderer>();
        sprite.Picture = Dot;
        sprite.Order = order;
        return sprite;
    }

    private static List<Component> Renderers(WorldDrawList list)
    {
        var found = new List<Component>();
        foreach (var item in list.Items)
        {
            found.Add(item.Renderer);
        }

        return found;
    }

    private static List<WorldDrawKind> Kinds(WorldDrawList list)
    {
        var found = new List<WorldDrawKind>();
        foreach (var item in list.Items)
        {
            found.Add(item.Kind);
        }

        return found;
    }
}
