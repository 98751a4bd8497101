using Zorvaq.Engine.Audio;
using Zorvaq.Engine.Core;

/// <summary>Plays a sound effect each time its object is shown: explosions, misses, panels.</summary>
public sealed class SoundOnShow : Component
{
    public AudioClip? clip;

    /// <summary>When set, one of these is drawn at each showing instead, so that a run of blasts does not sound the same.</summary>
    public AudioClip[]? variants;

    public float volume = 1f;

    protected override void OnEnable()
    {
        var chosen = variants is { Length: > 0 } ? variants[World.Services().Random.Range(0, variants.Length)] : clip;
        GameSounds.Play(World, chosen, volume);
    }
}
