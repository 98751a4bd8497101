namespace Zorvaq.Art.Sound;

/// <summary>Oscillators and envelopes, as functions of time, for the synthesizers that write our sounds.</summary>
public static class Synth
{
    private const int TableSize = 4096;
    private static readonly float[] SineTable = MakeTable(p => MathF.Sin(p * MathF.Tau));
    private static readonly float[] SoftSawTable = MakeTable(p => Harmonics(p, 0.62f, 0.28f, 0.16f, 0.09f));
    private static readonly float[] SoftSquareTable = MakeTable(p => Harmonics(p, 0.8f, 0f, 0.27f, 0f, 0.16f, 0f, 0.1f));

    /// <summary>A sine by table: the music has many voices, and MathF.Sin for each would cost too much.</summary>
    public static float Sine(double phase) => Lookup(SineTable, phase);

    /// <summary>A softened sawtooth (its first four harmonics), warm rather than buzzy.</summary>
    public static float SoftSaw(double phase) => Lookup(SoftSawTable, phase);

    public static float Triangle(double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return p < 0.5f ? (4f * p) - 1f : 3f - (4f * p);
    }

    /// <summary>A square softened by a few odd harmonics, for chiptune leads.</summary>
    public static float SoftSquare(double phase) => Lookup(SoftSquareTable, phase);

    /// <summary>Attack, hold at one, then an exponential fall with the given time constant.</summary>
    public static float Pluck(float t, float attack, float decay) =>
        t < 0f ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Rises over <paramref name="attack"/>, holds, and falls over <paramref name="release"/> after <paramref name="length"/>.</summary>
    public static float Swell(float t, float attack, float length, float release)
    {
        if (t < 0f || t > length + release)
        {
            return 0f;
        }

        var rise = t < attack ? SmoothCurve(t / attack) : 1f;
        var fall = t > length ? SmoothCurve(1f - ((t - length) / release)) : 1f;
        return rise * fall;
    }

    /// <summary>The frequency of a MIDI note number (69 is A 440).</summary>
    public static double Note(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    private static float SmoothCurve(float t) => t * t * (3f - (2f * t));

    // One cycle in a table, read with linear interpolation: a handful of harmonics cost one lookup.
    private static float Lookup(float[] table, double phase)
    {
        var p = phase - Math.Floor(phase);
        var x = (float)(p * TableSize);
        var i = Math.Min((int)x, TableSize - 1);
        var t = x - i;
        return table[i] + ((table[i + 1] - table[i]) * t);
    }

    private static float Harmonics(float phase, params float[] amplitudes)
    {
        var sum = 0f;
        for (var h = 0; h < amplitudes.Length; h++)
        {
            sum += amplitudes[h] * MathF.Sin(phase * MathF.Tau * (h + 1));
        }

        return sum;
    }

    private static float[] MakeTable(Func<float, float> cycle)
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            table[i] = cycle(i / (float)TableSize);
        }

        return table;
    }
}
