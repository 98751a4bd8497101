using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Desktop.TestHost;

/// <summary>
/// Still labels drawn in passes, as the game's titles and counts are: an outline alone, a shadow
/// and an outline together over two lines, a thin outline on small text, and an outlined count
/// swelled by its transform. Nothing moves, so two screenshots of it are alike to the pixel.
/// </summary>
internal static class OutlinedTextScene
{
    public static void Build(World world)
    {
        world.CreateObject("Main Camera").AddComponent<Camera>();
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        var title = Label(world, canvas.Transform, "Title", new Vector2(960f, 900f), new Vector2(1600f, 200f), "OUTLINED TITLE", 120f);
        title.OutlineColor = new Rgba(20, 40, 200);
        title.OutlineWidth = 6f;

        var both = Label(world, canvas.Transform, "Shadow and outline", new Vector2(560f, 540f), new Vector2(900f, 300f), "Shadow and\noutline, two lines", 70f);
        both.OutlineColor = new Rgba(200, 30, 30);
        both.OutlineWidth = 4f;
        both.ShadowColor = new Rgba(0, 0, 0, 180);
        both.ShadowOffset = new Vector2(5f, -5f);
        both.HorizontalAlignment = HorizontalAlignment.Left;

        var small = Label(world, canvas.Transform, "Small", new Vector2(1450f, 540f), new Vector2(700f, 100f), "small print, thin outline", 36f);
        small.OutlineColor = new Rgba(0, 160, 60);
        small.OutlineWidth = 1.5f;

        var swelled = Label(world, canvas.Transform, "Swelled", new Vector2(960f, 200f), new Vector2(300f, 150f), "x12", 80f);
        swelled.OutlineColor = new Rgba(230, 160, 0);
        swelled.OutlineWidth = 5f;
        swelled.ShadowColor = new Rgba(0, 0, 0, 120);
        swelled.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
    }

    private static TextLabel Label(World world, Transform parent, string name, Vector2 centre, Vector2 size, string text, float fontSize)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(Vector2.Zero, centre, size, new Vector2(0.5f, 0.5f));
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = new Rgba(250, 250, 250);
        return label;
    }
}
