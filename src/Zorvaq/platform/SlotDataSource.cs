namespace Zorvaq.Platform;

/// <summary>Where a slot's data may come from.</summary>
public enum SlotDataSource
{
    ReadCacheOrNetwork,
    ReadNetworkOnly,
}
