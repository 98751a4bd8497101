/*
 * Computes a short sine clip and hands it to a looping source that starts by itself, so the scene
 * needs no input to be heard.
 */
using Zorvaq.Engine.Audio;
using Zorvaq.Engine.Core;

namespace Zorvaq.Desktop.TestHost;

/// <summary>A looping 440 Hz tone from an audio source, at full volume or at none.</summary>
internal static class ToneScene
{
    public static void Build(World world, float volume)
    {
        world.CreateObject("Main Camera").AddComponent<Camera>();
        var source = world.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Tone(440f, seconds: 0.5f, sampleRate: 22050);
        source.Loop = true;
        source.Volume = volume;
        source.PlayOnAwake = true;
    }

    private static AudioClip Tone(float hertz, float seconds, int sampleRate)
    {
        // 0.5 s * 22050 gives 11025 samples, which hold exactly 220 periods of 440 Hz, so the
        // loop's end meets its start without a jump.
        var samples = new short[(int)(seconds * sampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            // The peak of 12000 stays well within a short's 32767.
            samples[i] = (short)(MathF.Sin(MathF.Tau * hertz * i / sampleRate) * 12000f);
        }

        return new AudioClip("tone", samples, sampleRate);
    }
}
