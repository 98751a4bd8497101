using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

/// <summary>
/// The animations of the play screen as animator controllers: the camera's "Shake", the
/// planet's "BlowUp", the multiplier bar's "isActive", the game-over flash and panels popping open.
/// </summary>
internal static class PlayAnimations
{
    public const float ShakeSeconds = 0.6f;
    public const float BlowUpSeconds = 1.5f;
    public const float NudgeSeconds = 0.25f;
    public const float BreakSeconds = 0.7f;

    /// <summary>How often the planet's heat flickers before it breaks: under three times a second.</summary>
    public const float FlickerPerSecond = 2.5f;

    private const float CalmVeilOpacity = 0.3f;
    private static readonly Rgba CalmVeil = new(8, 10, 24);

    public static AnimatorController CameraShake()
    {
        var still = new AnimationClip("Still", 0f, false, static (a, _) => a.Transform.LocalPosition = Vector3.Zero);
        var shake = new AnimationClip("Shake", ShakeSeconds, false, static (a, t) =>
        {
            // reduced motion keeps the camera still: the planet's loss shows in its own break-up
            var strength = Calm() ? 0f : 0.35f * (1f - (t / ShakeSeconds));
            a.Transform.LocalPosition = new Vector3(
                strength * MathF.Sin(t * 71f),
                strength * MathF.Sin((t * 53f) + 1.3f),
                0f);
        });
        // a big combo's nudge: a few hundredths of a unit for a quarter second, felt more than seen
        var nudge = new AnimationClip("Nudge", NudgeSeconds, false, static (a, t) =>
        {
            var strength = Calm() ? 0f : 0.07f * (1f - (t / NudgeSeconds));
            a.Transform.LocalPosition = new Vector3(strength * MathF.Sin(t * 90f), strength * MathF.Sin((t * 67f) + 0.7f), 0f);
        });
        return new AnimatorController()
            .State("Still", still)
            .State("Shake", shake)
            .State("Nudge", nudge)
            .Transition("Still", "Shake", AnimatorCondition.Trigger(GameState.ShakeParameter))
            .Transition("Nudge", "Shake", AnimatorCondition.Trigger(GameState.ShakeParameter))
            .Transition("Still", "Nudge", AnimatorCondition.Trigger(ComboFeedback.NudgeParameter))
            .Transition("Shake", "Still", AnimatorCondition.ExitTime())
            .Transition("Nudge", "Still", AnimatorCondition.ExitTime());
    }

    /// <summary>The planet glows white-hot and swells before it breaks apart.</summary>
    public static AnimatorController PlanetBlowUp()
    {
        var idle = new AnimationClip("Idle", 0f, false, static (a, _) => PlanetHeat(a, 0f, 1f));
        var blowUp = new AnimationClip("BlowUp", BlowUpSeconds, false, static (a, t) =>
        {
            var k = Math.Clamp(t / BlowUpSeconds, 0f, 1f);
            // a flicker of two and a half beats a second, under the three flashes a second that may
            // trouble a player; with reduced motion the heat only rises
            var flicker = Calm() ? 0f : 0.15f * MathF.Sin(t * FlickerPerSecond * MathF.Tau) * (1f - k);
            PlanetHeat(a, Math.Clamp((k * 0.9f) + flicker, 0f, 1f), 1f + (0.12f * k));
        });
        return new AnimatorController()
            .State("Idle", idle)
            .State("BlowUp", blowUp)
            .Transition("Idle", "BlowUp", AnimatorCondition.IsTrue(GameState.BlowUpParameter))
            .Transition("BlowUp", "Idle", AnimatorCondition.IsFalse(GameState.BlowUpParameter));
    }

    /// <summary>The bar pops in when a combo starts and shrinks away when it breaks.</summary>
    public static AnimatorController MultiplierBarShow()
    {
        var shown = new AnimationClip("Shown", 0f, false, static (a, _) => a.Transform.LocalScale = Vector3.One);
        // a broken combo: the bar holds its red "1x" with a jolt, then shrinks away
        var hide = new AnimationClip("Hide", BreakSeconds, false, static (a, t) =>
        {
            const float Hold = BreakSeconds - 0.2f;
            var jolt = Calm() ? 0f : 0.1f * MathF.Sin(t * 40f) * (1f - (t / Hold));
            var s = t < Hold
                ? 1f + jolt
                : 1f - Math.Clamp((t - Hold) / 0.2f, 0f, 1f);
            a.Transform.LocalScale = new Vector3(s, s, 1f);
        });
        return PopAnimations.PopUpWhile(MultiplierBar.ActiveParameter, popSeconds: 0.25f, overshoot: 1.12f, shown, hide);
    }

    /// <summary>
    /// A white flash over the screen that fades out; with reduced motion, a veil of the night that
    /// darkens the screen a little, slowly, and stays: the round's end still shows, without a flash.
    /// </summary>
    public static AnimatorController Flash()
    {
        var fade = new AnimationClip("Flash", 0.7f, false, static (a, t) =>
        {
            if (a.GetComponent<UiGraphic>() is { } g)
            {
                var k = Math.Clamp(t / 0.7f, 0f, 1f);
                g.Color = Calm() ? CalmVeil.WithAlpha(CalmVeilOpacity * k * k * (3f - (2f * k))) : Rgba.White.WithAlpha(0.85f * (1f - k));
            }
        });
        return new AnimatorController()
            .State("Flash", fade)
            .State("Done", null)
            .Transition("Flash", "Done", AnimatorCondition.ExitTime());
    }

    /// <summary>A panel that opens by growing from a little smaller.</summary>
    public static AnimatorController PopIn() => PopAnimations.GrowIn("Opening", seconds: 0.22f, fromScale: 0.82f);

    private static bool Calm() => AccessibilitySettings.Instance.ReducedMotion;

    private static void PlanetHeat(Animator a, float heat, float scale)
    {
        a.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var skins = a.Transform.Children;
        for (var i = 0; i < skins.Count; i++)
        {
            if (skins[i].SceneObject.GetComponent<SpriteRenderer>() is { } sprite)
            {
                sprite.Flash = Rgba.FromFloats(1f, 0.85f, 0.6f, heat);
            }
        }
    }
}
