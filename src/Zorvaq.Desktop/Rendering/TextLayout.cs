namespace Zorvaq.Desktop.Rendering;

/// <summary>One laid-out line: a run of the label's text and its width in pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Breaks a label's text into lines: at every '\n', and, when wrapping, at spaces or between two
/// CJK characters (which need no spaces) so that each line fits the width. A word longer than the
/// width is cut where it must be rather than overflowing.
/// </summary>
public static class TextLayout
{
    public static void Break(string text, bool wrap, float maxWidth, Func<string, int, int, float> measure, List<TextLine> lines)
    {
        lines.Clear();
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            var paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            if (wrap && maxWidth > 0f)
            {
                Wrap(text, start, paragraphEnd, maxWidth, measure, lines);
            }
            else
            {
                lines.Add(new TextLine(start, paragraphEnd - start, measure(text, start, paragraphEnd - start)));
            }

            start = end + 1;
        }
    }

    private static void Wrap(string text, int start, int end, float maxWidth, Func<string, int, int, float> measure, List<TextLine> lines)
    {
        var lineStart = start;
        while (lineStart < end)
        {
            // the longest run from lineStart that fits, ending at a break opportunity
            var lastBreak = -1;
            var cut = lineStart;
            for (var i = lineStart + 1; i <= end; i++)
            {
                if (i < end && char.IsLowSurrogate(text[i]))
                {
                    continue;
                }

                if (measure(text, lineStart, TrimmedLength(text, lineStart, i)) > maxWidth && i - 1 > lineStart)
                {
                    break;
                }

                cut = i;
                if (i == end || IsBreakAfter(text, i - 1, i))
                {
                    lastBreak = i;
                }
            }

            var lineEnd = cut == end ? end : lastBreak > lineStart ? lastBreak : Math.Max(cut, lineStart + 1);
            var length = TrimmedLength(text, lineStart, lineEnd);
            lines.Add(new TextLine(lineStart, length, measure(text, lineStart, length)));
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }
        }

        if (start == end)
        {
            lines.Add(new TextLine(start, 0, 0f));
        }
    }

    /// <summary>A line may end after a space, or between two characters when either is CJK.</summary>
    private static bool IsBreakAfter(string text, int before, int after) =>
        text[before] == ' ' || (after < text.Length && (IsCjk(text[before]) || IsCjk(text[after])));

    private static bool IsCjk(char c) =>
        c is (>= '\u2E80' and <= '\u9FFF') or (>= '\uAC00' and <= '\uD7AF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF');

    private static int TrimmedLength(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }

        return end - start;
    }
}
