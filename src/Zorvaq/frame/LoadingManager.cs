using Zorvaq.Engine.Core;

/// <summary>
/// Stand-in for the loading screen while its branch is still on its way: the statistics tell it
/// that the saves were loaded. Removed when the real one is merged.
/// </summary>
public sealed class LoadingManager : Component
{
    public void LoadedSaves()
    {
    }
}
