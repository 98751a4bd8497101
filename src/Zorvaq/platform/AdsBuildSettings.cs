using System.Reflection;

namespace Zorvaq.Platform;

/// <summary>
/// The ads network's app key and ad unit names, set when the game is built (the AdsAppKey,
/// AdsInterstitialUnit and AdsRewardedUnit properties of the game's project), not written in the code.
/// </summary>
public static class AdsBuildSettings
{
    /// <summary>Empty when the build set none: the network then refuses to start and says so in the log.</summary>
    public static string AppKey => Read("AdsAppKey", "");

    public static string InterstitialUnit => Read("AdsInterstitialUnit", "interstitial");

    public static string RewardedUnit => Read("AdsRewardedUnit", "rewardedvideo");

    private static string Read(string key, string fallback)
    {
        foreach (var entry in typeof(AdsBuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (entry.Key == key && !string.IsNullOrWhiteSpace(entry.Value))
            {
                return entry.Value;
            }
        }

        return fallback;
    }
}
