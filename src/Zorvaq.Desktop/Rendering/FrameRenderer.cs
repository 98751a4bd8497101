using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zorvaq.Desktop.Fonts;
using Zorvaq.Desktop.Window;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Desktop.Rendering;

/// <summary>
/// Draws one frame: the camera's background, the world's render data, then the interface on top,
/// in one premultiplied-alpha sprite batch that is broken only where a scroll view clips or an
/// element needs triangles of its own.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    // the sprite batch grows its buffers whenever a frame holds more sprites than any before; grown
    // once to more than a crowded sky with its texts draws, a busy moment later makes no garbage
    private const int SpritesMadeRoomFor = 8192;

    private readonly GraphicsDevice device;
    private readonly SpriteBatch sprites;
    private readonly GeometryBatch geometry;
    private readonly FrameBatch frame;
    private readonly PictureAtlas atlas;
    private readonly WorldRenderer worldRenderer;
    private readonly UiRenderer uiRenderer;
    private readonly TextDrawer texts;
    private WorldDrawList? worldDraws;

    public FrameRenderer(GraphicsDevice device, FontChain fonts, ILog log)
    {
        this.device = device;
        sprites = new SpriteBatch(device);
        geometry = new GeometryBatch(device);
        frame = new FrameBatch(device, sprites, geometry);
        atlas = new PictureAtlas(device, log);
        worldRenderer = new WorldRenderer(atlas);
        texts = new TextDrawer(fonts);
        uiRenderer = new UiRenderer(frame, atlas, texts, geometry);
    }

    /// <summary>How many windows' worth of pixels the last frame's sprites, images and text covered (the background clear aside).</summary>
    public double Coverage { get; private set; }

    /// <summary>
    /// How many pictures the drawing has put on the GPU so far, those drawn for the first time
    /// included: the host counts a frame that put one there as no steady frame.
    /// </summary>
    public int PicturesPlaced => atlas.Placed;

    /// <summary>Whether a drawn label's text runs out of its rectangle; null before it was laid out.</summary>
    public bool? TextSpills(TextLabel label) => texts.Spills(label);

    /// <summary>The size a label was last drawn at, in back-buffer pixels (for the layout file).</summary>
    public float DrawnPixels(TextLabel label) => texts.DrawnPixels(label);

    public void Draw(World world, in ViewMapping view)
    {
        texts.CoveredPixels = 0;
        var camera = world.MainCamera;
        device.Clear(camera is null ? Color.Black : Colors.Opaque(camera.BackgroundColor));
        var projection = CameraProjection.For(camera, view.BackBufferWidth, view.BackBufferHeight);
        frame.BeginFrame(view.BackBufferWidth, view.BackBufferHeight);
        frame.UseSprites();
        if (worldDraws is null || !ReferenceEquals(worldDraws.World, world))
        {
            worldDraws = new WorldDrawList(world);
        }

        worldDraws.Refresh();
        worldRenderer.Draw(worldDraws, sprites, projection);
        uiRenderer.Draw(world);
        frame.EndFrame();
        texts.EndFrame();
        var window = (double)view.BackBufferWidth * view.BackBufferHeight;
        Coverage = window > 0 ? (worldRenderer.CoveredPixels + uiRenderer.CoveredPixels + texts.CoveredPixels) / window : 0;
    }

    /// <summary>
    /// Puts pictures that arrived since the last frame on atlas pages, until the queue is empty or
    /// <paramref name="budget"/> is spent; returns how many. A picture drawn before its turn here
    /// was put there at its draw, and costs nothing now.
    /// </summary>
    public int UploadArrived(Func<Picture?> take, TimeSpan budget)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var count = 0;
        while (System.Diagnostics.Stopwatch.GetElapsedTime(started) < budget && take() is { } picture)
        {
            atlas.Get(picture);
            count++;
        }

        return count;
    }

    /// <summary>
    /// Grows the sprite batch at once to more than any frame draws, so that a crowded moment later
    /// makes no garbage; done once the first frame is on the screen, which does not wait for it.
    /// </summary>
    public void MakeRoom()
    {
        var white = atlas.White;
        var nowhere = new Rectangle(-16, -16, 1, 1);
        sprites.Begin();
        for (var i = 0; i < SpritesMadeRoomFor; i++)
        {
            sprites.Draw(white.Texture, nowhere, white.Source, Color.Transparent);
        }

        sprites.End();
    }

    public void Dispose()
    {
        sprites.Dispose();
        geometry.Dispose();
        atlas.Dispose();
    }
}
