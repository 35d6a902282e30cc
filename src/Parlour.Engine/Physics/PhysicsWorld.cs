using System.Numerics;
using Parlour.Engine.Core;

namespace Parlour.Engine.Physics;

/// <summary>
/// Contacts, triggers and ray casts of a world. There are no dynamics: code moves everything, and
/// every query and every physics step reads the colliders' current poses, sizes and flags.
/// <para>
/// In each physics step, every enabled collider of an effectively shown object with an enabled
/// <see cref="PhysicsBody"/> is tested against every other enabled collider of shown objects (not
/// on the same object). A pair where either collider is a trigger is a trigger overlap: the body's
/// behaviours get <see cref="Behaviour.OnTriggerEnter"/> on the first step,
/// <see cref="Behaviour.OnTriggerStay"/> on every step while it lasts (the first included) and
/// <see cref="Behaviour.OnTriggerExit"/> when it ends. Two solid colliders make a contact:
/// <see cref="Behaviour.OnCollisionEnter"/> when it begins, <see cref="Behaviour.OnCollisionExit"/>
/// when it ends. A pair also ends when either collider is disabled, hidden or destroyed. Within a
/// step, the ends are reported first, then begins and stays in collider creation order. When both
/// objects carry a body, each gets its own calls.
/// </para>
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly List<Collider> _colliders = [];

    // step scratch, reused so that a step in steady state allocates nothing
    private readonly List<Collider> _stepColliders = [];
    private readonly List<Obb> _stepBoxes = [];
    private readonly List<bool> _stepIsBody = [];
    private readonly List<PairEvent> _events = [];
    private readonly List<PairEvent> _ended = [];
    private readonly List<Behaviour> _receivers = [];
    private readonly Dictionary<ColliderPair, PairState> _pairs = [];
    private int _stamp;
    private long _nextPairOrder;

    internal PhysicsWorld(World world) => _world = world;

    internal World World => _world;

    internal void Add(Collider collider) => _colliders.Add(collider);

    internal void RemoveDestroyed() => _colliders.RemoveAll(static c => c.IsDestroyed);

    // ---- ray casts ---------------------------------------------------------------------------

    /// <summary>
    /// The nearest hit of a ray among enabled colliders of shown objects, triggers included, within
    /// <paramref name="maxDistance"/>. A collider the ray starts inside is not hit. On a miss,
    /// <paramref name="hit"/> is the default value (point (0, 0, 0)).
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var found = false;
        foreach (var collider in _colliders)
        {
            if (IsLive(collider) && collider.IntersectRay(ray, maxDistance, out var candidate) && (!found || candidate.Distance < hit.Distance))
            {
                hit = candidate;
                found = true;
            }
        }

        return found;
    }

    /// <summary>A ray cast from a point along a direction (normalised here).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance);

    /// <summary>Every hit of a ray within <paramref name="maxDistance"/>, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity)
    {
        var hits = new List<RaycastHit>();
        foreach (var collider in _colliders)
        {
            if (IsLive(collider) && collider.IntersectRay(ray, maxDistance, out var candidate))
            {
                hits.Add(candidate);
            }
        }

        // a stable sort keeps creation order between equal distances
        return [.. hits.OrderBy(static h => h.Distance)];
    }

    /// <summary>Every hit of a ray from a point along a direction, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
        RaycastAll(new Ray(origin, direction), maxDistance);

    // ---- the physics step ----------------------------------------------------------------------

    /// <summary>Runs after the physics-step calls of a fixed step: finds overlaps, then reports them.</summary>
    internal void Step()
    {
        _stamp++;

        // a call that threw under the throwing error policy may have left the last step's lists half done
        _events.Clear();
        _ended.Clear();
        Gather();
        Detect();
        CollectEnded();
        Dispatch();
    }

    private static bool IsLive(Collider collider) => collider.Enabled && !collider.DestroyedFlag && collider.GameObject.ActiveInHierarchy;

    private static bool IsBody(GameObject go) => go.GetComponent<PhysicsBody>() is { Enabled: true };

    private void Gather()
    {
        _stepColliders.Clear();
        _stepBoxes.Clear();
        _stepIsBody.Clear();
        foreach (var collider in _colliders)
        {
            if (IsLive(collider))
            {
                _stepColliders.Add(collider);
                _stepBoxes.Add(collider.WorldBox());
                _stepIsBody.Add(IsBody(collider.GameObject));
            }
        }
    }

    private void Detect()
    {
        var count = _stepColliders.Count;
        for (var i = 0; i < count; i++)
        {
            if (!_stepIsBody[i])
            {
                continue;
            }

            var body = _stepColliders[i];
            var bodyBox = _stepBoxes[i];
            for (var j = 0; j < count; j++)
            {
                var other = _stepColliders[j];
                if (other.GameObject == body.GameObject)
                {
                    continue;
                }

                var otherBox = _stepBoxes[j];
                if (!Obb.Overlaps(bodyBox, otherBox))
                {
                    continue;
                }

                var trigger = body.IsTrigger || other.IsTrigger;
                var key = new ColliderPair(body, other);
                if (_pairs.TryGetValue(key, out var state))
                {
                    state.Stamp = _stamp;
                    if (state.IsTrigger != trigger)
                    {
                        // switched between trigger and solid: the old kind ends, the new one begins
                        _ended.Add(new PairEvent(state.IsTrigger ? PairEventKind.TriggerExit : PairEventKind.CollisionExit, body, other, state.Order));
                        state.IsTrigger = trigger;
                        state.Order = _nextPairOrder++;
                        _events.Add(new PairEvent(trigger ? PairEventKind.TriggerEnter : PairEventKind.CollisionEnter, body, other, state.Order));
                    }
                }
                else
                {
                    state = new PairState { Stamp = _stamp, IsTrigger = trigger, Order = _nextPairOrder++ };
                    _pairs.Add(key, state);
                    _events.Add(new PairEvent(trigger ? PairEventKind.TriggerEnter : PairEventKind.CollisionEnter, body, other, state.Order));
                }

                if (trigger)
                {
                    _events.Add(new PairEvent(PairEventKind.TriggerStay, body, other, state.Order));
                }
            }
        }
    }

    private void CollectEnded()
    {
        foreach (var (key, state) in _pairs)
        {
            if (state.Stamp != _stamp)
            {
                _ended.Add(new PairEvent(state.IsTrigger ? PairEventKind.TriggerExit : PairEventKind.CollisionExit, key.Body, key.Other, state.Order));
                _pairs.Remove(key); // allowed while enumerating
            }
        }

        if (_ended.Count > 1)
        {
            _ended.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        }
    }

    private void Dispatch()
    {
        foreach (var e in _ended)
        {
            Report(e);
        }

        _ended.Clear();
        foreach (var e in _events)
        {
            // an earlier callback of this step may have switched off, hidden or destroyed either collider
            if (!IsLive(e.Body) || !IsLive(e.Other))
            {
                if (e.Kind is PairEventKind.CollisionEnter or PairEventKind.TriggerEnter)
                {
                    _pairs.Remove(new ColliderPair(e.Body, e.Other));
                }

                continue;
            }

            Report(e);
        }

        _events.Clear();
    }

    /// <summary>Calls every enabled behaviour of the body's object, each under the world's error policy.</summary>
    private void Report(in PairEvent e)
    {
        var go = e.Body.GameObject;
        if (go.DestroyedFlag || !go.ActiveInHierarchy)
        {
            return;
        }

        _receivers.Clear();
        var components = go.Components;
        for (var i = 0; i < components.Count; i++) // by index: a foreach over the interface would allocate
        {
            if (components[i] is Behaviour behaviour)
            {
                _receivers.Add(behaviour);
            }
        }

        foreach (var behaviour in _receivers)
        {
            if (!behaviour.Enabled || behaviour.DestroyedFlag || !go.ActiveInHierarchy)
            {
                continue;
            }

            try
            {
                switch (e.Kind)
                {
                    case PairEventKind.CollisionEnter:
                        behaviour.OnCollisionEnter(e.Other);
                        break;
                    case PairEventKind.CollisionExit:
                        behaviour.OnCollisionExit(e.Other);
                        break;
                    case PairEventKind.TriggerEnter:
                        behaviour.OnTriggerEnter(e.Other);
                        break;
                    case PairEventKind.TriggerStay:
                        behaviour.OnTriggerStay(e.Other);
                        break;
                    default:
                        behaviour.OnTriggerExit(e.Other);
                        break;
                }
            }
            catch (Exception exception) when (exception is not ComponentException)
            {
                _world.Report(exception, $"{behaviour.GetType().Name}.On{e.Kind} on '{go.Name}'");
            }
        }

        _receivers.Clear();
    }

    private readonly record struct ColliderPair(Collider Body, Collider Other);

    private sealed class PairState
    {
        public int Stamp;
        public bool IsTrigger;
        public long Order;
    }

    private readonly record struct PairEvent(PairEventKind Kind, Collider Body, Collider Other, long Order);

    private enum PairEventKind
    {
        CollisionEnter,
        CollisionExit,
        TriggerEnter,
        TriggerStay,
        TriggerExit,
    }
}
