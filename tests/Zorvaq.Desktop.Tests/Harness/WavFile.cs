using System.Buffers.Binary;

namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>What OpenAL Soft's wave driver wrote: its samples as floats, to measure how loud they are.</summary>
internal sealed class WavFile
{
    private const ushort Pcm = 1;
    private const ushort IeeeFloat = 3;
    private const ushort Extensible = 0xFFFE;

    private WavFile(float[] samples, int sampleRate, int channels)
    {
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    public double Seconds => Samples.Length / (double)(SampleRate * Channels);

    /// <summary>The loudness of the loudest tenth of a second: the file also holds the silence before the game's first sound.</summary>
    public double LoudestRms
    {
        get
        {
            var block = Math.Max(1, SampleRate * Channels / 10);
            var loudest = 0.0;
            for (var start = 0; start + block <= Samples.Length; start += block)
            {
                var sum = 0.0;
                for (var i = start; i < start + block; i++)
                {
                    sum += (double)Samples[i] * Samples[i];
                }

                loudest = Math.Max(loudest, Math.Sqrt(sum / block));
            }

            return loudest;
        }
    }

    /// <summary>
    /// The samples of the first channel that sound: without the silence before the first sound and
    /// the silent stretches written while the game was muted (it lost the focus) or the mixer was
    /// starved on a busy machine. A stretch counts as silent when <see cref="GapSamples"/> or more
    /// samples in a row are below <see cref="SilenceLevel"/>: a tone crosses zero, it never rests there.
    /// </summary>
    public Sounding SoundingPart()
    {
        var frames = Samples.Length / Channels;
        var kept = new List<float>(frames);
        var stretches = 0;
        var quietRun = 0;
        for (var f = 0; f < frames; f++)
        {
            var v = Samples[f * Channels];
            if (MathF.Abs(v) < SilenceLevel)
            {
                quietRun++;
                continue;
            }

            if (quietRun >= GapSamples || kept.Count == 0)
            {
                stretches++;
            }
            else
            {
                // a zero crossing of the sound itself: its near-zero samples belong to it
                for (var q = f - quietRun; q < f; q++)
                {
                    kept.Add(Samples[q * Channels]);
                }
            }

            quietRun = 0;
            kept.Add(v);
        }

        return new Sounding([.. kept], SampleRate, stretches);
    }

    /// <summary>Below this a sample is silence: far under the quietest step of 16-bit sound.</summary>
    public const float SilenceLevel = 1e-5f;

    /// <summary>A millisecond and more of silence at 48 kHz is a gap, not a zero crossing.</summary>
    public const int GapSamples = 48;

    public static WavFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length > 44 && bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) && bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8), $"{path} is not a WAV file");
        ushort format = 0, channels = 0, bits = 0;
        var rate = 0;
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var id = bytes.AsSpan(at, 4);
            var size = (long)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4));
            var body = at + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
                if (format == Extensible)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 24));
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                // a writer that is still writing (or was not closed) leaves the size at 0 or at the
                // largest value: the data runs to the end of the file
                var length = size == 0 || body + size > bytes.Length ? bytes.Length - body : (int)size;
                return new WavFile(Decode(bytes.AsSpan(body, length), format, bits), rate, channels);
            }

            at = (int)Math.Min(int.MaxValue, body + size + (size & 1));
        }

        Assert.Fail($"{path} has no data chunk");
        return null!;
    }

    private static float[] Decode(ReadOnlySpan<byte> data, ushort format, ushort bits)
    {
        switch (format, bits)
        {
            case (IeeeFloat, 32):
                var floats = new float[data.Length / 4];
                for (var i = 0; i < floats.Length; i++)
                {
                    floats[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(i * 4)..]);
                }

                return floats;
            case (Pcm, 16):
                var shorts = new float[data.Length / 2];
                for (var i = 0; i < shorts.Length; i++)
                {
                    shorts[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768f;
                }

                return shorts;
            default:
                Assert.Fail($"unexpected WAV format {format} with {bits} bits");
                return [];
        }
    }
}
