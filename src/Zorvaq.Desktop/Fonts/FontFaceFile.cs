using System.Buffers.Binary;
using Zorvaq.Engine.Storage;

namespace Zorvaq.Desktop.Fonts;

/// <summary>
/// Reads one face out of a font file. A collection (.ttc/.otc, the form Debian, Windows and macOS
/// ship their CJK faces in) holds several faces that share tables; the font rasterizer reads only
/// plain files, so the chosen face is copied out into a file of its own, table by table.
/// </summary>
public static class FontFaceFile
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    /// <summary>
    /// Bounds the directory a file can claim: at most 12 + 16 * 1024 = 16396 bytes.
    /// </summary>
    private const int MaxTables = 1024;

    private const uint TrueTypeVersion = 0x00010000;
    private const uint OpenTypeCffTag = 0x4F54544F; // "OTTO"
    private const uint AppleTrueTypeTag = 0x74727565; // "true"

    // the largest collections the systems ship (CJK faces of every weight) are a few tens of megabytes
    private const int MaxFontFileBytes = 256 * 1024 * 1024;

    /// <summary>The face out of the font file at <paramref name="path"/>, if that is a regular file of a font's size.</summary>
    public static byte[] ReadFace(string path, int faceIndex)
    {
        var read = RegularFile.Read(path, MaxFontFileBytes);
        return read.IsRead ? ExtractFace(read.Bytes, faceIndex) : throw new InvalidDataException(read.State == FileReadState.Missing ? "the file is gone" : read.Problem);
    }

    /// <summary>
    /// The face's bytes: the file itself when it is not a collection, checked to be a font whose tables
    /// lie inside it. The rasterizer trusts what it reads and would crash the game on a damaged file,
    /// so a file that fails these checks throws <see cref="InvalidDataException"/> and is never handed over.
    /// </summary>
    public static byte[] ExtractFace(byte[] file, int faceIndex)
    {
        var face = ExtractUnchecked(file, faceIndex);
        Validate(face);
        return face;
    }

    /// <summary>Checks the table directory and the tables the rasterizer reads first: the character map above all.</summary>
    public static void Validate(byte[] face)
    {
        // The fixed header takes 12 bytes, with the version at 0 and the table count at 4; the
        // 16-byte table records follow it.
        if (face.Length < 12)
        {
            throw new InvalidDataException("the file is too short to be a font");
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(face);
        if (version is not (TrueTypeVersion or OpenTypeCffTag or AppleTrueTypeTag))
        {
            throw new InvalidDataException($"not a TrueType or OpenType font (it starts with 0x{version:X8})");
        }

        var tables = BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4));
        // The whole directory must fit before any record is read: 10 tables need 12 + 160 = 172
        // bytes.
        if (tables is 0 or > MaxTables || 12 + (16 * tables) > face.Length)
        {
            throw new InvalidDataException($"the font claims {tables} tables");
        }

        (int Offset, int Length)? cmap = null;
        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var t = 0; t < tables; t++)
        {
            var record = 12 + (16 * t);
            var tag = System.Text.Encoding.ASCII.GetString(face, record, 4);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(record + 8));
            var length = BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(record + 12));
            // Both values are unsigned 32-bit and widen to long here, so their sum cannot wrap.
            // Once this passes they are no larger than the array's length, which makes the int
            // casts below lossless.
            Checked(offset, length, face.Length);
            found.Add(tag);
            if (tag == "cmap")
            {
                cmap = ((int)offset, (int)length);
            }
        }

        foreach (var required in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
        {
            if (!found.Contains(required))
            {
                throw new InvalidDataException($"the font has no '{required}' table");
            }
        }

        if (!found.Contains("glyf") && !found.Contains("CFF "))
        {
            throw new InvalidDataException("the font has no outlines ('glyf' or 'CFF ')");
        }

        // The loop over required tags has already thrown if there was no 'cmap', so the value is
        // present.
        ValidateCharacterMap(face, cmap!.Value.Offset, cmap.Value.Length);
    }

    private static void ValidateCharacterMap(byte[] face, int offset, int length)
    {
        if (length < 4)
        {
            throw new InvalidDataException("the character map is empty");
        }

        // The map opens with a 2-byte version and this 2-byte count, then 8-byte records: 3
        // subtables need 4 + 24 = 28 bytes.
        var subtables = BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(offset + 2));
        if (4 + (8 * subtables) > length)
        {
            throw new InvalidDataException("the character map's list runs past its end");
        }

        for (var i = 0; i < subtables; i++)
        {
            // A record's last 4 bytes hold the subtable's offset, counted from the start of the
            // character map and not of the file.
            var sub = BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(offset + 4 + (8 * i) + 4));
            // Eight bytes are enough for the format and for the length field in each layout read
            // below, which ends at byte 8 at the latest.
            if (sub + 8L > length)
            {
                throw new InvalidDataException("a character map part lies outside the table");
            }

            var format = BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(offset + (int)sub));
            // The length field moves with the format: 32 bits at byte 4 for 8, 10, 12 and 13, 32
            // bits at byte 2 for 14, and 16 bits at byte 2 otherwise.
            long subLength = format switch
            {
                8 or 10 or 12 or 13 => BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(offset + (int)sub + 4)),
                14 => BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(offset + (int)sub + 2)),
                _ => BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(offset + (int)sub + 2)),
            };
            if (sub + subLength > length)
            {
                throw new InvalidDataException($"a character map part (format {format}) runs past the table's end");
            }
        }
    }

    private static byte[] ExtractUnchecked(byte[] file, int faceIndex)
    {
        if (file.Length < 12)
        {
            throw new InvalidDataException("the file is too short to be a font");
        }

        // A plain font comes back as the same array, not a copy, and faceIndex is ignored.
        if (BinaryPrimitives.ReadUInt32BigEndian(file) != CollectionTag)
        {
            return file;
        }

        var faces = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8));
        // The list of 4-byte face offsets starts at byte 12 and must fit whole, which also covers
        // the single entry read next.
        if (faceIndex < 0 || faceIndex >= faces || 12 + (4L * faces) > file.Length)
        {
            throw new InvalidDataException($"the collection has {faces} faces, not a face {faceIndex}");
        }

        var faceOffset = (int)Checked(BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12 + (4 * faceIndex))), 12, file.Length);
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(Checked(faceOffset + 4L, 2, file.Length)));
        if (tables is 0 or > MaxTables)
        {
            throw new InvalidDataException($"face {faceIndex} claims {tables} tables");
        }

        var directoryLength = 12 + (16 * tables);
        Checked(faceOffset, directoryLength, file.Length);
        var size = (long)directoryLength;
        for (var t = 0; t < tables; t++)
        {
            var record = faceOffset + 12 + (16 * t);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(record + 8));
            var length = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(record + 12));
            Checked(offset, length, file.Length);
            // Sizes are summed as long with each table padded to 4 bytes, matching the way the
            // copy loop advances.
            size += Align4(length);
        }

        // Faces may share tables, but records within one face could point at the same bytes
        // repeatedly. This cap keeps the allocation near the file's own size: for a 1000-byte
        // file, the padded tables may total 1000 bytes at most.
        if (size > file.Length + directoryLength)
        {
            throw new InvalidDataException($"face {faceIndex}'s tables add up to more than the whole file");
        }

        var face = new byte[size];
        // Tags, checksums and lengths are kept from the copied directory; only the offsets are
        // rewritten below.
        file.AsSpan(faceOffset, directoryLength).CopyTo(face);
        var at = directoryLength;
        for (var t = 0; t < tables; t++)
        {
            var record = 12 + (16 * t);
            // Until it is overwritten below, this offset still refers to the collection file, so
            // it must be read first.
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(record + 8));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(record + 12));
            file.AsSpan(offset, length).CopyTo(face.AsSpan(at));
            // Tables are packed in directory order: with 10 tables the first lands at 172, and if
            // it is 54 bytes long the next starts at 172 + 56 = 228. The gap stays zero, as new
            // arrays are.
            BinaryPrimitives.WriteUInt32BigEndian(face.AsSpan(record + 8), (uint)at);
            at += (int)Align4((uint)length);
        }

        return face;
    }

    /// <summary>
    /// Rounds up to a multiple of 4: 5 gives 8, and 8 stays 8. The long arithmetic keeps lengths
    /// near the uint limit from wrapping.
    /// </summary>
    private static long Align4(uint length) => (length + 3L) & ~3L;

    /// <summary>
    /// Returns the offset so that the check can sit inside an expression. A range ending exactly at
    /// the end of the file passes, as does an empty one there.
    /// </summary>
    private static long Checked(long offset, long length, long fileLength) =>
        offset >= 0 && length >= 0 && offset + length <= fileLength
            ? offset
            : throw new InvalidDataException($"a table at {offset} (+{length}) lies outside the file of {fileLength} bytes");

    /// <summary>
    /// The narrowing loses nothing, because a checked offset is no greater than fileLength, and
    /// callers pass an array's length.
    /// </summary>
    private static int Checked(long offset, int length, long fileLength) => (int)Checked(offset, (long)length, fileLength);
}
