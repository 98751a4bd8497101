using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// The host's sound heard through OpenAL Soft's wave driver, which writes what the game plays to a
/// WAV file; and the host without any sound device, which must run silent and say so.
/// </summary>
public sealed class AudioTests
{
    // the test host's Tone scene: a 440 Hz sine of amplitude 12000 in 16 bits, looping
    private const double ToneAmplitude = 12000.0 / 32768.0;
    private const double ToneHertz = 440.0;

    /// <summary>Enough sound to measure: a second of tone, in however many stretches the machine let it play.</summary>
    private const double SecondsToMeasure = 1.0;

    [WindowTheory]
    [Trait("Needs", "SoundDevice")]
    [InlineData("Tone", true)]
    [InlineData("SilentTone", false)]
    public void An_audio_source_is_heard_at_its_volume(string scene, bool audible)
    {
        Display.Require();
        var folder = Directory.CreateTempSubdirectory("zorvaq-wave-").FullName;
        try
        {
            var wav = Path.Combine(folder, "out.wav");
            var config = Path.Combine(folder, "alsoft.conf");
            // one output channel: a mono source then plays at its own level, with no panning law in between
            File.WriteAllText(config, $"drivers=wave\nchannels=mono\n[wave]\nfile={wav}\n");
            var environment = new Dictionary<string, string?> { ["ALSOFT_CONF"] = config, ["ALSOFT_DRIVERS"] = null };
            using var run = HostRun.Start(Executables.TestHost, ["--scene", scene, .. Layout.Option], environment);
            // the window's focus: without it the game mutes, as a player's game does in the background
            XDoTool.Focus(XDoTool.FindWindow(run));
            // the wave driver writes in real time: wait until enough has been heard (or, for the
            // silent source, written), however slowly the frames come on a busy machine
            Assert.True(
                run.WaitUntil(() => TryRead(wav) is { } partial && (audible ? partial.SoundingPart().Seconds : partial.Seconds) >= SecondsToMeasure + 0.1, TimeSpan.FromSeconds(60)),
                $"not enough sound was written:\n{run.Output}");
            run.Signal(15);
            Assert.True(run.WaitForExit() == 0, run.Output);
            Assert.Contains("OpenAL is ready", run.Log, StringComparison.Ordinal);

            var sound = WavFile.Read(wav);
            Assert.Equal(1, sound.Channels);
            var heard = sound.SoundingPart();
            if (audible)
            {
                Assert.True(heard.Seconds >= SecondsToMeasure, $"only {heard.Seconds:0.00} s of {sound.Seconds:0.00} s sounded");
                // a sine's RMS is its amplitude over the square root of 2, its peak the amplitude;
                // what remains is rounding to 16 bits and the few samples at the edge of each gap
                var expectedRms = ToneAmplitude / Math.Sqrt(2);
                Assert.True(Math.Abs(heard.Rms - expectedRms) <= expectedRms * 0.02, $"the tone's RMS is {heard.Rms:0.0000}, not {expectedRms:0.0000} ({heard.Stretches} stretches)");
                Assert.InRange(heard.Peak, ToneAmplitude * 0.98, ToneAmplitude * 1.02);
                Assert.InRange(heard.Frequency, ToneHertz - 5, ToneHertz + 5);
            }
            else
            {
                Assert.True(sound.Seconds >= SecondsToMeasure, $"only {sound.Seconds:0.00} s were written");
                Assert.True(sound.LoudestRms < 0.0005, $"a source at volume 0 was heard: RMS {sound.LoudestRms:0.0000}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The file as far as the driver has written it; null while it has no sound data yet.</summary>
    private static WavFile? TryRead(string path)
    {
        try
        {
            return File.Exists(path) ? WavFile.Read(path) : null;
        }
        catch (Exception e) when (e is IOException or ArgumentOutOfRangeException or Xunit.Sdk.XunitException)
        {
            return null;
        }
    }

    [WindowFact]
    public void Without_a_sound_device_the_game_runs_silent_says_so_once_and_exits_cleanly()
    {
        Display.Require();
        // OpenAL Soft with no back-end to open finds no device at all
        using var run = HostRun.Start(Executables.TestHost, ["--scene", "Tone", "--exit-after-frames", "30"], new Dictionary<string, string?> { ["ALSOFT_DRIVERS"] = "none" });
        Assert.True(run.WaitForExit() == 0, run.Output);
        var silentLines = run.Log.Split('\n').Count(l => l.Contains("runs silent", StringComparison.Ordinal));
        Assert.Equal(1, silentLines);
        Assert.Contains("Bye.", run.Log, StringComparison.Ordinal);
    }
}
