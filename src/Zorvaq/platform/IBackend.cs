namespace Zorvaq.Platform;

/// <summary>The mobile backend as the game sees it: for now, its analytics service.</summary>
public interface IBackend
{
    IAnalytics Analytics { get; }
}
