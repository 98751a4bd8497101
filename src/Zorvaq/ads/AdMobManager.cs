using Managers;

/// <summary>
/// The second ads manager, which asks for no ads at all: its rewarded operation pays at once and
/// its interstitial does nothing. For buttons that want a reward without a video.
/// </summary>
public sealed class AdMobManager : Singleton<AdMobManager>
{
    /// <summary>Pays the rewarded offer's reward now, through the first live offer; without one, nothing.</summary>
    public void ShowAd() => World.FindFirst<ShowAd>()?.RewardedForAd();

    public void ShowInterstitial()
    {
    }
}
