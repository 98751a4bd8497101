using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Desktop.Rendering;

/// <summary>
/// One texture for the interface: its lower band is the fonts' glyph atlas, its upper band holds a
/// copy of each picture the interface draws (icons, buttons, panels) and a white square, so that a
/// panel of icons, buttons and labels draws from one texture in one batch instead of switching
/// between the glyphs and the art at every label. A picture that no longer fits is drawn from the
/// art's own page, as before.
/// </summary>
internal sealed class InterfacePage : IDisposable
{
    public const int Width = 2048;
    public const int Height = 1024;

    // the glyphs' share: as many pixels as the fonts' own first atlas page had
    public const int GlyphRows = 512;
    private const int Border = 1;

    private readonly PictureAtlas atlas;
    private readonly ShelfPacker packer = new(Width, Height - GlyphRows);
    private readonly Dictionary<Picture, AtlasRegion> regions = new(ReferenceEqualityComparer.Instance);
    private byte[] staging = new byte[64 * 64 * 4];

    public InterfacePage(GraphicsDevice device, PictureAtlas atlas)
    {
        this.atlas = atlas;
        Texture = new Texture2D(device, Width, Height, false, SurfaceFormat.Color) { Name = "interface page" };
        var white = new byte[4 * 4 * 4];
        Array.Fill(white, (byte)255);
        packer.TryPlace(4, 4, out var x, out var y);
        Texture.SetData(0, new Rectangle(x, y, 4, 4), white, 0, white.Length);
        // the middle of the square, where smoothing sees only white
        White = new AtlasRegion(Texture, new Rectangle(x + 1, y + 1, 2, 2));
    }

    public Texture2D Texture { get; }

    /// <summary>Where the glyphs may go: the rows below the pictures'.</summary>
    public static int GlyphTop => Height - GlyphRows;

    public AtlasRegion White { get; }

    /// <summary>How many pictures were copied here: a frame that copied one is no steady frame.</summary>
    public int Placed { get; private set; }

    public AtlasRegion Get(Picture picture)
    {
        if (regions.TryGetValue(picture, out var region))
        {
            return region;
        }

        var w = picture.Width + (2 * Border);
        var h = picture.Height + (2 * Border);
        if (!packer.TryPlace(w, h, out var x, out var y))
        {
            // remembered, so that a full page is not asked again every frame
            region = atlas.Get(picture);
            regions[picture] = region;
            return region;
        }

        var bytes = PixelConversion.PremultiplyInto(ref staging, picture.Pixels, picture.Width, picture.Height, Border);
        Texture.SetData(0, new Rectangle(x, y, w, h), staging, 0, bytes);
        Placed++;
        region = new AtlasRegion(Texture, new Rectangle(x + Border, y + Border, picture.Width, picture.Height));
        regions[picture] = region;
        return region;
    }

    public void Dispose()
    {
        Texture.Dispose();
        regions.Clear();
    }
}
