using System.Numerics;

namespace Zorvaq.Engine.Rendering;

/// <summary>
/// A picture made by the art code: straight-alpha RGBA, 4 bytes a pixel, rows from the top.
/// The host turns it into a texture (premultiplied, packed into an atlas) the first time it is drawn.
/// </summary>
public sealed class Picture
{
    public Picture(string name, int width, int height, byte[] rgba, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        }

        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height}, got {rgba.Length}.", nameof(rgba));
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Straight-alpha RGBA bytes.</summary>
    public byte[] Pixels { get; }

    /// <summary>How many pixels make one world unit when drawn by a sprite renderer.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The point the picture hangs from, 0..1 from its top-left corner.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
