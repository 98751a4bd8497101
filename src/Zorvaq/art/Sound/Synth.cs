namespace Zorvaq.Art.Sound;

/// <summary>Oscillators and envelopes, as functions of time, for the synthesizers that write our sounds.</summary>
public static class Synth
{
    private const int TableSize = 4096;
    private static readonly float[] SineTable = MakeSineTable();

    /// <summary>A sine by table, for the many voices of the music where MathF.Sin would cost too much.</summary>
    public static float Sine(double phase)
    {
        var p = phase - Math.Floor(phase);
        var x = (float)(p * TableSize);
        var i = Math.Min((int)x, TableSize - 1);
        var t = x - i;
        return SineTable[i] + ((SineTable[i + 1] - SineTable[i]) * t);
    }

    /// <summary>A softened sawtooth (a few harmonics), warm rather than buzzy.</summary>
    public static float SoftSaw(double phase) =>
        (Sine(phase) * 0.62f) + (Sine(phase * 2) * 0.28f) + (Sine(phase * 3) * 0.16f) + (Sine(phase * 4) * 0.09f);

    public static float Triangle(double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return p < 0.5f ? (4f * p) - 1f : 3f - (4f * p);
    }

    /// <summary>A square softened by a few odd harmonics, for chiptune leads.</summary>
    public static float SoftSquare(double phase) =>
        (Sine(phase) * 0.8f) + (Sine(phase * 3) * 0.27f) + (Sine(phase * 5) * 0.16f) + (Sine(phase * 7) * 0.1f);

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

    private static float[] MakeSineTable()
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            table[i] = MathF.Sin(i * MathF.Tau / TableSize);
        }

        return table;
    }
}
