using System.Globalization;
using System.Text;

namespace Zorvaq.Engine.Logging;

/// <summary>
/// Text from outside the game (a file's contents, a file or folder name, an environment variable) as
/// it may stand in a log line: a line break in it would forge lines of its own, and a bidirectional
/// override would make the line read as something it is not.
/// </summary>
public static class LogText
{
    /// <summary>
    /// The text with every control, line-separating and invisible formatting character (bidirectional
    /// overrides among them) written as \uXXXX, and the backslash doubled so the escape stays readable.
    /// </summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text ?? "";
        }

        var clean = true;
        foreach (var c in text)
        {
            clean &= !NeedsEscape(c);
        }

        if (clean)
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            if (c == '\\')
            {
                escaped.Append(@"\\");
            }
            else if (NeedsEscape(c))
            {
                escaped.Append(@"\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            }
            else
            {
                escaped.Append(c);
            }
        }

        return escaped.ToString();
    }

    /// <summary>
    /// Whether the character may not stand in a log line as it is: controls, line and paragraph
    /// separators, and the invisible formatting characters (the bidirectional marks, embeddings,
    /// overrides and isolates among them, U+200E/F, U+202A-E, U+2066-9, U+061C).
    /// </summary>
    public static bool IsUnsafe(char c) =>
        char.IsControl(c) || char.GetUnicodeCategory(c) is
            UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Format;

    private static bool NeedsEscape(char c) => c == '\\' || IsUnsafe(c);
}
