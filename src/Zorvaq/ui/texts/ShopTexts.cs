/// <summary>The words of the gem shop and of the menu's top bar.</summary>
public static class ShopTexts
{
    /// <summary>
    /// The arguments run English, Chinese, Ukrainian, Russian; the order alone ties a text to its
    /// language.
    /// </summary>
    public static readonly LocalText EnergyShop = new("ENERGY SHOP", "能量商店", "КРАМНИЦЯ ЕНЕРГІЇ", "МАГАЗИН ЭНЕРГИИ");
    public static readonly LocalText Energy = new("ENERGY", "能量", "ЕНЕРГІЯ", "ЭНЕРГИЯ");
    /// <summary>
    /// The 15 and the one a minute are plain words here, repeated in four languages, so a new price
    /// or pace means editing each string.
    /// </summary>
    public static readonly LocalText Hint = new(
        "A game costs 15 energy. Energy also comes back by itself, one point a minute.",
        "每局消耗 15 点能量。能量也会自动恢复，每分钟 1 点。",
        "Гра коштує 15 енергії. Енергія відновлюється й сама: 1 одиниця за хвилину.",
        "Игра стоит 15 энергии. Энергия восстанавливается и сама: 1 единица в минуту.");

    public static readonly LocalText Level = new("LEVEL {0}", "等级 {0}", "РІВЕНЬ {0}", "УРОВЕНЬ {0}");
}
