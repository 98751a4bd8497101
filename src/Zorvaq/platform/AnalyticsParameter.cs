/*
 * Carries one named analytics value as a kind plus three value slots, of which the Of overloads
 * fill the one the kind names; a reader looks at Kind first, since an unused number slot holds a
 * plain 0.
 */
namespace Zorvaq.Platform;

public enum AnalyticsValueKind
{
    Text,
    Real,
    Integer,
}

/// <summary>One named value of an analytics event: text, a floating-point number or a 64-bit whole number.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, AnalyticsValueKind kind, string? text, double real, long integer)
    {
        Name = name;
        Kind = kind;
        Text = text;
        Real = real;
        Integer = integer;
    }

    public string Name { get; }
    public AnalyticsValueKind Kind { get; }
    public string? Text { get; }
    public double Real { get; }
    public long Integer { get; }

    public static AnalyticsParameter Of(string name, string value) => new(name, AnalyticsValueKind.Text, value ?? "", 0, 0);

    public static AnalyticsParameter Of(string name, double value) => new(name, AnalyticsValueKind.Real, null, value, 0);

    /// <summary>
    /// An int argument lands here too, because C# prefers long to double: Of("level", 7) is Integer
    /// 7.
    /// </summary>
    public static AnalyticsParameter Of(string name, long value) => new(name, AnalyticsValueKind.Integer, null, 0, value);
}
