// The energy that comes back with real time: the offline refill worked out at each stats check
// from the stored local date and time, and one energy a minute while the app runs.
public sealed partial class PlayerStatsManager
{
    private const int RefillStepMilliseconds = 60000;
    private const int FullRefillHours = 3;
    private const int MinutesPerHour = 60;

    private bool isAddingEnergy;
    private DateTimeOffset? nextEnergyAt;

    /// <summary>The per-minute refill loop of this run has been started.</summary>
    public bool IsAddingEnergy => isAddingEnergy;

    public async Task CheckStats()
    {
        if (expNeededToLvlUp == 0)
        {
            expNeededToLvlUp = FirstExpNeed;
        }

        if (level == 0)
        {
            level = 1;
        }

        var now = World.LocalNow;
        if (day == 0)
        {
            energyToAdd = 0;
            day = now.DayOfYear;
        }

        await ProcessDate();

        if (energyToAdd > maxEnergyToAdd)
        {
            energyToAdd = maxEnergyToAdd;
        }

        if (energyToAdd >= 0)
        {
            AddEnergy((int)energyToAdd);
        }

        if (energyToAdd >= maxEnergyToAdd)
        {
            energyToAdd = 0;
        }

        now = World.LocalNow;
        day = now.DayOfYear;
        year = now.Year;
        hours = now.Hour;
        minutes = now.Minute;
        seconds = now.Second;

        if (!isAddingEnergy)
        {
            isAddingEnergy = true;
            World.RunAsync(StartAddingEnergy, "The per-minute energy refill");
        }
    }

    /// <summary>Whole seconds, rounded up, until the per-minute refill adds its next energy; null before it runs.</summary>
    public int? SecondsToNextEnergy =>
        nextEnergyAt is { } at ? Math.Max(0, (int)Math.Ceiling((at - World.TimeProvider.GetUtcNow()).TotalSeconds)) : null;

    /// <summary>Sets the refill counter from the minutes since the stored check; completes at once.</summary>
    public Task<bool> ProcessDate()
    {
        var now = World.LocalNow;
        // a stored 0 counts as unset, even where midnight or the full hour was real: a check at 00:30
        // followed by one at 05:10 compares 10 with 30 minutes in the same hour and adds nothing
        if (year == 0)
        {
            year = now.Year;
        }

        if (hours == 0)
        {
            hours = now.Hour;
        }

        if (minutes == 0)
        {
            minutes = now.Minute;
        }

        if (seconds == 0)
        {
            seconds = now.Second;
        }

        if (now.Year - year >= 1)
        {
            energyToAdd = maxEnergyToAdd;
        }
        else if (now.Year == year)
        {
            if (now.DayOfYear - day >= 1)
            {
                energyToAdd = maxEnergyToAdd;
            }
            else if (now.DayOfYear == day)
            {
                SetRefillWithinTheDay(now);
            }
        }

        World.Log.Info($"Day : {day}, Year : {year}, hours : {hours}, min : {minutes}, sec : {seconds}, energyToAdd : {energyToAdd}");
        return Task.FromResult(true);
    }

    public async Task StartAddingEnergy()
    {
        World.Log.Info("Added energy");
        nextEnergyAt = World.TimeProvider.GetUtcNow().AddMilliseconds(RefillStepMilliseconds);
        await World.Delay(RefillStepMilliseconds);
        AddEnergy(1);
        energyToAdd += 1;
        World.RunAsync(StartAddingEnergy, "The per-minute energy refill");
    }

    // across an hour boundary only the present minute counts, plus a full hour per boundary crossed
    private void SetRefillWithinTheDay(DateTime now)
    {
        var hoursApart = now.Hour - hours;
        if (hoursApart >= FullRefillHours)
        {
            energyToAdd = maxEnergyToAdd;
            return;
        }

        var elapsed = hoursApart switch
        {
            0 => now.Minute - minutes,
            1 => now.Minute + MinutesPerHour,
            2 => now.Minute + 2 * MinutesPerHour,
            _ => 0,
        };
        energyToAdd = elapsed <= maxEnergyToAdd ? elapsed : maxEnergyToAdd;
    }
}
