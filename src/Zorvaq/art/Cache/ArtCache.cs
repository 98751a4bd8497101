using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Storage;

namespace Zorvaq.Art.Cache;

/// <summary>
/// Painted art kept in the data folder, so that a returning player's start reads it instead of
/// painting it again. The file names the build of the art code and the seed it was painted from,
/// and carries a hash of its contents: a file from another build, damaged or cut short is not
/// trusted, the art is painted again and the log says why. It is written atomically (a second
/// copy of the game starting at the same moment reads the old file or the new one, never half of
/// one), and a folder that cannot be written only costs the next start its time.
/// </summary>
public static class ArtCache
{
    public const string FileName = "art-cache.bin";

    private const int FormatVersion = 1;
    private static readonly byte[] Magic = "ZVQART\r\n"u8.ToArray();

    /// <summary>The build of the art code: any change to a painter is a new build, and a cache of the old one is stale.</summary>
    public static string ArtVersion => typeof(GameArt).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>The art from the cache in <paramref name="folder"/>, or painted (and the cache written) when there is none to trust.</summary>
    public static GameArt LoadOrPaint(string folder, ILog log, int seed = GameArt.DefaultSeed)
    {
        if (Read(folder, log, seed) is { } cached)
        {
            return cached;
        }

        var art = Paint(log, seed);
        Write(folder, art, log, seed);
        return art;
    }

    /// <summary>The cached art, or null (with a log line saying why, unless there is simply no cache yet).</summary>
    public static GameArt? Read(string folder, ILog log, int seed = GameArt.DefaultSeed)
    {
        var path = Path.Combine(folder, FileName);
        var clock = Stopwatch.StartNew();
        var art = TryRead(path, Key(seed), log);
        if (art is not null)
        {
            log.Info($"Art: read from {path} in {clock.ElapsedMilliseconds} ms.");
        }

        return art;
    }

    public static GameArt Paint(ILog log, int seed = GameArt.DefaultSeed)
    {
        var art = GameArt.Build(seed);
        log.Info($"Art: painted in {art.BuildTime.TotalMilliseconds:0} ms.");
        return art;
    }

    public static void Write(string folder, GameArt art, ILog log, int seed = GameArt.DefaultSeed) =>
        TryWrite(Path.Combine(folder, FileName), Key(seed), art, log);

    internal static string Key(int seed) => $"{ArtVersion}/{seed}";

    internal static GameArt? TryRead(string path, string key, ILog log)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Art: the cache {path} could not be read ({e.Message}); painting again.");
            return null;
        }

        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || reader.ReadInt32() != FormatVersion)
            {
                throw new InvalidDataException("it is not an art cache of this format");
            }

            if (reader.ReadString() != key)
            {
                log.Info($"Art: the cache {path} is from another build of the game; painting again.");
                return null;
            }

            var hash = reader.ReadBytes(SHA256.HashSizeInBytes);
            var start = (int)reader.BaseStream.Position;
            if (!SHA256.HashData(bytes.AsSpan(start)).AsSpan().SequenceEqual(hash))
            {
                throw new InvalidDataException("its contents do not match their hash");
            }

            var art = ArtCacheFormat.Read(reader);
            return reader.BaseStream.Position == bytes.Length ? art : throw new InvalidDataException("there are bytes past its end");
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or ArgumentException or IOException)
        {
            log.Warning($"Art: the cache {path} is damaged ({e.Message}); painting again.");
            return null;
        }
    }

    internal static void TryWrite(string path, string key, GameArt art, ILog log)
    {
        try
        {
            using var payload = new MemoryStream();
            using (var writer = new BinaryWriter(payload, Encoding.UTF8, leaveOpen: true))
            {
                ArtCacheFormat.Write(writer, art);
            }

            using var file = new MemoryStream((int)payload.Length + 256);
            using (var writer = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
            {
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(key);
                writer.Write(SHA256.HashData(payload.GetBuffer().AsSpan(0, (int)payload.Length)));
                writer.Write(payload.GetBuffer(), 0, (int)payload.Length);
            }

            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Write(path, file.GetBuffer().AsSpan(0, (int)file.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Art: the cache {path} could not be written ({e.Message}); the next start paints again.");
        }
    }
}
