using System.IO.Compression;
using System.Text;
using Zorvaq.Art.Pieces;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Art.Cache;

/// <summary>
/// The loading screen's few pieces, painted by this very art code when the game is built and
/// shipped inside the program (a megabyte, compressed), so that a first start shows its loading
/// screen whole from its first frames instead of painting it on every core while the player looks
/// at a dark sky. The blob names the build of the art code it was painted by, as the cache does: a
/// blob from another build is ignored and the pieces are painted. It comes with the program, but it
/// is still read as any file is: every length is bounded and a blob that does not add up is
/// ignored with a log line.
/// </summary>
public sealed class ShippedArt
{
    /// <summary>The name the program's build embeds the blob under.</summary>
    public const string ResourceName = "Zorvaq.LoadingArt";

    private const int FormatVersion = 1;
    private const int MaxPieces = 64;
    private const int MaxNameLength = 256;

    // the loading screen's pictures are some 12 MB unpacked; far more is damage, not art
    private const long MaxUnpackedBytes = 64L * 1024 * 1024;
    private static readonly byte[] Magic = "ZVQSHIP\n"u8.ToArray();

    private readonly Dictionary<string, byte[]> pieces;

    private ShippedArt(Dictionary<string, byte[]> pieces) => this.pieces = pieces;

    public int Count => pieces.Count;

    /// <summary>Paints the loading screen's pieces of <paramref name="seed"/> and writes them as the program ships them.</summary>
    public static void Write(Stream output, int seed = GameArt.DefaultSeed)
    {
        ArgumentNullException.ThrowIfNull(output);
        var first = GameArt.Plan(seed).Pieces.Where(p => p.Stage == ArtStage.FirstFrame).ToList();
        Parallel.ForEach(first, p => p.Paint());
        using var writer = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
        writer.Write(Magic);
        writer.Write(FormatVersion);
        writer.Write(ArtCache.Key(seed));
        writer.Flush();
        using var packed = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true);
        using var body = new BinaryWriter(packed, Encoding.UTF8, leaveOpen: true);
        body.Write(first.Count);
        foreach (var piece in first)
        {
            using var blob = new MemoryStream();
            using (var pieceWriter = new BinaryWriter(blob, Encoding.UTF8, leaveOpen: true))
            {
                piece.Write(pieceWriter);
            }

            body.Write(piece.Name);
            body.Write((int)blob.Length);
            body.Write(blob.GetBuffer(), 0, (int)blob.Length);
        }
    }

    /// <summary>
    /// The pieces in <paramref name="source"/> when it was painted by this build of the art code for
    /// <paramref name="key"/>; null when there is none, it is from another build, or it is damaged (said in the log).
    /// </summary>
    public static ShippedArt? Open(Stream? source, string key, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (source is null)
        {
            return null;
        }

        using (source)
        {
            try
            {
                return Read(source, key, log);
            }
            catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException or ArgumentException)
            {
                log.Warning($"Art: the loading screen's art shipped with the game is damaged ({LogText.Escape(e.Message)}); painting it.");
                return null;
            }
        }
    }

    /// <summary>Reads the piece of that name into <paramref name="piece"/>; false when the blob has no such piece or its bytes do not read as one.</summary>
    internal bool TryRead(ArtPiece piece, ILog log)
    {
        if (!pieces.TryGetValue(piece.Name, out var bytes))
        {
            return false;
        }

        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
            piece.Read(reader);
            return reader.BaseStream.Position == bytes.Length ? true : throw new InvalidDataException("there are bytes past its end");
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException or ArgumentException)
        {
            log.Warning($"Art: the piece '{piece.Name}' shipped with the game is damaged ({LogText.Escape(e.Message)}); painting it.");
            return false;
        }
    }

    private static ShippedArt? Read(Stream source, string key, ILog log)
    {
        using var reader = new BinaryReader(source, Encoding.UTF8, leaveOpen: true);
        if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || reader.ReadInt32() != FormatVersion)
        {
            throw new InvalidDataException("it is not the game's shipped art");
        }

        if (reader.ReadString() != key)
        {
            // a program put together from two builds: its own art code paints
            log.Info("Art: the loading screen's art shipped with the game is from another build of it; painting it.");
            return null;
        }

        using var unpacked = new ZLibStream(source, CompressionMode.Decompress, leaveOpen: true);
        using var body = new BinaryReader(unpacked, Encoding.UTF8);
        var count = body.ReadInt32();
        if (count is < 0 or > MaxPieces)
        {
            throw new InvalidDataException($"it claims {count} pieces");
        }

        var pieces = new Dictionary<string, byte[]>(count, StringComparer.Ordinal);
        long total = 0;
        for (var i = 0; i < count; i++)
        {
            var name = body.ReadString();
            var length = body.ReadInt32();
            total += length;
            if (name.Length > MaxNameLength || length < 0 || total > MaxUnpackedBytes)
            {
                throw new InvalidDataException("its table is damaged");
            }

            var bytes = GC.AllocateUninitializedArray<byte>(length);
            body.BaseStream.ReadExactly(bytes);
            if (!pieces.TryAdd(name, bytes))
            {
                throw new InvalidDataException($"it holds '{name}' twice");
            }
        }

        return pieces.Count > 0 ? new ShippedArt(pieces) : null;
    }
}
