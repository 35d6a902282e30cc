using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Game.Art;
using Parlour.Game.Flow;

namespace Parlour.Game.Phases;

/// <summary>
/// The contact glow of the foot massage: the hand moves by the drag, not under the cursor, so while
/// the finger is down a soft light lies under the fingertips, the part of the hand that touches. It
/// warms to the point's colour and swells while the fingertips drain the current point.
/// </summary>
public sealed class FingertipGlow : Behaviour
{
    /// <summary>How far above the fingertips' resting height the glow lies, in the hand's frame (clear of the skin).</summary>
    public const float Lift = 0.03f;

    /// <summary>How far ahead of the fingertips' place the glow's middle lies, in the hand's frame: at the very tips, so most of it shows.</summary>
    public const float Reach = 0.05f;

    /// <summary>How far above the highest skin under it the glow lies, in the scene.</summary>
    public const float SkinLift = 0.003f;

    /// <summary>The glow's size while it rubs the point, against its size at rest.</summary>
    public const float RubbingSize = 1.35f;

    /// <summary>
    /// Seconds the glow stays on the point's colour after the last drain: the point drains in physics
    /// steps, and some frames have none.
    /// </summary>
    public const float DrainHold = 0.1f;

    public MassageHand? hand;

    public CollimationManage? points;

    public MeshRenderer? glow;

    /// <summary>The glow disc's own radius, before its object's scale.</summary>
    public float DiscRadius { get; set; } = 1f;

    private float _lastGlow = float.NaN;
    private int _lastPoint = -1;
    private float _time;
    private float _sinceDrain = float.PositiveInfinity;
    private Vector3 _skinKey = new(float.NaN);
    private float _skinTop;

    /// <summary>The glow is over the current point, draining it, this frame.</summary>
    public bool OnPoint { get; private set; }

    /// <summary>Where the fingertips are, in the scene.</summary>
    public Vector3 Fingertips => hand is null ? Vector3.Zero : hand.Transform.TransformPoint(MassageHandArt.Fingertips);

    protected override void LateUpdate()
    {
        if (glow is null)
        {
            return;
        }

        var down = hand is not null && hand.GameObject.ActiveInHierarchy && hand.isClick
            && GameManager.instance.IsAlive() && GameManager.instance.gp == GamePhase.MassageFeet;
        _sinceDrain = down && Draining() ? 0f : _sinceDrain + World.Time.DeltaTime;
        OnPoint = down && _sinceDrain <= DrainHold;
        if (glow.GameObject.ActiveSelf != down)
        {
            glow.GameObject.SetActive(down);
        }

        if (!down || hand is null)
        {
            return;
        }

        _time += World.Time.DeltaTime;
        var frame = glow.Transform.Parent;
        var place = hand.Transform.TransformPoint(MassageHandArt.Fingertips + new Vector3(0f, Lift, -Reach));

        // on the skin under the fingertips: the strip keeps the hand at a fixed height, so over the
        // higher parts of a foot the fingertips sink into it, and a glow at their height would be hidden
        if (SkinTop(place) is { } skin)
        {
            place.Y = MathF.Max(place.Y, skin + SkinLift);
        }

        glow.Transform.Position = place;
        if (frame is not null)
        {
            // flat on the cushion whatever the hand's lean
            glow.Transform.Rotation = frame.Rotation;
        }

        var pulse = OnPoint ? RubbingSize + (0.08f * MathF.Sin(_time * MathF.Tau * 4f)) : 1f;
        glow.Transform.LocalScale = new Vector3(pulse, 1f, pulse);
        var colour = (OnPoint ? FootMassageArt.ContactGlowOnPoint : FootMassageArt.ContactGlow).WithAlpha(OnPoint ? 0.95f : 0.8f);
        if (glow.SharedMaterial is { } material && material.Color != colour)
        {
            material.Color = colour;
        }
    }

    /// <summary>The height in the scene of the highest skin under the glow, if it lies over the feet.</summary>
    private float? SkinTop(Vector3 place)
    {
        if (points?.feet is not { } feet || feet.GetComponent<MeshRenderer>()?.Mesh is not { } mesh || glow is null)
        {
            return null;
        }

        var t = feet.Transform;
        var local = t.InverseTransformPoint(place);
        // as wide as the glow at its largest, so that it lies clear of the skin however it swells
        var frameScale = glow.Transform.Parent?.LossyScale.X ?? 1f;
        var reach = frameScale * DiscRadius * RubbingSize / MathF.Max(t.LossyScale.X, 1e-6f);

        // the hand moves only with a drag: while it rubs in place the skin under it is the same
        var key = new Vector3(local.X, local.Z, reach);
        if (key != _skinKey)
        {
            _skinKey = key;
            _skinTop = CustomerFeet.SurfaceHeight(mesh, local, reach);
        }

        return _skinTop > 0f ? t.TransformPoint(new Vector3(local.X, _skinTop, local.Z)).Y : null;
    }

    /// <summary>Whether the current point lost some of its glow since the last frame.</summary>
    private bool Draining()
    {
        if (points is null || points.aimNode.Count == 0)
        {
            return false;
        }

        var point = points.aimNode[^1];
        var draining = point == _lastPoint && points.redColor < _lastGlow;
        _lastPoint = point;
        _lastGlow = points.redColor;
        return draining;
    }
}
