using Parlour.Engine.Core;

namespace Parlour.Engine.Physics;

/// <summary>
/// Marks an object whose colliders report contacts and trigger overlaps to the object's own
/// behaviours (<see cref="Behaviour.OnCollisionEnter"/>, <see cref="Behaviour.OnTriggerStay"/>, …).
/// There are no dynamics: code moves everything. A disabled body reports nothing.
/// </summary>
public sealed class PhysicsBody : Component
{
}
