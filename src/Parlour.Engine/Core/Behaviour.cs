using System.Collections;
using Parlour.Engine.Physics;
using Parlour.Engine.Sequences;

namespace Parlour.Engine.Core;

/// <summary>
/// A component with lifecycle calls. The order, for one component:
/// <list type="number">
/// <item><see cref="Awake"/> (creation) once, the first time the object is effectively shown: at scene load
/// (after the whole scene is built, all creations before any start), inside the instantiate call for a shown
/// copy, or inside the call that first shows a hidden object.</item>
/// <item><see cref="OnEnable"/> each time it becomes effectively shown and enabled (after creation).</item>
/// <item><see cref="Start"/> once, at the beginning of the next update phase of the frame loop — never inside
/// the call that created or showed the object — and before its first <see cref="Update"/>.</item>
/// <item>Every frame while shown and enabled: <see cref="FixedUpdate"/> once per physics step (0 to n times),
/// contact and trigger callbacks, then <see cref="Update"/>, then <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/> when hidden or disabled; <see cref="OnDestroy"/> when destroyed.</item>
/// </list>
/// Across types, <see cref="ExecutionOrderAttribute"/> orders starts and updates (lower first), ties by creation.
/// Delayed calls (<see cref="Invoke(Action, float)"/>) fire in a later frame even while the object is hidden;
/// timed sequences stop when the object is hidden or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnableNotified;

    /// <summary>Execution order of this component's type.</summary>
    internal int ExecutionOrder { get; set; }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>A body's non-trigger collider began touching another non-trigger collider.</summary>
    protected internal virtual void OnCollisionEnter(Collider other)
    {
    }

    /// <summary>A contact that began earlier ended.</summary>
    protected internal virtual void OnCollisionExit(Collider other)
    {
    }

    /// <summary>A body's collider began overlapping an enabled trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Reported every physics step while a body's collider overlaps an enabled trigger.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>An overlap with a trigger ended.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    internal override void ResetLifecycleForCopy()
    {
        Awoken = false;
        Started = false;
        StartQueued = false;
        EnableNotified = false;
    }

    internal override void OnEnabledChanged() => World.OnBehaviourEnabledChanged(this);

    // ---- delayed calls -------------------------------------------------------------------

    /// <summary>Calls <paramref name="operation"/> after <paramref name="seconds"/>, in a later frame
    /// (never inside this call, even for 0 s). Its name is the method's name.</summary>
    public void Invoke(Action operation, float seconds) => World.Scheduler.Schedule(this, operation.Method.Name, operation, seconds);

    /// <summary>Calls an operation after a delay under an explicit name.</summary>
    public void Invoke(string name, Action operation, float seconds) => World.Scheduler.Schedule(this, name, operation, seconds);

    /// <summary>True while a delayed call of that name is pending for this component.</summary>
    public bool IsInvoking(string name) => World.Scheduler.IsPending(this, name);

    /// <summary>True while any delayed call is pending for this component.</summary>
    public bool IsInvoking() => World.Scheduler.IsPending(this, null);

    /// <summary>Drops the pending delayed calls of that name.</summary>
    public void CancelInvoke(string name) => World.Scheduler.Cancel(this, name);

    /// <summary>Drops every pending delayed call of this component.</summary>
    public void CancelInvoke() => World.Scheduler.Cancel(this, null);

    // ---- timed sequences ------------------------------------------------------------------

    /// <summary>Starts a sequence; its body runs inside this call up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator routine) => World.Sequences.Start(this, new Sequence(this, routine, null));

    /// <summary>Starts a sequence by operation; the operation's name names the sequence.</summary>
    public Sequence StartSequence(Func<IEnumerator> operation) =>
        World.Sequences.Start(this, new Sequence(this, operation(), operation.Method.Name));

    /// <summary>Makes a sequence object without starting it; start and stop it as often as needed.</summary>
    public Sequence CreateSequence(IEnumerator routine, string? name = null) => new(this, routine, name);

    /// <summary>Starts or resumes a sequence object; one that is already running is left alone.</summary>
    public Sequence StartSequence(Sequence sequence) => World.Sequences.Start(this, sequence);

    /// <summary>Stops a sequence; started again, it resumes where it stopped.</summary>
    public void StopSequence(Sequence? sequence)
    {
        if (sequence is not null)
        {
            World.Sequences.Stop(sequence);
        }
    }

    /// <summary>Stops the running sequences of this component that were started under that name.</summary>
    public void StopSequence(string name) => World.Sequences.StopByName(this, name);

    /// <summary>Stops every running sequence of this component.</summary>
    public void StopAllSequences() => World.Sequences.StopAll(this);
}
