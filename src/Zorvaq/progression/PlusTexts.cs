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
}
