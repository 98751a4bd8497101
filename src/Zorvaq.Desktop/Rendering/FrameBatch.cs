using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Zorvaq.Desktop.Rendering;

/// <summary>
/// The one sprite batch of a frame and what may interrupt it: a new clipping rectangle, or
/// triangles drawn by the geometry batch. Each switch flushes what came before, so what is drawn
/// on top stays on top; within a stretch the sprites are grouped by texture where that changes
/// no pixel (<see cref="TextureGroupedSprites"/>).
/// </summary>
internal sealed class FrameBatch
{
    private static readonly RasterizerState Clipping = new() { ScissorTestEnable = true, CullMode = CullMode.None };

    private readonly GraphicsDevice device;
    private readonly GeometryBatch geometry;
    private Rectangle clip;
    private Mode mode;

    public FrameBatch(GraphicsDevice device, TextureGroupedSprites sprites, GeometryBatch geometry)
    {
        this.device = device;
        this.geometry = geometry;
        Sprites = sprites;
    }

    private enum Mode
    {
        Idle,
        Sprites,
        Geometry,
    }

    public TextureGroupedSprites Sprites { get; }

    public Rectangle FullScreen { get; private set; }

    public void BeginFrame(int width, int height)
    {
        FullScreen = new Rectangle(0, 0, width, height);
        clip = FullScreen;
        mode = Mode.Idle;
        device.RasterizerState = Clipping;
        device.ScissorRectangle = clip;
    }

    public void ClipTo(Rectangle wanted)
    {
        wanted = Rectangle.Intersect(wanted, FullScreen);
        if (wanted == clip)
        {
            return;
        }

        // Deferred sprites and stored triangles meet the scissor only when flushed, so they must
        // go out under the old clip; the mode is then idle, and callers must pick a batch again
        // before drawing.
        Suspend();
        clip = wanted;
        device.ScissorRectangle = clip;
    }

    public void UseSprites()
    {
        if (mode == Mode.Sprites)
        {
            return;
        }

        Suspend();
        device.ScissorRectangle = clip;
        mode = Mode.Sprites;
    }

    public void UseGeometry()
    {
        if (mode == Mode.Geometry)
        {
            return;
        }

        Suspend();
        // Flushing the geometry sets blend, depth and sampler states but no rasterizer state, so
        // scissoring is turned on here.
        device.RasterizerState = Clipping;
        device.ScissorRectangle = clip;
        mode = Mode.Geometry;
    }

    public void EndFrame() => Suspend();

    private void Suspend()
    {
        switch (mode)
        {
            case Mode.Sprites:
                Sprites.Flush(BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Clipping);
                break;
            case Mode.Geometry:
                geometry.Flush();
                break;
        }

        mode = Mode.Idle;
    }
}
