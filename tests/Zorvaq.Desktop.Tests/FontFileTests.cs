/*
 * Checks FontFaceFile against installed fonts and against byte arrays built here. The collection
 * goes to the rasterizer's loader whole, then face by face, while a plain file must pass through
 * ExtractFace untouched. Font and Collection build small files with one field spoiled by an
 * argument, and Damaged feeds them to the refusal theory. The unspoiled Font is run through the
 * same call as a control.
 */
using System.Buffers.Binary;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Zorvaq.Desktop.Fonts;

namespace Zorvaq.Desktop.Tests;

/// <summary>Reading faces out of font files and collections, and refusing damaged ones before the rasterizer can crash on them.</summary>
public sealed class FontFileTests
{
    private const string NotoCjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    [Fact]
    public void A_face_copied_out_of_a_collection_is_a_font_the_rasterizer_reads()
    {
        Assert.True(File.Exists(NotoCjk), $"{NotoCjk} is missing: install fonts-noto-cjk");
        var loader = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings());
        // the whole collection is not a font the rasterizer can open
        Assert.ThrowsAny<Exception>(() => loader.Load(File.ReadAllBytes(NotoCjk)));

        for (var face = 0; face < 4; face++)
        {
            var bytes = FontFaceFile.ReadFace(NotoCjk, face);
            var source = loader.Load(bytes);
            // A null id means the face lacks the character, so a Chinese and a Latin one are both
            // looked up in each copied face.
            Assert.NotNull(source.GetGlyphId('中'));
            Assert.NotNull(source.GetGlyphId('A'));
        }
    }

    [Fact]
    public void A_plain_font_file_comes_back_as_it_is()
    {
        Assert.True(File.Exists(DejaVu), $"{DejaVu} is missing: install fonts-dejavu-core");
        var file = File.ReadAllBytes(DejaVu);
        // Same compares references: a copy with equal bytes would fail.
        Assert.Same(file, FontFaceFile.ExtractFace(file, 0));
    }

    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "too short", [0, 1, 0, 0] },
        { "not a font", "GIF89a, not a font at all"u8.ToArray() },
        { "a table past the end", Font(tableLength: 4000) },
        { "no character map", Font(tag: "xxxx") },
        { "a character map part outside its table", Font(cmapSubtableOffset: 500) },
        { "a collection with no such face", Collection(faces: 1) },
        { "a collection whose face lies outside it", Collection(faces: 1, faceOffset: 99999) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_refused_with_a_reason(string what, byte[] bytes)
    {
        // The label picks the index: only the "no such face" row asks for face 3, of a collection
        // that holds one. Rewording that label would ask for face 0 instead.
        var faceIndex = what.Contains("no such face", StringComparison.Ordinal) ? 3 : 0;
        var e = Assert.Throws<InvalidDataException>(() => FontFaceFile.ExtractFace(bytes, faceIndex));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    /// <summary>A tiny font-shaped file: a table directory of the five tables the checks want, and a character map.</summary>
    private static byte[] Font(int tableLength = 24, string tag = "cmap", uint cmapSubtableOffset = 12)
    {
        string[] tags = [tag, "glyf", "head", "hhea", "hmtx", "maxp"];
        // Six 16-byte records after the 12-byte header put the first table at 108; six 16-byte
        // slots then end the file at 204.
        var directory = 12 + (16 * tags.Length);
        var bytes = new byte[directory + (16 * tags.Length)];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), (ushort)tags.Length);
        for (var t = 0; t < tags.Length; t++)
        {
            var record = 12 + (16 * t);
            System.Text.Encoding.ASCII.GetBytes(tags[t]).CopyTo(bytes, record);
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(record + 8), (uint)(directory + (16 * t)));
            // Only the first table takes tableLength: 4000 from 108 runs past byte 204, while the
            // default 24 reaches into the next slot but stays inside the file.
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(record + 12), (uint)(t == 0 ? tableLength : 16));
        }

        // cmap: version 0, one part (platform 3, encoding 1) at the given offset, format 4 of length 4
        var cmap = directory;
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(cmap + 2), 1);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(cmap + 8), cmapSubtableOffset);
        // An offset of 500 would land at byte 608 of 204 and make AsSpan throw here, so the part
        // is written only if its four bytes fit in 24.
        if (cmapSubtableOffset + 4 <= 24)
        {
            BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(cmap + (int)cmapSubtableOffset), 4);
            BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(cmap + (int)cmapSubtableOffset + 2), 4);
        }

        return bytes;
    }

    /// <summary>
    /// The 16-byte header has room for one face offset, and the font follows it at 16, the default
    /// faceOffset; 99999 points past the end.
    /// </summary>
    private static byte[] Collection(int faces, uint faceOffset = 16)
    {
        var font = Font();
        var bytes = new byte[16 + font.Length];
        "ttcf"u8.CopyTo(bytes);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), (uint)faces);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12), faceOffset);
        font.CopyTo(bytes, 16);
        return bytes;
    }

    [Fact]
    public void The_tiny_font_of_these_tests_passes_the_checks_so_each_damage_is_what_fails()
    {
        Assert.NotNull(FontFaceFile.ExtractFace(Font(), 0));
    }
}
