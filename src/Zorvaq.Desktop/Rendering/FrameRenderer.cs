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
    // the sprite batch grows its buffers whenever a frame holds more sprites than any before; its
    // room is made ahead, as the world's sprites are made (a flash doubles one, and the texts and
    // particles come on top), so that a crowded moment later makes no garbage
    private const int FirstRoom = 1024;
    private const int SpritesPerRenderer = 2;

    private readonly GraphicsDevice device;
    private readonly SpriteBatch sprites;
    private readonly TextureGroupedSprites grouped;
    private readonly GeometryBatch geometry;
    private readonly FrameBatch frame;
    private readonly PictureAtlas atlas;
    private readonly InterfacePage interfacePage;
    private readonly WorldRenderer worldRenderer;
    private readonly UiRenderer uiRenderer;
    private readonly TextDrawer texts;
    private WorldDrawList? worldDraws;
    private int room = FirstRoom;
    private int roomsMade;

    public FrameRenderer(GraphicsDevice device, FontChain fonts, ILog log)
    {
        this.device = device;
        sprites = new SpriteBatch(device);
        geometry = new GeometryBatch(device);
        grouped = new TextureGroupedSprites(sprites);
        frame = new FrameBatch(device, grouped, geometry);
        atlas = new PictureAtlas(device, log);
        interfacePage = new InterfacePage(device, atlas);
        // the glyphs join the interface's pictures on one texture, so a panel draws in one batch
        fonts.ShareAtlas(interfacePage.Texture, InterfacePage.GlyphTop);
        worldRenderer = new WorldRenderer(atlas);
        texts = new TextDrawer(fonts);
        uiRenderer = new UiRenderer(frame, atlas, interfacePage, texts, geometry);
    }

    /// <summary>How many windows' worth of pixels the last frame's sprites, images and text covered (the background clear aside).</summary>
    public double Coverage { get; private set; }

    /// <summary>
    /// How many pictures the drawing has put on the GPU so far, those drawn for the first time
    /// included: the host counts a frame that put one there as no steady frame.
    /// </summary>
    public int PicturesPlaced => atlas.Placed + interfacePage.Placed + roomsMade;

    /// <summary>Whether a drawn label's text runs out of its rectangle; null before it was laid out.</summary>
    public bool? TextSpills(TextLabel label) => texts.Spills(label);

    /// <summary>The size a label was last drawn at, in back-buffer pixels (for the layout file).</summary>
    public float DrawnPixels(TextLabel label) => texts.DrawnPixels(label);

    /// <summary>The colour a label's words were last drawn in, high contrast's ink included (for the layout file).</summary>
    public Rgba DrawnInk(TextLabel label) => texts.DrawnInk(label);

    public void Draw(World world, in ViewMapping view)
    {
        // a sky of ten thousand rocks is made in one frame of the menu: room is made in the next
        var wanted = (world.Tracked<SpriteRenderer>().Count * SpritesPerRenderer) + world.Tracked<TextLabel>().Count + (ParticlesAlive(world) * 2) + FirstRoom;
        if (wanted > room)
        {
            MakeRoom(Math.Max(wanted, room * 2));
        }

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
        worldRenderer.Draw(worldDraws, grouped, projection);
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

    private static int ParticlesAlive(World world)
    {
        var systems = world.Enabled<ParticleSystem>();
        var alive = 0;
        for (var i = 0; i < systems.Count; i++)
        {
            alive += systems[i].ParticleCount;
        }

        return alive;
    }

    /// <summary>Grows the sprite batch at once to <paramref name="count"/> sprites, by drawing that many where nothing shows.</summary>
    private void MakeRoom(int count)
    {
        room = count;
        roomsMade++;
        grouped.Reserve(count);
        var white = atlas.White;
        var nowhere = new Rectangle(-16, -16, 1, 1);
        sprites.Begin();
        for (var i = 0; i < room; i++)
        {
            sprites.Draw(white.Texture, nowhere, white.Source, Color.Transparent);
        }

        sprites.End();
    }

    public void Dispose()
    {
        sprites.Dispose();
        geometry.Dispose();
        interfacePage.Dispose();
        atlas.Dispose();
    }
}
