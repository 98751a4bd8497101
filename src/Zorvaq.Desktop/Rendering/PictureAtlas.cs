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
/// Pictures arrive in whatever order their painters finish; a family of pictures (the part of the
/// name before its first '-': every rock, every planet) is kept on the page its first picture went
/// to while there is room, and otherwise goes on the newest page: a sky whose rocks fell on two
/// pages would switch texture at nearly every rock.
/// </summary>
internal sealed class PictureAtlas : IDisposable
{
    private const int LargePage = 4096;
    private const int SmallPage = 2048;
    private const int Border = 1;

    // pictures up to this many pixels (a spark, a speck of debris, the soft dot) are copied onto the
    // page being drawn from when they are drawn next to its pictures: a few kilobytes each, a draw
    // call saved, and too little room taken for a picture still to come to need a page of its own
    private const int CopiedAtMost = 64 * 64;

    private readonly int pageSize;

    private readonly GraphicsDevice device;
    private readonly ILog log;
    private readonly Dictionary<Picture, AtlasRegion> regions = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Picture, AtlasRegion> silhouettes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Picture, Texture2D> standalone = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> pages = [];
    private readonly List<(Texture2D Texture, ShelfPacker Packer)> shared = [];
    private readonly Dictionary<string, int> familyPages = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Family> families = new(StringComparer.Ordinal);
    private readonly Dictionary<(Picture Picture, Texture2D Page), AtlasRegion> copies = [];
    private byte[] staging = new byte[64 * 64 * 4];

    public PictureAtlas(GraphicsDevice device, ILog log)
    {
        this.device = device;
        this.log = log;
        // the lesser profile promises textures of 2048 pixels a side only
        pageSize = device.GraphicsProfile == GraphicsProfile.HiDef ? LargePage : SmallPage;
        var white = new byte[4 * 4 * 4];
        Array.Fill(white, (byte)255);
        White = Place(white, 4, 4, "white");
        // sample the middle of the white square, where smoothing sees only white
        White = White with { Source = new Rectangle(White.Source.X + 1, White.Source.Y + 1, 2, 2) };
    }

    /// <summary>How many pictures were put on the GPU so far: a frame that put one there is no steady frame.</summary>
    public int Placed { get; private set; }

    /// <summary>A small white square: lines, plain rectangles and untextured particles are drawn with it, tinted.</summary>
    public AtlasRegion White { get; }

    public AtlasRegion Get(Picture picture) => Get(picture, silhouette: false);

    /// <summary>
    /// The picture, from <paramref name="near"/> where it can be: a small picture drawn right after
    /// pictures of that page gets a copy there (the same pixels, border and all), so that both go
    /// in one draw call. A big one, or one that no longer fits, comes from its own page.
    /// </summary>
    public AtlasRegion Get(Picture picture, Texture2D? near)
    {
        var region = Get(picture, silhouette: false);
        if (near is null || ReferenceEquals(region.Texture, near) || picture.Width * picture.Height > CopiedAtMost)
        {
            return region;
        }

        if (copies.TryGetValue((picture, near), out var copy))
        {
            return copy;
        }

        var page = SharedPageOf(near);
        var w = picture.Width + (2 * Border);
        var h = picture.Height + (2 * Border);
        int x = 0, y = 0;
        if (page < 0 || !shared[page].Packer.TryPlace(w, h, out x, out y))
        {
            // remembered, so that a full page is not asked again every frame
            copies[(picture, near)] = region;
            return region;
        }

        var bytes = PixelConversion.PremultiplyInto(ref staging, picture.Pixels, picture.Width, picture.Height, Border);
        near.SetData(0, new Rectangle(x, y, w, h), staging, 0, bytes);
        Placed++;
        copy = new AtlasRegion(near, new Rectangle(x + Border, y + Border, picture.Width, picture.Height));
        copies[(picture, near)] = copy;
        return copy;
    }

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

        var bytes = PixelConversion.PremultiplyInto(ref staging, picture.Pixels, picture.Width, picture.Height, 0);
        texture = new Texture2D(device, picture.Width, picture.Height, false, SurfaceFormat.Color) { Name = picture.Name };
        texture.SetData(staging, 0, bytes);
        Placed++;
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
        shared.Clear();
        familyPages.Clear();
        families.Clear();
        regions.Clear();
        silhouettes.Clear();
        copies.Clear();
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
        if (w <= pageSize && h <= pageSize)
        {
            KeepTogether(picture.Name, w, h);
        }

        PixelConversion.PremultiplyInto(ref staging, picture.Pixels, picture.Width, picture.Height, Border, silhouette);
        var placed = Place(staging, w, h, picture.Name);
        region = placed with { Source = new Rectangle(placed.Source.X + Border, placed.Source.Y + Border, picture.Width, picture.Height) };
        cache[picture] = region;
        if (w <= pageSize && h <= pageSize)
        {
            var family = families.TryGetValue(FamilyOf(picture.Name), out var known) ? known : families[FamilyOf(picture.Name)] = new Family();
            family.Members.Add((picture, silhouette));
            family.Area += (long)w * h;
        }

        return region;
    }

    /// <summary>
    /// A small family whose page has no room for its next picture moves, whole, to a new page, so
    /// that it still draws from one texture (the rest of the art fills that page as it comes); a
    /// family of more than an eighth of a page (the planets) spills over as it must, since moving
    /// it would cost more memory than the texture switches it saves. The old copies stay, unused.
    /// </summary>
    private void KeepTogether(string name, int width, int height)
    {
        var key = FamilyOf(name);
        if (!familyPages.TryGetValue(key, out var page) || shared[page].Packer.CanPlace(width, height)
            || !families.TryGetValue(key, out var family) || (family.Area + ((long)width * height)) * 8 > (long)pageSize * pageSize)
        {
            return;
        }

        var texture = new Texture2D(device, pageSize, pageSize, false, SurfaceFormat.Color) { Name = $"atlas page {shared.Count + 1}" };
        log.Info($"Pictures: atlas page {shared.Count + 1} ({pageSize}x{pageSize}) begun for the {family.Members.Count + 1} pictures of '{key}'.");
        pages.Add(texture);
        shared.Add((texture, new ShelfPacker(pageSize, pageSize)));
        familyPages[key] = shared.Count - 1;
        var members = family.Members.ToArray();
        family.Members.Clear();
        family.Area = 0;
        foreach (var (member, silhouette) in members)
        {
            (silhouette ? silhouettes : regions).Remove(member);
            Get(member, silhouette);
        }
    }

    private sealed class Family
    {
        public readonly List<(Picture Picture, bool Silhouette)> Members = [];
        public long Area;
    }

    private AtlasRegion Place(byte[] pixels, int width, int height, string name)
    {
        if (width > pageSize || height > pageSize)
        {
            var own = new Texture2D(device, width, height, false, SurfaceFormat.Color) { Name = name };
            own.SetData(pixels, 0, width * height * 4);
            pages.Add(own);
            log.Info($"Picture '{name}' ({width}x{height}) is larger than an atlas page and has a texture of its own.");
            return new AtlasRegion(own, new Rectangle(0, 0, width, height));
        }

        var family = FamilyOf(name);
        int x = 0, y = 0;
        var page = familyPages.TryGetValue(family, out var kept) && shared[kept].Packer.TryPlace(width, height, out x, out y) ? kept : -1;
        // else the newest page, which has the most room for the rest of the family to come
        if (page < 0 && shared.Count > 0 && shared[^1].Packer.TryPlace(width, height, out x, out y))
        {
            page = shared.Count - 1;
        }

        if (page < 0)
        {
            var texture = new Texture2D(device, pageSize, pageSize, false, SurfaceFormat.Color) { Name = $"atlas page {shared.Count + 1}" };
            log.Info($"Pictures: atlas page {shared.Count + 1} ({pageSize}x{pageSize}) begun with '{name}'.");
            pages.Add(texture);
            shared.Add((texture, new ShelfPacker(pageSize, pageSize)));
            page = shared.Count - 1;
            shared[page].Packer.TryPlace(width, height, out x, out y);
        }

        familyPages[family] = page;
        var target = shared[page].Texture;
        var rect = new Rectangle(x, y, width, height);
        target.SetData(0, rect, pixels, 0, width * height * 4);
        Placed++;
        return new AtlasRegion(target, rect);
    }

    private int SharedPageOf(Texture2D texture)
    {
        for (var i = 0; i < shared.Count; i++)
        {
            if (ReferenceEquals(shared[i].Texture, texture))
            {
                return i;
            }
        }

        return -1;
    }

    private static string FamilyOf(string name)
    {
        var dash = name.IndexOf('-', StringComparison.Ordinal);
        return dash > 0 ? name[..dash] : name;
    }
}
