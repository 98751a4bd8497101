/// <summary>The words of the rewarded offer, in the game's four languages.</summary>
public static class AdTexts
{
    public static readonly LocalText WatchAVideo = new("WATCH A VIDEO", "观看视频", "ДИВИСЬ ВІДЕО", "СМОТРИ ВИДЕО");
}
