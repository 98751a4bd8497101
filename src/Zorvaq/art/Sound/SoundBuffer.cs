using Zorvaq.Engine.Audio;

namespace Zorvaq.Art.Sound;

/// <summary>
/// Mono float samples being composed. A looping buffer wraps whatever runs past its end back to its
/// start, so a note's tail or an echo carries across the seam as it would in an endless track.
/// </summary>
public sealed class SoundBuffer
{
    public const int SampleRate = 44100;

    public SoundBuffer(float seconds, bool loops = false)
    {
        Samples = new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];
        Loops = loops;
    }

    public float[] Samples { get; }

    public bool Loops { get; }

    public int Length => Samples.Length;

    public static int At(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Adds a sample; past the end it wraps (looping) or is dropped.</summary>
    public void Add(int index, float value)
    {
        if (Loops)
        {
            Samples[((index % Length) + Length) % Length] += value;
        }
        else if (index >= 0 && index < Length)
        {
            Samples[index] += value;
        }
    }

    public void Mix(SoundBuffer other, float gain = 1f)
    {
        for (var i = 0; i < Math.Min(Length, other.Length); i++)
        {
            Samples[i] += other.Samples[i] * gain;
        }
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/> of full scale.</summary>
    public SoundBuffer Normalize(float peak = 0.85f)
    {
        var loudest = 0f;
        foreach (var s in Samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(s));
        }

        if (loudest > 0f)
        {
            var gain = peak / loudest;
            for (var i = 0; i < Length; i++)
            {
                Samples[i] *= gain;
            }
        }

        return this;
    }

    /// <summary>Fades the first and last few milliseconds, so a one-shot starts and stops without a click.</summary>
    public SoundBuffer Declick(float seconds = 0.004f)
    {
        var n = Math.Min(At(seconds), Length / 2);
        for (var i = 0; i < n; i++)
        {
            var g = i / (float)n;
            Samples[i] *= g;
            Samples[Length - 1 - i] *= g;
        }

        return this;
    }

    public AudioClip ToClip(string name)
    {
        var pcm = new short[Length];
        for (var i = 0; i < Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(Samples[i], -1f, 1f) * short.MaxValue);
        }

        return new AudioClip(name, pcm, SampleRate);
    }
}
