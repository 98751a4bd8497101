/// <summary>The words of the waits a player can see, in the game's four languages; {0} is the time left, as 4:59.</summary>
public static class WaitTexts
{
    public static readonly LocalText NextEnergyIn = new("+1 in {0}", "{0} 后 +1", "+1 за {0}", "+1 через {0}");

    /// <summary>Put before the energy the refill has added, counted since the game last worked it out.</summary>
    public static readonly LocalText Refilled = new("Refilled +", "已恢复 +", "Відновлено +", "Восстановлено +");

    public static readonly LocalText NextVideoIn = new("Next video in {0}", "下个视频：{0} 后", "Нове відео за {0}", "Новое видео через {0}");

    /// <summary>The "No energy" card's line for a player whose gems buy no energy: the shop would not help.</summary>
    public static readonly LocalText NoEnergyNoGemsLine = new("A game costs {0} energy. Watch a video, or wait: it comes back one point a minute.",
        "每局游戏需要 {0} 能量。可以观看视频，或者等待：每分钟恢复 1 点。",
        "Гра коштує {0} енергії. Подивись відео або зачекай: вона відновлюється по одиниці щохвилини.",
        "Игра стоит {0} энергии. Посмотри видео или подожди: она восстанавливается по единице в минуту.");
}
