/// <summary>What the game tells the player when something outside it failed, in the game's four languages.</summary>
public static class FailureTexts
{
    public static readonly LocalText LinkNotOpened = new("LINK NOT OPENED", "链接未能打开", "ПОСИЛАННЯ НЕ ВІДКРИТО", "ССЫЛКА НЕ ОТКРЫЛАСЬ");

    /// <summary>{0} is the address, so that the player can open it by hand.</summary>
    public static readonly LocalText LinkNotOpenedLine = new("No browser opened this address. Open it yourself: {0}",
        "没有浏览器打开此地址。请自行打开：{0}",
        "Жоден браузер не відкрив цю адресу. Відкрий її сам: {0}",
        "Ни один браузер не открыл этот адрес. Открой его сам: {0}");

    public static readonly LocalText VideoNotShown = new("NO VIDEO", "视频无法播放", "ВІДЕО НЕ ПОКАЗАНО", "ВИДЕО НЕ ПОКАЗАНО");

    public static readonly LocalText VideoNotShownLine = new("The video could not be shown, so it paid no energy. Try again in a moment.",
        "视频无法播放，因此没有获得能量。请稍后再试。",
        "Відео не вдалося показати, тож енергії не нараховано. Спробуй трохи згодом.",
        "Видео не удалось показать, поэтому энергия не начислена. Попробуй чуть позже.");
}
