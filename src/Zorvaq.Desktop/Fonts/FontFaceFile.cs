using System.Buffers.Binary;

namespace Zorvaq.Desktop.Fonts;

/// <summary>
/// Reads one face out of a font file. A collection (.ttc/.otc, the form Debian, Windows and macOS
/// ship their CJK faces in) holds several faces that share tables; the font rasterizer reads only
/// plain files, so the chosen face is copied out into a file of its own, table by table.
/// </summary>
public static class FontFaceFile
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const int MaxTables = 1024;

    public static byte[] ReadFace(string path, int faceIndex) => ExtractFace(File.ReadAllBytes(path), faceIndex);

    /// <summary>The face's bytes: the file itself when it is not a collection. Damaged data throws <see cref="InvalidDataException"/>.</summary>
    public static byte[] ExtractFace(byte[] file, int faceIndex)
    {
        if (file.Length < 12)
        {
            throw new InvalidDataException("the file is too short to be a font");
        }

        if (BinaryPrimitives.ReadUInt32BigEndian(file) != CollectionTag)
        {
            return file;
        }

        var faces = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8));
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
            size += Align4(length);
        }

        if (size > file.Length + directoryLength)
        {
            throw new InvalidDataException($"face {faceIndex}'s tables add up to more than the whole file");
        }

        var face = new byte[size];
        file.AsSpan(faceOffset, directoryLength).CopyTo(face);
        var at = directoryLength;
        for (var t = 0; t < tables; t++)
        {
            var record = 12 + (16 * t);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(record + 8));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(record + 12));
            file.AsSpan(offset, length).CopyTo(face.AsSpan(at));
            BinaryPrimitives.WriteUInt32BigEndian(face.AsSpan(record + 8), (uint)at);
            at += (int)Align4((uint)length);
        }

        return face;
    }

    private static long Align4(uint length) => (length + 3L) & ~3L;

    private static long Checked(long offset, long length, long fileLength) =>
        offset >= 0 && length >= 0 && offset + length <= fileLength
            ? offset
            : throw new InvalidDataException($"a table at {offset} (+{length}) lies outside the file of {fileLength} bytes");

    private static int Checked(long offset, int length, long fileLength) => (int)Checked(offset, (long)length, fileLength);
}
