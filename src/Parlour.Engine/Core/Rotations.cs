using System.Numerics;

namespace Parlour.Engine.Core;

/// <summary>Rotations built from directions.</summary>
public static class Rotations
{
    /// <summary>The shortest rotation that turns one direction into another (both normalised).</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.99999f)
        {
            // opposite directions: any half turn about an axis across them will do
            var axis = MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, axis)), MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, to)), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }
}
