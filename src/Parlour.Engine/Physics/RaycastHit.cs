using System.Numerics;
using Parlour.Engine.Core;

namespace Parlour.Engine.Physics;

/// <summary>
/// What a ray cast hit. A miss is the default value: no collider, point (0, 0, 0), distance 0.
/// </summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance, Vector2 textureCoord)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        TextureCoord = textureCoord;
    }

    /// <summary>The collider hit; null for a miss.</summary>
    public Collider? Collider { get; }

    /// <summary>The collider's scene object; null for a miss.</summary>
    public GameObject? GameObject => Collider?.GameObject;

    /// <summary>The collider's transform; null for a miss.</summary>
    public Transform? Transform => Collider?.Transform;

    /// <summary>The collider object's tag; empty for a miss.</summary>
    public string Tag => Collider?.GameObject.Tag ?? "";

    /// <summary>Where the ray entered the collider, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit outward normal of the face that was hit, in world space.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary>
    /// Texture coordinate (u, v) in [0, 1] of the point on the face that was hit. For boxes each face
    /// has its own 0..1 square; see <see cref="BoxCollider"/> for the orientation of each face.
    /// </summary>
    public Vector2 TextureCoord { get; }

    public override string ToString() => Collider is null ? "no hit" : $"hit {Collider.GameObject.Name} at {Point} ({Distance})";
}
