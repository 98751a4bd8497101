using System.Globalization;

/// <summary>
/// The small whole numbers the play screen shows (seconds left, asteroids destroyed, the
/// multiplier), written once and reused, so that a running game makes no new strings.
/// </summary>
public static class NumberTexts
{
    private const int Cached = 2048;

    private static readonly string[] Plain = new string[Cached];
    private static readonly string[] Times = new string[Cached];

    /// <summary>The number in the default integer format.</summary>
    public static string Of(int value)
    {
        if (value is < 0 or >= Cached)
        {
            return value.ToString(CultureInfo.CurrentCulture);
        }

        return Plain[value] ??= value.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>The number followed by "x", as the multiplier and the game speed are shown.</summary>
    public static string TimesOf(int value)
    {
        if (value is < 0 or >= Cached)
        {
            return value.ToString(CultureInfo.CurrentCulture) + "x";
        }

        return Times[value] ??= value.ToString(CultureInfo.CurrentCulture) + "x";
    }

    /// <summary>Writes every cached entry now, so that the first game pays nothing either.</summary>
    public static void Warm(int upTo)
    {
        for (var i = 0; i <= Math.Min(upTo, Cached - 1); i++)
        {
            _ = Of(i);
            _ = TimesOf(i);
        }
    }
}
