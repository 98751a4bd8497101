using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

/// <summary>
/// The boosters' animations: a timer icon that pops in and beats gently while its booster runs
/// ("isActive"), and the laser that flashes open, hums while it sweeps and thins away when it
/// closes ("Close").
/// </summary>
internal static class BoosterAnimations
{
    public const float OpenSeconds = 0.25f;
    public const float BeatSeconds = 0.9f;

    /// <summary>
    /// One breath of the sweeping beam's width and of its core's glow: the sweep after the opening
    /// holds four whole breaths, so the beam begins to close from its resting width, without a jump.
    /// </summary>
    public const float HumSeconds = (SpecialAbilityLaser.SweepSeconds - OpenSeconds) / 4f;

    /// <summary>Beam length and width in world units at full strength.</summary>
    public static readonly Vector2 BeamSize = new(13f, 0.7f);

    public static AnimatorController TimerIcon()
    {
        var beat = new AnimationClip("Running", BeatSeconds, true, static (a, t) =>
        {
            var s = 1f + (0.05f * MathF.Sin(t / BeatSeconds * MathF.Tau));
            a.Transform.LocalScale = new Vector3(s, s, 1f);
        });
        var hide = new AnimationClip("Hide", 0.2f, false, static (a, t) =>
        {
            var s = 1f - Math.Clamp(t / 0.2f, 0f, 1f);
            a.Transform.LocalScale = new Vector3(s, s, 1f);
        });
        return PopAnimations.PopUpWhile(GameBoosterManager.ActiveParameter, popSeconds: 0.3f, overshoot: 1.15f, beat, hide);
    }

    /// <summary>The laser's look over time; its first two children are the beams, the third the flare at the centre.</summary>
    public static AnimatorController Laser()
    {
        var open = new AnimationClip("Open", OpenSeconds, false, static (a, t) =>
        {
            var k = Math.Clamp(t / OpenSeconds, 0f, 1f);
            // a flash wider than the beam that settles to its width
            Beam(a, 1f + (0.8f * (1f - k)) - (1f - (k * k)), 1f, 1.3f + (0.7f * (1f - k)));
        });
        // the beam breathes with its hum, slower than the three flashes a second that may trouble a player
        var sweep = new AnimationClip("Sweep", HumSeconds, true, static (a, t) =>
        {
            var hum = MathF.Sin(t / HumSeconds * MathF.Tau);
            Beam(a, 1f + (0.1f * hum), 1f, 1.3f + (0.1f * hum));
        });
        var close = new AnimationClip(SpecialAbilityLaser.CloseTrigger, SpecialAbilityLaser.CloseSeconds, false, static (a, t) =>
        {
            var k = Math.Clamp(t / SpecialAbilityLaser.CloseSeconds, 0f, 1f);
            // the beam thins to a thread in the first half and its light dies away after
            var width = MathF.Max(0f, 1f - (k * 1.6f));
            var alpha = 1f - (k * k);
            Beam(a, 0.12f + (0.88f * width * width), alpha, (1f - k) * 1.3f);
        });
        return new AnimatorController()
            .State("Open", open)
            .State("Sweep", sweep)
            .State(SpecialAbilityLaser.CloseTrigger, close)
            .Transition("Open", "Sweep", AnimatorCondition.ExitTime())
            .Transition("Open", SpecialAbilityLaser.CloseTrigger, AnimatorCondition.Trigger(SpecialAbilityLaser.CloseTrigger))
            .Transition("Sweep", SpecialAbilityLaser.CloseTrigger, AnimatorCondition.Trigger(SpecialAbilityLaser.CloseTrigger));
    }

    private static void Beam(Animator a, float width, float alpha, float flare)
    {
        var parts = a.Transform.Children;
        for (var i = 0; i < parts.Count && i < 2; i++)
        {
            if (parts[i].SceneObject.GetComponent<SpriteRenderer>() is { } beam)
            {
                beam.Size = new Vector2(BeamSize.X, BeamSize.Y * width);
                beam.Color = Rgba.White.WithAlpha(alpha);
            }
        }

        if (parts.Count > 2)
        {
            var f = MathF.Max(0f, flare);
            parts[2].LocalScale = new Vector3(f, f, 1f);
            if (parts[2].SceneObject.GetComponent<SpriteRenderer>() is { } glow)
            {
                glow.Color = Rgba.White.WithAlpha(alpha);
            }
        }
    }
}
