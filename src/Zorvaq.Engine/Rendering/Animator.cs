using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Rendering;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object, moved on by the engine in
/// scaled time times <see cref="Speed"/> after the late updates. Game code steers it with bool and
/// trigger parameters; a trigger stays set until a transition uses it or it is reset.
/// Hiding the object (or disabling the animator) sends it back to its first state with every
/// parameter cleared, so a panel shown again opens from the start.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> triggers = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private AnimatorState? current;
    private float speed = 1f;
    private bool entered;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;

            // parameters game code set for the old controller do not carry over
            bools.Clear();
            triggers.Clear();
            StartOver();
        }
    }

    /// <summary>How fast the clips run, 1 = as written; 0 holds the pose and takes no transition.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Runs on real time, for interface animations that must play while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Keeps state and parameters while hidden instead of starting over when shown again.</summary>
    public bool KeepStateOnDisable { get; set; }

    public AnimatorState? CurrentState => current;

    public string CurrentStateName => current?.Name ?? string.Empty;

    /// <summary>Seconds (at the animator's speed) since the current state began.</summary>
    public float StateTime { get; private set; }

    /// <summary>How many times the current clip has played through: 0.5 is halfway, 2 is twice for a loop.</summary>
    public float NormalizedTime => current is null ? 0f : current.Clip.Duration > 0f ? StateTime / current.Clip.Duration : 1f;

    /// <summary>Heard with the new state's name each time a state begins, the first state included.</summary>
    public event Action<Animator, string>? StateEntered;

    public bool IsInState(string name) => current is not null && string.Equals(current.Name, name, StringComparison.Ordinal);

    public void SetBool(string name, bool value)
    {
        if (!string.IsNullOrEmpty(name))
        {
            bools[name] = value;
        }
    }

    public bool GetBool(string name) => !string.IsNullOrEmpty(name) && bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name)
    {
        if (!string.IsNullOrEmpty(name))
        {
            triggers[name] = true;
        }
    }

    public void ResetTrigger(string name)
    {
        if (!string.IsNullOrEmpty(name) && triggers.ContainsKey(name))
        {
            triggers[name] = false;
        }
    }

    /// <summary>Whether the trigger is set and waiting for a transition to use it.</summary>
    public bool IsTriggerSet(string name) => !string.IsNullOrEmpty(name) && triggers.TryGetValue(name, out var v) && v;

    /// <summary>Jumps to a state at once, at a fraction of its clip; an unknown name is logged and ignored.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = controller?.Find(stateName);
        if (state is null)
        {
            World.Log.Warning($"{this}: no state named '{stateName}'.");
            return;
        }

        Enter(state, float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) * state.Clip.Duration : 0f);
        state.Clip.Apply(this, StateTime);
    }

    protected internal override void OnDisable()
    {
        if (!KeepStateOnDisable)
        {
            StartOver();
        }
    }

    /// <summary>One step of the animation: time moves on, then at most one transition, then the pose.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (controller?.DefaultState is not { } first)
        {
            return;
        }

        if (!entered)
        {
            Enter(first, 0f);
            first.Clip.Apply(this, 0f);
        }

        var dt = (UseUnscaledTime ? unscaledDelta : scaledDelta) * speed * current!.Speed;
        if (!(dt > 0f))
        {
            return;
        }

        StateTime += dt;
        var next = FindTransition();
        if (next is not null)
        {
            Take(next);
        }

        current.Clip.Apply(this, StateTime);
    }

    private AnimatorTransition? FindTransition()
    {
        var any = controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            if (any[i].To != current && Holds(any[i]))
            {
                return any[i];
            }
        }

        var own = current!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Holds(own[i]))
            {
                return own[i];
            }
        }

        return null;
    }

    private bool Holds(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var ok = c.Kind switch
            {
                AnimatorConditionKind.Trigger => IsTriggerSet(c.Parameter),
                AnimatorConditionKind.Bool => GetBool(c.Parameter) == c.Value,
                _ => NormalizedTime >= c.NormalizedTime,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private void Take(AnimatorTransition t)
    {
        var carried = 0f;
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (c.Kind == AnimatorConditionKind.Trigger)
            {
                triggers[c.Parameter] = false;
            }
            else if (c.Kind == AnimatorConditionKind.ExitTime && current!.Clip.Duration > 0f)
            {
                // what ran past the exit point belongs to the next state, so chained states keep their rhythm
                carried = Math.Max(carried, StateTime - (c.NormalizedTime * current.Clip.Duration));
            }
        }

        Enter(t.To, carried);
    }

    /// <summary>Every parameter of the controller cleared, and no state entered: the next step begins at the first state.</summary>
    private void StartOver()
    {
        if (controller is not null)
        {
            foreach (var name in controller.BoolParameters)
            {
                bools[name] = false;
            }

            foreach (var name in controller.TriggerParameters)
            {
                triggers[name] = false;
            }
        }

        current = null;
        entered = false;
        StateTime = 0f;
    }

    private void Enter(AnimatorState state, float time)
    {
        current = state;
        entered = true;
        StateTime = time;
        StateEntered?.Invoke(this, state.Name);
    }
}
