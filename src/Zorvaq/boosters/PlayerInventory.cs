using Managers;

/// <summary>
/// The booster inventory as far as the save record needs it: the laser count and the stacks of
/// experience boosters in their speed-ups string form, kept as read until the boosters arrive in full.
/// </summary>
public sealed class PlayerInventory : Singleton<PlayerInventory>
{
    private string speedUps = "";
    private bool hasLoadedSaves;
    private int lasers;

    public bool HasLoadedSaves => hasLoadedSaves;
    public int Lasers => lasers;

    public void Load(int laserCount, string? speedUps)
    {
        hasLoadedSaves = true;
        lasers = laserCount;
        this.speedUps = speedUps ?? "";
    }

    public string GetSpeedUpsString() => speedUps;
}
