namespace Parlour.Engine.Core;

public sealed partial class World
{
    /// <summary>Tolerance for comparing scheduled times, so that fifty 0.02 s frames make one second.</summary>
    internal const double TimeEpsilon = 1e-6;

    private int _physicsStepCount;

    /// <summary>Number of physics steps run so far.</summary>
    public int PhysicsStepCount => _physicsStepCount;

    /// <summary>
    /// Runs one frame: physics steps, input, pending starts, updates, delayed calls and sequences,
    /// tweens, late updates, render, end-of-frame resumptions, removals, then a requested scene load
    /// and the store's save.
    /// </summary>
    public void Tick(float dt)
    {
        s_current = this;
        dt = Math.Clamp(dt, 0f, Time.MaximumDeltaTime);
        Time.BeginFrame(dt);

        // 1. fixed steps
        _accumulator += dt;
        var step = Time.FixedDeltaTime;
        while (_accumulator >= step - TimeEpsilon)
        {
            _accumulator -= step;
            RunPhysicsStep();
        }

        if (_accumulator < 0)
        {
            _accumulator = 0;
        }

        // 2. input, then UI buttons
        Input.BeginFrame();
        UI.ProcessPointer();

        // 3. pending starts
        RunPendingStarts();

        // 4. per-frame calls
        ForEachRunning(static b => b.Update(), "Update");

        // 5. delayed calls, then sequences waiting for a frame or for seconds
        Scheduler.RunDue();
        RunDelayedDestroys();
        Sequences.ResumeFrameWaits();

        // 6. tweens
        Tweens.Advance(dt);

        // 7. late per-frame calls
        ForEachRunning(static b => b.LateUpdate(), "LateUpdate");

        // 8. render
        RenderHook?.Invoke();

        // 9. end of frame
        Sequences.ResumeEndOfFrame();
        Audio.Update();

        // 10. deferred removals
        FlushRemovals();

        // 11. a requested scene load
        if (Scenes.TakeRequest() is { } sceneName)
        {
            PerformSceneLoad(sceneName);
        }

        if (Settings.IsDirty)
        {
            Settings.Save();
        }
    }

    private void RunPhysicsStep()
    {
        _physicsStepCount++;
        Time.InPhysicsStep = true;
        try
        {
            ForEachRunning(static b => b.FixedUpdate(), "FixedUpdate");
            Physics.Step();
            Sequences.ResumePhysicsWaits();
        }
        finally
        {
            Time.InPhysicsStep = false;
        }
    }

    private void RunPendingStarts()
    {
        if (_pendingStarts.Count == 0)
        {
            return;
        }

        _startBatch.Clear();
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var b = _pendingStarts[i];
            if (b.DestroyedFlag)
            {
                _pendingStarts.RemoveAt(i--);
            }
            else if (b.Enabled && b.GameObject.ActiveInHierarchy)
            {
                _startBatch.Add(b);
                _pendingStarts.RemoveAt(i--);
            }
        }

        _startBatch.Sort(static (a, b) =>
            a.ExecutionOrder != b.ExecutionOrder ? a.ExecutionOrder.CompareTo(b.ExecutionOrder) : a.CreationIndex.CompareTo(b.CreationIndex));
        var batch = _startBatch.ToArray();
        foreach (var b in batch)
        {
            b.StartQueued = false;
            if (b.DestroyedFlag || b.Started)
            {
                continue;
            }

            if (!b.Enabled || !b.GameObject.ActiveInHierarchy)
            {
                // an earlier start of this batch hid or disabled it: it starts when shown again
                QueueStart(b);
                continue;
            }

            b.Started = true;
            Call(b, static x => x.Start(), "Start");
        }
    }

    private void ForEachRunning(Action<Behaviour> action, string what)
    {
        _iteration.Clear();
        _iteration.AddRange(_behaviours);
        foreach (var b in _iteration)
        {
            if (b.Started && b.Enabled && !b.DestroyedFlag && b.GameObject.ActiveInHierarchy)
            {
                Call(b, action, what);
            }
        }

        _iteration.Clear();
    }

    /// <summary>
    /// Ends the world: destroys every object, survivors included, so that static references to its
    /// components read as absent from now on.
    /// </summary>
    public void Shutdown()
    {
        foreach (var root in _roots.ToArray())
        {
            if (!root.GameObject.DestroyedFlag)
            {
                Destroy(root.GameObject);
            }
        }

        FlushRemovals();
        Scheduler.DropDestroyedOwners();
        Tweens.DropSceneTweens();
    }

    /// <summary>Loads a scene now, outside a frame (hosts and tests use it to boot).</summary>
    public void LoadSceneNow(string name) => PerformSceneLoad(name);

    private void PerformSceneLoad(string name)
    {
        if (!Scenes.TryGetBuilder(name, out var builder))
        {
            Log.Error($"scene '{name}' is not registered");
            return;
        }

        foreach (var root in _roots.ToArray())
        {
            if (!root.GameObject.SurvivesSceneLoads && !root.GameObject.DestroyedFlag)
            {
                Destroy(root.GameObject);
            }
        }

        FlushRemovals();
        Scheduler.DropDestroyedOwners();
        Sequences.StopWhereOwnerHidden();
        Tweens.DropSceneTweens();
        UI.ResetPointer();

        var firstNew = _objects.Count;
        Scenes.BeginBuild(name);
        try
        {
            builder(this);
        }
        catch (Exception e) when (e is not ComponentException)
        {
            Report(e, $"building scene '{name}'");
        }
        finally
        {
            Scenes.EndBuild(name);
        }

        // every creation step of the new scene runs before any start
        var created = _objects.Skip(firstNew).ToArray();
        foreach (var go in created)
        {
            if (go.DestroyedFlag || !go.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in go.Components.ToArray())
            {
                if (c is Behaviour b && go.ActiveInHierarchy)
                {
                    ActivateBehaviour(b);
                }
            }
        }
    }
}
