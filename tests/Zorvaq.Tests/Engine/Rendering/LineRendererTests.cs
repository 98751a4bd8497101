/*
 * Checks how a line renderer filters bad input and places its points in the world. Values are read
 * back straight after they are set, with no world step.
 */
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Tests.Engine.Rendering;

public sealed class LineRendererTests
{
    [Fact]
    public void Damaged_points_and_widths_are_left_out()
    {
        using var world = new World(new WorldOptions { Log = new MemoryLog() });
        var line = world.CreateObject("laser").AddComponent<LineRenderer>();

        // The NaN point is dropped and the next one moves up to index 1. Setting index 5 doesn't
        // lengthen the line, and the infinite point leaves index 0 as it was.
        line.SetPoints([new Vector2(0, 0), new Vector2(float.NaN, 1), new Vector2(3, 4)]);
        line.SetPoint(5, new Vector3(9, 9, 9));
        line.SetPoint(0, new Vector3(float.PositiveInfinity, 0, 0));
        line.Width = float.NaN;
        line.EndWidth = -2f;

        Assert.Equal([Vector3.Zero, new Vector3(3, 4, 0)], line.Points.ToArray());
        Assert.Equal(0f, line.StartWidth);
        Assert.Equal(0f, line.WidthAt(0.5f));
    }

    [Fact]
    public void Local_points_follow_the_object_and_world_points_do_not()
    {
        using var world = new World(new WorldOptions { Log = new MemoryLog() });
        var line = world.CreateObject("ring").AddComponent<LineRenderer>();
        // The count comes first, so that index 1 exists when it is set.
        line.SetPointCount(2);
        line.SetPoint(1, new Vector2(1, 0));
        line.Transform.Position = new Vector3(2, 3, 0);
        line.Transform.LocalScale = new Vector3(2, 2, 1);
        line.StartColor = Rgba.White;
        line.EndColor = Rgba.Transparent;

        line.UseWorldSpace = false;
        // Scale, then position: (1 * 2 + 2, 0 * 2 + 3) = (4, 3).
        Assert.Equal(new Vector3(4, 3, 0), line.GetWorldPoint(1));
        line.UseWorldSpace = true;
        Assert.Equal(new Vector3(1, 0, 0), line.GetWorldPoint(1));
        Assert.Equal(Rgba.Lerp(Rgba.White, Rgba.Transparent, 0.5f), line.ColorAt(0.5f));
    }
}
