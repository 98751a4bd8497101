using Zorvaq.Engine.Timing;

namespace Zorvaq.Engine.Core;

// The order of one frame, and how components come and go within it.
public sealed partial class World
{
    // the world-wide lists are swept once one entry in this many is dead
    private const int DeadShareBeforeSweep = 4;

    private readonly List<Component> destroyedSinceCompaction = [];
    private readonly List<SceneObject> objectsWithDeadComponents = [];
    private int deadObjects;
    private int deadComponents;

    internal static void SetCurrent(World? world) => current = world;

    /// <summary>
    /// Runs one frame up to drawing: input, pending starts, physics steps, pointer events, frame updates,
    /// routines and timed calls, async continuations, late updates, animators and particles.
    /// </summary>
    public void RunFrame(float realDeltaSeconds)
    {
        Owner.Check();
        using var scope = Enter();
        FrameTimestamp = TimeProvider.GetTimestamp();
        Clock.BeginFrame(realDeltaSeconds);
        Input.Sample(Clock.UnscaledDeltaTime);
        RunPendingStarts();

        while (Clock.FixedAccumulator >= GameClock.FixedStepSeconds)
        {
            Clock.FixedAccumulator -= GameClock.FixedStepSeconds;
            Clock.InFixedStep = true;
            for (var i = 0; i < fixedUpdaters.Count; i++)
            {
                if (fixedUpdaters.Runs(i) && fixedUpdaters[i] is { IsActiveAndEnabled: true } c)
                {
                    Safely(c, static x => x.FixedUpdate());
                }
            }

            Physics.Step();
            Clock.InFixedStep = false;
        }

        Pointers.Dispatch();
        Ui.Focus.Step();

        for (var i = 0; i < updaters.Count; i++)
        {
            if (updaters.Runs(i) && updaters[i] is { IsActiveAndEnabled: true } c)
            {
                Safely(c, static x => x.Update());
            }
        }

        Routines.Step(Clock);
        TimedCalls.Step(Clock);
        Context.Pump();

        for (var i = 0; i < lateUpdaters.Count; i++)
        {
            if (lateUpdaters.Runs(i) && lateUpdaters[i] is { IsActiveAndEnabled: true } c)
            {
                Safely(c, static x => x.LateUpdate());
            }
        }

        Animation.Step(Clock);
    }

    /// <summary>End of the frame, after drawing: pending destructions, then a scene load that was asked for.</summary>
    public void EndFrame()
    {
        Owner.Check();
        using var scope = Enter();
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (Clock.Time >= delayedDestroys[i].At)
            {
                Destroy(delayedDestroys[i].Target);
                delayedDestroys.RemoveAt(i);
            }
        }

        FlushDestructions();
        Scenes.ApplyPending();
        FlushDestructions();
        if (needsCompaction)
        {
            Compact();
        }
    }

    /// <summary>One whole frame, for headless runs: the host draws between the two halves instead.</summary>
    public void Step(float realDeltaSeconds)
    {
        RunFrame(realDeltaSeconds);
        EndFrame();
    }

    internal void Register(Component component)
    {
        component.creationIndex = nextCreationIndex++;
        component.callbacks = ComponentCallbacks.Of(component.GetType());
        components.Add(component);
        if (component.callbacks.FixedUpdate)
        {
            fixedUpdaters.Add(component);
        }

        if (component.callbacks.Update)
        {
            updaters.Add(component);
        }

        if (component.callbacks.LateUpdate)
        {
            lateUpdaters.Add(component);
        }

        if (component.callbacks.ApplicationEvents)
        {
            appListeners.Add(component);
        }

        foreach (var set in tracked.Values)
        {
            set.TryAdd(component);
        }

        for (var i = 0; i < enabledSets.Count; i++)
        {
            enabledSets[i].Made(component);
        }

        // room for every component to start in one pass, made as components are: a frame that shows
        // more pooled explosions at once than any before grows no list
        if (pendingStarts.Capacity < components.Count)
        {
            pendingStarts.Capacity = Math.Max(components.Count, pendingStarts.Capacity * 2);
            startingNow.Capacity = pendingStarts.Capacity;
        }

        if (component.SceneObject.ActiveInHierarchy)
        {
            Wake(component);
        }
    }

    private void Wake(Component c)
    {
        using var scope = Enter();
        c.awakened = true;
        Safely(c, static x => x.Awake());
        if (!c.destroyed && c.IsActiveAndEnabled && !c.enabledCalled)
        {
            Enable(c);
        }
    }

    /// <summary>
    /// Tells the component it is enabled and, until it has started, lists it for the next pass of
    /// starts: only a component enabled since can start, so a thousand pooled explosions waiting
    /// hidden cost the frame nothing until one is shown.
    /// </summary>
    private void Enable(Component c)
    {
        c.enabledCalled = true;
        if (!c.started)
        {
            pendingStarts.Add(c);
        }

        RunsChanged(c);
        for (var i = 0; i < enabledSets.Count; i++)
        {
            enabledSets[i].Enabled(c);
        }

        Safely(c, static x => x.OnEnable());
    }

    private void Disable(Component c)
    {
        c.enabledCalled = false;
        RunsChanged(c);
        if (c.enabledSetSlot >= 0)
        {
            for (var i = 0; i < enabledSets.Count; i++)
            {
                enabledSets[i].Disabled(c);
            }
        }

        Safely(c, static x => x.OnDisable());
    }

    /// <summary>The component started, or was enabled or disabled: its frame callbacks run from now on, or no longer.</summary>
    private void RunsChanged(Component c)
    {
        var runs = c.started && c.enabledCalled && !c.destroyed;
        fixedUpdaters.SetRuns(c, runs);
        updaters.SetRuns(c, runs);
        lateUpdaters.SetRuns(c, runs);
    }

    /// <summary>The object's active flag or parent changed: tell each component of the tree that became active or inactive.</summary>
    internal void RefreshActive(SceneObject sceneObject)
    {
        // the whole tree knows its new state before any component hears of it, as it did when asked by walking up
        sceneObject.UpdateActiveInHierarchy();
        TellActiveChange(sceneObject);
    }

    private void TellActiveChange(SceneObject sceneObject)
    {
        var nowActive = sceneObject.ActiveInHierarchy;
        if (nowActive != sceneObject.wasActiveInHierarchy)
        {
            sceneObject.wasActiveInHierarchy = nowActive;
            if (!nowActive)
            {
                Routines.StopAllOn(sceneObject);
            }

            // by index over the live list: a callback may add components to this very object
            var list = sceneObject.Components;
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.destroyed)
                {
                    continue;
                }

                if (nowActive && !c.awakened)
                {
                    Wake(c);
                }
                else
                {
                    RefreshEnabled(c);
                }
            }
        }

        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            TellActiveChange(children[i].SceneObject);
        }
    }

    internal void RefreshEnabled(Component c)
    {
        if (!c.awakened || c.destroyed)
        {
            return;
        }

        var shouldBeEnabled = c.IsActiveAndEnabled;
        if (shouldBeEnabled && !c.enabledCalled)
        {
            Enable(c);
        }
        else if (!shouldBeEnabled && c.enabledCalled)
        {
            Disable(c);
        }
    }

    private void RunPendingStarts()
    {
        // a Start may add components whose Start belongs to this same pass
        while (pendingStarts.Count > 0)
        {
            startingNow.Clear();
            for (var i = 0; i < pendingStarts.Count; i++)
            {
                // one enabled and disabled again before its turn waits to be enabled again, which lists it anew
                var c = pendingStarts[i];
                if (!c.destroyed && !c.started && c.awakened && c.IsActiveAndEnabled)
                {
                    startingNow.Add(c);
                }
            }

            pendingStarts.Clear();
            if (startingNow.Count == 0)
            {
                return;
            }

            startingNow.Sort(static (a, b) => a.creationIndex.CompareTo(b.creationIndex));
            for (var i = 0; i < startingNow.Count; i++)
            {
                var c = startingNow[i];
                if (!c.destroyed && !c.started)
                {
                    c.started = true;
                    RunsChanged(c);
                    Safely(c, static x => x.Start());
                }
            }
        }
    }

    private void FlushDestructions()
    {
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            for (var i = 0; i < componentDestroyQueue.Count; i++)
            {
                DestroyComponentNow(componentDestroyQueue[i]);
            }

            componentDestroyQueue.Clear();
            for (var i = 0; i < destroyQueue.Count; i++)
            {
                DestroyObjectNow(destroyQueue[i]);
            }

            destroyQueue.Clear();
        }
    }

    internal void DestroySceneObjectsForLoad()
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.destroyed && o.Transform.Parent is null && !o.survivesSceneLoads)
            {
                Destroy(o);
            }
        }

        FlushDestructions();
    }

    private void DestroyObjectNow(SceneObject o)
    {
        if (o.destroyed)
        {
            return;
        }

        // children first, so that no component outlives the object it hangs from
        var children = o.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            DestroyObjectNow(children[i].SceneObject);
        }

        Routines.StopAllOn(o);
        var list = o.Components;
        for (var i = 0; i < list.Count; i++)
        {
            DestroyComponentNow(list[i]);
        }

        o.MarkDestroyed();
        o.Transform.DetachFromParentForDestruction();
        needsCompaction = true;
        deadObjects++;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed)
        {
            return;
        }

        if (c.enabledCalled)
        {
            Disable(c);
        }

        if (c.awakened)
        {
            Safely(c, static x => x.OnDestroy());
        }

        c.destroyed = true;
        Routines.StopAll(c);
        needsCompaction = true;
        destroyedSinceCompaction.Add(c);
        deadComponents++;
        var owner = c.SceneObject;
        if (!owner.hasDeadComponents)
        {
            owner.hasDeadComponents = true;
            objectsWithDeadComponents.Add(owner);
        }
    }

    /// <summary>
    /// Takes the destroyed out of the lists, in proportion to what was destroyed: the objects that
    /// lost components and the tracked lists of the destroyed kinds at once (they promise live
    /// components only), the world-wide lists once a quarter of them is dead (their users skip the
    /// dead), so a frame that destroys one explosion does not sweep the whole world.
    /// </summary>
    private void Compact()
    {
        needsCompaction = false;
        for (var i = 0; i < objectsWithDeadComponents.Count; i++)
        {
            var o = objectsWithDeadComponents[i];
            o.hasDeadComponents = false;
            o.RemoveDestroyedComponents();
        }

        objectsWithDeadComponents.Clear();
        foreach (var set in tracked.Values)
        {
            for (var i = 0; i < destroyedSinceCompaction.Count; i++)
            {
                if (set.Holds(destroyedSinceCompaction[i]))
                {
                    set.Compact();
                    break;
                }
            }
        }

        destroyedSinceCompaction.Clear();
        if (deadObjects > 0 && deadObjects * DeadShareBeforeSweep >= objects.Count)
        {
            objects.RemoveAll(static o => o.destroyed);
            deadObjects = 0;
        }

        if (deadComponents > 0 && deadComponents * DeadShareBeforeSweep >= components.Count)
        {
            components.RemoveAll(static c => c.destroyed);
            fixedUpdaters.RemoveDestroyed();
            updaters.RemoveDestroyed();
            lateUpdaters.RemoveDestroyed();
            appListeners.RemoveAll(static c => c.destroyed);
            pendingStarts.RemoveAll(static c => c.destroyed);
            deadComponents = 0;
        }
    }

    /// <summary>A failing callback is logged and the frame goes on: one broken component must not stop the game.</summary>
    private void Safely(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Error($"{c} failed: {e}");
        }
    }
}
