namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>The sounding samples of one channel of a recording, with the measures a pure tone is checked by.</summary>
internal sealed class Sounding(float[] samples, int sampleRate, int stretches)
{
    public double Seconds => samples.Length / (double)sampleRate;

    /// <summary>How many sounding stretches, separated by silent gaps, the recording had.</summary>
    public int Stretches => stretches;

    public double Rms
    {
        get
        {
            var sum = 0.0;
            foreach (var v in samples)
            {
                sum += (double)v * v;
            }

            return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
        }
    }

    public double Peak => samples.Length == 0 ? 0 : samples.Max(MathF.Abs);

    /// <summary>The frequency from the upward zero crossings: a tone's pitch, whatever its level.</summary>
    public double Frequency
    {
        get
        {
            var crossings = 0;
            for (var i = 1; i < samples.Length; i++)
            {
                if (samples[i - 1] < 0f && samples[i] >= 0f)
                {
                    crossings++;
                }
            }

            return Seconds == 0 ? 0 : crossings / Seconds;
        }
    }
}
