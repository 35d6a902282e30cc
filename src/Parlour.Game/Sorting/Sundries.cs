using System.Collections;
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;
using Parlour.Engine.Sequences;

namespace Parlour.Game.Sorting;

/// <summary>
/// An object of a sorting game: an item the player moves (cabinet goods, a work-box piece, a shoe) or
/// a place items go to (a cabinet slot, a work-box silhouette). It knows its kind, state and shoe
/// pair, remembers where it returns to after a failed move, owns the box collider the touch rays look
/// for, and carries out its own motions. Objects carrying it are tagged <see cref="TAG"/>.
/// </summary>
public sealed class Sundries : Behaviour
{
    /// <summary>The tag every sorting object carries; the touch rays look for it.</summary>
    public const string TAG = "Sundries";

    /// <summary>A place's collider is shrunk to this share at its first frame.</summary>
    public const float AIM_PLACE_COLLIDER_SCALE = 0.9f;

    /// <summary>Share of the glide back covered per second.</summary>
    public const float RETURN_SPEED = 3f;

    public SundriesState curSundriesState;

    public SundriesType curSundriesType;

    /// <summary>The shoe pair: the two shoes of one pair share it, different pairs differ.</summary>
    public int pair;

    private Vector3 _holdPosition;

    /// <summary>Where the item returns to; (0, 0, 0) until the object first runs.</summary>
    public Vector3 HoldPosition
    {
        get => _holdPosition;
        set => _holdPosition = value;
    }

    protected override void Start()
    {
        // the object's first frame: items placed by code in the frame they were made remember that place
        _holdPosition = Transform.Position;
        if (curSundriesState == SundriesState.AimPlace)
        {
            var box = GetBoxCollider();
            box.Size *= AIM_PLACE_COLLIDER_SCALE;
        }
    }

    /// <summary>The object's box collider; one fitted to its mesh is added when it has none.</summary>
    public BoxCollider GetBoxCollider()
    {
        if (GetComponent<BoxCollider>() is { } box)
        {
            return box;
        }

        if (LittlePlayManage.instance.IsAlive() && LittlePlayManage.instance.OpenDebug())
        {
            World.Log.Info("该杂物没有盒子碰撞器，已经为杂物添加盒子碰撞器");
        }

        return BoxCollider.AddFitted(GameObject);
    }

    public void EnabledBoxCollider(bool isEnable) => GetBoxCollider().Enabled = isEnable;

    public void SetSundriesState(SundriesState state) => curSundriesState = state;

    public void SetHoldPostion(Vector3 pos) => _holdPosition = pos;

    public Vector3 GetHoldPosition() => _holdPosition;

    public void SundriesFloatTowardsDirection(Vector3 direction, float distance) =>
        Transform.LocalPosition += direction * distance;

    /// <summary>Undoes <see cref="SundriesFloatTowardsDirection"/> with the same arguments.</summary>
    public void SundriesFloatTowardsDirectionEnd(Vector3 direction, float distance) =>
        Transform.LocalPosition -= direction * distance;

    /// <summary>Moves the object <paramref name="distance"/> towards a camera (the main camera when none is given).</summary>
    public void SundriesFloatTowardsCamera(float distance, Camera? camera = null)
    {
        Vector3 eye;
        try
        {
            var cam = camera.IsAlive() ? camera : World.MainCamera();
            if (!cam.IsAlive())
            {
                throw new InvalidOperationException("there is no camera");
            }

            eye = cam.Transform.Position;
        }
        catch (InvalidOperationException e)
        {
            World.Log.Info("获取不到摄像机，方法SundriesFloatTowardsCamera()里请传入参数摄像机!" + "\n" + e.Message);
            eye = new Vector3(0f, 1f, 0f);
        }

        var toEye = eye - Transform.Position;
        if (toEye.LengthSquared() > 0f)
        {
            Transform.Position += Vector3.Normalize(toEye) * distance;
        }
    }

    /// <summary>
    /// Puts this item on a target: into a place, or — only in the cabinet game — swapped with another
    /// item. A placed item takes its new position as its return position.
    /// </summary>
    public void SundriesFallRightPlace(Sundries target)
    {
        switch (target.curSundriesState)
        {
            case SundriesState.Messy:
                if (!SundriesManage.instance.IsAlive() || SundriesManage.instance.playType != SundriesPlayType.Cabinet)
                {
                    return;
                }

                var mySlot = Transform.Parent;
                var theirSlot = target.Transform.Parent;
                target.Transform.SetParent(mySlot);
                Transform.SetParent(theirSlot);
                target.Transform.LocalPosition = Vector3.Zero;
                Transform.LocalPosition = Vector3.Zero;
                target.HoldPosition = target.Transform.Position;
                break;
            case SundriesState.AimPlace:
                Transform.SetParent(target.Transform);
                Transform.LocalPosition = Vector3.Zero;
                break;
            default:
                return;
        }

        _holdPosition = Transform.Position;
    }

    /// <summary>Sends the item back to its return position, at once or gliding; answers that position.</summary>
    public Vector3 SundriesReturnInitialPosition(SundriesReturnMode mode)
    {
        World.Log.Info("返回原点");
        if (mode == SundriesReturnMode.Transient)
        {
            Transform.Position = _holdPosition;
        }
        else
        {
            StartSequence(ReturnInitialPosition(Transform.Position, RETURN_SPEED));
        }

        return _holdPosition;
    }

    /// <summary>The glide back, stepped with the physics; the collider comes back on at its end.</summary>
    private IEnumerator ReturnInitialPosition(Vector3 start, float speed)
    {
        yield return Wait.NextFrame;
        var t = 0f;
        while (true)
        {
            t += World.Time.FixedDeltaTime * speed;
            Transform.Position = Vector3.Lerp(start, _holdPosition, Math.Min(t, 1f));
            yield return Wait.PhysicsStep;
            if (t >= 1f)
            {
                break;
            }
        }

        EnabledBoxCollider(true);
    }
}
