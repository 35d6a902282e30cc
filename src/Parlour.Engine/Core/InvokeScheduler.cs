namespace Parlour.Engine.Core;

/// <summary>
/// Delayed calls of components' operations by name. A call fires in a later frame than the one
/// that scheduled it (even for 0 s), once its time has come, whether or not its owner is shown;
/// it is dropped when its owner is destroyed. Each schedule is independent.
/// </summary>
public sealed class InvokeScheduler
{
    private readonly World _world;
    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];
    private long _sequence;

    internal InvokeScheduler(World world) => _world = world;

    /// <summary>Number of pending calls (all owners).</summary>
    public int PendingCount => _entries.Count;

    internal void Schedule(Behaviour owner, string name, Action action, float seconds)
    {
        _entries.Add(new Entry(owner, name, action, _world.Time.Precise + Math.Max(0f, seconds), _world.Time.FrameCount, _sequence++));
    }

    internal bool IsPending(Behaviour owner, string? name)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && (name is null || e.Name == name) && !owner.DestroyedFlag)
            {
                return true;
            }
        }

        return false;
    }

    internal void Cancel(Behaviour owner, string? name) =>
        _entries.RemoveAll(e => e.Owner == owner && (name is null || e.Name == name));

    internal void DropDestroyedOwners() => _entries.RemoveAll(static e => e.Owner.DestroyedFlag);

    internal void RunDue()
    {
        if (_entries.Count == 0)
        {
            return;
        }

        var now = _world.Time.Precise + World.TimeEpsilon;
        var frame = _world.Time.FrameCount;
        _due.Clear();
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Owner.DestroyedFlag)
            {
                _entries.RemoveAt(i--);
            }
            else if (e.Frame < frame && e.Due <= now)
            {
                _due.Add(e);
                _entries.RemoveAt(i--);
            }
        }

        if (_due.Count == 0)
        {
            return;
        }

        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        var batch = _due.ToArray();
        _due.Clear();
        foreach (var e in batch)
        {
            if (!e.Owner.DestroyedFlag)
            {
                _world.Guard(e.Action, $"{e.Owner.GetType().Name}.{e.Name} (delayed call) on '{e.Owner.GameObject.Name}'");
            }
        }
    }

    private readonly record struct Entry(Behaviour Owner, string Name, Action Action, double Due, int Frame, long Order);
}
