/// <summary>The words of the sign-in, the cloud save and the messages about which progress was loaded.</summary>
public static class AccountTexts
{
    public static readonly LocalText SignIn = new("Sign In", "登录", "Увійти", "Войти");
    // the quit button beside it says "ВИЙТИ"/"ВЫЙТИ" too: these name what is left, the account
    public static readonly LocalText SignOut = new("Sign Out", "退出登录", "Вийти з акаунта", "Выйти из аккаунта");
    public static readonly LocalText DeleteCloudSave = new("DELETE CLOUD SAVE", "删除云存档", "ВИДАЛИТИ З ХМАРИ", "УДАЛИТЬ ИЗ ОБЛАКА");

    public static readonly LocalText DeleteQuestion = new("DELETE CLOUD SAVE?", "删除云存档？", "ВИДАЛИТИ ХМАРНЕ ЗБЕРЕЖЕННЯ?", "УДАЛИТЬ ОБЛАЧНОЕ СОХРАНЕНИЕ?");
    /// <summary>
    /// Each language carries its own \n between what is lost and what stays, so a translation must
    /// keep the break to keep the two lines.
    /// </summary>
    public static readonly LocalText DeleteWarning = new(
        "The cloud copy is deleted for every computer you sign in on.\nThe progress on this computer stays.",
        "所有登录此账号的电脑都会失去这份云存档。\n这台电脑上的进度会保留。",
        "Хмарна копія зникне на всіх комп’ютерах, де ти входиш.\nПрогрес на цьому комп’ютері залишиться.",
        "Облачная копия пропадёт на всех компьютерах, где ты входишь.\nПрогресс на этом компьютере останется.");
    public static readonly LocalText Keep = new("KEEP", "保留", "ЗАЛИШИТИ", "ОСТАВИТЬ");
    public static readonly LocalText Delete = new("DELETE", "删除", "ВИДАЛИТИ", "УДАЛИТЬ");

    /// <summary>
    /// From here on, the texts that are also listed in Notices have an English wording that doubles
    /// as the key Notice looks them up by. Change it together with the message that is passed in,
    /// or the player gets the English line in every language.
    /// </summary>
    public static readonly LocalText Deleted = new("The cloud save was deleted", "云存档已删除", "Хмарне збереження видалено", "Облачное сохранение удалено");
    public static readonly LocalText NotDeleted = new("The cloud save could not be deleted", "无法删除云存档", "Не вдалося видалити хмарне збереження", "Не удалось удалить облачное сохранение");
    /// <summary>
    /// Says the same as the second line of DeleteWarning, but without the full stop; Notice
    /// compares exactly, so a message ending in "stays." would not match this one.
    /// </summary>
    public static readonly LocalText LocalStays = new("The progress on this computer stays", "这台电脑上的进度会保留", "Прогрес на цьому комп’ютері залишиться", "Прогресс на этом компьютере останется");

    public static readonly LocalText LoadedFromAnotherComputer = new("Progress from another computer was loaded", "已载入另一台电脑上的进度", "Завантажено прогрес з іншого комп’ютера", "Загружен прогресс с другого компьютера");
    public static readonly LocalText LoadedFromCloud = new("Progress from the cloud save was loaded", "已载入云存档中的进度", "Завантажено прогрес із хмарного збереження", "Загружен прогресс из облачного сохранения");
    public static readonly LocalText KeptOnThisComputer = new("Progress on this computer was kept", "已保留这台电脑上的进度", "Залишено прогрес цього комп’ютера", "Сохранён прогресс этого компьютера");

    /// <summary>
    /// The quoted word is the title in SavesTexts.Saves, in each language's own form. If that title
    /// changes, change it here too, or the player is sent to a name that is not on the screen.
    /// </summary>
    public static readonly LocalText SetAsideHere = new("This computer's last play was set aside: see Saves", "这台电脑上次的进度已另存：见“存档”",
        "Останню гру цього комп’ютера відкладено: див. «Збереження»", "Последняя игра этого компьютера отложена: см. «Сохранения»");
    /// <summary>
    /// {0} is the level and {1} the minutes; both must stay in every translation, though their
    /// order may differ.
    /// </summary>
    public static readonly LocalText SetAsideDetail = new("Level {0}, {1} min played", "等级 {0}，已玩 {1} 分钟", "Рівень {0}, зіграно {1} хв", "Уровень {0}, сыграно {1} мин");
    public static readonly LocalText StillArriving = new("Progress from another computer is still arriving", "另一台电脑上的进度仍在同步中",
        "Прогрес з іншого комп’ютера ще надходить", "Прогресс с другого компьютера ещё поступает");
    public static readonly LocalText PlayingThisComputers = new("Playing this computer's progress for now", "暂时使用这台电脑上的进度",
        "Поки що граєш із прогресом цього комп’ютера", "Пока играешь с прогрессом этого компьютера");
    public static readonly LocalText Chosen = new("The chosen save is now the current one", "所选存档已成为当前存档", "Вибране збереження тепер поточне", "Выбранное сохранение теперь текущее");
    public static readonly LocalText NotChosen = new("The save could not be chosen", "无法选用该存档", "Не вдалося вибрати збереження", "Не удалось выбрать сохранение");
    public static readonly LocalText NothingChanged = new("Nothing was changed", "没有任何更改", "Нічого не змінено", "Ничего не изменено");

    /// <summary>Over every screen when the progress could not be written anywhere.</summary>
    public static readonly LocalText SaveFailed = new("PROGRESS NOT SAVED", "进度未能保存", "ПРОГРЕС НЕ ЗБЕРЕЖЕНО", "ПРОГРЕСС НЕ СОХРАНЁН");
    public static readonly LocalText SaveFailedLine = new(
        "The disk may be full. Free some space: the game tries again at the next save.",
        "磁盘可能已满。请腾出一些空间：下次保存时游戏会再试。",
        "Можливо, диск заповнено. Звільни місце: гра спробує ще раз.",
        "Возможно, диск заполнен. Освободи место: игра попробует ещё раз.");

    /// <summary>
    /// The trailing space is part of the prefix: what follows it must be digits alone, so "Level 7"
    /// leaves "7" to parse, while "Level7" does not match.
    /// </summary>
    private const string LevelWord = "Level ";

    /// <summary>
    /// Static fields are set in the order they are written, so this array has to stay below the
    /// texts it lists; moved above them it would hold unset values. A new message needs an entry
    /// here before Notice can translate it.
    /// </summary>
    private static readonly LocalText[] Notices = [Deleted, NotDeleted, LocalStays, LoadedFromAnotherComputer, LoadedFromCloud, KeptOnThisComputer,
        SetAsideHere, StillArriving, PlayingThisComputers, Chosen, NotChosen, NothingChanged];

    /// <summary>
    /// A line of a menu message in every language. The save keeps its messages in English (its
    /// tests and its log read them so); the menu shows them in the player's language.
    /// </summary>
    public static LocalText Notice(string english)
    {
        // An exact, case-sensitive comparison with the English text. Texts with a {0} would not
        // match once filled in, which is why the level line is handled separately below.
        foreach (var known in Notices)
        {
            if (known.English == english)
            {
                return known;
            }
        }

        // NumberStyles.None allows digits only, with no sign, spaces or separators, and the
        // invariant culture keeps the result the same on every system. "Level 12" gives 12; "Level
        // -3", "Level " and a number too large for int all fail and fall through to the last
        // return.
        if (english.StartsWith(LevelWord, StringComparison.Ordinal)
            && int.TryParse(english.AsSpan(LevelWord.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var level))
        {
            // The number is put back through the translated pattern, so "Level 12" also becomes
            // "Рівень 12" and "Уровень 12".
            return PlayTexts.LevelOf.Format(level);
        }

        // a message of no known kind reads as it was written rather than not at all
        return new LocalText(english, english, english, english);
    }
}
