using Zorvaq.Engine.Core;

/// <summary>
/// The rewarded offer on the menu: shown exactly while the ads network has a video and no
/// five-minute wait runs; its button asks for the video, and the video's reward pays 45 energy.
/// </summary>
public sealed class ShowAd : Component
{
    public const int EnergyReward = 45;

    /// <summary>The offer's object (its button and picture).</summary>
    public SceneObject? ad45Energy;

    protected override void Update()
    {
        if (ad45Energy is not { IsAlive: true })
        {
            return;
        }

        var manager = IronSourceManager.Instance;
        var offered = manager is not null && manager.CanShowAd45Energy && manager.IsRewardedVideoAvailable;
        if (offered && !ad45Energy.ActiveSelf)
        {
            ad45Energy.SetActive(true);
        }
        else if (!offered && ad45Energy.ActiveSelf)
        {
            ad45Energy.SetActive(false);
        }
    }

    /// <summary>The offer's button.</summary>
    public void ShowRewardedAdForEnergy()
    {
        World.Log.Info("R: the player asked for the rewarded video.");
        IronSourceManager.Instance?.ShowRewardedVideo(null);
    }

    /// <summary>Pays the video: 45 energy on top of what the player has, above the refill's cap too; the next save stores it.</summary>
    public void RewardedForAd()
    {
        PlayerStatsManager.Instance.energy += EnergyReward;
        World.Log.Info($"The rewarded video paid {EnergyReward} energy.");
    }
}
