/*
 * Builds each clip as 16-bit samples from a formula of time and noise. A property's first read
 * runs its Lazy, which calls Make; later reads return that same clip.
 */
using Zorvaq.Engine.Audio;

/// <summary>
/// The sound effects of the play screen, synthesised once: a rumbling blast, the soft blip of a
/// miss, a button click, a rising level-up chime and a falling game-over tone.
/// </summary>
public static class PlaySounds
{
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip> ExplosionClip = new(() => Make("explosion", 0.45f, static (t, noise) =>
        noise * MathF.Exp(-t * 9f) * (0.6f + (0.4f * MathF.Sin(t * 2f * MathF.PI * 70f)))));

    /// <summary>
    /// The pitch falls faster than the formula suggests, because t multiplies it again: about 520 -
    /// 3200t Hz, from 520 down to 136 at 0.12 s.
    /// </summary>
    private static readonly Lazy<AudioClip> MissClip = new(() => Make("miss", 0.12f, static (t, _) =>
        MathF.Sin(2f * MathF.PI * (520f - (1600f * t)) * t) * MathF.Exp(-t * 30f) * 0.5f));

    private static readonly Lazy<AudioClip> ClickClip = new(() => Make("click", 0.05f, static (t, noise) =>
        ((MathF.Sin(2f * MathF.PI * 1800f * t) * 0.6f) + (noise * 0.2f)) * MathF.Exp(-t * 90f)));

    private static readonly Lazy<AudioClip> LevelUpClip = new(() => Make("level-up", 0.7f, static (t, _) =>
    {
        // a major arpeggio, one note every 0.14 s
        var note = Math.Min(3, (int)(t / 0.14f));
        var frequency = 523.25f * MathF.Pow(2f, note switch { 0 => 0f, 1 => 4f / 12f, 2 => 7f / 12f, _ => 1f });
        // Time since this note began, so the decay restarts and each note is struck afresh.
        var local = t - (note * 0.14f);
        return MathF.Sin(2f * MathF.PI * frequency * t) * MathF.Exp(-local * 6f) * 0.45f;
    }));

    private static readonly Lazy<AudioClip> GameOverClip = new(() => Make("game-over", 1.1f, static (t, noise) =>
        ((MathF.Sin(2f * MathF.PI * (220f - (90f * t)) * t) * 0.5f) + (noise * 0.15f * MathF.Exp(-t * 4f))) * MathF.Exp(-t * 2.2f)));

    public static AudioClip Explosion => ExplosionClip.Value;
    public static AudioClip Miss => MissClip.Value;
    public static AudioClip Click => ClickClip.Value;
    public static AudioClip LevelUp => LevelUpClip.Value;
    public static AudioClip GameOver => GameOverClip.Value;

    private static AudioClip Make(string name, float seconds, Func<float, float, float> wave)
    {
        var samples = new short[(int)(seconds * Rate)];
        // A fixed seed gives a clip the same noise on every run. Names of equal length share a
        // sequence.
        var random = new Random(name.Length * 7919);
        var smoothed = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            // low-passed noise sounds like rock, not like hiss
            smoothed += ((((float)random.NextDouble() * 2f) - 1f) - smoothed) * 0.25f;
            var t = i / (float)Rate;
            // Ramps down over the last 10 ms, about 220 samples, so the clip doesn't end in a
            // click.
            var fadeOut = Math.Min(1f, (samples.Length - i) / (Rate * 0.01f));
            // Clamped before the cast, since a value beyond the range of short would not convert
            // to a usable sample.
            samples[i] = (short)(Math.Clamp(wave(t, smoothed) * fadeOut, -1f, 1f) * short.MaxValue);
        }

        return new AudioClip("play-" + name, samples, Rate);
    }
}
