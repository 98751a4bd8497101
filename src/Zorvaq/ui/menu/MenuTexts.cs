/// <summary>The words of the menu's panels, in the game's four languages.</summary>
public static class MenuTexts
{
    /// <summary>
    /// Keep the order English, Chinese, Ukrainian, Russian, since nothing but position ties a
    /// string to its language.
    /// </summary>
    public static readonly LocalText Play = new("PLAY", "开始", "ГРАТИ", "ИГРАТЬ");
    /// <summary>
    /// Ukrainian and Russian share this spelling, as they do for Back, so the equal strings are not
    /// a missed translation.
    /// </summary>
    public static readonly LocalText Shop = new("SHOP", "商店", "МАГАЗИН", "МАГАЗИН");
    public static readonly LocalText Settings = new("SETTINGS", "设置", "НАЛАШТУВАННЯ", "НАСТРОЙКИ");
    public static readonly LocalText Credits = new("CREDITS", "制作人员", "АВТОРИ", "АВТОРЫ");
    public static readonly LocalText Back = new("BACK", "返回", "НАЗАД", "НАЗАД");
    public static readonly LocalText ChooseAPlanet = new("CHOOSE A PLANET", "选择星球", "ОБЕРИ ПЛАНЕТУ", "ВЫБЕРИ ПЛАНЕТУ");
    public static readonly LocalText Speed = new("SPEED", "速度", "ШВИДКІСТЬ", "СКОРОСТЬ");
    /// <summary>
    /// The wording is about a planet that is still locked, so it does not suit a panel describing
    /// an open one.
    /// </summary>
    public static readonly LocalText PlanetInfo = new("LOCKED PLANET", "未解锁的星球", "ПЛАНЕТА ЗАКРИТА", "ПЛАНЕТА ЗАКРЫТА");
}
