/// <summary>The leaderboard's words, in the game's four languages.</summary>
public static class LeaderboardTexts
{
    /// <summary>
    /// LocalText takes its words by position: English, Chinese, Ukrainian, Russian. Swapped strings
    /// still compile and show the wrong language.
    /// </summary>
    public static readonly LocalText Title = new("LEADERBOARD", "排行榜", "ТАБЛИЦЯ ЛІДЕРІВ", "ТАБЛИЦА ЛИДЕРОВ");
    public static readonly LocalText Place = new("#", "#", "#", "#");
    public static readonly LocalText Pilot = new("PILOT", "飞行员", "ПІЛОТ", "ПИЛОТ");
    public static readonly LocalText Score = new("BEST GAME", "最佳成绩", "НАЙКРАЩА ГРА", "ЛУЧШАЯ ИГРА");
    /// <summary>
    /// LeaderboardList reads Current at each fill and passes it to the ranking as the player's
    /// name, so the row keeps that wording until the next fill.
    /// </summary>
    public static readonly LocalText You = new("You", "你", "Ти", "Ты");
    public static readonly LocalText Hint = new(
        "Your best game: the most asteroids you destroyed in one game.",
        "你的最佳成绩：一局中摧毁小行星最多的数量。",
        "Твоя найкраща гра: найбільше астероїдів, знищених за одну гру.",
        "Твоя лучшая игра: больше всего астероидов, уничтоженных за одну игру.");
}
