using System.Buffers.Binary;
using System.Text;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.ReleaseKit;

/// <summary>
/// A macOS icon file: a list of typed chunks, each a PNG of one size, at one and at two pixels a
/// point, so the Finder and the Dock find the icon sharp on every screen.
/// </summary>
internal static class IcnsFile
{
    private const int ChunkHeader = 8;

    // the chunk types macOS reads as PNG, by pixel size; a size at two pixels a point has a type of its own
    private static readonly (string Type, int Pixels)[] Types =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64),
        ("ic07", 128), ("ic08", 256), ("ic13", 256), ("ic09", 512), ("ic14", 512),
    ];

    public static byte[] Write(IReadOnlyList<Picture> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        var bySize = pictures.ToDictionary(p => p.Width, PngFile.Encode);
        using var icns = new MemoryStream();
        icns.Write(Header("icns", 0));
        foreach (var (type, pixels) in Types)
        {
            if (bySize.TryGetValue(pixels, out var png))
            {
                icns.Write(Header(type, png.Length));
                icns.Write(png);
            }
        }

        var bytes = icns.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), bytes.Length);
        return bytes;
    }

    /// <summary>The chunks of an icon file: each type and the PNG size it holds.</summary>
    public static IReadOnlyList<(string Type, int Width, int Height)> ChunksIn(ReadOnlySpan<byte> icns)
    {
        if (icns.Length < ChunkHeader || !icns[..4].SequenceEqual("icns"u8) || BinaryPrimitives.ReadInt32BigEndian(icns[4..]) != icns.Length)
        {
            throw new InvalidDataException("not an icns file, or not a whole one");
        }

        var chunks = new List<(string, int, int)>();
        for (var at = ChunkHeader; at < icns.Length;)
        {
            var length = at <= icns.Length - ChunkHeader ? BinaryPrimitives.ReadInt32BigEndian(icns[(at + 4)..]) : 0;
            if (length < ChunkHeader || length > icns.Length - at)
            {
                throw new InvalidDataException($"the chunk at {at} runs past the file");
            }

            var size = PngFile.SizeOf(icns.Slice(at + ChunkHeader, length - ChunkHeader)) ?? throw new InvalidDataException($"the chunk at {at} is no PNG");
            chunks.Add((Encoding.ASCII.GetString(icns.Slice(at, 4)), size.Width, size.Height));
            at += length;
        }

        return chunks;
    }

    /// <summary>The pixel size macOS expects in a chunk of this type.</summary>
    public static int PixelsOf(string type) => Types.Single(t => t.Type == type).Pixels;

    private static byte[] Header(string type, int payload)
    {
        var header = new byte[ChunkHeader];
        Encoding.ASCII.GetBytes(type, header);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), payload + ChunkHeader);
        return header;
    }
}
