using Parlour.Engine.Core;

namespace Parlour.Engine.Physics;

/// <summary>
/// Base of colliders. A collider takes part in contacts, triggers and ray casts while it is
/// enabled and its object is effectively shown; its world shape is read from the transform at
/// every query, so moves, size changes and switching it on or off count at once.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps instead of contacts. Rays hit triggers too.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The axis-aligned box around the collider in world space, from the current pose.</summary>
    public Bounds Bounds => WorldBox().Bounds;

    /// <summary>The collider's shape in world space, from the current pose.</summary>
    internal abstract Obb WorldBox();

    /// <summary>
    /// The first point where the ray enters the shape within <paramref name="maxDistance"/>. A ray
    /// that starts inside the shape does not hit it.
    /// </summary>
    internal abstract bool IntersectRay(in Ray ray, float maxDistance, out RaycastHit hit);
}
