/// <summary>The words of the house ad that the desktop's ads network shows, in the game's four languages.</summary>
public static class HouseAdTexts
{
    /// <summary>
    /// The arguments run English, Chinese, Ukrainian, Russian and are told apart by position alone,
    /// so two swapped strings would still compile. The last two are the same word in both
    /// languages.
    /// </summary>
    public static readonly LocalText Tag = new("AD", "广告", "РЕКЛАМА", "РЕКЛАМА");
    public static readonly LocalText Tagline = new("DEFEND YOUR PLANET!", "保卫你的星球！", "ЗАХИСТИ СВОЮ ПЛАНЕТУ!", "ЗАЩИТИ СВОЮ ПЛАНЕТУ!");
    /// <summary>
    /// HouseAdScreen.Build pairs this and the next two texts with their icons in rows 0, 1 and 2,
    /// at heights 90, -25 and -140 (90 less 115 a row).
    /// </summary>
    public static readonly LocalText DoubleBooster = new("DOUBLE EXPERIENCE", "双倍经验", "ПОДВІЙНИЙ ДОСВІД", "ДВОЙНОЙ ОПЫТ");
    public static readonly LocalText TripleBooster = new("TRIPLE EXPERIENCE", "三倍经验", "ПОТРІЙНИЙ ДОСВІД", "ТРОЙНОЙ ОПЫТ");
    public static readonly LocalText LaserBooster = new("LASER SWEEP", "激光扫射", "ЛАЗЕРНИЙ ПРОМІНЬ", "ЛАЗЕРНЫЙ ЛУЧ");
    /// <summary>
    /// The count is spelled out by hand in each language, so a change in the number of planets
    /// means editing all four strings.
    /// </summary>
    public static readonly LocalText SixPlanets = new("SIX PLANETS TO SAVE", "六颗星球等你守护", "ШІСТЬ ПЛАНЕТ ЧЕКАЮТЬ", "ШЕСТЬ ПЛАНЕТ ЖДУТ");

    /// <summary>Formatted with the whole seconds left.</summary>
    public static readonly LocalText RewardIn = new("REWARD IN {0}", "{0} 秒后获得奖励", "НАГОРОДА ЧЕРЕЗ {0}", "НАГРАДА ЧЕРЕЗ {0}");

    /// <summary>Formatted with the whole seconds left.</summary>
    public static readonly LocalText CloseIn = new("CLOSE IN {0}", "{0} 秒后可关闭", "ЗАКРИТИ ЧЕРЕЗ {0}", "ЗАКРЫТЬ ЧЕРЕЗ {0}");

    /// <summary>
    /// Unlike the two countdown texts above, this has no {0} to fill.
    /// </summary>
    public static readonly LocalText RewardEarned = new("REWARD EARNED!", "已获得奖励！", "НАГОРОДУ ОТРИМАНО!", "НАГРАДА ПОЛУЧЕНА!");
    public static readonly LocalText ThanksForWatching = new("THANKS FOR WATCHING", "感谢观看", "ДЯКУЄМО ЗА ПЕРЕГЛЯД", "СПАСИБО ЗА ПРОСМОТР");
    public static readonly LocalText EscapeSkips = new("Esc skips the video, without the reward", "按 Esc 跳过视频，但没有奖励", "Esc пропускає відео, але без нагороди", "Esc пропускает видео, но без награды");
}
