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

    public static WavFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length > 44 && bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) && bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8), $"{path} is not a WAV file");
        ushort format = 0, channels = 0, bits = 0;
        var rate = 0;
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var id = bytes.AsSpan(at, 4);
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4));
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
                // a writer that was not closed leaves the size at 0: the data runs to the end of the file
                var length = size == 0 || body + size > bytes.Length ? bytes.Length - body : size;
                return new WavFile(Decode(bytes.AsSpan(body, length), format, bits), rate, channels);
            }

            at = body + size + (size & 1);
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
