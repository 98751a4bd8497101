using System.Globalization;

/// <summary>The "+N" of experience paid, written once per number and reused, so a hit makes no new string.</summary>
public static class PlusTexts
{
    private const int Cached = 1024;

    private static readonly string[] Texts = new string[Cached];

    public static string Of(int value)
    {
        if (value is < 0 or >= Cached)
        {
            return "+" + value.ToString(CultureInfo.CurrentCulture);
        }

        return Texts[value] ??= "+" + value.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>
    /// Writes every cached text now: a combo that climbs pays amounts never paid before, and the
    /// first of each must not be a new string in the middle of a game.
    /// </summary>
    public static void Warm()
    {
        for (var i = 0; i < Cached; i++)
        {
            _ = Of(i);
        }
    }
}
