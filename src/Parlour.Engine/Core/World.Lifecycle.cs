/*
 * Takes behaviours through Awake, OnEnable, OnDisable and OnDestroy as their objects are shown,
 * hidden or destroyed. Flags on each behaviour record which steps have run, so the different entry
 * points do not repeat one. Destruction has two stages: Destroy runs the callbacks, sets
 * DestroyedFlag and queues the object in _pendingRemoval, and FlushRemovals later takes flagged
 * items out of the world's lists. These callbacks go through Call or CallEvenIfDestroyed, which
 * pass exceptions to Report.
 */
namespace Parlour.Engine.Core;

public sealed partial class World
{
    /// <summary>
    /// Valid only until the next RefreshActivation, which clears it.
    /// </summary>
    private readonly List<GameObject> _activationScratch = [];

    /// <summary>Runs creation and enable steps of a behaviour that has just become effectively shown.</summary>
    private void ActivateBehaviour(Behaviour b)
    {
        if (b.DestroyedFlag)
        {
            return;
        }

        if (!b.Awoken)
        {
            // Set before the call, so a callback that leads back here cannot run Awake twice.
            b.Awoken = true;
            Call(b, static x => x.Awake(), "Awake");
            // Awake may have destroyed or hidden its own object. If hidden, OnEnable and the start
            // wait for the next showing, and Awake is not repeated.
            if (b.DestroyedFlag || !b.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        // Awake runs even on a disabled behaviour, but OnEnable needs Enabled. If Awake switched
        // Enabled off and on, the nested call has already notified, and EnableNotified prevents a
        // second OnEnable.
        if (b.Enabled && !b.EnableNotified)
        {
            b.EnableNotified = true;
            Call(b, static x => x.OnEnable(), "OnEnable");
        }

        QueueStart(b);
    }

    private void QueueStart(Behaviour b)
    {
        // Checked again here because OnEnable may have disabled or destroyed the behaviour;
        // StartQueued keeps it from entering the list twice.
        if (!b.Started && !b.StartQueued && b.Enabled && !b.DestroyedFlag)
        {
            b.StartQueued = true;
            _pendingStarts.Add(b);
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        // While the object is hidden or activation is held back, a change of Enabled calls
        // nothing; ActivateBehaviour reads the current value when it runs later.
        if (b.DestroyedFlag || !b.GameObject.ActiveInHierarchy || Scenes.IsBuilding || _suppressActivation > 0)
        {
            return;
        }

        if (b.Enabled)
        {
            ActivateBehaviour(b);
        }
        else if (b.EnableNotified)
        {
            b.EnableNotified = false;
            Call(b, static x => x.OnDisable(), "OnDisable");
            Sequences.StopAll(b);
        }
    }

    /// <summary>Recomputes effective visibility of a subtree and runs the steps that a change brings.</summary>
    internal void RefreshActivation(GameObject go)
    {
        // A root has no parent to hide it, so it counts as having a shown one.
        var parentActive = go.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        _activationScratch.Clear();
        CollectActivationChanges(go, parentActive, _activationScratch);
        if (_activationScratch.Count == 0)
        {
            return;
        }

        // Callbacks below may show or hide other objects and so re-enter this method, which clears
        // the scratch list; the loop needs its own copy.
        var changed = _activationScratch.ToArray();
        // The flags are already updated at this point; only the callbacks are withheld.
        if (Scenes.IsBuilding || _suppressActivation > 0)
        {
            return;
        }

        var anyHidden = false;
        foreach (var node in changed)
        {
            if (node.DestroyedFlag)
            {
                continue;
            }

            // Reads the present flag, not the one seen while collecting, so a node that an earlier
            // callback toggled back is handled by its current state.
            if (node.ActiveInHierarchy)
            {
                foreach (var c in node.Components.ToArray())
                {
                    if (c is Behaviour b && node.ActiveInHierarchy)
                    {
                        ActivateBehaviour(b);
                    }
                }

                foreach (var c in node.Components)
                {
                    c.OnBecameShown();
                }
            }
            else
            {
                anyHidden = true;
                foreach (var c in node.Components.ToArray())
                {
                    if (c is Behaviour { EnableNotified: true } b)
                    {
                        b.EnableNotified = false;
                        Call(b, static x => x.OnDisable(), "OnDisable");
                    }
                }
            }
        }

        if (anyHidden)
        {
            Sequences.StopWhereOwnerHidden();
        }
    }

    /// <summary>
    /// Updates flags from parent to child and lists only the nodes that changed. Hiding a root with
    /// one shown child and one already hidden by its own flag lists the root and the first child
    /// only.
    /// </summary>
    private static void CollectActivationChanges(GameObject go, bool parentActive, List<GameObject> changed)
    {
        var now = parentActive && go.ActiveSelf && !go.DestroyedFlag;
        if (now != go.ActiveInHierarchy)
        {
            go.ActiveInHierarchy = now;
            changed.Add(go);
        }

        foreach (var child in go.Transform.ChildrenList)
        {
            CollectActivationChanges(child.GameObject, now, changed);
        }
    }

    // ---- destruction ---------------------------------------------------------------------

    /// <summary>Destroys an object and its subtree at once; removal from the hierarchy is at the end of the frame.</summary>
    public void Destroy(GameObject go)
    {
        if (go.DestroyedFlag)
        {
            return;
        }

        // Three passes over the subtree: OnDisable runs while the nodes are not yet flagged, then
        // all are flagged, then OnDestroy runs with every node of the subtree already marked as
        // destroyed.
        var nodes = new List<GameObject>();
        CollectSubtree(go, nodes);
        foreach (var node in nodes)
        {
            if (node.ActiveInHierarchy)
            {
                foreach (var c in node.Components.ToArray())
                {
                    if (c is Behaviour { EnableNotified: true } b)
                    {
                        b.EnableNotified = false;
                        Call(b, static x => x.OnDisable(), "OnDisable");
                    }
                }
            }
        }

        foreach (var node in nodes)
        {
            node.DestroyedFlag = true;
            node.ActiveInHierarchy = false;
            foreach (var c in node.Components)
            {
                c.DestroyedFlag = true;
            }
        }

        foreach (var node in nodes)
        {
            foreach (var c in node.Components.ToArray())
            {
                // A behaviour that never ran Awake gets no OnDestroy.
                if (c is Behaviour { Awoken: true } b)
                {
                    CallEvenIfDestroyed(b, static x => x.OnDestroy(), "OnDestroy");
                }
            }
        }

        // Must follow the flagging pass, which is what makes these owners hidden.
        Sequences.StopWhereOwnerHidden();
        // Only the top object is queued: detaching it takes its descendants along, and their own
        // flags remove them from the world's lists.
        _pendingRemoval.Add(go);
    }

    /// <summary>Destroys one component; its object stays.</summary>
    public void Destroy(Component component)
    {
        // A transform cannot go without its object, so the request destroys the whole object.
        if (component is Transform)
        {
            Destroy(component.GameObject);
            return;
        }

        if (component.DestroyedFlag)
        {
            return;
        }

        if (component is Behaviour { EnableNotified: true } b)
        {
            b.EnableNotified = false;
            Call(b, static x => x.OnDisable(), "OnDisable");
        }

        component.DestroyedFlag = true;
        if (component is Behaviour { Awoken: true } awoken)
        {
            CallEvenIfDestroyed(awoken, static x => x.OnDestroy(), "OnDestroy");
        }

        Sequences.StopWhereOwnerHidden();
        // Queues the owner, which is itself still alive, so FlushRemovals removes just its flagged
        // components.
        _pendingRemoval.Add(component.GameObject);
    }

    /// <summary>Destroys an object after a delay in seconds of game time.</summary>
    public void Destroy(GameObject go, float seconds) => _delayedDestroys.Add((go, Time.Precise + seconds, Time.FrameCount));

    private static void CollectSubtree(GameObject go, List<GameObject> nodes)
    {
        nodes.Add(go);
        foreach (var child in go.Transform.ChildrenList)
        {
            CollectSubtree(child.GameObject, nodes);
        }
    }

    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0)
        {
            return;
        }

        var now = Time.Precise + TimeEpsilon;
        for (var i = 0; i < _delayedDestroys.Count; i++)
        {
            var (target, due, frame) = _delayedDestroys[i];
            // The frame test makes even a zero delay wait for a later frame. A request at time 2.0
            // with 0.5 seconds is due at 2.5 and runs in the first later frame whose time, plus
            // the small tolerance, reaches that.
            if (frame < Time.FrameCount && due <= now)
            {
                // Removed before Destroy runs its callbacks, which may append entries; stepping
                // the index back makes the loop visit the entry that moved into this slot.
                _delayedDestroys.RemoveAt(i--);
                Destroy(target);
            }
        }
    }

    private void FlushRemovals()
    {
        if (_pendingRemoval.Count == 0)
        {
            return;
        }

        foreach (var go in _pendingRemoval)
        {
            if (go.DestroyedFlag)
            {
                go.Transform.DetachFromParentForRemoval();
            }
            else
            {
                // RemoveComponent changes the component list, hence the snapshot.
                foreach (var c in go.Components.ToArray())
                {
                    if (c.DestroyedFlag)
                    {
                        go.RemoveComponent(c);
                    }
                }
            }
        }

        _pendingRemoval.Clear();
        // One sweep by flag also catches the descendants, which were never queued themselves.
        _objects.RemoveAll(static o => o.DestroyedFlag);
        _behaviours.RemoveAll(static b => b.DestroyedFlag);
        _pendingStarts.RemoveAll(static b => b.DestroyedFlag);
        Physics.RemoveDestroyed();
        UI.RemoveDestroyed();
    }

    // ---- calling components --------------------------------------------------------------

    private void Call(Behaviour b, Action<Behaviour> action, string what)
    {
        // Drops the callback if an earlier one destroyed the behaviour in the meantime.
        if (b.DestroyedFlag)
        {
            return;
        }

        try
        {
            action(b);
        }
        catch (Exception e) when (e is not ComponentException)
        {
            Report(e, $"{b.GetType().Name}.{what} on '{b.GameObject.Name}'");
        }
    }

    /// <summary>
    /// Used for OnDestroy, which runs after DestroyedFlag is set and which Call would therefore
    /// skip.
    /// </summary>
    private void CallEvenIfDestroyed(Behaviour b, Action<Behaviour> action, string what)
    {
        try
        {
            action(b);
        }
        catch (Exception e) when (e is not ComponentException)
        {
            Report(e, $"{b.GetType().Name}.{what} on '{b.GameObject.Name}'");
        }
    }

    /// <summary>Runs a callback of the engine's own (a delayed call, a tween completion) under the error policy.</summary>
    internal void Guard(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not ComponentException)
        {
            Report(e, what);
        }
    }
}
