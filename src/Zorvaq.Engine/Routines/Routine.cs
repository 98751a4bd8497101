using System.Collections;
using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Routines;

/// <summary>A running frame routine. Yielding one from another routine waits until it ends.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    internal double resumeAtGameTime = double.NegativeInfinity;
    internal double resumeAtRealTime = double.NegativeInfinity;
    internal Routine? waitingFor;
    internal long lastStepFrame = -1;
}
