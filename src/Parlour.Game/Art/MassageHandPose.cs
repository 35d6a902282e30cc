using System.Numerics;
using Parlour.Engine.Animation;
using Parlour.Engine.Core;

namespace Parlour.Game.Art;

/// <summary>
/// Moves the massage hand's model: while the animator is in its rubbing state the hand circles and
/// kneads quickly around its rest place; otherwise it eases back to rest and breathes a little.
/// </summary>
public sealed class MassageHandPose : Behaviour
{
    private const float RubRate = 7.5f;
    private const float Follow = 14f;

    private Animator? _animator;
    private Transform? _model;
    private Vector3 _rest;
    private float _time;
    private float _amount;

    protected override void Awake()
    {
        _animator = GameObject.GetComponent<Animator>();
        _model = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        _rest = _model?.LocalPosition ?? Vector3.Zero;
    }

    protected override void Update()
    {
        if (_model is null)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        _time += dt;
        var rubbing = _animator?.IsInState(MassageHandArt.ShakeState) ?? false;
        _amount += ((rubbing ? 1f : 0f) - _amount) * Math.Clamp(dt * Follow, 0f, 1f);

        var phase = _time * RubRate * MathF.Tau;
        var (sin, cos) = MathF.SinCos(phase);
        var idle = MathF.Sin(_time * 2.2f) * 0.008f;
        var offset = new Vector3(sin * 0.035f, (MathF.Abs(cos) * -0.012f) + idle, cos * 0.02f) * _amount;
        _model.LocalPosition = _rest + offset + new Vector3(0, idle * (1f - _amount), 0);
        _model.LocalEulerAngles = new Vector3(cos * 4f * _amount, sin * 7f * _amount, -sin * 5f * _amount);
    }
}
