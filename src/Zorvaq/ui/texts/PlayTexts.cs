/// <summary>
/// The words around a round (its feedback, its result, the level-up, the pause and the messages),
/// in the game's four languages. Numbers go in at {0}.
/// </summary>
public static class PlayTexts
{
    public static readonly LocalText Miss = new("MISS", "未命中", "ПРОМАХ", "ПРОМАХ");

    /// <summary>The combo announcement; {0} is the multiplier as the bar writes it ("x3").</summary>
    public static readonly LocalText Combo = new("COMBO {0}!", "连击 {0}!", "КОМБО {0}!", "КОМБО {0}!");
    public static readonly LocalText ComboLost = new("COMBO LOST", "连击中断", "КОМБО ЗІРВАНО", "КОМБО СОРВАНО");
    public static readonly LocalText Speed = new("SPEED", "速度", "ШВИДКІСТЬ", "СКОРОСТЬ");

    public static readonly LocalText PlanetSaved = new("PLANET SAVED!", "星球得救了！", "ПЛАНЕТУ ВРЯТОВАНО!", "ПЛАНЕТА СПАСЕНА!");
    public static readonly LocalText PlanetDestroyed = new("PLANET DESTROYED", "星球被摧毁", "ПЛАНЕТУ ЗНИЩЕНО", "ПЛАНЕТА УНИЧТОЖЕНА");
    public static readonly LocalText WonLine = new("You held them off for 60 seconds", "你守住了 60 秒", "Ти протримався 60 секунд", "Ты продержался 60 секунд");
    public static readonly LocalText LostLine = new("An asteroid got through", "一颗小行星撞上了星球", "Астероїд прорвався", "Астероид прорвался");

    /// <summary>The result's figures: a rock that struck the planet is destroyed too, so the figure says asteroids, not hits.</summary>
    public static readonly LocalText AsteroidsDestroyed = new("Asteroids destroyed", "摧毁的小行星", "Знищено астероїдів", "Уничтожено астероидов");
    public static readonly LocalText ExpEarned = new("Experience earned", "获得经验", "Здобуто досвіду", "Получено опыта");
    public static readonly LocalText BestCombo = new("Best combo", "最高连击", "Найкраще комбо", "Лучшее комбо");

    /// <summary>{0} is the level number.</summary>
    public static readonly LocalText LevelOf = new("Level {0}", "等级 {0}", "Рівень {0}", "Уровень {0}");
    public static readonly LocalText LevelUp = new("LEVEL UP!", "升级了！", "НОВИЙ РІВЕНЬ!", "НОВЫЙ УРОВЕНЬ!");
    public static readonly LocalText Rewards = new("Rewards", "奖励", "Нагороди", "Награды");
    public static readonly LocalText Continue = new("CONTINUE", "继续", "ДАЛІ", "ДАЛЕЕ");
    public static readonly LocalText Menu = new("MENU", "菜单", "МЕНЮ", "МЕНЮ");
    public static readonly LocalText PlayAgain = new("PLAY AGAIN", "再玩一次", "ЩЕ РАЗ", "ЕЩЁ РАЗ");
    public static readonly LocalText Paused = new("PAUSED", "已暂停", "ПАУЗА", "ПАУЗА");
    public static readonly LocalText Resume = new("RESUME", "继续游戏", "ПРОДОВЖИТИ", "ПРОДОЛЖИТЬ");

    /// <summary>{0} is the energy a game costs.</summary>
    public static readonly LocalText EnergyCost = new("{0} energy", "{0} 能量", "{0} енергії", "{0} энергии");

    public static readonly LocalText NoEnergy = new("NO ENERGY", "能量不足", "НЕМАЄ ЕНЕРГІЇ", "НЕТ ЭНЕРГИИ");

    /// <summary>{0} is the energy a game costs.</summary>
    public static readonly LocalText NoEnergyLine = new("A game costs {0} energy. Get more in the shop, or wait: it comes back one point a minute.",
        "每局游戏需要 {0} 能量。可以去商店购买，或者等待：每分钟恢复 1 点。",
        "Гра коштує {0} енергії. Купи її в магазині або зачекай: вона відновлюється по одиниці щохвилини.",
        "Игра стоит {0} энергии. Купи её в магазине или подожди: она восстанавливается по единице в минуту.");
    public static readonly LocalText NoGems = new("NOT ENOUGH GEMS", "宝石不足", "ЗАМАЛО САМОЦВІТІВ", "МАЛО САМОЦВЕТОВ");
    public static readonly LocalText NoGemsLine = new("Gems come with every level you gain. Pick a smaller offer, or play a round first.",
        "每次升级都会获得宝石。选一个小一点的套餐，或者先玩一局。",
        "Самоцвіти дають за кожен новий рівень. Обери меншу пропозицію або спершу зіграй.",
        "Самоцветы дают за каждый новый уровень. Выбери предложение поменьше или сначала сыграй.");
    public static readonly LocalText ToShop = new("SHOP", "商店", "МАГАЗИН", "МАГАЗИН");
    public static readonly LocalText Close = new("CLOSE", "关闭", "ЗАКРИТИ", "ЗАКРЫТЬ");

    /// <summary>What a purchase added, over the shop's counter; {0} is the energy bought.</summary>
    public static readonly LocalText Bought = new("+{0} energy", "+{0} 能量", "+{0} енергії", "+{0} энергии");

    public static readonly LocalText Quit = new("QUIT", "退出", "ВИЙТИ", "ВЫЙТИ");
    public static readonly LocalText QuitQuestion = new("Quit the game?", "要退出游戏吗？", "Вийти з гри?", "Выйти из игры?");
    public static readonly LocalText QuitLine = new("Your progress is saved.", "你的进度已保存。", "Твій поступ збережено.", "Твой прогресс сохранён.");
    public static readonly LocalText QuitYes = new("QUIT", "退出", "ВИЙТИ", "ВЫЙТИ");
    public static readonly LocalText QuitNo = new("STAY", "留下", "ЗАЛИШИТИСЯ", "ОСТАТЬСЯ");
}
