using Zorvaq.Art.Raster;

namespace Zorvaq.Art.Sound;

/// <summary>The short sounds of play: blasts, a miss, a click, pickups and the laser's hum.</summary>
public static class SoundEffects
{
    /// <summary>A blast: a falling thump under noise whose filter closes as it fades, with crackle.</summary>
    public static SoundBuffer Explosion(int seed, float length, float pitch)
    {
        var random = new Prng((ulong)seed);
        var buffer = new SoundBuffer(length);
        var filter = new ResonantFilter();
        var rumble = new OnePole();
        double phase = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)SoundBuffer.SampleRate;
            var noise = random.Range(-1f, 1f);
            var cutoff = 200f + (4200f * pitch * MathF.Exp(-t / (length * 0.22f)));
            var body = filter.LowPass(noise, cutoff, 0.3f) * Synth.Pluck(t, 0.003f, length * 0.3f);
            var low = rumble.Process(noise, 160f) * 2.5f * Synth.Pluck(t, 0.01f, length * 0.45f);
            phase += (38.0 + (60.0 * pitch * Math.Exp(-t / 0.07))) / SoundBuffer.SampleRate;
            var thump = Synth.Sine(phase) * Synth.Pluck(t, 0.002f, 0.12f);
            var crackle = random.Chance(0.0025f * MathF.Exp(-t / (length * 0.4f))) ? random.Range(-0.8f, 0.8f) : 0f;
            buffer.Samples[i] = (body * 0.9f) + (low * 0.6f) + (thump * 0.9f) + crackle;
        }

        return buffer.Normalize(0.9f).Declick();
    }

    /// <summary>A tap that hit nothing: a soft falling blip with a breath of air.</summary>
    public static SoundBuffer Miss(int seed)
    {
        var random = new Prng((ulong)seed);
        var buffer = new SoundBuffer(0.22f);
        var air = new OnePole();
        double phase = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)SoundBuffer.SampleRate;
            phase += (520.0 * Math.Exp(-t * 7.0) + 160.0) / SoundBuffer.SampleRate;
            var tone = Synth.Triangle(phase) * Synth.Pluck(t, 0.004f, 0.06f);
            var breath = air.Process(random.Range(-1f, 1f), 1800f) * Synth.Pluck(t, 0.01f, 0.05f);
            buffer.Samples[i] = (tone * 0.8f) + (breath * 0.5f);
        }

        return buffer.Normalize(0.6f).Declick();
    }

    /// <summary>A crisp interface click.</summary>
    public static SoundBuffer Click()
    {
        var buffer = new SoundBuffer(0.06f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)SoundBuffer.SampleRate;
            var tone = Synth.Sine(t * 1650.0) + (0.4f * Synth.Sine(t * 3300.0));
            buffer.Samples[i] = tone * Synth.Pluck(t, 0.001f, 0.012f);
        }

        return buffer.Normalize(0.6f).Declick(0.001f);
    }

    /// <summary>Two quick rising notes, bright as a coin.</summary>
    public static SoundBuffer Coin()
    {
        var buffer = new SoundBuffer(0.35f);
        Note(buffer, 0f, Synth.Note(83), 0.06f, 0.5f);
        Note(buffer, 0.07f, Synth.Note(88), 0.09f, 0.7f);
        return buffer.Normalize(0.7f).Declick();
    }

    /// <summary>A glassy upward sparkle of bell tones for a gem.</summary>
    public static SoundBuffer Gem()
    {
        var buffer = new SoundBuffer(0.7f);
        int[] notes = [84, 88, 91, 96];
        for (var n = 0; n < notes.Length; n++)
        {
            Bell(buffer, n * 0.055f, Synth.Note(notes[n]), 0.18f, 0.6f + (n * 0.1f));
        }

        return buffer.Normalize(0.7f).Declick();
    }

    /// <summary>
    /// The laser's hum, one second that loops without a seam: every tone and wobble fits a whole
    /// number of cycles into it, and the filter has run round once before it is kept.
    /// </summary>
    public static SoundBuffer LaserHum()
    {
        var buffer = new SoundBuffer(1f, loops: true);
        var filter = new ResonantFilter();
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < buffer.Length; i++)
            {
                var t = i / (double)SoundBuffer.SampleRate;
                var wobble = Synth.Sine(t * 6.0);
                var tone = Synth.SoftSaw(t * 110.0) + (0.7f * Synth.SoftSaw(t * 111.0)) + (0.5f * Synth.SoftSaw(t * 220.0));
                var shaped = filter.LowPass(tone, 900f + (500f * wobble), 0.6f);
                if (pass == 1)
                {
                    buffer.Samples[i] = shaped * (0.8f + (0.2f * Synth.Sine(t * 3.0)));
                }
            }
        }

        return buffer.Normalize(0.6f);
    }

    internal static void Note(SoundBuffer buffer, float start, double frequency, float decay, float gain)
    {
        var from = SoundBuffer.At(start);
        var length = SoundBuffer.At(decay * 6f);
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SoundBuffer.SampleRate;
            buffer.Add(from + i, Synth.SoftSquare(t * frequency) * Synth.Pluck(t, 0.003f, decay) * gain);
        }
    }

    internal static void Bell(SoundBuffer buffer, float start, double frequency, float decay, float gain)
    {
        var from = SoundBuffer.At(start);
        var length = SoundBuffer.At(decay * 5f);
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SoundBuffer.SampleRate;
            var tone = Synth.Sine(t * frequency) + (0.35f * Synth.Sine(t * frequency * 2.76)) + (0.15f * Synth.Sine(t * frequency * 5.4));
            buffer.Add(from + i, tone * Synth.Pluck(t, 0.002f, decay) * gain);
        }
    }
}
