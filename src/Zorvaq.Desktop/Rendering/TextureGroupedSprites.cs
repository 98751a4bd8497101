using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Zorvaq.Desktop.Rendering;

/// <summary>
/// The sprites of one stretch of a frame's sprite batch, held until the stretch ends and then
/// handed to the batch grouped by texture: a sprite joins an earlier group of its texture when no
/// sprite drawn in between touches the pixels it covers, so it lands on the very pixels it would
/// have in the order it was asked for. A sky whose rocks, sparks and panels sit on a few textures
/// then draws in a few calls, not one at every change of texture.
/// </summary>
internal sealed class TextureGroupedSprites : IFontStashRenderer
{
    // screen pixels added around a sprite's box, for the smoothing at its edges
    private const float Margin = 1f;

    private const int FirstRoom = 1024;

    private readonly SpriteBatch batch;
    private readonly DrawGroups<Texture2D> order = new(FirstRoom);
    private Sprite[] sprites = new Sprite[FirstRoom];

    public TextureGroupedSprites(SpriteBatch batch) => this.batch = batch;

    public GraphicsDevice GraphicsDevice => batch.GraphicsDevice;

    /// <summary>The texture of the sprite drawn last in this stretch: what the next one joins most cheaply.</summary>
    public Texture2D? LastTexture { get; private set; }

    /// <summary>Makes room for <paramref name="room"/> sprites in one stretch, so that a crowded moment later makes no garbage.</summary>
    public void Reserve(int room)
    {
        if (room <= sprites.Length)
        {
            return;
        }

        Array.Resize(ref sprites, room);
        order.Reserve(room);
    }

    public void Draw(Texture2D texture, Vector2 position, Rectangle? source, Color color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects, float depth)
    {
        var width = (source?.Width ?? texture.Width) * scale.X;
        var height = (source?.Height ?? texture.Height) * scale.Y;
        var left = -origin.X * scale.X;
        var top = -origin.Y * scale.Y;
        ScreenBox box;
        if (rotation == 0f)
        {
            box = new ScreenBox(
                position.X + MathF.Min(left, left + width), position.Y + MathF.Min(top, top + height),
                position.X + MathF.Max(left, left + width), position.Y + MathF.Max(top, top + height));
        }
        else
        {
            // turned about the position: the circle through its farthest corner holds it
            var x = MathF.Max(MathF.Abs(left), MathF.Abs(left + width));
            var y = MathF.Max(MathF.Abs(top), MathF.Abs(top + height));
            var reach = MathF.Sqrt((x * x) + (y * y));
            box = new ScreenBox(position.X - reach, position.Y - reach, position.X + reach, position.Y + reach);
        }

        Add(new Sprite(texture, position, source, color, rotation, origin, scale, effects, depth, false, default, box));
    }

    public void Draw(Texture2D texture, Rectangle destination, Rectangle? source, Color color) =>
        Add(new Sprite(texture, default, source, color, 0f, default, default, SpriteEffects.None, 0f, true, destination,
            new ScreenBox(destination.Left, destination.Top, destination.Right, destination.Bottom)));

    void IFontStashRenderer.Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth) =>
        Draw(texture, pos, src, color, rotation, Vector2.Zero, scale, SpriteEffects.None, depth);

    /// <summary>Hands the held sprites to the batch, group by group, and ends the batch.</summary>
    public void Flush(BlendState blend, SamplerState sampler, DepthStencilState depth, RasterizerState rasterizer)
    {
        if (order.Count == 0)
        {
            return;
        }

        batch.Begin(SpriteSortMode.Deferred, blend, sampler, depth, rasterizer);
        for (var g = 0; g < order.GroupCount; g++)
        {
            for (var i = order.FirstOf(g); i >= 0; i = order.After(i))
            {
                ref readonly var s = ref sprites[i];
                if (s.ByDestination)
                {
                    batch.Draw(s.Texture, s.Destination, s.Source, s.Color);
                }
                else
                {
                    batch.Draw(s.Texture, s.Position, s.Source, s.Color, s.Rotation, s.Origin, s.Scale, s.Effects, s.Depth);
                }
            }
        }

        batch.End();
        order.Clear();
        LastTexture = null;
    }

    private void Add(in Sprite sprite)
    {
        var at = order.Count;
        if (at == sprites.Length)
        {
            Reserve(sprites.Length * 2);
        }

        sprites[at] = sprite;
        LastTexture = sprite.Texture;
        order.Add(sprite.Texture, sprite.Box.Grown(Margin));
    }

    private readonly record struct Sprite(
        Texture2D Texture, Vector2 Position, Rectangle? Source, Color Color, float Rotation, Vector2 Origin, Vector2 Scale, SpriteEffects Effects, float Depth,
        bool ByDestination, Rectangle Destination, ScreenBox Box);
}
