using Zorvaq.Engine.Audio;
using Zorvaq.Engine.Core;

/// <summary>Plays the game's sound effects, only while the "Sound" setting is on.</summary>
public static class GameSounds
{
    public static void Play(World world, AudioClip? clip, float volume = 1f)
    {
        if (clip is not null && PlayerSettings.SoundOn(world))
        {
            world.Audio.PlayOneShot(clip, volume);
        }
    }
}
