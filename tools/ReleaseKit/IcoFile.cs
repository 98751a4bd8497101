using System.Buffers.Binary;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.ReleaseKit;

/// <summary>
/// A Windows icon file holding the game's icon at several sizes: the small ones as 32-bit bitmaps,
/// which every reader of icons takes, and the 256-pixel one as PNG, as Windows keeps its large icons.
/// </summary>
internal static class IcoFile
{
    /// <summary>The sizes Windows shows a program's icon at, from the title bar to the large tiles.</summary>
    public static IReadOnlyList<int> Sizes { get; } = [16, 32, 48, 64, 128, 256];

    private const int DirectorySize = 6;
    private const int EntrySize = 16;
    private const int BitmapHeaderSize = 40;

    public static byte[] Write(IReadOnlyList<Picture> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        var images = pictures.Select(p => p.Width == 256 ? PngFile.Encode(p) : Bitmap(p)).ToList();
        using var ico = new MemoryStream();
        var header = new byte[DirectorySize];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), checked((ushort)pictures.Count));
        ico.Write(header);
        var offset = DirectorySize + (EntrySize * pictures.Count);
        for (var i = 0; i < pictures.Count; i++)
        {
            var picture = pictures[i];
            if (picture.Width != picture.Height || picture.Width is < 1 or > 256)
            {
                throw new ArgumentException($"An icon is a square of at most 256 pixels, not {picture.Width}x{picture.Height}.", nameof(pictures));
            }

            var entry = new byte[EntrySize];
            // 256 is written as 0: the field is a byte
            entry[0] = (byte)(picture.Width % 256);
            entry[1] = (byte)(picture.Height % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32);
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(8), images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(12), offset);
            ico.Write(entry);
            offset += images[i].Length;
        }

        foreach (var image in images)
        {
            ico.Write(image);
        }

        return ico.ToArray();
    }

    /// <summary>The sizes an icon file holds, as its directory lists them.</summary>
    public static IReadOnlyList<int> SizesIn(ReadOnlySpan<byte> ico)
    {
        if (ico.Length < DirectorySize || BinaryPrimitives.ReadUInt16LittleEndian(ico[2..]) != 1)
        {
            throw new InvalidDataException("not an icon file");
        }

        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico[4..]);
        var sizes = new List<int>();
        for (var i = 0; i < count; i++)
        {
            var entry = ico.Slice(DirectorySize + (i * EntrySize), EntrySize);
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var at = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            if (at < 0 || length < 0 || at > ico.Length - length)
            {
                throw new InvalidDataException($"icon {i} lies outside the file");
            }

            sizes.Add(entry[0] == 0 ? 256 : entry[0]);
        }

        return sizes;
    }

    // a bottom-up BGRA bitmap at twice its height (colour, then the transparency mask the oldest readers use)
    private static byte[] Bitmap(Picture picture)
    {
        var (w, h) = (picture.Width, picture.Height);
        var maskStride = ((w + 31) / 32) * 4;
        var bytes = new byte[BitmapHeaderSize + (w * h * 4) + (maskStride * h)];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(span, BitmapHeaderSize);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], w);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], h * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[12..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[14..], 32);
        var colours = BitmapHeaderSize;
        var mask = colours + (w * h * 4);
        for (var y = 0; y < h; y++)
        {
            var row = h - 1 - y;
            for (var x = 0; x < w; x++)
            {
                var from = ((y * w) + x) * 4;
                var to = colours + (((row * w) + x) * 4);
                bytes[to] = picture.Pixels[from + 2];
                bytes[to + 1] = picture.Pixels[from + 1];
                bytes[to + 2] = picture.Pixels[from];
                bytes[to + 3] = picture.Pixels[from + 3];
                if (picture.Pixels[from + 3] == 0)
                {
                    bytes[mask + (row * maskStride) + (x / 8)] |= (byte)(0x80 >> (x % 8));
                }
            }
        }

        return bytes;
    }
}
