using System.Numerics;

namespace Parlour.Engine.Rendering;

/// <summary>One live particle, as the host draws it.</summary>
public struct Particle
{
    /// <summary>World position (for a system simulated in local space, its local position through the
    /// object's transform at the last step).</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>Velocity in the simulation space (world, or the object's local space).</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Seconds since the particle was emitted.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>Current size in world units (start size to end size over its life).</summary>
    public float Size { get; internal set; }

    /// <summary>Current colour (start colour to end colour over its life).</summary>
    public Color Color { get; internal set; }

    /// <summary>A fixed random value in [0, 1) per particle, for varying its look (rotation, frame).</summary>
    public float Random { get; internal set; }

    /// <summary>Age over lifetime, 0 at birth to 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0 ? Age / Lifetime : 1f;
}
