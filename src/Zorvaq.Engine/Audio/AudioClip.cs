namespace Zorvaq.Engine.Audio;

/// <summary>
/// A sound made by the art code: 16-bit PCM samples, mono or stereo (interleaved left, right),
/// at 8 to 48 kHz, the range the host's audio output takes.
/// </summary>
public sealed class AudioClip
{
    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 48000;

    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
    {
        if (Validate(samples, sampleRate, channels) is { } problem)
        {
            throw new ArgumentException($"Sound '{name}': {problem}");
        }

        Name = string.IsNullOrEmpty(name) ? "(unnamed)" : name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>The samples, interleaved when stereo.</summary>
    public short[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Seconds at normal pitch.</summary>
    public float Duration => FrameCount / (float)SampleRate;

    /// <summary>Makes a clip, or says why the data cannot be one, without throwing.</summary>
    public static bool TryCreate(string name, short[]? samples, int sampleRate, int channels, out AudioClip? clip, out string? problem)
    {
        problem = Validate(samples, sampleRate, channels);
        clip = problem is null ? new AudioClip(name, samples!, sampleRate, channels) : null;
        return clip is not null;
    }

    /// <summary>The 16-bit little-endian bytes of the samples, the form the host's output takes.</summary>
    public byte[] ToPcmBytes()
    {
        var bytes = new byte[Samples.Length * 2];
        for (var i = 0; i < Samples.Length; i++)
        {
            bytes[2 * i] = (byte)Samples[i];
            bytes[(2 * i) + 1] = (byte)(Samples[i] >> 8);
        }

        return bytes;
    }

    private static string? Validate(short[]? samples, int sampleRate, int channels)
    {
        if (samples is null || samples.Length == 0)
        {
            return "it has no samples.";
        }

        if (sampleRate is < MinSampleRate or > MaxSampleRate)
        {
            return $"sample rate {sampleRate} Hz is outside {MinSampleRate}..{MaxSampleRate} Hz.";
        }

        if (channels is not (1 or 2))
        {
            return $"{channels} channels; only mono and stereo play.";
        }

        if (samples.Length % channels != 0)
        {
            return "a stereo sound needs an even number of samples.";
        }

        return null;
    }

    public override string ToString() => $"{Name} ({Duration:0.###} s, {SampleRate} Hz, {(Channels == 1 ? "mono" : "stereo")})";
}
