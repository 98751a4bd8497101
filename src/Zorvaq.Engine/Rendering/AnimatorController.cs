namespace Zorvaq.Engine.Rendering;

/// <summary>
/// The states and transitions of an animator, written in code and shared by every animator that uses it:
/// <code>
/// new AnimatorController()
///     .State("Hidden", hidden)
///     .State("Shown", showing)
///     .Transition("Hidden", "Shown", AnimatorCondition.IsTrue("isActive"))
///     .Transition("Shown", "Hidden", AnimatorCondition.IsFalse("isActive"));
/// </code>
/// The first state written is where an animator starts, unless <see cref="StartIn"/> says otherwise.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyStateTransitions = [];
    private readonly HashSet<string> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions that may be taken from whichever state is playing (never into the state already playing).</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    public AnimatorState? DefaultState { get; private set; }

    /// <summary>The bool parameter names the transitions read.</summary>
    public IReadOnlyCollection<string> BoolParameters => bools;

    /// <summary>The trigger names the transitions read.</summary>
    public IReadOnlyCollection<string> TriggerParameters => triggers;

    /// <summary>Adds a state playing <paramref name="clip"/> (null: an empty pose) at <paramref name="speed"/> times the animator's speed.</summary>
    public AnimatorController State(string name, AnimationClip? clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (Find(name) is not null)
        {
            throw new ArgumentException($"The controller already has a state named '{name}'.", nameof(name));
        }

        var state = new AnimatorState(name, clip ?? AnimationClip.Empty(name), float.IsFinite(speed) ? Math.Max(0f, speed) : 1f, states.Count);
        states.Add(state);
        DefaultState ??= state;
        return this;
    }

    public AnimatorController StartIn(string name)
    {
        DefaultState = Require(name);
        return this;
    }

    /// <summary>
    /// Adds a transition taken when every condition holds; with no condition at all it waits for the
    /// clip's end, as a state that simply plays through to the next.
    /// </summary>
    public AnimatorController Transition(string from, string to, params AnimatorCondition[] conditions)
    {
        var source = Require(from);
        source.Add(new AnimatorTransition(source, Require(to), Normalise(conditions)));
        return this;
    }

    public AnimatorController TransitionFromAny(string to, params AnimatorCondition[] conditions)
    {
        anyStateTransitions.Add(new AnimatorTransition(null, Require(to), Normalise(conditions)));
        return this;
    }

    public AnimatorState? Find(string name)
    {
        foreach (var s in states)
        {
            if (string.Equals(s.Name, name, StringComparison.Ordinal))
            {
                return s;
            }
        }

        return null;
    }

    private AnimatorState Require(string name) =>
        Find(name) ?? throw new ArgumentException($"The controller has no state named '{name}'.", nameof(name));

    private AnimatorCondition[] Normalise(AnimatorCondition[]? conditions)
    {
        if (conditions is null || conditions.Length == 0)
        {
            return [AnimatorCondition.ExitTime()];
        }

        foreach (var c in conditions)
        {
            if (c.Kind == AnimatorConditionKind.Bool)
            {
                bools.Add(c.Parameter);
            }
            else if (c.Kind == AnimatorConditionKind.Trigger)
            {
                triggers.Add(c.Parameter);
            }
        }

        return (AnimatorCondition[])conditions.Clone();
    }
}
