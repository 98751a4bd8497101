using System.Globalization;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// A number that follows one of the player's statistics by counting to it: after a purchase the
/// player sees the energy climb, not just change. It counts in real time (a shop over a paused
/// screen still counts) and writes its text only when the shown whole number changes.
/// </summary>
public sealed class CountingStat : Component
{
    public const float CountSeconds = 0.9f;

    public string statKey = "energy";

    private TextLabel? text;
    private double from;
    private double to = double.NaN;
    private double shown = double.NaN;
    private float age = CountSeconds;

    /// <summary>The number on screen now.</summary>
    public double Shown => shown;

    /// <summary>Whether it is still on its way to the statistic.</summary>
    public bool Counting => age < CountSeconds;

    protected override void Awake() => text = GetComponent<TextLabel>();

    // a panel that opens shows the figure as it is, without counting to it
    protected override void OnEnable()
    {
        to = PlayerStatsManager.Instance.GetStat(statKey);
        from = to;
        age = CountSeconds;
        Write(to);
    }

    protected override void Update()
    {
        var value = PlayerStatsManager.Instance.GetStat(statKey);
        if (!value.Equals(to))
        {
            from = double.IsNaN(shown) ? value : shown;
            to = value;
            age = 0f;
        }

        if (age >= CountSeconds)
        {
            return;
        }

        age += World.Clock.UnscaledDeltaTime;
        var k = Math.Clamp(age / CountSeconds, 0f, 1f);
        var eased = 1f - ((1f - k) * (1f - k));
        Write(from + ((to - from) * eased));
    }

    private void Write(double value)
    {
        var whole = Math.Round(value, MidpointRounding.ToEven);
        if (whole.Equals(shown) || text is null)
        {
            shown = whole;
            return;
        }

        shown = whole;
        text.Text = whole.ToString("0", CultureInfo.InvariantCulture);
    }
}
