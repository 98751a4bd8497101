namespace Zorvaq.Art.Sound;

/// <summary>A one-pole low-pass: cheap smoothing that takes the edge off noise and bright waves.</summary>
public struct OnePole
{
    private float state;
    private float cutoff;
    private float coefficient;

    public float Process(float input, float cutoffHz)
    {
        // The coefficient costs an exponential; sweeps move slowly, so it is worked out again only on a real change.
        if (MathF.Abs(cutoffHz - cutoff) > cutoff * 0.01f || coefficient == 0f)
        {
            cutoff = cutoffHz;
            coefficient = 1f - MathF.Exp(-MathF.Tau * cutoffHz / SoundBuffer.SampleRate);
        }

        state += (input - state) * coefficient;
        return state;
    }
}

/// <summary>
/// A state-variable filter (Chamberlin): low-pass with resonance, for the sweeps of blasts and the laser.
/// </summary>
public struct ResonantFilter
{
    private float low;
    private float band;
    private float cutoff;
    private float f;

    public float LowPass(float input, float cutoffHz, float resonance)
    {
        if (MathF.Abs(cutoffHz - cutoff) > cutoff * 0.01f || f == 0f)
        {
            cutoff = cutoffHz;
            f = 2f * MathF.Sin(MathF.PI * MathF.Min(cutoffHz, SoundBuffer.SampleRate / 6f) / SoundBuffer.SampleRate);
        }

        var q = 1f - Math.Clamp(resonance, 0f, 0.95f);
        low += f * band;
        var high = input - low - (q * band);
        band += f * high;
        return low;
    }
}

/// <summary>A feedback echo over a whole buffer; on a looping buffer it runs round twice so the echoes cross the seam.</summary>
public static class Echo
{
    public static void Apply(SoundBuffer buffer, float delaySeconds, float feedback, float wet, float tone = 3000f)
    {
        var delay = SoundBuffer.At(delaySeconds);
        var line = new float[delay];
        var filter = new OnePole();
        var passes = buffer.Loops ? 2 : 1;
        var dry = (float[])buffer.Samples.Clone();
        var position = 0;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < buffer.Length; i++)
            {
                var echoed = line[position];
                line[position] = filter.Process(dry[i] + (echoed * feedback), tone);
                position = (position + 1) % delay;
                if (pass == passes - 1)
                {
                    buffer.Samples[i] = dry[i] + (echoed * wet);
                }
            }
        }
    }
}
