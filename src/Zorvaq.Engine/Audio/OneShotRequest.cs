namespace Zorvaq.Engine.Audio;

/// <summary>
/// A sound to start once, over whatever else plays, at <see cref="Volume"/> (0..1, already times the
/// source's volume) and <see cref="Pitch"/>. <see cref="Source"/> is the source that asked, or null
/// for a sound asked of the mixer itself.
/// </summary>
public readonly record struct OneShotRequest(AudioClip Clip, float Volume, float Pitch, AudioSource? Source);
