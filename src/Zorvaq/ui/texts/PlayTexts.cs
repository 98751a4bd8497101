/// <summary>
/// The words of the play screen: its end, the level-up, the pause and the messages. Numbers go in
/// at {0}; counts are written as "word: n" in Ukrainian and Russian, whose words change with the number.
/// </summary>
public static class PlayTexts
{
    public static readonly LocalText GameOver = new("GAME OVER", "游戏结束", "КІНЕЦЬ ГРИ", "КОНЕЦ ИГРЫ");
    public static readonly LocalText Won = new("THE PLANET HELD", "星球守住了", "ПЛАНЕТА ВИСТОЯЛА", "ПЛАНЕТА ВЫСТОЯЛА");
    public static readonly LocalText Lost = new("PLANET DESTROYED", "星球被摧毁了", "ПЛАНЕТУ ЗНИЩЕНО", "ПЛАНЕТА УНИЧТОЖЕНА");
    public static readonly LocalText Menu = new("Menu", "菜单", "Меню", "Меню");
    public static readonly LocalText PlayAgain = new("Play again", "再玩一次", "Ще раз", "Ещё раз");
    public static readonly LocalText PlayAgainCost = new("15 energy", "15 能量", "15 енергії", "15 энергии");
    public static readonly LocalText AsteroidsDestroyed = new("Asteroids destroyed: {0}", "击毁小行星：{0}", "Збито астероїдів: {0}", "Сбито астероидов: {0}");

    public static readonly LocalText LevelUp = new("LEVEL UP!", "升级了！", "НОВИЙ РІВЕНЬ!", "НОВЫЙ УРОВЕНЬ!");
    public static readonly LocalText Level = new("Level {0}", "等级 {0}", "Рівень {0}", "Уровень {0}");
    public static readonly LocalText LevelReward = new("+{0} gems   +{1} energy", "宝石 +{0}   能量 +{1}", "Кристали: +{0}   Енергія: +{1}", "Кристаллы: +{0}   Энергия: +{1}");
    public static readonly LocalText Continue = new("Continue", "继续", "Далі", "Далее");

    public static readonly LocalText Paused = new("PAUSED", "已暂停", "ПАУЗА", "ПАУЗА");
    public static readonly LocalText Resume = new("Resume", "继续游戏", "Продовжити", "Продолжить");

    public static readonly LocalText NoEnergy = new("Not enough energy: a game costs 15", "能量不足：每局需要 15 点", "Замало енергії: гра коштує 15", "Мало энергии: игра стоит 15");
    public static readonly LocalText NoGems = new("Not enough gems", "宝石不足", "Замало кристалів", "Мало кристаллов");
}
