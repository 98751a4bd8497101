using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// Counts the asteroids destroyed in this game. Each one also feeds the combo multiplier and
/// pays experience equal to the multiplier that asteroid reached.
/// </summary>
public sealed class AsteroidsDestroyedBank : Component
{
    public const string StatKey = "asteroidsDestroyed";

    public int asteroidsDestroyed;
    public MultiplierBar? multiplierBar;
    public TextLabel? asteroidsDestroyedText;

    private bool enabledBefore;

    /// <summary>The counter of the current game; after the scene is left, a dead one until the next game's.</summary>
    public static AsteroidsDestroyedBank? Instance => World.CurrentOrNull?.Statics.Get<Published>()?.Bank;

    protected override void OnEnable()
    {
        if (enabledBefore)
        {
            return;
        }

        enabledBefore = true;
        // handed over by the scene, hidden or not; a search finds only a bar that is shown, and a
        // search at every hit while it is hidden would cost a walk through the whole world per rock
        if (multiplierBar is not { IsAlive: true })
        {
            multiplierBar = World.FindFirst<MultiplierBar>();
        }

        World.Statics.Set(new Published(this));
        UpdateAsteroidsDestroyText();
    }

    /// <summary>Experience this game's asteroids paid, boosters included: the result shows it.</summary>
    public int expEarned;

    /// <summary>Where the rising "+N" of each paid asteroid shows; absent in a scene without them.</summary>
    public ScorePopups? popups;

    public void AsteroidDestroyed() => Credit();

    /// <summary>An asteroid destroyed at <paramref name="at"/>: the experience it paid rises from there.</summary>
    public void AsteroidDestroyed(Vector3 at)
    {
        var paid = Credit();
        if (paid > 0 && popups is { IsAlive: true })
        {
            popups.Show(at, PlusTexts.Of(paid), CueColours.Good(CueColours.Chosen));
        }
    }

    private int Credit()
    {
        asteroidsDestroyed++;
        if (multiplierBar is not { IsAlive: true })
        {
            multiplierBar = World.FindFirst<MultiplierBar>();
        }

        var multiplier = 1;
        if (multiplierBar is not null)
        {
            multiplierBar.BlewUpAsteroid();
            multiplier = multiplierBar.multiplier;
        }

        var paid = PlayerStatsManager.Instance.AddExp(multiplier);
        expEarned += paid;
        UpdateAsteroidsDestroyText();
        return paid;
    }

    public void UpdateAsteroidsDestroyText()
    {
        if (asteroidsDestroyedText is not null)
        {
            asteroidsDestroyedText.Text = NumberTexts.Of(asteroidsDestroyed);
        }
    }

    public double GetStat(string stat) => string.Equals(stat, StatKey, StringComparison.Ordinal) ? asteroidsDestroyed : 0;

    private sealed record Published(AsteroidsDestroyedBank Bank);
}
