namespace Zorvaq.Platform;

/// <summary>Where a rewarded video was shown and what the ads network says it pays; the game decides the real reward itself.</summary>
public sealed record AdPlacement(string Name, string RewardName, int RewardAmount)
{
    public static readonly AdPlacement DefaultRewarded = new("DefaultRewardedVideo", "Virtual Item", 1);
}
