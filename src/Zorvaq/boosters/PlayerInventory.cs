using System.Globalization;
using System.Text;
using Managers;

/// <summary>
/// What the player owns of the boosters: stacks of experience boosters and a count of lasers.
/// Filled from the save record and written back into it as the speed-ups string, one entry
/// "multiplier,duration,uses, " per stack in list order. A record's booster part that no game
/// could have written (a damaged entry, a sign, a number past any purchase, thousands of stacks,
/// a negative laser count) loses only what is damaged: the rest of the record still counts.
/// </summary>
public sealed class PlayerInventory : Singleton<PlayerInventory>
{
    /// <summary>More lasers than a lifetime of shopping buys; a count past it is damage.</summary>
    public const int MaxLasers = 1_000_000;

    /// <summary>More uses than a lifetime of shopping buys in one stack.</summary>
    public const int MaxUses = 1_000_000;

    /// <summary>Alike boosters share a stack, so a game holds a handful; a text with more was never written by one.</summary>
    public const int MaxStacks = 256;

    // a multiplier or duration value of more digits than this is no number the game writes
    private const int MaxDigits = 9;

    private readonly List<ExpBoosters> expBoosters = [];
    private bool hasLoadedSaves;
    private int lasers;

    public bool HasLoadedSaves => hasLoadedSaves;

    public int Lasers => lasers;

    /// <summary>The stacks in the order they were added or read; the list owns them.</summary>
    public IReadOnlyList<ExpBoosters> ExpBoosterStacks => expBoosters;

    /// <summary>Takes the booster part of a save record: the stacks become those of the text, the lasers the count.</summary>
    public void Load(int laserCount, string? speedUps)
    {
        hasLoadedSaves = true;
        if (laserCount is < 0 or > MaxLasers)
        {
            World.Log.Warning($"Boosters: the save holds {laserCount} lasers, which no game gives; it counts as 0.");
            laserCount = 0;
        }

        lasers = laserCount;
        expBoosters.Clear();
        if (string.IsNullOrEmpty(speedUps))
        {
            return;
        }

        var damaged = 0;
        var dropped = 0;
        foreach (var piece in speedUps.Split(' '))
        {
            var fields = piece.Split(',');
            if (fields.Length < 3)
            {
                continue;
            }

            if (!TryWhole(fields[0], int.MaxValue, out var boost) || !TryWhole(fields[1], int.MaxValue, out var time) || !TryWhole(fields[2], MaxUses, out var uses))
            {
                damaged++;
                continue;
            }

            if (expBoosters.Count == MaxStacks)
            {
                dropped++;
                continue;
            }

            expBoosters.Add(new ExpBoosters(boost, time, uses));
        }

        if (damaged > 0 || dropped > 0)
        {
            World.Log.Warning($"Boosters: {damaged} damaged entries of the saved speed-ups were left out, and {dropped} past the {MaxStacks} stacks any game holds; {expBoosters.Count} stacks were read.");
        }
    }

    /// <summary>The speed-ups string of the stacks now held; stacks with no uses left are written too.</summary>
    public string GetSpeedUpsString()
    {
        if (expBoosters.Count == 0)
        {
            return "";
        }

        var text = new StringBuilder();
        foreach (var stack in expBoosters)
        {
            text.Append(CultureInfo.InvariantCulture, $"{stack.ExpBoost},{stack.Time},{(long)stack.Amount}, ");
        }

        return text.ToString();
    }

    /// <summary>The first stack of that multiplier, empty or not; null when there is none.</summary>
    public ExpBoosters? FindBooster(int expBoostToSearch)
    {
        foreach (var stack in expBoosters)
        {
            if (stack.ExpBoost == expBoostToSearch)
            {
                return stack;
            }
        }

        return null;
    }

    public bool UseBooster(ExpBoosters expBoosterToUse) => expBoosterToUse.Use();

    public bool UseLasers()
    {
        if (lasers > 0)
        {
            lasers--;
            return true;
        }

        return false;
    }

    /// <summary>
    /// Grants experience boosters: they join the first alike stack, or make a new one at the end, a
    /// grant of none too. A count that is not whole, below none or past <see cref="MaxUses"/> could
    /// only come from damage, and is refused.
    /// </summary>
    public void AddSpeedUp(int gameSpeedUp, int time, double amount)
    {
        if (!double.IsFinite(amount) || amount < 0d || amount > MaxUses || Math.Floor(amount) != amount)
        {
            World.Log.Warning($"Boosters: {amount} x{gameSpeedUp} boosters are no whole number to grant; nothing was added.");
            return;
        }

        var wanted = new ExpBoosters(gameSpeedUp, time, 0d);
        foreach (var stack in expBoosters)
        {
            if (stack.CheckIfSpeedUpSimilar(wanted))
            {
                stack.Amount = Math.Min(stack.Amount + amount, MaxUses);
                return;
            }
        }

        wanted.Amount = Math.Min(amount, MaxUses);
        expBoosters.Add(wanted);
    }

    /// <summary>Grants laser boosters.</summary>
    public void AddBlaster(int amount)
    {
        if (amount > 0)
        {
            lasers = (int)Math.Min((long)lasers + amount, MaxLasers);
        }
    }

    // plain decimal digits only: the game writes no sign, grouping or fraction
    private static bool TryWhole(string field, int max, out int value)
    {
        value = 0;
        if (field.Length is 0 or > MaxDigits)
        {
            return false;
        }

        foreach (var c in field)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        value = int.Parse(field, NumberStyles.None, CultureInfo.InvariantCulture);
        return value <= max;
    }
}
