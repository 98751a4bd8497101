using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Zorvaq.Desktop.Rendering;

/// <summary>
/// Triangles with their own texture coordinates, for what the sprite batch cannot draw: the pie of
/// a radial fill, and raw pictures whose texture rectangle moves by fractions of a pixel or repeats.
/// The vertex buffer is kept and reused; the caller ends the sprite batch before and resumes it after.
/// </summary>
internal sealed class GeometryBatch : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[96];
    private int count;
    private Texture2D? texture;
    private SamplerState sampler = SamplerState.LinearClamp;

    public GeometryBatch(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public void Begin(Texture2D withTexture, SamplerState withSampler)
    {
        if (texture != withTexture || sampler != withSampler)
        {
            Flush();
        }

        texture = withTexture;
        sampler = withSampler;
    }

    public void Triangle(in VertexPositionColorTexture a, in VertexPositionColorTexture b, in VertexPositionColorTexture c)
    {
        if (count + 3 > vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
        }

        vertices[count++] = a;
        vertices[count++] = b;
        vertices[count++] = c;
    }

    public void Flush()
    {
        if (count == 0 || texture is null)
        {
            count = 0;
            return;
        }

        var viewport = device.Viewport;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0f, viewport.Width, viewport.Height, 0f, 0f, 1f);
        effect.View = Matrix.Identity;
        effect.World = Matrix.Identity;
        effect.Texture = texture;
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.SamplerStates[0] = sampler;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleList, vertices, 0, count / 3);
        }

        count = 0;
    }

    public void Dispose() => effect.Dispose();
}
