/*
 * Holds the finished game sounds to measurable limits: format, loudness, clipping, length, quiet
 * ends and smooth loop seams. xUnit builds one BuiltArt for the class and hands it to each test,
 * so the tests only read the clips. The limits work on raw 16-bit samples, with Rms as the shared
 * measure of loudness.
 */
using Zorvaq.Engine.Audio;

namespace Zorvaq.Tests.Game.Art;

public sealed class SoundTests(BuiltArt built) : IClassFixture<BuiltArt>
{
    private AudioClip[] BoosterClips => [built.Art.Boosters.BoosterStart, built.Art.Boosters.LaserFire];

    [Fact]
    public void Every_sound_is_mono_44_khz_audible_and_not_clipped()
    {
        var sounds = built.Art.Sounds;
        Assert.True(sounds.Explosions.Count >= 3);
        foreach (var clip in sounds.All.Concat(BoosterClips))
        {
            Assert.Equal((44100, 1), (clip.SampleRate, clip.Channels));
            // The cast to int matters: Math.Abs on a short of -32768 throws, because 32768 does
            // not fit.
            var peak = clip.Samples.Max(s => Math.Abs((int)s));
            Assert.True(peak > 8000, $"{clip} is too quiet (peak {peak})");
            var railed = clip.Samples.Count(s => s is short.MaxValue or short.MinValue or -short.MaxValue);
            // The division is whole-number: one second of 44100 samples allows at most 43 railed
            // ones, and a clip under 1000 samples could never pass.
            Assert.True(railed < clip.Samples.Length / 1000, $"{clip} is clipped in {railed} samples");
            Assert.True(Rms(clip.Samples, 0, clip.Samples.Length) > 300, $"{clip} is nearly silent");
        }
    }

    [Fact]
    public void One_shots_are_short_and_start_and_end_quietly_and_the_music_runs_20_to_30_seconds()
    {
        var sounds = built.Art.Sounds;
        foreach (var clip in sounds.All.Except(sounds.Loops).Concat(BoosterClips))
        {
            Assert.InRange(clip.Duration, 0.03f, 3f);
            Assert.True(Math.Abs((int)clip.Samples[0]) < 200 && Math.Abs((int)clip.Samples[^1]) < 200, $"{clip} would click");
        }

        Assert.InRange(sounds.Music.Duration, 20f, 30f);
    }

    [Fact]
    public void Loops_run_on_across_the_seam_with_no_jump_or_gap()
    {
        foreach (var clip in built.Art.Sounds.Loops)
        {
            var s = clip.Samples;
            var steps = new int[s.Length - 1];
            for (var i = 0; i < steps.Length; i++)
            {
                steps[i] = Math.Abs(s[i + 1] - s[i]);
            }

            Array.Sort(steps);
            var seam = Math.Abs(s[0] - s[^1]);
            // The seam is compared with the 99.9th percentile of the sorted steps, so a few sharp
            // attacks inside the loop do not excuse a jump at its ends.
            Assert.True(seam <= steps[(int)(steps.Length * 0.999)], $"{clip}: the seam jumps by {seam}, more than almost any step inside");

            // A tenth of a second, 4410 samples at 44100 Hz.
            var window = clip.SampleRate / 10;
            var whole = Rms(s, 0, s.Length);
            Assert.True(Rms(s, s.Length - window, window) > whole * 0.25, $"{clip} fades out before its seam");
            Assert.True(Rms(s, 0, window) > whole * 0.25, $"{clip} fades in after its seam");
        }
    }

    [Fact]
    public void A_clip_refuses_what_the_host_cannot_play()
    {
        Assert.False(AudioClip.TryCreate("empty", [], 44100, 1, out _, out _));
        Assert.False(AudioClip.TryCreate("too fast", [1, 2], 96000, 1, out _, out _));
    }

    /// <summary>
    /// Root of the mean square, so 3 and -4 give about 3.54. The count must be above zero: 0 / 0 is
    /// NaN, which fails each comparison made with it.
    /// </summary>
    private static double Rms(short[] samples, int from, int count)
    {
        double sum = 0;
        for (var i = from; i < from + count; i++)
        {
            sum += (double)samples[i] * samples[i];
        }

        return Math.Sqrt(sum / count);
    }
}
