using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

/// <summary>The planet map's animations: the newest open planet breathing in its halo.</summary>
internal static class MenuMapAnimations
{
    private const float PulseSeconds = 1.6f;

    /// <summary>
    /// On an open planet's holder, whose first child is the halo behind the planet button (which
    /// grows under the mouse by itself). The first state is the rest pose, halo out, so an animator
    /// sent back to its first state and stopped leaves no planet lit.
    /// </summary>
    public static AnimatorController NewestPlanetPulse()
    {
        var rest = new AnimationClip("Rest", 0f, false, static (a, _) => Breathe(a.Transform, halo: 0f, k: 0f));
        var pulse = new AnimationClip("Pulse", PulseSeconds, true, static (a, t) =>
        {
            var k = 0.5f - (0.5f * MathF.Cos(t / PulseSeconds * MathF.Tau));
            Breathe(a.Transform, halo: 0.3f + (0.7f * k), k);
        });
        return new AnimatorController()
            .State("Rest", rest)
            .State("Pulse", pulse)
            .Transition("Rest", "Pulse", AnimatorCondition.ExitTime());
    }

    private static void Breathe(Transform holder, float halo, float k)
    {
        if (holder.ChildCount < 1)
        {
            return;
        }

        var light = holder.GetChild(0);
        Pose.Fade(light.SceneObject, halo);
        var grown = 1f + (0.12f * k);
        light.LocalScale = new Vector3(grown, grown, 1f);
    }
}
