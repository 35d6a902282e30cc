using System.Numerics;

namespace Parlour.Engine.Core;

/// <summary>Interpolation helpers whose t is clamped to [0, 1], as the game's rules expect.</summary>
public static class Interpolation
{
    public static float Clamp01(float t) => t < 0f ? 0f : t > 1f ? 1f : t;

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    /// <summary>
    /// Spherical interpolation of two points seen from the origin: the direction turns the short way
    /// at an even rate while the length is interpolated linearly.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Clamp01(t);
        var lengthA = a.Length();
        var lengthB = b.Length();
        if (lengthA < 1e-6f || lengthB < 1e-6f)
        {
            return Vector3.Lerp(a, b, t);
        }

        var from = a / lengthA;
        var to = b / lengthB;
        var length = lengthA + ((lengthB - lengthA) * t);
        var cos = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        var angle = MathF.Acos(cos);
        if (angle < 1e-5f)
        {
            return Vector3.Normalize(Vector3.Lerp(from, to, t)) * length;
        }

        Vector3 direction;
        if (MathF.PI - angle < 1e-4f)
        {
            // opposite directions: turn about any axis at right angles to the start
            var axis = Vector3.Cross(from, MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            direction = Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t));
        }
        else
        {
            var sin = MathF.Sin(angle);
            direction = ((MathF.Sin((1 - t) * angle) / sin) * from) + ((MathF.Sin(t * angle) / sin) * to);
        }

        return Vector3.Normalize(direction) * length;
    }
}
