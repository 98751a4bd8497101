using Microsoft.Xna.Framework.Audio;
using Zorvaq.Engine.Audio;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Desktop.Audio;

/// <summary>The game's clips as OpenAL buffers, made the first time each is played and kept.</summary>
internal sealed class SoundBank : IDisposable
{
    private readonly ILog log;
    private readonly Dictionary<AudioClip, SoundEffect?> effects = new(ReferenceEqualityComparer.Instance);

    public SoundBank(ILog log) => this.log = log;

    /// <summary>The clip's sound, or null when OpenAL would not take it (said once in the log).</summary>
    public SoundEffect? Get(AudioClip clip)
    {
        if (effects.TryGetValue(clip, out var effect))
        {
            return effect;
        }

        try
        {
            effect = new SoundEffect(clip.ToPcmBytes(), clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono) { Name = clip.Name };
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NoAudioHardwareException)
        {
            log.Warning($"Sound: '{clip}' could not be loaded ({e.Message}); it stays silent.");
            effect = null;
        }

        effects[clip] = effect;
        return effect;
    }

    public void Dispose()
    {
        foreach (var effect in effects.Values)
        {
            effect?.Dispose();
        }

        effects.Clear();
    }
}
