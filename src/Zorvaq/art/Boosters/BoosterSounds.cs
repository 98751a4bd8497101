using Zorvaq.Art.Raster;
using Zorvaq.Art.Sound;

namespace Zorvaq.Art.Boosters;

/// <summary>The boosters' sounds: a rising shimmer as one starts, and the crack of the laser firing up.</summary>
public static class BoosterSounds
{
    /// <summary>A quick upward sweep under a bright arpeggio: power coming on.</summary>
    public static SoundBuffer Start()
    {
        var buffer = new SoundBuffer(0.9f);
        double phase = 0;
        for (var i = 0; i < SoundBuffer.At(0.45f); i++)
        {
            var t = i / (float)SoundBuffer.SampleRate;
            phase += (220.0 + (1400.0 * t * t / 0.2)) / SoundBuffer.SampleRate;
            buffer.Add(i, Synth.SoftSaw(phase) * Synth.Swell(t, 0.05f, 0.3f, 0.15f) * 0.25f);
        }

        int[] notes = [76, 79, 83, 88];
        for (var n = 0; n < notes.Length; n++)
        {
            SoundEffects.Bell(buffer, 0.12f + (n * 0.06f), Synth.Note(notes[n]), 0.16f, 0.5f + (n * 0.1f));
        }

        Echo.Apply(buffer, 0.1f, 0.25f, 0.25f);
        return buffer.Normalize(0.75f).Declick();
    }

    /// <summary>A charge that whines up, then the crack of the beam with a falling zap and crackle.</summary>
    public static SoundBuffer LaserFire(int seed)
    {
        var random = new Prng((ulong)seed);
        var buffer = new SoundBuffer(1.1f);
        var filter = new ResonantFilter();
        double charge = 0;
        double zap = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)SoundBuffer.SampleRate;
            var sample = 0f;
            if (t < 0.25f)
            {
                charge += (300.0 + (2600.0 * t / 0.25)) / SoundBuffer.SampleRate;
                sample += Synth.Sine(charge) * (t / 0.25f) * 0.35f;
            }
            else
            {
                var s = t - 0.25f;
                zap += (1800.0 * Math.Exp(-s * 6.0) + 90.0) / SoundBuffer.SampleRate;
                var crack = filter.LowPass(random.Range(-1f, 1f), 600f + (5000f * MathF.Exp(-s * 8f)), 0.4f) * Synth.Pluck(s, 0.002f, 0.18f);
                sample += (Synth.SoftSquare(zap) * Synth.Pluck(s, 0.003f, 0.3f) * 0.6f) + (crack * 0.8f);
            }

            buffer.Samples[i] = sample;
        }

        return buffer.Normalize(0.8f).Declick();
    }
}
