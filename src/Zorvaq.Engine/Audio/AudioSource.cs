using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Audio;

/// <summary>
/// A sound player on a scene object. The engine keeps what the game asked for (clip, loop, volume,
/// pitch, play and stop); the host plays it and reports back through <see cref="ReportPlaying"/>.
/// Each <see cref="Play"/> counts up <see cref="PlayRequests"/>, so the host restarts a sound asked
/// again while it still plays.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = 0.5f;
    public const float MaxPitch = 2f;

    private float volume = 1f;
    private float pitch = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0..1; a NaN becomes 0.</summary>
    public float Volume
    {
        get => volume;
        set => volume = SoundVolume(value);
    }

    /// <summary>Playback speed, 1 as recorded: 0.5 is an octave down, 2 an octave up; damaged values become 1.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = SoundPitch(value);
    }

    /// <summary>Silences this source alone, leaving it playing.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays the clip before the first frame, and again each time the object is shown.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The game asked this source to play and has not asked it to stop.</summary>
    public bool WantsToPlay { get; private set; }

    /// <summary>How many times <see cref="Play"/> was asked: a change tells the host to start the clip again.</summary>
    public int PlayRequests { get; private set; }

    /// <summary>Sounding now: true from <see cref="Play"/> until the host reports that it ended, or <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Starts the clip from its beginning; nothing happens without a clip or while the source is disabled.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        WantsToPlay = true;
        IsPlaying = true;
        PlayRequests++;
    }

    public void Stop()
    {
        WantsToPlay = false;
        IsPlaying = false;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this source plays, at <paramref name="volumeScale"/> times its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled || Mute)
        {
            return;
        }

        World.Audio.Enqueue(new OneShotRequest(clip, volume * SoundVolume(volumeScale), pitch, this));
    }

    /// <summary>The host's report of whether the clip is still sounding; a non-looping clip that ended reports false.</summary>
    public void ReportPlaying(bool playing)
    {
        IsPlaying = playing && WantsToPlay;
        if (!playing && !Loop)
        {
            WantsToPlay = false;
        }
    }

    /// <summary>A volume (or a share of one) as every sound takes it: 0..1, and a damaged one silent.</summary>
    internal static float SoundVolume(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    /// <summary>A pitch as every sound takes it: <see cref="MinPitch"/>..<see cref="MaxPitch"/>, and a damaged one as recorded.</summary>
    internal static float SoundPitch(float value) => float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : 1f;

    protected internal override void Start()
    {
        if (PlayOnAwake && !WantsToPlay)
        {
            Play();
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && started)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();
}
