using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// A number on screen that follows one named statistic, of the player or of the asteroid counter.
/// A fall shows at once; a rise waits <see cref="Delay"/> seconds of game time and then jumps, or
/// counts up over about two seconds, so that a reward is seen arriving. It can fill a circle too.
/// The text is assigned only when the number it shows changes, and the digits come from a cache,
/// so a screen that sits still allocates nothing and a count-up makes no garbage below 1000.
/// </summary>
public sealed class StatsText : Component
{
    public const int PlayerStatsList = 0;
    public const int AsteroidCounterList = 1;

    // the counter lives in the asteroid scene; until one is there, it is looked for this often
    private const int CounterLookupMilliseconds = 100;

    public int listIdx;
    public int playerStatsListIdx;
    public int asteroidsDestroyedStatsListIdx;

    public List<string> ClassToGetStatFrom = ["PlayerStatsManager", "AsteroidsDestroyedBank"];
    public List<string> playerStats = ["energy", "gems", "exp", "level", "exp%", "energyRewardForLevelUp", "gemsRewardForLevelUp", "energyToAdd"];
    public List<string> asteroidDestroyedStats = [AsteroidsDestroyedBank.StatKey];

    public string? statToShow;
    public double statValue;
    public double previousStatValue;
    public double valuePerSecond;
    public bool isAdding;

    public float Delay;
    public bool IsUsingDeltaTime;
    public bool IsUsingShortNotation;
    public string AddSymbol = "";
    public bool AddSymbolInFront;

    /// <summary>When set, <see cref="AddSymbol"/> follows the player's language (a word such as "LEVEL ").</summary>
    public LocalText? AddSymbolText;

    public UiImage? CircleIndicator;
    public bool CircleUsingStatValue;

    /// <summary>A bar filled as the circle is: its share of the way from empty to full.</summary>
    public Slider? BarIndicator;

    public AsteroidsDestroyedBank? asteroidsDestroyedBank;
    public TextLabel? thisText;

    // the waits after a rise, as moments of the game clock: a wait is begun in every frame of the
    // delay, so they end one after the other from the first to the last; none pending when NaN
    private double delayEndsAt = double.NaN;
    private double lastDelayEndsAt = double.NaN;
    private string? shownSymbol;
    private bool shownInFront;
    private long shownNumber = long.MinValue;
    private bool shownShort;

    /// <summary>Which of the player's statistics a text shows, by its position in <see cref="playerStats"/>.</summary>
    public static int PlayerStat(string key) => key switch
    {
        "energy" => 0,
        "gems" => 1,
        "exp" => 2,
        "level" => 3,
        "exp%" => 4,
        "energyRewardForLevelUp" => 5,
        "gemsRewardForLevelUp" => 6,
        "energyToAdd" => 7,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "No player statistic of that name is shown."),
    };

    protected override void Start()
    {
        statToShow = listIdx switch
        {
            PlayerStatsList when playerStatsListIdx >= 0 && playerStatsListIdx < playerStats.Count => playerStats[playerStatsListIdx],
            AsteroidCounterList when asteroidsDestroyedStatsListIdx >= 0 && asteroidsDestroyedStatsListIdx < asteroidDestroyedStats.Count => asteroidDestroyedStats[asteroidsDestroyedStatsListIdx],
            _ => null,
        };

        thisText = GetComponent<TextLabel>();
        statValue = 0;
        if (thisText is null)
        {
            World.Log.Info($"StatsText on {Name} has no text to write to");
        }

        World.RunAsync(() => CheckWhatClass(0), "The stat display's counter lookup");
    }

    protected override void Update() => ShowStat();

    private async Task CheckWhatClass(int delay)
    {
        await World.Delay(delay);
        if (!IsAlive || listIdx != AsteroidCounterList)
        {
            return;
        }

        // live is enough: the result's count is read after the round's display, counter and all, is hidden
        asteroidsDestroyedBank = AsteroidsDestroyedBank.Instance is { IsAlive: true } published ? published : World.FindFirst<AsteroidsDestroyedBank>();
        if (asteroidsDestroyedBank is null)
        {
            World.RunAsync(() => CheckWhatClass(CounterLookupMilliseconds), "The stat display's counter lookup");
        }
    }

    private void ShowStat()
    {
        var now = World.Clock.Time;
        if (!double.IsNaN(delayEndsAt) && now >= delayEndsAt)
        {
            // a wait has ended since the last frame; until the last has, a rise that arrives after
            // the number has jumped is shown at once, as each frame's own wait ending would show it
            isAdding = true;
            if (now >= lastDelayEndsAt)
            {
                delayEndsAt = double.NaN;
                lastDelayEndsAt = double.NaN;
            }
        }

        if (TryReadTarget(out var target))
        {
            StepValue(target);
        }

        WriteText();
        var fill = (float)(CircleUsingStatValue ? statValue : statValue / 100);
        if (CircleIndicator is not null)
        {
            CircleIndicator.FillAmount = fill;
        }

        if (BarIndicator is { IsAlive: true })
        {
            BarIndicator.NormalizedValue = fill;
        }
    }

    private bool TryReadTarget(out double target)
    {
        target = 0;
        if (statToShow is null)
        {
            return false;
        }

        if (listIdx == PlayerStatsList)
        {
            target = PlayerStatsManager.Instance.GetStat(statToShow);
            return true;
        }

        if (listIdx == AsteroidCounterList && asteroidsDestroyedBank is { IsAlive: true } bank)
        {
            target = bank.GetStat(statToShow);
            return true;
        }

        return false;
    }

    private void StepValue(double target)
    {
        // with reduced motion a rise lands whole once its wait is over, never counting up
        var countsUp = IsUsingDeltaTime && !AccessibilitySettings.Instance.ReducedMotion;
        if (statValue >= target)
        {
            statValue = target;
            isAdding = false;
        }
        else if (!isAdding)
        {
            if (countsUp)
            {
                previousStatValue = statValue;
                valuePerSecond = Math.Round((target - previousStatValue) * 0.5, MidpointRounding.ToEven);
            }

            StartDelay();
        }
        else if (countsUp && valuePerSecond > 0)
        {
            statValue += valuePerSecond * World.Clock.DeltaTime;
        }
        else
        {
            // a rise too small for a whole unit a second has no count-up to show: it lands whole
            statValue = target;
        }
    }

    /// <summary>
    /// A wait of <see cref="Delay"/> seconds of the game clock, begun now. The waits are kept as the
    /// first and the last to end, not one each: a wait begun in every frame of a pause would pile up
    /// for as long as it lasts, and a counter that rises with every asteroid would make garbage with
    /// every one. Between the two, one ends in every frame, as when each frame had begun its own.
    /// </summary>
    private void StartDelay()
    {
        var endsAt = World.Clock.Time + Math.Max(0f, Delay);
        if (double.IsNaN(delayEndsAt))
        {
            delayEndsAt = endsAt;
        }

        lastDelayEndsAt = endsAt;
    }

    private void WriteText()
    {
        if (thisText is null)
        {
            return;
        }

        if (AddSymbolText is { } words)
        {
            AddSymbol = words.Current;
        }

        var symbol = AddSymbol ?? "";
        var number = IsUsingShortNotation ? (long)Math.Round(statValue, MidpointRounding.ToEven) : (long)(int)statValue;
        if (number == shownNumber && IsUsingShortNotation == shownShort && ReferenceEquals(symbol, shownSymbol) && AddSymbolInFront == shownInFront)
        {
            return;
        }

        shownNumber = number;
        shownShort = IsUsingShortNotation;
        shownSymbol = symbol;
        shownInFront = AddSymbolInFront;
        thisText.Text = IsUsingShortNotation && number >= 1000
            ? (AddSymbolInFront ? symbol + Bank.shortNotation(number) : Bank.shortNotation(number) + symbol)
            : NumberTexts.WithSymbol(number, symbol, AddSymbolInFront);
    }
}
