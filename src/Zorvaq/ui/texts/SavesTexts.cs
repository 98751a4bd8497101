/// <summary>The words of the list of kept saves, where the player picks which version of their progress to play.</summary>
public static class SavesTexts
{
    /// <summary>
    /// AccountTexts.SetAsideHere quotes this title to send the player here, so the two must change
    /// together.
    /// </summary>
    public static readonly LocalText Saves = new("SAVES", "存档", "ЗБЕРЕЖЕННЯ", "СОХРАНЕНИЯ");
    public static readonly LocalText Hint = new("Choosing a save keeps all the others: you can switch back", "选用一个存档不会删除其他存档，可以随时换回",
        "Інші збереження залишаться: можна повернутися", "Остальные сохранения останутся: можно вернуться");
    public static readonly LocalText Reading = new("Reading the cloud folder…", "正在读取云文件夹…", "Читаю хмарну теку…", "Читаю облачную папку…");
    public static readonly LocalText NoSaves = new("No saves in the cloud folder", "云文件夹中没有存档", "У хмарній теці немає збережень", "В облачной папке нет сохранений");
    public static readonly LocalText UseThisOne = new("USE THIS ONE", "使用这个", "ВИБРАТИ", "ВЫБРАТЬ");
    /// <summary>
    /// The Ukrainian and Russian forms here and in Damaged and SetAside are neuter, to agree with
    /// their word for a save.
    /// </summary>
    public static readonly LocalText Current = new("CURRENT", "当前", "ПОТОЧНЕ", "ТЕКУЩЕЕ");
    public static readonly LocalText Arriving = new("ARRIVING…", "同步中…", "НАДХОДИТЬ…", "ПОСТУПАЕТ…");
    public static readonly LocalText Damaged = new("DAMAGED", "已损坏", "ПОШКОДЖЕНЕ", "ПОВРЕЖДЕНО");
    public static readonly LocalText ThisComputer = new("This computer", "这台电脑", "Цей комп’ютер", "Этот компьютер");
    public static readonly LocalText AnotherComputer = new("Another computer", "另一台电脑", "Інший комп’ютер", "Другой компьютер");
    /// <summary>
    /// Lower case, unlike its neighbours, so it reads as a remark within a line rather than as a
    /// heading.
    /// </summary>
    public static readonly LocalText SetAside = new("set aside", "已另存", "відкладене", "отложенное");
    public static readonly LocalText LevelAndExp = new("Level {0} · {1} exp", "等级 {0} · 经验 {1}", "Рівень {0} · досвід {1}", "Уровень {0} · опыт {1}");
    /// <summary>
    /// {0} is whole hours and {1} the minutes left over, padded to two digits: 65 minutes go in as
    /// 1 and 5 and read "Played 1 h 05 min". The padding works on a number, not on text.
    /// </summary>
    public static readonly LocalText PlayedHours = new("Played {0} h {1:00} min", "已玩 {0} 小时 {1:00} 分钟", "Зіграно {0} год {1:00} хв", "Сыграно {0} ч {1:00} мин");
    public static readonly LocalText SavedAt = new("Saved {0}", "保存于 {0}", "Збережено {0}", "Сохранено {0}");
}
