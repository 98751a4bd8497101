using Zorvaq.Engine.Audio;

namespace Zorvaq.Art.Sound;

/// <summary>
/// The short cues around a round: the combo climbing (a chime a step higher for each multiplier),
/// the combo breaking, and a purchase landing. They take a few milliseconds to make, so they are
/// made on first use rather than painted and cached with the rest of the art.
/// </summary>
public sealed class FeedbackSounds
{
    private const int TopMultiplier = 10;

    private static readonly Lazy<FeedbackSounds> SharedSounds = new(() => new FeedbackSounds());

    private FeedbackSounds()
    {
        var steps = new AudioClip[TopMultiplier + 1];
        for (var m = 2; m < steps.Length; m++)
        {
            steps[m] = ComboStep(m).ToClip($"combo-{m}");
        }

        ComboSteps = steps;
        ComboLost = ComboBreak().ToClip("combo-lost");
        Purchase = Till().ToClip("purchase");
    }

    public static FeedbackSounds Shared => SharedSounds.Value;

    /// <summary>Indexed by the multiplier reached, 2 to 10; the others are null.</summary>
    public IReadOnlyList<AudioClip?> ComboSteps { get; }

    public AudioClip ComboLost { get; }

    public AudioClip Purchase { get; }

    /// <summary>The chime of a combo step: a major triad that climbs with the multiplier, brighter at the top.</summary>
    private static SoundBuffer ComboStep(int multiplier)
    {
        var buffer = new SoundBuffer(0.45f);
        var root = 67 + ((multiplier - 2) * 2);
        SoundEffects.Bell(buffer, 0f, Synth.Note(root), 0.08f, 0.6f);
        SoundEffects.Bell(buffer, 0.05f, Synth.Note(root + 4), 0.08f, 0.6f);
        SoundEffects.Bell(buffer, 0.1f, Synth.Note(root + 7), 0.12f, multiplier >= 5 ? 0.9f : 0.7f);
        return buffer.Normalize(0.7f).Declick();
    }

    /// <summary>The combo breaking: two notes falling a tritone, dull and short, so it reads as a loss.</summary>
    private static SoundBuffer ComboBreak()
    {
        var buffer = new SoundBuffer(0.4f);
        SoundEffects.Note(buffer, 0f, Synth.Note(62), 0.05f, 0.6f);
        SoundEffects.Note(buffer, 0.09f, Synth.Note(56), 0.09f, 0.7f);
        return buffer.Normalize(0.55f).Declick();
    }

    /// <summary>A purchase: a quick run of coin blips that ends on a bright bell.</summary>
    private static SoundBuffer Till()
    {
        var buffer = new SoundBuffer(0.7f);
        int[] notes = [76, 79, 83, 88];
        for (var n = 0; n < notes.Length; n++)
        {
            SoundEffects.Note(buffer, n * 0.045f, Synth.Note(notes[n]), 0.035f, 0.45f);
        }

        SoundEffects.Bell(buffer, 0.2f, Synth.Note(91), 0.2f, 0.8f);
        return buffer.Normalize(0.7f).Declick();
    }
}
