using Zorvaq.Engine.Core;

/// <summary>
/// The on/off settings the game reads during play, straight from the preference store
/// (1 on, 0 off, absent on) until the settings holder of the menu takes them over.
/// </summary>
public static class PlayerSettings
{
    public const string SoundKey = "Sound";
    public const string VibrationKey = "Vibration";

    public static bool SoundOn(World world) => world.Preferences.GetInt(SoundKey, 1) != 0;

    public static bool VibrationOn(World world) => world.Preferences.GetInt(VibrationKey, 1) != 0;
}
