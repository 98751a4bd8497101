using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Audio;

/// <summary>
/// The world's sound output state: the host plays what the audio sources ask for. Each frame it
/// walks <see cref="Sources"/> to start, stop and set the volume of their sounds, and takes the
/// one-shot sounds asked since the last frame with <see cref="TryTakeOneShot"/>.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>One-shots beyond this many in one frame are dropped: a burst of explosions need not play fifty times over.</summary>
    public const int MaxPendingOneShots = 64;

    private readonly Queue<OneShotRequest> oneShots = new(MaxPendingOneShots);
    private readonly Queue<AudioClip> toPrepare = new(MaxPendingOneShots);
    private readonly World world;
    private float masterVolume = 1f;

    internal AudioMixer(World world) => this.world = world;

    /// <summary>All sound off, as while the app is paused.</summary>
    public bool Muted { get; set; }

    /// <summary>
    /// All sound off while something outside the game covers the window (an ad); apart from
    /// <see cref="Muted"/>, which the host keeps for the app's pause, so neither lifts the other.
    /// </summary>
    public bool Silenced { get; set; }

    /// <summary>No sound may play now.</summary>
    public bool IsSilent => Muted || Silenced;

    /// <summary>0..1 over every sound; a NaN becomes 0.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = AudioSource.SoundVolume(value);
    }

    /// <summary>The volume the host gives a source's sound now: 0 when muted.</summary>
    public float EffectiveVolume(AudioSource source) => IsSilent || source.Mute ? 0f : source.Volume * masterVolume;

    /// <summary>Every audio source of the world, enabled or not (the host plays only those that want to).</summary>
    public IReadOnlyList<AudioSource> Sources => world.Tracked<AudioSource>();

    public int PendingOneShots => oneShots.Count;

    /// <summary>Plays a sound once, from no source in particular (interface clicks, jingles).</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f, float pitch = 1f)
    {
        if (clip is null)
        {
            return;
        }

        Enqueue(new OneShotRequest(clip, AudioSource.SoundVolume(volume), AudioSource.SoundPitch(pitch), null));
    }

    /// <summary>
    /// Asks the host to get a clip ready to play now, so that its first playing (a combo's chime in
    /// the middle of a game) costs nothing then. A host that keeps no clips may ignore it; past a
    /// queue's worth of clips not yet taken, more are dropped.
    /// </summary>
    public void Prepare(AudioClip? clip)
    {
        if (clip is not null && toPrepare.Count < MaxPendingOneShots)
        {
            toPrepare.Enqueue(clip);
        }
    }

    /// <summary>The next clip the host should get ready, oldest first.</summary>
    public bool TryTakeToPrepare(out AudioClip clip) => toPrepare.TryDequeue(out clip!);

    /// <summary>The next one-shot sound the host should start, oldest first.</summary>
    public bool TryTakeOneShot(out OneShotRequest request) => oneShots.TryDequeue(out request);

    internal void Enqueue(OneShotRequest request)
    {
        // sounds asked while muted are not saved up to burst out on resume
        if (IsSilent || oneShots.Count >= MaxPendingOneShots)
        {
            return;
        }

        oneShots.Enqueue(request);
    }
}
