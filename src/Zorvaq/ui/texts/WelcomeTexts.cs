/// <summary>The words of the loading screen and of the first run's lesson.</summary>
public static class WelcomeTexts
{
    /// <summary>
    /// The four strings go in the order English, Chinese, Ukrainian, Russian, so a swapped pair
    /// would compile and show the wrong language.
    /// </summary>
    public static readonly LocalText LoadingCaption = new(
        "Asteroids ahead. Get ready to defend your planet.", "小行星来袭，准备保卫你的星球！", "Попереду астероїди. Готуйся захищати свою планету.", "Впереди астероиды. Готовься защищать свою планету.");

    public static readonly LocalText DefendYourPlanet = new("DEFEND YOUR PLANET", "保卫你的星球", "ЗАХИСТИ СВОЮ ПЛАНЕТУ", "ЗАЩИТИ СВОЮ ПЛАНЕТУ");

    /// <summary>
    /// Array order is reading order. The third entry ends in a colon and the fourth finishes its
    /// sentence in lower case, so those two must stay neighbours. The x10 and the 60 seconds are
    /// literal text in each language and don't follow a change in the game's rules.
    /// </summary>
    public static readonly LocalText[] Lesson =
    [
        new("Asteroids fly straight at your planet.", "小行星正直奔你的星球而来。", "Астероїди летять просто на твою планету.", "Астероиды летят прямо на твою планету."),
        new("Click them to blow them up before they strike.", "在它们撞上之前点击，把它们炸掉。", "Клацай по них, щоб підірвати до удару.", "Кликай по ним, чтобы взорвать до удара."),
        new("Hit without a miss to raise your combo up to x10:", "连续命中不失手，连击最高可达 x10：", "Влучай без промахів, і комбо зросте до x10:", "Попадай без промахов, и комбо вырастет до x10:"),
        new("every asteroid pays experience times the combo.", "每颗小行星的经验都会乘以连击数。", "кожен астероїд дає досвід, помножений на комбо.", "каждый астероид даёт опыт, умноженный на комбо."),
        new("Survive 60 seconds to win the round.", "坚持 60 秒就能赢下这一局。", "Протримайся 60 секунд, щоб виграти раунд.", "Продержись 60 секунд, чтобы выиграть раунд."),
    ];

    /// <summary>
    /// Chinese uses its own full-width exclamation mark, and the English alone has none.
    /// </summary>
    public static readonly LocalText LetsGo = new("LET'S GO", "出发！", "ВПЕРЕД!", "ВПЕРЁД!");
}
