using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Desktop.Rendering;

/// <summary>Where a picture sits on the GPU: an atlas page and the rectangle of its pixels there.</summary>
public readonly record struct AtlasRegion(Texture2D Texture, Rectangle Source);

/// <summary>
/// The art's pictures as textures: each is premultiplied and copied onto a shared atlas page the
/// first time it is drawn, then drawn from there every frame, so that a whole scene draws from a
/// handful of textures in a few batches. A picture too big for a page gets a texture of its own.
/// </summary>
internal sealed class PictureAtlas : IDisposable
{
    internal const int PageSize = 2048;
    private const int Border = 1;

    private readonly GraphicsDevice device;
    private readonly ILog log;
    private readonly Dictionary<Picture, AtlasRegion> regions = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Picture, AtlasRegion> silhouettes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Picture, Texture2D> standalone = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> pages = [];
    private ShelfPacker? packer;
    private Texture2D? currentPage;
    private byte[] staging = new byte[64 * 64 * 4];

    public PictureAtlas(GraphicsDevice device, ILog log)
    {
        this.device = device;
        this.log = log;
        var white = new byte[4 * 4 * 4];
        Array.Fill(white, (byte)255);
        White = Place(white, 4, 4, "white");
        // sample the middle of the white square, where smoothing sees only white
        White = White with { Source = new Rectangle(White.Source.X + 1, White.Source.Y + 1, 2, 2) };
    }

    /// <summary>A small white square: lines, plain rectangles and untextured particles are drawn with it, tinted.</summary>
    public AtlasRegion White { get; }

    public AtlasRegion Get(Picture picture) => Get(picture, silhouette: false);

    /// <summary>The picture's shape in white, for the flash that lights a sprite towards a colour.</summary>
    public AtlasRegion GetSilhouette(Picture picture) => Get(picture, silhouette: true);

    /// <summary>
    /// The picture on a texture of its own, for raw pictures: their texture rectangle may repeat the
    /// picture, which only a whole texture sampled with wrapping can do.
    /// </summary>
    public Texture2D GetStandalone(Picture picture)
    {
        if (standalone.TryGetValue(picture, out var texture))
        {
            return texture;
        }

        var bytes = picture.Width * picture.Height * 4;
        if (staging.Length < bytes)
        {
            staging = new byte[bytes];
        }

        PixelConversion.PremultiplyWithBorder(picture.Pixels, picture.Width, picture.Height, 0, staging);
        texture = new Texture2D(device, picture.Width, picture.Height, false, SurfaceFormat.Color) { Name = picture.Name };
        texture.SetData(staging, 0, bytes);
        pages.Add(texture);
        standalone[picture] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var page in pages)
        {
            page.Dispose();
        }

        pages.Clear();
        currentPage = null;
        packer = null;
        regions.Clear();
        silhouettes.Clear();
        standalone.Clear();
    }

    private AtlasRegion Get(Picture picture, bool silhouette)
    {
        var cache = silhouette ? silhouettes : regions;
        if (cache.TryGetValue(picture, out var region))
        {
            return region;
        }

        var w = picture.Width + (2 * Border);
        var h = picture.Height + (2 * Border);
        var bytes = w * h * 4;
        if (staging.Length < bytes)
        {
            staging = new byte[bytes];
        }

        PixelConversion.PremultiplyWithBorder(picture.Pixels, picture.Width, picture.Height, Border, staging, silhouette);
        var placed = Place(staging, w, h, picture.Name);
        region = placed with { Source = new Rectangle(placed.Source.X + Border, placed.Source.Y + Border, picture.Width, picture.Height) };
        cache[picture] = region;
        return region;
    }

    private AtlasRegion Place(byte[] pixels, int width, int height, string name)
    {
        if (width > PageSize || height > PageSize)
        {
            var own = new Texture2D(device, width, height, false, SurfaceFormat.Color) { Name = name };
            own.SetData(pixels, 0, width * height * 4);
            pages.Add(own);
            log.Info($"Picture '{name}' ({width}x{height}) is larger than an atlas page and has a texture of its own.");
            return new AtlasRegion(own, new Rectangle(0, 0, width, height));
        }

        if (packer is null || !packer.TryPlace(width, height, out var x, out var y))
        {
            var page = new Texture2D(device, PageSize, PageSize, false, SurfaceFormat.Color) { Name = $"atlas page {pages.Count + 1}" };
            pages.Add(page);
            currentPage = page;
            packer = new ShelfPacker(PageSize, PageSize);
            packer.TryPlace(width, height, out x, out y);
        }

        var target = currentPage!;
        var rect = new Rectangle(x, y, width, height);
        target.SetData(0, rect, pixels, 0, width * height * 4);
        return new AtlasRegion(target, rect);
    }
}
