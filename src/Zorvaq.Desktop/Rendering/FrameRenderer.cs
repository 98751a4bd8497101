using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zorvaq.Desktop.Window;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Desktop.Rendering;

/// <summary>
/// Draws one frame: the camera's background, the world's render data, then the interface on top,
/// all in one premultiplied-alpha sprite batch that is only broken where a scroll view clips.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private static readonly RasterizerState Clipping = new() { ScissorTestEnable = true, CullMode = CullMode.None };

    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly PictureAtlas atlas;
    private readonly WorldRenderer worldRenderer;

    public FrameRenderer(GraphicsDevice device, ILog log)
    {
        this.device = device;
        batch = new SpriteBatch(device);
        atlas = new PictureAtlas(device, log);
        worldRenderer = new WorldRenderer(atlas);
    }

    public PictureAtlas Atlas => atlas;

    public void Draw(World world, in ViewMapping view)
    {
        var camera = world.MainCamera;
        device.Clear(camera is null ? Color.Black : Colors.Opaque(camera.BackgroundColor));
        var projection = CameraProjection.For(camera, view.BackBufferWidth, view.BackBufferHeight);
        Begin(new Rectangle(0, 0, view.BackBufferWidth, view.BackBufferHeight));
        worldRenderer.Draw(world, batch, projection);
        batch.End();
    }

    public void Dispose()
    {
        batch.Dispose();
        atlas.Dispose();
    }

    private void Begin(Rectangle clip)
    {
        device.ScissorRectangle = clip;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Clipping);
    }
}
