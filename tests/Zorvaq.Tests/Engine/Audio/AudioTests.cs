/*
 * Checks the audio rules through a world with no sound output, where the test plays the host's
 * part. Sources and the mixer only record what should sound: a source keeps its playing state and
 * a count of requests, and one-shots wait in a queue until TryTakeOneShot removes them. The tests
 * set values or ask for sounds, then read that state back. They share one world per test and a
 * clip of 0.1 s (800 samples at 8000 Hz).
 */
using Zorvaq.Engine.Audio;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Tests.Engine.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Log = new MemoryLog() });
    private readonly AudioClip beep = new("beep", new short[800], 8000);

    public void Dispose() => world.Dispose();

    private AudioSource Source(string name = "speaker")
    {
        var source = world.CreateObject(name).AddComponent<AudioSource>();
        source.Clip = beep;
        return source;
    }

    [Fact]
    public void The_mixer_lists_its_world_sources_from_the_start_even_one_not_yet_woken()
    {
        // The object is hidden before the component is added, so the source has not woken when the
        // list is read.
        var sleeping = world.CreateObject("sleeping");
        sleeping.SetActive(false);
        var source = sleeping.AddComponent<AudioSource>();

        Assert.Equal([source], world.Audio.Sources);
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Volume_stays_between_silent_and_full(float set, float expected)
    {
        var source = Source();

        source.Volume = set;
        world.Audio.MasterVolume = set;

        Assert.Equal(expected, source.Volume);
        Assert.Equal(expected, world.Audio.MasterVolume);
    }

    /// <summary>
    /// Unlike a volume, a pitch of NaN or negative infinity falls back to the normal 1 instead of
    /// going to an end of the range.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(0.1f, AudioSource.MinPitch)]
    [InlineData(9f, AudioSource.MaxPitch)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.NegativeInfinity, 1f)]
    public void Pitch_stays_in_the_octave_either_side_for_a_source_and_a_one_shot(float set, float expected)
    {
        var source = Source();

        source.Pitch = set;
        world.Audio.PlayOneShot(beep, pitch: set);

        Assert.Equal(expected, source.Pitch);
        Assert.True(world.Audio.TryTakeOneShot(out var oneShot));
        Assert.Equal(expected, oneShot.Pitch);
    }

    [Theory]
    [InlineData(800, 8000, 1, null)]
    [InlineData(96000, 48000, 2, null)]
    [InlineData(800, 7999, 1, "sample rate")]
    [InlineData(800, 48001, 1, "sample rate")]
    [InlineData(800, 22050, 3, "channels")]
    [InlineData(801, 22050, 2, "even number")]
    [InlineData(0, 22050, 1, "no samples")]
    public void A_clip_must_be_pcm_the_output_can_play(int sampleCount, int rate, int channels, string? problem)
    {
        var ok = AudioClip.TryCreate("sound", new short[sampleCount], rate, channels, out var clip, out var why);

        Assert.Equal(problem is null, ok);
        if (problem is null)
        {
            // Samples are counted over all channels, so 96000 in stereo at 48000 Hz last 96000 / 2
            // / 48000 = 1 s.
            Assert.Equal(sampleCount / channels / (float)rate, clip!.Duration, 5);
        }
        else
        {
            Assert.Null(clip);
            Assert.Contains(problem, why);
            // The constructor must refuse the same input by throwing, where TryCreate returns
            // false with a reason.
            Assert.Throws<ArgumentException>(() => new AudioClip("sound", new short[sampleCount], rate, channels));
        }
    }

    [Fact]
    public void Play_and_stop_are_kept_for_the_host_which_reports_the_end()
    {
        var source = Source();

        source.Play();
        // Playing again leaves IsPlaying as it was, so the request count is what shows a host that
        // a restart was asked for.
        source.Play();
        Assert.True(source.IsPlaying && source.WantsToPlay);
        Assert.Equal(2, source.PlayRequests);

        // The host's report clears the wish to play as well, otherwise a finished sound would
        // still look wanted.
        source.ReportPlaying(false);
        Assert.False(source.IsPlaying || source.WantsToPlay);

        source.Loop = true;
        source.Play();
        source.Stop();
        Assert.False(source.IsPlaying || source.WantsToPlay);

        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_queue_for_the_host_and_none_are_saved_up_while_muted()
    {
        var source = Source();
        source.Volume = 0.5f;
        var mixer = world.Audio;

        // A one-shot's volume is multiplied by its source's, 0.5 * 0.5 = 0.25; one played on the
        // mixer has no source, and its 7 is cut to 1.
        source.PlayOneShot(beep, 0.5f);
        mixer.PlayOneShot(beep, volume: 7f);
        mixer.Muted = true;
        // Dropped at the call, so unmuting afterwards does not bring it back and the third take
        // finds nothing.
        source.PlayOneShot(beep);
        mixer.Muted = false;

        Assert.True(mixer.TryTakeOneShot(out var first));
        Assert.Equal((0.25f, source), (first.Volume, first.Source));
        Assert.True(mixer.TryTakeOneShot(out var second));
        Assert.Equal((1f, (AudioSource?)null), (second.Volume, second.Source));
        Assert.False(mixer.TryTakeOneShot(out _));
    }

    [Fact]
    public void The_mixer_lists_every_source_and_a_source_set_to_play_on_awake_starts_before_the_first_frame()
    {
        var music = Source("music");
        // Set after AddComponent, when Awake has already run, yet the music must be playing once
        // the first step is over.
        music.PlayOnAwake = true;
        music.Loop = true;
        var click = Source("click");

        world.Step(1f / 60f);

        Assert.Equal([music, click], world.Audio.Sources);
        Assert.True(music.IsPlaying);
        Assert.False(click.IsPlaying);

        music.SceneObject.SetActive(false);
        Assert.False(music.IsPlaying);
        world.Audio.Muted = true;
        Assert.Equal(0f, world.Audio.EffectiveVolume(click));
    }
}
