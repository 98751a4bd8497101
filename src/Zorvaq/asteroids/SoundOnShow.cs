using Zorvaq.Engine.Audio;
using Zorvaq.Engine.Core;

/// <summary>Plays a sound effect each time its object is shown: explosions, misses, panels.</summary>
public sealed class SoundOnShow : Component
{
    public AudioClip? clip;
    public float volume = 1f;

    protected override void OnEnable() => GameSounds.Play(World, clip, volume);
}
