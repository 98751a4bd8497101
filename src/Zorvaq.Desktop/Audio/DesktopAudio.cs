/*
 * Turns what a world's audio sources and one-shot queue ask for into playing sounds. Start opens
 * the device and still hands back an instance when that fails, with IsAvailable false, so callers
 * need no second path. Update runs once a frame: Play keeps, adjusts or replaces one Voice per
 * source, and SoundBank supplies the effect for a clip, or null for one that stays silent. The
 * voices table owns its entries, so each is stopped, which also disposes it, before it is removed.
 * Dispose ends the voices first and the bank after them.
 */
using Microsoft.Xna.Framework.Audio;
using Zorvaq.Engine.Audio;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Desktop.Audio;

/// <summary>
/// The sound output: OpenAL through MonoGame. Each frame it plays, restarts, changes and stops what
/// the world's audio sources ask for, and starts the one-shot sounds. Without a sound device (or
/// without the OpenAL library) the game runs silent and says so once; nothing else needs to know.
/// </summary>
internal sealed class DesktopAudio : IDisposable
{
    private readonly ILog log;
    private readonly SoundBank bank;
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list for SweepDestroyed, kept between frames so that a sweep needs no new list.
    /// </summary>
    private readonly List<AudioSource> finished = [];
    private bool instanceLimitLogged;

    private DesktopAudio(ILog log, bool available)
    {
        this.log = log;
        bank = new SoundBank(log);
        IsAvailable = available;
    }

    public bool IsAvailable { get; }

    public static DesktopAudio Start(ILog log)
    {
        try
        {
            SoundEffect.Initialize();
            log.Info("Sound: OpenAL is ready.");
            return new DesktopAudio(log, true);
        }
        catch (NoAudioHardwareException e)
        {
            log.Warning($"Sound: no audio device could be opened ({e.Message}); the game runs silent.");
        }
        catch (DllNotFoundException e)
        {
            log.Warning($"Sound: the OpenAL library could not be loaded ({e.Message}); the game runs silent.");
        }
        catch (Exception e)
        {
            log.Warning($"Sound: OpenAL failed to start ({e.GetType().Name}: {e.Message}); the game runs silent.");
        }

        return new DesktopAudio(log, false);
    }

    public void Update(World world)
    {
        var mixer = world.Audio;
        if (!IsAvailable)
        {
            // nobody will play them: the queue must not fill up with sounds that never sound
            while (mixer.TryTakeOneShot(out _))
            {
            }

            return;
        }

        var sources = mixer.Sources;
        for (var i = 0; i < sources.Count; i++)
        {
            // A voice is kept only while its source is alive, has a clip and wants to play;
            // failing any one of these ends it here.
            var source = sources[i];
            if (source.WantsToPlay && source.Clip is not null && source.IsAlive)
            {
                Play(source, mixer);
            }
            else if (voices.TryGetValue(source, out var voice))
            {
                voice.Stop();
                voices.Remove(source);
            }
        }

        // The loop above reaches only sources the mixer still lists; the sweep also ends voices of
        // destroyed ones that have left that list.
        SweepDestroyed();
        while (mixer.TryTakeToPrepare(out var clip))
        {
            // Only the bank's caching matters here: the buffer is built now, so a later play finds
            // it ready.
            _ = bank.Get(clip);
        }

        while (mixer.TryTakeOneShot(out var shot))
        {
            // A silent mixer still empties the queue, so muted shots are dropped and do not sound
            // late when the volume returns.
            var volume = mixer.IsSilent ? 0f : shot.Volume * mixer.MasterVolume;
            if (volume > 0f && bank.Get(shot.Clip) is { } effect)
            {
                effect.Play(volume, Voice.ToOctaves(shot.Pitch), 0f);
            }
        }
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values)
        {
            voice.Stop();
        }

        voices.Clear();
        bank.Dispose();
    }

    private void Play(AudioSource source, AudioMixer mixer)
    {
        var volume = mixer.EffectiveVolume(source);
        // A sound that has run out keeps its voice and still matches here, so it is reported as
        // not playing and is not restarted. Only a new play request or another clip gets past this
        // test.
        if (voices.TryGetValue(source, out var voice) && voice.Plays(source))
        {
            voice.Adjust(source, volume);
            source.ReportPlaying(voice.IsSounding);
            return;
        }

        voice?.Stop();
        voices.Remove(source);
        if (bank.Get(source.Clip!) is not { } effect)
        {
            source.ReportPlaying(false);
            return;
        }

        try
        {
            voice = Voice.Start(effect, source, volume);
            voices[source] = voice;
            source.ReportPlaying(true);
        }
        catch (InstancePlayLimitException)
        {
            if (!instanceLimitLogged)
            {
                instanceLimitLogged = true;
                log.Warning("Sound: too many sounds at once; some are left out.");
            }

            // No voice was stored, so a source that still wants to play is tried again on the next
            // Update.
            source.ReportPlaying(false);
        }
    }

    private void SweepDestroyed()
    {
        finished.Clear();
        foreach (var (source, voice) in voices)
        {
            // Dead sources are collected first and removed afterwards, so the table is not changed
            // while it is being enumerated.
            if (!source.IsAlive)
            {
                voice.Stop();
                finished.Add(source);
            }
        }

        foreach (var source in finished)
        {
            voices.Remove(source);
        }
    }
}
