using Zorvaq.Engine.Core;

/// <summary>The on/off settings the game reads during play, from the one settings holder.</summary>
public static class PlayerSettings
{
    public static bool SoundOn(World world)
    {
        using var scope = world.Enter();
        return SettingsManager.Instance.SoundOn;
    }

    public static bool VibrationOn(World world)
    {
        using var scope = world.Enter();
        return SettingsManager.Instance.VibrationOn;
    }
}
