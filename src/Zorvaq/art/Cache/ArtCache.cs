using System.Security.Cryptography;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Zorvaq.Art.Pieces;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Storage;

namespace Zorvaq.Art.Cache;

/// <summary>
/// Painted art kept in the data folder, so that a returning player's start reads it instead of
/// painting it again. The file names the build of the art code and the seed it was painted from;
/// its table lists every piece by name with the piece's place, length and SHA-256, so pieces are
/// read one by one, side by side, when the load wants them (the loading screen's few first). A file
/// from another build is stale; a table that does not add up is damage, and all is painted again;
/// a piece whose bytes do not match its hash is painted again on its own. The log says why each
/// time. The file is written atomically (a second copy of the game starting at the same moment reads
/// the old file or the new one, never half of one, and keeps reading the file it opened), and a
/// folder that cannot be written only costs the next start its time.
/// </summary>
public sealed class ArtCache : IDisposable
{
    public const string FileName = "art-cache.bin";

    private const int FormatVersion = 2;
    private const int MaxPieces = 4096;
    private const int MaxNameLength = 256;
    private const long MaxTableBytes = 4L * 1024 * 1024;
    private static readonly byte[] Magic = "ZVQART\r\n"u8.ToArray();

    private readonly SafeFileHandle file;
    private readonly Dictionary<string, Entry> entries;

    private ArtCache(string path, SafeFileHandle file, Dictionary<string, Entry> entries)
    {
        Path = path;
        this.file = file;
        this.entries = entries;
    }

    /// <summary>The build of the art code: any change to a painter is a new build, and a cache of the old one is stale.</summary>
    public static string ArtVersion => typeof(GameArt).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    public string Path { get; }

    public int Count => entries.Count;

    public static string Key(int seed) => $"{ArtVersion}/{seed}";

    /// <summary>
    /// The cache in <paramref name="folder"/> opened for reading its pieces, or null when there is
    /// none to trust (with a log line saying why, unless there is simply no cache yet).
    /// </summary>
    public static ArtCache? Open(string folder, string key, ILog log)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        // another copy of the game may replace the file while this one reads: the open file stays whole;
        // a named pipe or a device in its place is never opened for reading
        var opened = RegularFile.Open(path, out var found);
        if (found is not { } handle)
        {
            if (opened.State != FileReadState.Missing)
            {
                log.Warning($"Art: the cache {LogText.Escape(path)} could not be read ({opened.Problem}); painting again.");
            }

            return null;
        }

        try
        {
            var table = ReadTable(handle, key, path, log);
            if (table is null)
            {
                handle.Dispose();
                return null;
            }

            return new ArtCache(path, handle, table);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException or ArgumentException)
        {
            handle.Dispose();
            log.Warning($"Art: the cache {LogText.Escape(path)} is damaged ({LogText.Escape(e.Message)}); painting again.");
            return null;
        }
    }

    /// <summary>
    /// Reads the piece of that name into <paramref name="piece"/>; false when the cache has no
    /// such piece, or its bytes are damaged (with a log line), and it must be painted.
    /// </summary>
    public bool TryRead(ArtPiece piece, ILog log)
    {
        if (!entries.TryGetValue(piece.Name, out var entry))
        {
            log.Warning($"Art: the cache {LogText.Escape(Path)} has no piece '{piece.Name}'; painting it.");
            return false;
        }

        try
        {
            var bytes = GC.AllocateUninitializedArray<byte>(entry.Length);
            if (RandomAccess.Read(file, bytes, entry.Offset) != bytes.Length)
            {
                throw new InvalidDataException("it ends early");
            }

            if (!SHA256.HashData(bytes).AsSpan().SequenceEqual(entry.Hash))
            {
                throw new InvalidDataException("its bytes do not match their hash");
            }

            using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
            piece.Read(reader);
            return reader.BaseStream.Position == bytes.Length ? true : throw new InvalidDataException("there are bytes past its end");
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException or ArgumentException)
        {
            log.Warning($"Art: the piece '{piece.Name}' in the cache {LogText.Escape(Path)} is damaged ({LogText.Escape(e.Message)}); painting it again.");
            return false;
        }
    }

    /// <summary>Writes every piece of the plan, all made, as the cache in <paramref name="folder"/>; a failure is a log line.</summary>
    public static bool Write(string folder, string key, IReadOnlyList<ArtPiece> pieces, ILog log)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            var blobs = new byte[pieces.Count][];
            Parallel.For(0, pieces.Count, i =>
            {
                using var blob = new MemoryStream();
                using (var writer = new BinaryWriter(blob, Encoding.UTF8, leaveOpen: true))
                {
                    pieces[i].Write(writer);
                }

                blobs[i] = blob.ToArray();
            });

            using var table = new MemoryStream();
            using (var writer = new BinaryWriter(table, Encoding.UTF8, leaveOpen: true))
            {
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(key);
                writer.Write(pieces.Count);
                // the table's own length is known before the offsets: names and fixed fields
                long offset = table.Position + pieces.Sum(p => Encoding.UTF8.GetByteCount(p.Name) + LengthPrefix(p.Name) + sizeof(long) + sizeof(int) + SHA256.HashSizeInBytes);
                for (var i = 0; i < pieces.Count; i++)
                {
                    writer.Write(pieces[i].Name);
                    writer.Write(offset);
                    writer.Write(blobs[i].Length);
                    writer.Write(SHA256.HashData(blobs[i]));
                    offset += blobs[i].Length;
                }
            }

            var whole = new byte[table.Length + blobs.Sum(b => (long)b.Length)];
            table.GetBuffer().AsSpan(0, (int)table.Length).CopyTo(whole);
            var at = (int)table.Length;
            foreach (var blob in blobs)
            {
                blob.CopyTo(whole, at);
                at += blob.Length;
            }

            Directory.CreateDirectory(folder);
            AtomicFile.Write(path, whole);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Art: the cache {LogText.Escape(path)} could not be written ({LogText.Escape(e.Message)}); the next start paints again.");
            return false;
        }
    }

    public void Dispose() => file.Dispose();

    private static Dictionary<string, Entry>? ReadTable(SafeFileHandle handle, string key, string path, ILog log)
    {
        var length = RandomAccess.GetLength(handle);
        // the table is read from the file's start: a few kilobytes, more only if it runs on
        for (var size = 64 * 1024L; ; size *= 4)
        {
            var head = new byte[Math.Min(size, length)];
            var got = RandomAccess.Read(handle, head, 0);
            try
            {
                return ReadTable(new MemoryStream(head, 0, got, writable: false), length, key, path, log);
            }
            catch (EndOfStreamException) when (got < length && size < MaxTableBytes)
            {
            }
        }
    }

    private static Dictionary<string, Entry>? ReadTable(MemoryStream stream, long length, string key, string path, ILog log)
    {
        using var reader = new BinaryReader(stream, Encoding.UTF8);
        if (length < Magic.Length + sizeof(int) || !reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || reader.ReadInt32() != FormatVersion)
        {
            throw new InvalidDataException("it is not an art cache of this format");
        }

        if (reader.ReadString() != key)
        {
            log.Info($"Art: the cache {LogText.Escape(path)} is from another build of the game; painting again.");
            return null;
        }

        var count = reader.ReadInt32();
        if (count is < 0 or > MaxPieces)
        {
            throw new InvalidDataException($"it claims {count} pieces");
        }

        var entries = new Dictionary<string, Entry>(count, StringComparer.Ordinal);
        var raw = new List<Entry>(count);
        for (var i = 0; i < count; i++)
        {
            var name = reader.ReadString();
            var entry = new Entry(reader.ReadInt64(), reader.ReadInt32(), reader.ReadBytes(SHA256.HashSizeInBytes));
            if (entry.Hash.Length != SHA256.HashSizeInBytes)
            {
                // the table runs past what was read of it (or past the file's end)
                throw new EndOfStreamException();
            }

            if (name.Length > MaxNameLength || !entries.TryAdd(name, entry))
            {
                throw new InvalidDataException("its table is damaged");
            }

            raw.Add(entry);
        }

        // the pieces lie one after another from the table's end to the file's: a cut, a gap or a tail is damage
        var expected = stream.Position;
        foreach (var entry in raw)
        {
            if (entry.Offset != expected || entry.Length < 0)
            {
                throw new InvalidDataException("its table does not match its pieces");
            }

            expected += entry.Length;
        }

        return expected == length ? entries : throw new InvalidDataException(expected > length ? "it is cut short" : "there are bytes past its end");
    }

    private static int LengthPrefix(string name)
    {
        var bytes = Encoding.UTF8.GetByteCount(name);
        var prefix = 1;
        while (bytes >= 0x80)
        {
            bytes >>= 7;
            prefix++;
        }

        return prefix;
    }

    private sealed record Entry(long Offset, int Length, byte[] Hash);
}
