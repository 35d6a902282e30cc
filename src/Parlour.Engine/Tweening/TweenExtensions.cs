using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Engine.Tweening;

/// <summary>The tweens the game uses, on transforms, UI elements, colours and plain floats.</summary>
public static class TweenExtensions
{
    private static TweenRunner Runner(Component c) => c.World.Tweens;

    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this Transform t, Vector3 end, float duration)
    {
        var start = t.Position;
        return Runner(t).Add(t, duration, p => t.Position = p >= 1f ? end : Vector3.Lerp(start, end, p));
    }

    /// <summary>Moves to a local position.</summary>
    public static Tween LocalMoveTo(this Transform t, Vector3 end, float duration)
    {
        var start = t.LocalPosition;
        return Runner(t).Add(t, duration, p => t.LocalPosition = p >= 1f ? end : Vector3.Lerp(start, end, p));
    }

    /// <summary>Moves by an offset from where it stands now (local space of the parent).</summary>
    public static Tween LocalMoveBy(this Transform t, Vector3 offset, float duration) => t.LocalMoveTo(t.LocalPosition + offset, duration);

    /// <summary>Rotates to world Euler angles the shortest way.</summary>
    public static Tween RotateTo(this Transform t, Vector3 endEuler, float duration)
    {
        var start = t.Rotation;
        var end = Euler.ToQuaternion(endEuler);
        return Runner(t).Add(t, duration, p => t.Rotation = p >= 1f ? end : Quaternion.Slerp(start, end, p));
    }

    /// <summary>Rotates to local Euler angles the shortest way.</summary>
    public static Tween LocalRotateTo(this Transform t, Vector3 endEuler, float duration)
    {
        var start = t.LocalRotation;
        var end = Euler.ToQuaternion(endEuler);
        return Runner(t).Add(t, duration, p => t.LocalRotation = p >= 1f ? end : Quaternion.Slerp(start, end, p));
    }

    /// <summary>Scales to a local scale.</summary>
    public static Tween ScaleTo(this Transform t, Vector3 end, float duration)
    {
        var start = t.LocalScale;
        return Runner(t).Add(t, duration, p => t.LocalScale = p >= 1f ? end : Vector3.Lerp(start, end, p));
    }

    /// <summary>Scales uniformly.</summary>
    public static Tween ScaleTo(this Transform t, float end, float duration) => t.ScaleTo(new Vector3(end), duration);

    /// <summary>Moves a UI element's anchored position (its centre relative to its parent's centre).</summary>
    public static Tween AnchorMoveTo(this Transform t, Vector2 end, float duration)
    {
        var start = new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        return Runner(t).Add(t, duration, p =>
        {
            var v = p >= 1f ? end : Vector2.Lerp(start, end, p);
            t.LocalPosition = new Vector3(v, t.LocalPosition.Z);
        });
    }

    /// <summary>Fades or tints a colour read through a getter and written through a setter.</summary>
    public static Tween ColorTo(this World world, object target, Func<Color> get, Action<Color> set, Color end, float duration)
    {
        var start = get();
        return world.Tweens.Add(target, duration, p => set(p >= 1f ? end : Color.Lerp(start, end, p)));
    }

    /// <summary>Tweens a plain float from a start to an end value.</summary>
    public static Tween FloatTo(this World world, object target, float start, float end, float duration, Action<float> set) =>
        world.Tweens.Add(target, duration, p => set(p >= 1f ? end : start + ((end - start) * p)));

    /// <summary>Kills every tween of this object (no completions run).</summary>
    public static int KillTweens(this Component c) => Runner(c).Kill(c.GameObject);
}
