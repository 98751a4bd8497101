/*
 * Checks how a RadialMenu maps a finger to a slot, and which events follow as the finger moves,
 * lifts or the menu closes. MakeMenu builds the same four-slot menu at the middle of the canvas
 * for each test. One theory asks SlotAt directly, two tests drive fingers through the scene and
 * record the events, and the last lays out child elements and maps their centres back to slots.
 */
using System.Numerics;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Engine.Ui;

public sealed class RadialMenuTests
{
    private static RadialMenu MakeMenu(UiScene scene, bool clockwise = true, float startAngle = 0f)
    {
        var rect = scene.Element("Radial Menu", new(960, 540), new(600, 600));
        var menu = rect.SceneObject.AddComponent<RadialMenu>();
        // Four slots of 90 degrees each, centred on the start angle. With start 0 the first one
        // faces up and reaches 45 degrees to either side: offset (160, 190) is about 40 degrees
        // from the top, slot 0, and (190, 160) about 50 degrees, slot 1.
        menu.SlotCount = 4;
        // Between the two radii a finger is on a slot; closer or farther gives -1, as the offsets
        // 30 and 400 show.
        menu.InnerRadius = 60;
        menu.OuterRadius = 300;
        menu.Clockwise = clockwise;
        menu.StartAngle = startAngle;
        return menu;
    }

    // offsets are canvas pixels from the centre, x right and y up; the window size changes only the scale
    [Theory]
    [InlineData(1920, 1080, 0f, 200f, true, 0f, 0)]
    [InlineData(1920, 1080, 200f, 0f, true, 0f, 1)]
    [InlineData(1920, 1080, 0f, -200f, true, 0f, 2)]
    [InlineData(1920, 1080, -200f, 0f, true, 0f, 3)]
    [InlineData(1920, 1080, 200f, 0f, false, 0f, 3)]
    [InlineData(1920, 1080, 160f, 190f, true, 0f, 0)]
    [InlineData(1920, 1080, 190f, 160f, true, 0f, 1)]
    [InlineData(1920, 1080, 150f, 150f, true, 45f, 0)]
    [InlineData(1920, 1080, 30f, 0f, true, 0f, -1)]
    [InlineData(1920, 1080, 0f, 400f, true, 0f, -1)]
    [InlineData(960, 540, 200f, 0f, true, 0f, 1)]
    [InlineData(960, 540, 40f, 0f, true, 0f, -1)]
    public void The_slot_under_a_finger_follows_its_angle_and_distance(int width, int height, float dx, float dy, bool clockwise, float start, int slot)
    {
        using var scene = new UiScene(width, height);
        var menu = MakeMenu(scene, clockwise, start);
        var scale = scene.World.Ui.Scale;
        var centre = menu.Centre;

        // Screen y runs down, so dy is negated. In a 960x540 window the scale is 0.5: an offset of
        // 40 becomes 20 screen pixels and is still inside the inner radius.
        Assert.Equal(slot, menu.SlotAt(centre + (new Vector2(dx, -dy) * scale)));
    }

    [Fact]
    public void A_held_finger_moves_the_highlight_and_lifting_it_selects()
    {
        using var scene = new UiScene();
        var menu = MakeMenu(scene);
        var highlights = new List<int>();
        var selected = new List<int>();
        menu.HighlightChanged += highlights.Add;
        menu.Selected += selected.Add;

        // the finger came down before the menu opened, on the world behind it
        scene.Press(new Vector2(960, 540));
        scene.Move(new Vector2(960, 340));
        // Still in slot 0, so no second event is raised for it.
        scene.Move(new Vector2(965, 345));
        scene.Move(new Vector2(1160, 540));
        scene.Release(new Vector2(1160, 540));
        scene.Step();

        // The press at the centre highlights nothing, and the lift ends with -1 once slot 1 has
        // been chosen.
        Assert.Equal([0, 1, -1], highlights);
        Assert.Equal([1], selected);
    }

    [Fact]
    public void Closing_the_menu_takes_the_highlight_away()
    {
        using var scene = new UiScene();
        var menu = MakeMenu(scene);
        var highlights = new List<int>();
        menu.HighlightChanged += highlights.Add;

        scene.Press(new Vector2(760, 540));
        // Closed while the finger is still down: the highlight goes from 3 to -1, and the later
        // lift adds no further event.
        menu.SceneObject.SetActive(false);
        scene.Release(new Vector2(760, 540));

        Assert.Equal([3, -1], highlights);
        Assert.Equal(-1, menu.HighlightedSlot);
    }

    [Fact]
    public void Slots_are_laid_out_around_the_centre()
    {
        using var scene = new UiScene();
        var menu = MakeMenu(scene);
        // Has to lie between the inner and outer radius, or SlotAt would answer -1 for the slot
        // centres.
        menu.SlotRadius = 200;
        var slots = new UiRect[4];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = scene.Element($"slot {i}", Vector2.Zero, new Vector2(80, 80), menu.Transform);
        }

        menu.ArrangeSlots();

        for (var i = 0; i < slots.Length; i++)
        {
            Assert.Equal(i, menu.SlotAt(slots[i].ScreenRect.Center));
        }
    }
}
