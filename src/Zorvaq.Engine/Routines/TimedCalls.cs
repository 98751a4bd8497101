/*
 * Keeps a list of pending calls, each with its due time on the game clock, and invokes them by
 * reflection. Schedule resolves the method and adds an entry, Cancel only flags entries, and Step
 * collects the due ones, invokes them and then sweeps out the finished ones. Both lists are needed
 * because an invoked method may schedule or cancel calls while Step is still looping.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Timing;

namespace Zorvaq.Engine.Routines;

/// <summary>
/// Calls a component's parameterless method, found by name, after seconds of scaled time
/// (and again every repeat interval if one is set). Calls on destroyed components are dropped.
/// </summary>
public sealed class TimedCalls
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly List<Entry> entries = [];
    private readonly List<Entry> due = [];
    private readonly World world;

    internal TimedCalls(World world) => this.world = world;

    private sealed class Entry
    {
        public required Component Owner;
        public required string Name;
        public required MethodInfo Method;
        public double DueAt;
        public float Repeat;
        public bool Cancelled;
    }

    internal void Schedule(Component owner, string methodName, float delaySeconds, float repeatSeconds)
    {
        // Failed lookups are cached as null too. The search uses the owner's runtime type, so a
        // private method declared on a base class is not found.
        var method = Methods.GetOrAdd((owner.GetType(), methodName), key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null));
        if (method is null)
        {
            world.Log.Warning($"{owner} has no parameterless method '{methodName}' to call later.");
            return;
        }

        // Negative or non-finite values become 0: no delay means the next Step, no repeat means a
        // single call.
        var delay = float.IsFinite(delaySeconds) ? Math.Max(0f, delaySeconds) : 0f;
        var repeat = float.IsFinite(repeatSeconds) ? Math.Max(0f, repeatSeconds) : 0f;
        entries.Add(new Entry { Owner = owner, Name = methodName, Method = method, DueAt = world.Clock.Time + delay, Repeat = repeat });
    }

    internal void Cancel(Component owner, string? methodName)
    {
        foreach (var e in entries)
        {
            if (e.Owner == owner && (methodName is null || e.Name == methodName))
            {
                e.Cancelled = true;
            }
        }
    }

    internal bool IsScheduled(Component owner, string methodName)
    {
        foreach (var e in entries)
        {
            if (!e.Cancelled && e.Owner == owner && e.Name == methodName)
            {
                return true;
            }
        }

        return false;
    }

    internal void Step(GameClock clock)
    {
        if (entries.Count == 0)
        {
            return;
        }

        due.Clear();
        foreach (var e in entries)
        {
            if (!e.Cancelled && clock.Time >= e.DueAt)
            {
                due.Add(e);
            }
        }

        foreach (var e in due)
        {
            // Checked again because a call made earlier in this loop may have cancelled this entry
            // or destroyed its owner.
            if (e.Cancelled || e.Owner.destroyed)
            {
                e.Cancelled = true;
                continue;
            }

            if (e.Repeat > 0f)
            {
                // Counts from the due time, not from now, so the rhythm does not drift. Each Step
                // makes one call per entry: due at 1.0 with repeat 0.5 and the clock at 2.0, it
                // fires once, moves to 1.5 and fires again next Step.
                e.DueAt += e.Repeat;
            }
            else
            {
                e.Cancelled = true;
            }

            try
            {
                e.Method.Invoke(e.Owner, null);
            }
            catch (TargetInvocationException ex)
            {
                // Reflection wraps what the method threw, so the inner exception is logged; a
                // repeating entry stays scheduled.
                world.Log.Error($"Timed call {e.Name} of {e.Owner} failed: {ex.InnerException}");
            }
        }

        entries.RemoveAll(e => e.Cancelled || e.Owner.destroyed);
    }
}
