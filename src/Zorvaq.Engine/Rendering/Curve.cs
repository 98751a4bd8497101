namespace Zorvaq.Engine.Rendering;

/// <summary>
/// A value over time from a few keys joined by straight lines (or eased), for writing clips:
/// before the first key it holds the first value, after the last it holds the last.
/// </summary>
public sealed class Curve
{
    private readonly float[] times;
    private readonly float[] values;

    /// <summary>Keys as (time, value) pairs; they are sorted by time and non-finite keys are dropped.</summary>
    public Curve(params (float Time, float Value)[] keys)
    {
        var kept = new List<(float Time, float Value)>(keys.Length);
        foreach (var k in keys)
        {
            if (float.IsFinite(k.Time) && float.IsFinite(k.Value))
            {
                kept.Add(k);
            }
        }

        kept.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        times = new float[kept.Count];
        values = new float[kept.Count];
        for (var i = 0; i < kept.Count; i++)
        {
            times[i] = kept[i].Time;
            values[i] = kept[i].Value;
        }
    }

    /// <summary>Eases in and out between keys instead of moving at a constant rate.</summary>
    public bool Smooth { get; init; }

    public int KeyCount => times.Length;

    /// <summary>Time of the last key: a clip built on this curve usually lasts this long.</summary>
    public float EndTime => times.Length == 0 ? 0f : times[^1];

    public static Curve Linear(float fromTime, float fromValue, float toTime, float toValue) => new((fromTime, fromValue), (toTime, toValue));

    public float Evaluate(float time)
    {
        if (times.Length == 0)
        {
            return 0f;
        }

        if (!(time > times[0]))
        {
            return values[0];
        }

        for (var i = 1; i < times.Length; i++)
        {
            if (time <= times[i])
            {
                var span = times[i] - times[i - 1];
                var t = span > 0f ? (time - times[i - 1]) / span : 1f;
                if (Smooth)
                {
                    t = t * t * (3f - (2f * t));
                }

                return values[i - 1] + ((values[i] - values[i - 1]) * t);
            }
        }

        return values[^1];
    }
}
