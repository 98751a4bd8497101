using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Tests.Engine.Rendering;

public sealed class WorldDrawListTests
{
    [Fact]
    public void Renderers_draw_by_order_then_creation_and_hidden_ones_are_left_out()
    {
        using var world = new World(new WorldOptions { Log = new MemoryLog() });
        var background = world.CreateObject("GameBG").AddComponent<SpriteRenderer>();
        background.Order = -10;
        var laser = world.CreateObject("laser").AddComponent<LineRenderer>();
        laser.Order = 5;
        var planet = world.CreateObject("Planet").AddComponent<SpriteRenderer>();
        var sparks = world.CreateObject("sparks").AddComponent<ParticleSystem>();
        var rock = world.CreateObject("asteroid").AddComponent<SpriteRenderer>();
        var hidden = world.CreateObject("hidden").AddComponent<SpriteRenderer>();
        hidden.SceneObject.SetActive(false);
        var list = new WorldDrawList(world);

        list.Refresh();
        Assert.Equal<Component>([background, planet, sparks, rock, laser], list.Items);

        planet.Order = 6;
        background.Enabled = false;
        list.Refresh();
        Assert.Equal<Component>([sparks, rock, laser, planet], list.Items);
    }
}
