using Zorvaq.Art.Raster;

namespace Zorvaq.Art.Sound;

/// <summary>
/// The calm space track: 24 seconds at 80 beats a minute over four slow chords, with warm pads, a
/// soft bass, a wandering bell arpeggio and a breath of starwind, all in one buffer that loops
/// without a seam (tails and echoes wrap round, every slow wobble turns a whole number of times).
/// </summary>
public static class MusicLoop
{
    public const float Seconds = 24f;
    private const float Beat = 60f / 80f;
    private const float ChordLength = Seconds / 4f;

    private static readonly int[] Roots = [45, 41, 48, 40];

    private static readonly int[][] Chords =
    [
        [57, 60, 64, 67, 71],
        [53, 57, 60, 64, 69],
        [55, 60, 64, 67, 71],
        [55, 59, 62, 67, 71],
    ];

    /// <summary>The track's parts, each free to be played on its own core, in the order <see cref="Mix"/> takes them.</summary>
    public static IReadOnlyList<Func<SoundBuffer>> Parts(int seed) =>
    [
        () => Pad(0),
        () => Pad(1),
        () => Pad(2),
        () => Pad(3),
        () => Bass(),
        () => Bells(seed),
        () => Wind(seed + 1),
    ];

    public static SoundBuffer Mix(IReadOnlyList<SoundBuffer> parts)
    {
        float[] levels = [0.55f, 0.55f, 0.55f, 0.55f, 0.5f, 0.3f, 0.12f];
        var mix = new SoundBuffer(Seconds, loops: true);
        for (var i = 0; i < parts.Count; i++)
        {
            mix.Mix(parts[i], levels[i]);
        }

        Echo.Apply(mix, Beat * 0.75f, 0.45f, 0.35f, 2200f);
        return mix.Normalize(0.7f);
    }

    // One chord's voices summed, then warmed by one filter: the filter is linear, so one serves them all.
    private static SoundBuffer Pad(int chord)
    {
        var buffer = new SoundBuffer(Seconds, loops: true);
        var frequencies = Chords[chord].Select(Synth.Note).ToArray();
        var from = SoundBuffer.At(chord * ChordLength);
        var length = SoundBuffer.At(ChordLength + 3f);
        var warmth = new OnePole();
        for (var i = 0; i < length; i++)
        {
            var t = i / (double)SoundBuffer.SampleRate;
            var tone = 0f;
            foreach (var frequency in frequencies)
            {
                tone += Synth.SoftSaw(t * frequency) + Synth.SoftSaw(t * frequency * 1.003) + (0.5f * Synth.Triangle(t * frequency * 0.5));
            }

            var loopTime = (from + i) / (double)SoundBuffer.SampleRate;
            var cutoff = 700f + (500f * Synth.Sine(loopTime / Seconds * 2.0));
            buffer.Add(from + i, warmth.Process(tone, cutoff) * Synth.Swell((float)t, 2f, ChordLength - 1.5f, 4f) * 0.2f);
        }

        return buffer;
    }

    private static SoundBuffer Bass()
    {
        var buffer = new SoundBuffer(Seconds, loops: true);
        for (var bar = 0; bar < 8; bar++)
        {
            var root = Roots[bar / 2];
            var start = bar * 4 * Beat;
            Pluck(buffer, start, Synth.Note(root), 1.4f, 0.9f);
            Pluck(buffer, start + (2.5f * Beat), Synth.Note(root + (bar % 2 == 0 ? 7 : 12)), 0.9f, 0.55f);
        }

        return buffer;
    }

    private static void Pluck(SoundBuffer buffer, float start, double frequency, float decay, float gain)
    {
        var from = SoundBuffer.At(start);
        var length = SoundBuffer.At(decay * 5f);
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SoundBuffer.SampleRate;
            var tone = Synth.Sine(t * frequency) + (0.25f * Synth.Sine(t * frequency * 2));
            buffer.Add(from + i, tone * Synth.Pluck(t, 0.02f, decay) * gain);
        }
    }

    private static SoundBuffer Bells(int seed)
    {
        var buffer = new SoundBuffer(Seconds, loops: true);
        var random = new Prng((ulong)seed);
        var steps = (int)(Seconds / (Beat / 2f));
        var last = 2;
        for (var step = 0; step < steps; step++)
        {
            if (random.Chance(0.35f))
            {
                continue;
            }

            var chord = Chords[(int)(step * Beat / 2f / ChordLength)];
            last = Math.Clamp(last + random.Range(-2, 3), 0, chord.Length - 1);
            var accent = step % 4 == 0 ? 1f : 0.6f;
            SoundEffects.Bell(buffer, step * Beat / 2f, Synth.Note(chord[last] + 12), 0.5f, accent * random.Range(0.6f, 1f));
        }

        return buffer;
    }

    private static SoundBuffer Wind(int seed)
    {
        var buffer = new SoundBuffer(Seconds, loops: true);
        // The same noise runs twice: by the second time round the filter holds what it held at the
        // end, so the end flows into the start.
        var low = new ResonantFilter();
        for (var pass = 0; pass < 2; pass++)
        {
            var random = new Prng((ulong)seed);
            for (var i = 0; i < buffer.Length; i++)
            {
                var loopTime = i / (double)SoundBuffer.SampleRate;
                var sweep = 600f + (400f * Synth.Sine(loopTime / Seconds * 3.0));
                var value = low.LowPass(random.Range(-1f, 1f), sweep, 0.85f);
                if (pass == 1)
                {
                    buffer.Samples[i] = value * (0.6f + (0.4f * Synth.Sine((loopTime / Seconds * 4.0) + 0.25)));
                }
            }
        }

        return buffer;
    }
}
