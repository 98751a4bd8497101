/*
 * Builds a canvas on which plain, partly filled, sliced, repeated and clipped images stand apart
 * from each other, so that a screenshot can be checked place by place. Build makes the camera and
 * canvas first, then hangs the images under the canvas's transform, mostly through the Image
 * helper. Two pictures are painted pixel by pixel here because their bands have to match the
 * border and the repeat set in Build. After building, the scene changes only through the button,
 * which recolours the status panel and writes to the event file.
 */
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Desktop.TestHost;

/// <summary>
/// One of each way the host draws an interface image, at fixed canvas places (centres from the
/// canvas's bottom-left), and a button that turns a panel green when clicked.
/// </summary>
internal static class InterfaceScene
{
    public static void Build(World world, EventFile events)
    {
        world.CreateObject("Main Camera").AddComponent<Camera>();
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var root = canvas.Transform;

        var status = Image(world, root, "Status", new Vector2(700f, 800f), new Vector2(200f, 150f), TestScenes.Grey);
        var button = Image(world, root, "Button", new Vector2(300f, 800f), new Vector2(300f, 150f), TestScenes.Grey);
        // The handler keeps hold of status and events, so the panel has to exist before the button
        // is bound. One click leaves two traces: a green panel for a screenshot and a "button"
        // line in the file.
        button.AddComponent<Button>().Bind(() =>
        {
            status.Color = TestScenes.Green;
            events.Write("button");
        });

        var bar = Image(world, root, "Half bar", new Vector2(400f, 500f), new Vector2(400f, 60f), TestScenes.Green);
        bar.Picture = TestArt.Square("bar", 8, Rgba.White);
        bar.FillMethod = FillMethod.Horizontal;
        // Half of the 400 wide bar is drawn, 200 canvas pixels.
        bar.FillAmount = 0.5f;

        var pie = Image(world, root, "Quarter pie", new Vector2(1500f, 800f), new Vector2(200f, 200f), TestScenes.Red);
        pie.FillMethod = FillMethod.Radial;
        pie.FillAmount = 0.25f;

        var panel = Image(world, root, "Panel", new Vector2(1000f, 500f), new Vector2(400f, 150f), Rgba.White);
        panel.Picture = FramedSquare();
        // The border equals the 10 pixel frame of FramedSquare, so the middle slice is pure white
        // and the blue stays in the outer slices.
        panel.Border = new SliceBorder(10, 10, 10, 10);

        var tiles = world.CreateObject("Tiles", root);
        tiles.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(1500f, 500f), new Vector2(400f, 100f), new Vector2(0.5f, 0.5f));
        var raw = tiles.AddComponent<RawPicture>();
        raw.Picture = HalfAndHalf();
        // A width of 2 runs through the picture twice: over 400 canvas pixels that gives four
        // bands of 100, magenta, cyan, magenta, cyan.
        raw.UvRect = new RectF(0f, 0f, 2f, 1f);

        var viewport = world.CreateObject("Viewport", root);
        var viewportRect = viewport.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(400f, 250f), new Vector2(300f, 100f), new Vector2(0.5f, 0.5f));
        viewportRect.ClipChildren = true;
        var content = world.CreateObject("Content", viewport.Transform);
        // Anchor and pivot both sit on the viewport's left edge, so the content runs from x 250 to
        // 850 while the viewport ends at 550: the right half must be clipped.
        content.AddComponent<UiRect>().Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(600f, 100f), new Vector2(0f, 0.5f));
        content.AddComponent<UiImage>().Color = TestScenes.Yellow;
    }

    private static UiImage Image(World world, Transform parent, string name, Vector2 centre, Vector2 size, Rgba color)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(Vector2.Zero, centre, size, new Vector2(0.5f, 0.5f));
        var image = o.AddComponent<UiImage>();
        image.Color = color;
        return image;
    }

    /// <summary>30x30: a blue frame 10 pixels wide around white.</summary>
    private static Picture FramedSquare()
    {
        var pixels = new byte[30 * 30 * 4];
        for (var y = 0; y < 30; y++)
        {
            for (var x = 0; x < 30; x++)
            {
                // Columns and rows 0-9 and 20-29 are frame, which leaves a 10x10 white centre.
                var frame = x < 10 || y < 10 || x >= 20 || y >= 20;
                var i = ((y * 30) + x) * 4;
                pixels[i] = pixels[i + 1] = frame ? (byte)0 : (byte)255;
                pixels[i + 2] = pixels[i + 3] = 255;
            }
        }

        return new Picture("framed", 30, 30, pixels);
    }

    /// <summary>8x4: magenta on the left half, cyan on the right.</summary>
    private static Picture HalfAndHalf()
    {
        var pixels = new byte[8 * 4 * 4];
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                var i = ((y * 8) + x) * 4;
                var left = x < 4;
                pixels[i] = left ? (byte)255 : (byte)0;
                pixels[i + 1] = left ? (byte)0 : (byte)255;
                pixels[i + 2] = 255;
                pixels[i + 3] = 255;
            }
        }

        return new Picture("half and half", 8, 4, pixels);
    }
}
