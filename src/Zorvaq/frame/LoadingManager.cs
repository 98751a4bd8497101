// TEMPORARY LOCAL STUB - never commit
public sealed class LoadingManager : Zorvaq.Engine.Core.Component
{
    public void LoadedSaves() { }
}
