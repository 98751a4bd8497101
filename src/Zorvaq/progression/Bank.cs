using System.Globalization;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// A money amount shown after a "$", and the short notation of large numbers (1234 is 1.23k)
/// that the stat displays use as well.
/// </summary>
public sealed class Bank : Component
{
    private const double ShortFrom = 1000;

    /// <summary>Suffix for each power of a thousand from 10^3 on; 10^9 takes "at", and "b" comes only at 10^12.</summary>
    public static readonly string[] shortNames =
    [
        "k", "m", "at", "b", "ba", "t", "bb", "c", "bc", "s", "bs",
        "aa", "ca", "ab", "cb", "ac", "cc", "am", "cm", "ak", "ck",
    ];

    public double money;
    public TextLabel? moneyText;

    public void AddMoney(double amount)
    {
        money += amount;
        CheckMoneyAmount();
    }

    public void ReduceMoney(double amount)
    {
        money -= amount;
        CheckMoneyAmount();
    }

    public void InitialCheck() => CheckMoneyAmount();

    public void CheckMoneyAmount()
    {
        if (moneyText is null)
        {
            return;
        }

        moneyText.Text = money < ShortFrom
            ? "$" + money.ToString(CultureInfo.CurrentCulture)
            : "$" + shortNotation(money);
    }

    public static string shortNotation(double value)
    {
        if (!(value >= ShortFrom))
        {
            return value.ToString("0", CultureInfo.CurrentCulture);
        }

        // the suffix follows the digits before rounding, so 999999.999 reads 1000.00k
        var digitsLessOne = (int)Math.Log10(value);
        var index = Math.Min((digitsLessOne / 3) - 1, shortNames.Length - 1);
        var shortened = value / Math.Pow(10, (3 * index) + 3);
        return shortened.ToString("0.00", CultureInfo.CurrentCulture) + shortNames[index];
    }
}
