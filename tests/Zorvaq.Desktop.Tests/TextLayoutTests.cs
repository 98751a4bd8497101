/*
 * Runs TextLayout.Break over a table of texts and compares the lines it puts into the list. Each
 * line is a start and length within the source text, so the test cuts the strings back out before
 * comparing them.
 */
using Zorvaq.Desktop.Rendering;

namespace Zorvaq.Desktop.Tests;

/// <summary>Line breaking of text labels, measured with a face where every character is 10 pixels wide.</summary>
public sealed class TextLayoutTests
{
    /// <summary>
    /// Ignores the text and start, so expected breaks follow from counting: a width of 40 holds
    /// four characters.
    /// </summary>
    private static readonly Func<string, int, int, float> TenEach = (_, _, length) => length * 10f;

    /// <summary>
    /// At width 100, "the quick" takes 90 and adding " brown" would make 150, so the line breaks
    /// there and the space belongs to neither line.
    /// </summary>
    public static TheoryData<string, bool, float, string[]> Cases => new()
    {
        { "one line", false, 50f, ["one line"] },
        { "two\nlines", false, 50f, ["two", "lines"] },
        { "windows\r\nbreak", false, 500f, ["windows", "break"] },
        { "a\n\nb", false, 500f, ["a", "", "b"] },
        { "the quick brown fox", true, 100f, ["the quick", "brown fox"] },
        { "the quick brown fox", true, 60f, ["the", "quick", "brown", "fox"] },
        { "spaces   between", true, 80f, ["spaces", "between"] },
        // a word longer than the width is cut rather than overflowing
        { "abcdefghij", true, 40f, ["abcd", "efgh", "ij"] },
        // Chinese breaks between any two characters
        { "中文测试星球", true, 40f, ["中文测试", "星球"] },
        { "score 中文", true, 70f, ["score 中", "文"] },
        { "", true, 40f, [""] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lines_break_at_new_lines_spaces_and_between_CJK_characters(string text, bool wrap, float width, string[] expected)
    {
        var lines = new List<TextLine>();
        TextLayout.Break(text, wrap, width, TenEach, lines);
        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)));
        Assert.All(lines, l => Assert.Equal(l.Length * 10f, l.Width));
        // Without wrapping a line may exceed the width: "one line" measures 80 against 50 and
        // stays whole.
        if (wrap)
        {
            Assert.All(lines, l => Assert.True(l.Width <= width, $"'{text.Substring(l.Start, l.Length)}' overflows {width}"));
        }
    }
}
