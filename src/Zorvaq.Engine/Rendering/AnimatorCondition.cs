namespace Zorvaq.Engine.Rendering;

public enum AnimatorConditionKind
{
    /// <summary>The trigger is set; taking the transition uses it up.</summary>
    Trigger,

    /// <summary>The bool parameter has the given value.</summary>
    Bool,

    /// <summary>The state has run for at least the given fraction of its clip (1 = one whole play).</summary>
    ExitTime,
}

/// <summary>One thing that must hold for a transition to be taken; a transition needs all of its conditions.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionKind Kind, string Parameter, bool Value, float NormalizedTime)
{
    public static AnimatorCondition Trigger(string name) => new(AnimatorConditionKind.Trigger, name ?? string.Empty, true, 0f);

    public static AnimatorCondition Bool(string name, bool value) => new(AnimatorConditionKind.Bool, name ?? string.Empty, value, 0f);

    public static AnimatorCondition IsTrue(string name) => Bool(name, true);

    public static AnimatorCondition IsFalse(string name) => Bool(name, false);

    /// <summary>After the clip has played <paramref name="normalizedTime"/> times through (1 = to its end).</summary>
    public static AnimatorCondition ExitTime(float normalizedTime = 1f) =>
        new(AnimatorConditionKind.ExitTime, string.Empty, true, float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) : 1f);
}

/// <summary>A way from one state (or from any state) to another, taken when all its conditions hold.</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, AnimatorCondition[] conditions)
    {
        From = from;
        To = to;
        Conditions = conditions;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; }
}

/// <summary>A named state of a controller and the clip it plays.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];

    internal AnimatorState(string name, AnimationClip clip, float speed, int index)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Index = index;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>This state's own speed, multiplied with the animator's.</summary>
    public float Speed { get; }

    public int Index { get; }

    /// <summary>The transitions out of this state, in the order they were written (the first that holds wins).</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal void Add(AnimatorTransition t) => transitions.Add(t);

    public override string ToString() => Name;
}
