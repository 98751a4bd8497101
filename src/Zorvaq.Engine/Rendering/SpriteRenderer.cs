using System.Numerics;
using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Rendering;

/// <summary>Draws a picture at its object's transform, tinted, in the order of <see cref="Order"/> (higher on top).</summary>
public sealed class SpriteRenderer : Component
{
    public Picture? Picture { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Drawing order among sprites, lines and particles; equal orders keep creation order.</summary>
    public int Order { get; set; }

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Drawn size in world units at scale 1; null uses the picture's own size.</summary>
    public Vector2? Size { get; set; }

    /// <summary>Added colour, for flashes: the picture's shape lit towards this colour by its alpha.</summary>
    public Rgba Flash { get; set; } = Rgba.Transparent;

    public Vector2 DrawSize => Size ?? Picture?.WorldSize ?? Vector2.Zero;
}
