/*
 * Runs iterator-based routines, each held as a stack of enumerators whose top is the innermost
 * one. Start runs a new routine to its first wait through Advance, and Step later resumes those
 * whose wait is over. Advance records that wait in the routine's own fields, which Step reads on
 * later frames. Stopping only marks a routine and empties its stack; the sweep at the end of Step
 * takes it out of the shared running list.
 */
using System.Collections;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Timing;

namespace Zorvaq.Engine.Routines;

/// <summary>
/// Steps the frame routines once per frame, after the frame updates. A routine stops when
/// its object is deactivated or destroyed; an exception ends only the routine that threw it.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> running = [];
    /// <summary>
    /// Step walks this copy because a routine body may start another, and adding to the list being
    /// enumerated would throw.
    /// </summary>
    private readonly List<Routine> stepping = [];
    private readonly World world;

    internal RoutineRunner(World world) => this.world = world;

    /// <summary>
    /// Includes routines that have ended since the last sweep in Step.
    /// </summary>
    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (owner.destroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            world.Log.Warning($"A routine of {owner} was not started: its object is inactive.");
            routine.IsRunning = false;
            return routine;
        }

        // Listed before its first run, so a StopAll made from inside the body already finds it.
        running.Add(routine);
        // like a call, the routine runs up to its first wait at once
        Advance(routine, world.Clock);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        routine.IsRunning = false;
        routine.stack.Clear();
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner)
            {
                Stop(r);
            }
        }
    }

    internal void StopAllOn(SceneObject sceneObject)
    {
        foreach (var r in running)
        {
            if (r.Owner.SceneObject == sceneObject)
            {
                Stop(r);
            }
        }
    }

    internal void Step(GameClock clock)
    {
        stepping.Clear();
        stepping.AddRange(running);
        foreach (var routine in stepping)
        {
            if (!routine.IsRunning)
            {
                continue;
            }

            if (routine.Owner.destroyed || !routine.Owner.SceneObject.ActiveInHierarchy)
            {
                Stop(routine);
                continue;
            }

            if (routine.lastStepFrame == clock.FrameCount)
            {
                // started during this frame's updates: its first wait begins next frame
                continue;
            }

            if (routine.waitingFor is { IsRunning: true })
            {
                continue;
            }

            // A wait that is not in use holds negative infinity, so its half of the test never
            // delays the routine.
            if (clock.Time < routine.resumeAtGameTime || clock.RealTimeSinceStart < routine.resumeAtRealTime)
            {
                continue;
            }

            Advance(routine, clock);
        }

        running.RemoveAll(r => !r.IsRunning);
    }

    private void Advance(Routine routine, GameClock clock)
    {
        // Marks the frame and drops the old wait before running, so only what is yielded next can
        // hold the routine back.
        routine.lastStepFrame = clock.FrameCount;
        routine.waitingFor = null;
        routine.resumeAtGameTime = double.NegativeInfinity;
        routine.resumeAtRealTime = double.NegativeInfinity;
        while (routine.stack.Count > 0)
        {
            var top = routine.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                world.Log.Error($"A routine of {routine.Owner} failed: {e}");
                Stop(routine);
                return;
            }

            // The body may have stopped its own routine, which emptied the stack; going on would
            // pop from nothing.
            if (!routine.IsRunning)
            {
                return;
            }

            if (!moved)
            {
                // The enumerator beneath resumes in this same step, so finishing a nested one
                // costs no extra frame.
                routine.stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds wait:
                    // With the clock at 2.0 and a wait of 0.5, the routine resumes in the first
                    // Step where Time is at least 2.5.
                    routine.resumeAtGameTime = clock.Time + wait.Seconds;
                    return;
                case WaitForRealSeconds wait:
                    routine.resumeAtRealTime = clock.RealTimeSinceStart + wait.Seconds;
                    return;
                case Routine other:
                    routine.waitingFor = other;
                    return;
                case IEnumerator nested:
                    routine.stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }

        routine.IsRunning = false;
    }
}
