using System.Numerics;
using Zorvaq.Engine.Rendering;

/// <summary>
/// How the game's interface comes and goes, in one place for every screen: a panel grows in from
/// a little smaller and eases to its size; a badge (the combo bar, a booster's timer) pops up past
/// its size, settles, is held while its bool parameter is true and is put away when it turns false.
/// </summary>
internal static class PopAnimations
{
    // a pop-up overshoots for the first 70 % of its time and settles back in the rest
    private const float OvershootShare = 0.7f;

    /// <summary>Grows from <paramref name="fromScale"/> to full size in <paramref name="seconds"/>, fast at first, then holds it in the state "Open".</summary>
    public static AnimatorController GrowIn(string growingState, float seconds, float fromScale)
    {
        var grow = new AnimationClip(growingState, seconds, false, (a, t) =>
        {
            var k = Math.Clamp(t / seconds, 0f, 1f);
            var s = fromScale + ((1f - fromScale) * (1f - ((1f - k) * (1f - k))));
            a.Transform.LocalScale = new Vector3(s, s, 1f);
        });
        var open = new AnimationClip("Open", 0f, false, static (a, _) => a.Transform.LocalScale = Vector3.One);
        return new AnimatorController()
            .State(growingState, grow)
            .State("Open", open)
            .Transition(growingState, "Open", AnimatorCondition.ExitTime());
    }

    /// <summary>
    /// Hidden (at scale 0) until <paramref name="parameter"/> is true, then "Show": a pop to
    /// <paramref name="overshoot"/> times its size and back in <paramref name="popSeconds"/>; then
    /// <paramref name="held"/> while the parameter stays true, and <paramref name="hide"/> when it
    /// turns false. Each state carries its clip's name. A parameter that turns true again while it
    /// hides pops it back up.
    /// </summary>
    public static AnimatorController PopUpWhile(string parameter, float popSeconds, float overshoot, AnimationClip held, AnimationClip hide)
    {
        var hidden = new AnimationClip("Hidden", 0f, false, static (a, _) => a.Transform.LocalScale = Vector3.Zero);
        var show = new AnimationClip("Show", popSeconds, false, (a, t) =>
        {
            var k = Math.Clamp(t / popSeconds, 0f, 1f);
            var s = k < OvershootShare
                ? k / OvershootShare * overshoot
                : overshoot - ((overshoot - 1f) * ((k - OvershootShare) / (1f - OvershootShare)));
            a.Transform.LocalScale = new Vector3(s, s, 1f);
        });
        return new AnimatorController()
            .State(hidden.Name, hidden)
            .State(show.Name, show)
            .State(held.Name, held)
            .State(hide.Name, hide)
            .Transition(hidden.Name, show.Name, AnimatorCondition.IsTrue(parameter))
            .Transition(show.Name, hide.Name, AnimatorCondition.IsFalse(parameter))
            .Transition(show.Name, held.Name, AnimatorCondition.ExitTime())
            .Transition(held.Name, hide.Name, AnimatorCondition.IsFalse(parameter))
            .Transition(hide.Name, show.Name, AnimatorCondition.IsTrue(parameter))
            .Transition(hide.Name, hidden.Name, AnimatorCondition.ExitTime());
    }
}
