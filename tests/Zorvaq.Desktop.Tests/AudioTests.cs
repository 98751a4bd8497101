using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// The host's sound heard through OpenAL Soft's wave driver, which writes what the game plays to a
/// WAV file; and the host without any sound device, which must run silent and say so.
/// </summary>
public sealed class AudioTests
{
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
            File.WriteAllText(config, $"drivers=wave\n[wave]\nfile={wav}\n");
            var environment = new Dictionary<string, string?> { ["ALSOFT_CONF"] = config, ["ALSOFT_DRIVERS"] = null };
            using var run = HostRun.Start(Executables.TestHost, ["--scene", scene, "--exit-after-seconds", "1.5"], environment);
            Assert.True(run.WaitForExit() == 0, run.Output);
            Assert.Contains("OpenAL is ready", run.Log, StringComparison.Ordinal);

            var sound = WavFile.Read(wav);
            Assert.True(sound.Seconds > 0.5, $"only {sound.Seconds:0.00} s were written");
            if (audible)
            {
                Assert.True(sound.LoudestRms > 0.1, $"the tone is too quiet: RMS {sound.LoudestRms:0.0000}");
            }
            else
            {
                Assert.True(sound.LoudestRms < 0.0005, $"a source at volume 0 was heard: RMS {sound.LoudestRms:0.0000}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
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
