using System.Collections.Concurrent;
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

    // one row of numbers per symbol and side: the stat displays' "LEVEL 3", "42%", and the plain digits
    private static readonly ConcurrentDictionary<(string Symbol, bool InFront), string?[]> WithSymbols = new();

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

    /// <summary>The number with <paramref name="symbol"/> before or after it, cached like the plain numbers.</summary>
    public static string WithSymbol(long value, string symbol, bool inFront)
    {
        if (symbol.Length == 0 && value is >= 0 and < Cached)
        {
            return Of((int)value);
        }

        if (value is < 0 or >= Cached)
        {
            var digits = value.ToString(CultureInfo.CurrentCulture);
            return inFront ? symbol + digits : digits + symbol;
        }

        var row = WithSymbols.GetOrAdd((symbol, inFront), static _ => new string?[Cached]);
        return row[value] ??= inFront ? symbol + Of((int)value) : Of((int)value) + symbol;
    }

    /// <summary>Writes every cached entry now, and the "+N" of experience paid, so that the first game pays nothing either.</summary>
    public static void Warm(int upTo)
    {
        PlusTexts.Warm();
        for (var i = 0; i <= Math.Min(upTo, Cached - 1); i++)
        {
            _ = Of(i);
            _ = TimesOf(i);
        }
    }
}
