/// <summary>
/// One stack of experience boosters: the multiplier they give, the duration value the stack was
/// granted with (part of what makes two stacks alike, stored but not what a run lasts), and the uses left.
/// </summary>
public sealed class ExpBoosters
{
    private readonly int expBoost;
    private readonly int time;
    private double amount;

    public ExpBoosters(int expBoost, int time, double amount)
    {
        this.expBoost = expBoost;
        this.time = time;
        this.amount = amount;
    }

    public int ExpBoost => expBoost;

    public int Time => time;

    /// <summary>Uses left: a whole number, never below 0.</summary>
    public double Amount
    {
        get => amount;
        set => amount = double.IsFinite(value) ? Math.Max(0d, Math.Floor(value)) : 0d;
    }

    /// <summary>Alike stacks give the same multiplier for the same duration value, whatever their uses.</summary>
    public bool CheckIfSpeedUpSimilar(ExpBoosters other) => expBoost == other.expBoost && time == other.time;

    /// <summary>Takes one use; false (and nothing changes) when none is left.</summary>
    public bool Use()
    {
        if (amount > 0d)
        {
            amount -= 1d;
            return true;
        }

        return false;
    }

    public override string ToString() => $"x{expBoost} ({time}) with {amount} uses";
}
