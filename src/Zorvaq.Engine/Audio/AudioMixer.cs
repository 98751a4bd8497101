namespace Zorvaq.Engine.Audio;

/// <summary>The world's sound output state: the host plays what the audio sources ask for.</summary>
public sealed class AudioMixer
{
    /// <summary>All sound off, as while the app is paused.</summary>
    public bool Muted { get; set; }
}
