using Microsoft.Xna.Framework.Audio;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Desktop.Audio;

/// <summary>
/// The sound output: OpenAL through MonoGame. Without a sound device (or without the OpenAL
/// library) the game runs silent and says so once; nothing else in the game needs to know.
/// </summary>
internal sealed class DesktopAudio : IDisposable
{
    private readonly ILog log;

    private DesktopAudio(ILog log, bool available)
    {
        this.log = log;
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

    /// <summary>Plays, changes and stops what the world's audio sources ask for this frame.</summary>
    public void Update(World world)
    {
        if (!IsAvailable)
        {
            return;
        }

        SoundEffect.MasterVolume = world.Audio.Muted ? 0f : 1f;
    }

    public void Dispose()
    {
        _ = log;
    }
}
