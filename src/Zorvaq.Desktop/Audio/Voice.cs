using Microsoft.Xna.Framework.Audio;
using Zorvaq.Engine.Audio;

namespace Zorvaq.Desktop.Audio;

/// <summary>One audio source's sound as OpenAL plays it, and which request of the source it answers.</summary>
internal sealed class Voice
{
    private readonly SoundEffectInstance instance;
    private readonly AudioClip clip;
    private readonly int playRequest;
    private float volume;
    private float pitch;

    private Voice(SoundEffectInstance instance, AudioClip clip, int playRequest)
    {
        this.instance = instance;
        this.clip = clip;
        this.playRequest = playRequest;
    }

    public bool IsSounding => instance.State == SoundState.Playing;

    public static Voice Start(SoundEffect effect, AudioSource source, float volume)
    {
        var instance = effect.CreateInstance();
        var voice = new Voice(instance, source.Clip!, source.PlayRequests);
        instance.IsLooped = source.Loop;
        voice.Adjust(source, volume);
        instance.Play();
        return voice;
    }

    /// <summary>The engine's pitch is a speed (0.5 to 2); OpenAL's through MonoGame is in octaves (-1 to 1).</summary>
    public static float ToOctaves(float speed) => Math.Clamp(MathF.Log2(Math.Clamp(speed, 0.5f, 2f)), -1f, 1f);

    /// <summary>Still the sound the source asks for: the same clip, and no new play since it started.</summary>
    public bool Plays(AudioSource source) => ReferenceEquals(source.Clip, clip) && source.PlayRequests == playRequest;

    public void Adjust(AudioSource source, float newVolume)
    {
        if (newVolume != volume || instance.Volume != newVolume)
        {
            volume = newVolume;
            instance.Volume = newVolume;
        }

        if (source.Pitch != pitch)
        {
            pitch = source.Pitch;
            instance.Pitch = ToOctaves(pitch);
        }

        if (instance.IsLooped != source.Loop && instance.State == SoundState.Stopped)
        {
            instance.IsLooped = source.Loop;
        }
    }

    public void Stop()
    {
        instance.Stop();
        instance.Dispose();
    }
}
