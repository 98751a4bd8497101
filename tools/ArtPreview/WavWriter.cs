/*
 * Saves a clip as a WAV file by writing the 44-byte header by hand and the samples after it.
 * BinaryWriter is little-endian, as the format requires.
 */
using System.Text;
using Zorvaq.Engine.Audio;

namespace Zorvaq.ArtPreview;

/// <summary>A clip as a plain PCM WAV file, to listen to.</summary>
internal static class WavWriter
{
    public static void Write(string path, AudioClip clip)
    {
        using var writer = new BinaryWriter(File.Create(path));
        var data = clip.ToPcmBytes();
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Counts all that follows this field: 4 for WAVE, 24 for the format chunk and 8 for the
        // data chunk's header, plus the samples.
        writer.Write(36 + data.Length);
        writer.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        // Bytes per second at two bytes a sample: 44,100 Hz in stereo gives 176,400.
        writer.Write(clip.SampleRate * clip.Channels * 2);
        writer.Write((short)(clip.Channels * 2));
        writer.Write((short)16);
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(data.Length);
        writer.Write(data);
    }
}
