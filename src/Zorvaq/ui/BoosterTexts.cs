/// <summary>What the boosters say to the player, in the game's four languages.</summary>
public static class BoosterTexts
{
    public static readonly LocalText DoubleExp = new("DOUBLE EXP", "双倍经验", "ПОДВІЙНИЙ ДОСВІД", "ДВОЙНОЙ ОПЫТ");
    public static readonly LocalText TripleExp = new("TRIPLE EXP", "三倍经验", "ПОТРІЙНИЙ ДОСВІД", "ТРОЙНОЙ ОПЫТ");
    public static readonly LocalText Laser = new("LASER", "激光", "ЛАЗЕР", "ЛАЗЕР");
    public static readonly LocalText Boosters = new("BOOSTERS", "助推器", "БУСТЕРИ", "БУСТЕРЫ");
    public static readonly LocalText FifteenSeconds = new("15 SECONDS", "15 秒", "15 СЕКУНД", "15 СЕКУНД");
    public static readonly LocalText FiveSeconds = new("5 SECONDS", "5 秒", "5 СЕКУНД", "5 СЕКУНД");

    /// <summary>How many the player owns; {0} is the number.</summary>
    public static readonly LocalText Owned = new("YOU HAVE {0}", "已有 {0}", "МАЄШ {0}", "ЕСТЬ {0}");

    /// <summary>The shop's word after a booster is bought: where it is used, which nothing else tells.</summary>
    public static readonly LocalText BoughtHowToUse = new(
        "Booster bought! In a game, hold the planet to open the booster ring.",
        "已购买助推器！游戏中按住星球，即可打开助推器圆环。",
        "Бустер куплено! У грі затисни планету, щоб відкрити коло бустерів.",
        "Бустер куплен! В игре зажми планету, чтобы открыть кольцо бустеров.");

    /// <summary>The same word for a player on the keys or a pad; {0} is the key or button the booster hold is on.</summary>
    public static readonly LocalText BoughtHowToUseWith = new(
        "Booster bought! In a game, hold {0} to open the booster ring.",
        "已购买助推器！游戏中按住 {0}，即可打开助推器圆环。",
        "Бустер куплено! У грі утримуй {0}, щоб відкрити коло бустерів.",
        "Бустер куплен! В игре удерживай {0}, чтобы открыть кольцо бустеров.");

    /// <summary>The shop's word after a booster is bought, for a player who opens the ring with a tap.</summary>
    public static readonly LocalText BoughtTapToUse = new(
        "Booster bought! In a game, tap the planet to open the booster ring.",
        "已购买助推器！游戏中轻点星球，即可打开助推器圆环。",
        "Бустер куплено! У грі торкнися планети, щоб відкрити коло бустерів.",
        "Бустер куплен! В игре нажми на планету, чтобы открыть кольцо бустеров.");

    /// <summary>The same word, tap to open, for a player on the keys or a pad; {0} is the key or button.</summary>
    public static readonly LocalText BoughtTapToUseWith = new(
        "Booster bought! In a game, press {0} to open the booster ring.",
        "已购买助推器！游戏中按 {0}，即可打开助推器圆环。",
        "Бустер куплено! У грі натисни {0}, щоб відкрити коло бустерів.",
        "Бустер куплен! В игре нажми {0}, чтобы открыть кольцо бустеров.");

    /// <summary>By the planet, in a round, for a player who owns a booster and has never opened the ring.</summary>
    public static readonly LocalText HoldThePlanet = new(
        "Hold the planet to use a booster",
        "按住星球使用助推器",
        "Затисни планету, щоб узяти бустер",
        "Зажми планету, чтобы взять бустер");

    /// <summary>The same line for a player who opens the ring with a tap.</summary>
    public static readonly LocalText TapThePlanet = new(
        "Tap the planet to use a booster",
        "轻点星球使用助推器",
        "Торкнися планети, щоб узяти бустер",
        "Нажми на планету, чтобы взять бустер");
}
