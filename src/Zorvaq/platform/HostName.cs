namespace Zorvaq.Platform;

/// <summary>
/// The computer's name, written with each cloud version so that the player can tell their computers
/// apart in the list of kept saves. A name read from the shared folder may be anything, so only a
/// short one of printable characters is shown.
/// </summary>
public static class HostName
{
    public const int MaxLength = 64;

    /// <summary>This computer's name, or null when the system gives none that can be shown.</summary>
    public static string? OfThisComputer()
    {
        try
        {
            return Shown(Environment.MachineName);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The name as it may be shown and logged, or null for none, a long one or one with control, separator or direction characters.</summary>
    public static string? Shown(string? name)
    {
        var trimmed = name?.Trim();
        if (string.IsNullOrEmpty(trimmed) || trimmed.Length > MaxLength)
        {
            return null;
        }

        foreach (var c in trimmed)
        {
            if (char.IsControl(c) || char.IsSurrogate(c) || char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.LineSeparator
                or System.Globalization.UnicodeCategory.ParagraphSeparator or System.Globalization.UnicodeCategory.Format)
            {
                return null;
            }
        }

        return trimmed;
    }
}
