/*
 * Composes three one-shot tunes, each by adding notes, bells or pads into a fresh buffer at set
 * start times. Each tune then adds its echo, scales the result and fades the ends, in that order:
 * the echo changes the peak that Normalize measures, and the fade must come last to leave the ends
 * quiet. The buffers do not loop, so tails that run past the end are dropped.
 */
namespace Zorvaq.Art.Sound;

/// <summary>The little tunes that mark a moment: level up, game over and a won game.</summary>
public static class Jingles
{
    /// <summary>A bright rising arpeggio that lands on a ringing octave.</summary>
    public static SoundBuffer LevelUp()
    {
        var buffer = new SoundBuffer(1.4f);
        int[] notes = [72, 76, 79, 84];
        for (var n = 0; n < notes.Length; n++)
        {
            SoundEffects.Note(buffer, n * 0.09f, Synth.Note(notes[n]), n == notes.Length - 1 ? 0.3f : 0.08f, 0.6f);
            SoundEffects.Bell(buffer, (n * 0.09f) + 0.02f, Synth.Note(notes[n] + 12), 0.2f, 0.25f);
        }

        // 0.36 is 4 * 0.09, the beat where a fifth note of the run would fall.
        SoundEffects.Bell(buffer, 0.36f, Synth.Note(91), 0.35f, 0.35f);
        Echo.Apply(buffer, 0.12f, 0.3f, 0.3f);
        return buffer.Normalize(0.8f).Declick();
    }

    /// <summary>A slow fall through a minor chord over a low boom.</summary>
    public static SoundBuffer GameOver()
    {
        var buffer = new SoundBuffer(2.2f);
        int[] notes = [67, 63, 60, 55];
        for (var n = 0; n < notes.Length; n++)
        {
            // Each of the first three pads lasts 0.3 + 0.5 = 0.8 seconds but the next enters after
            // 0.28, so the notes overlap.
            Pad(buffer, n * 0.28f, Synth.Note(notes[n]), n == notes.Length - 1 ? 1.1f : 0.3f, 0.5f);
        }

        var boom = SoundEffects.Explosion(991, 1.6f, 0.35f);
        // The blast arrives already scaled to a peak of 0.9, so it adds at most about 0.315 here,
        // and only over the first 1.6 seconds.
        buffer.Mix(boom, 0.35f);
        Echo.Apply(buffer, 0.2f, 0.25f, 0.25f, 1800f);
        return buffer.Normalize(0.8f).Declick();
    }

    /// <summary>A quick fanfare that opens into a shimmering major chord.</summary>
    public static SoundBuffer Win()
    {
        var buffer = new SoundBuffer(2.4f);
        int[] run = [72, 76, 79];
        for (var n = 0; n < run.Length; n++)
        {
            SoundEffects.Note(buffer, n * 0.11f, Synth.Note(run[n]), 0.07f, 0.55f);
        }

        foreach (var note in new[] { 72, 76, 79, 84 })
        {
            Pad(buffer, 0.36f, Synth.Note(note), 1.2f, 0.32f);
            SoundEffects.Bell(buffer, 0.36f, Synth.Note(note + 12), 0.5f, 0.18f);
        }

        Echo.Apply(buffer, 0.15f, 0.3f, 0.3f);
        return buffer.Normalize(0.8f).Declick();
    }

    private static void Pad(SoundBuffer buffer, float start, double frequency, float hold, float gain)
    {
        var from = SoundBuffer.At(start);
        var release = 0.5f;
        var length = SoundBuffer.At(hold + release);
        // The filter carries its last output forward, so each pad needs its own.
        var warmth = new OnePole();
        double phase = 0;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SoundBuffer.SampleRate;
            // The vibrato changes the frequency, so phase is summed step by step; multiplying the
            // varying frequency by t would make the pitch swing grow with time. The second voice
            // is steady, 0.4% sharp, and can use t directly.
            phase += frequency * (1.0 + (0.004 * Synth.Sine(t * 5.5))) / SoundBuffer.SampleRate;
            var tone = Synth.SoftSaw(phase) + (0.6f * Synth.SoftSaw(t * frequency * 1.004));
            buffer.Add(from + i, warmth.Process(tone, 2400f) * Synth.Swell(t, 0.02f, hold, release) * gain);
        }
    }
}
