using Managers;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// A number on screen that follows one of the player's statistics. The text is rebuilt only when
/// the value changes, so a menu that sits open allocates nothing.
/// </summary>
public sealed class StatLabel : Component
{
    public string statKey = "energy";
    public bool useShortNotation;
    public string prefix = "";
    public string suffix = "";

    /// <summary>When set, the number is put into these words at {0} in every language (prefix and suffix unused).</summary>
    public LocalText? words;
    public Slider? bar;

    private TextLabel? text;
    private double shown = double.NaN;

    protected override void Awake() => text = GetComponent<TextLabel>();

    protected override void Update()
    {
        var value = PlayerStatsManager.Instance.GetStat(statKey);
        if (value.Equals(shown))
        {
            return;
        }

        shown = value;
        if (text is not null)
        {
            var number = useShortNotation ? Bank.shortNotation(value) : Math.Round(value, MidpointRounding.ToEven).ToString("0", System.Globalization.CultureInfo.InvariantCulture);
            if (words is { } inWords)
            {
                // the label's translations change with the number, so a language switch still shows it
                UiKit.Translate(text, inWords.Format(number));
            }
            else
            {
                text.Text = string.Concat(prefix, number, suffix);
            }
        }

        if (bar is not null)
        {
            bar.Value = (float)value;
        }
    }
}
