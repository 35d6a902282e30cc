using System.Numerics;
using Parlour.Engine.Animation;
using Parlour.Engine.Core;

namespace Parlour.Game.Phases;

/// <summary>
/// The feet holder's pose: while its animator plays the scald state the feet (and the shins with
/// them) jerk up out of the hot water, tremble, and sink back.
/// </summary>
public sealed class FootBathFeetPose : Behaviour
{
    /// <summary>Seconds of the jerk.</summary>
    public const float ScaldLength = 0.7f;

    /// <summary>How high the feet jerk.</summary>
    public const float ScaldLift = 0.12f;

    private readonly List<(Transform Part, Vector3 Home)> _parts = [];
    private Animator? _animator;

    /// <summary>Adds the scald state to a holder's animator and the pose that plays it.</summary>
    public static FootBathFeetPose Attach(GameObject holder)
    {
        var animator = holder.GetComponent<Animator>() ?? holder.AddComponent<Animator>();
        animator.AddState("Idle");
        animator.AddState(FootBathBagScene.ScaldState, ScaldLength, loop: false);
        animator.AddTransition(FootBathBagScene.ScaldState, "Idle", exitTime: 1f);
        return holder.AddComponent<FootBathFeetPose>();
    }

    /// <summary>Height of the jerk at a point of the state, 0 to 1: a quick rise, a slower fall.</summary>
    public static float LiftAt(float progress) => progress switch
    {
        <= 0f or >= 1f => 0f,
        < 0.18f => ScaldLift * MathF.Sin(progress / 0.18f * MathF.PI * 0.5f),
        _ => ScaldLift * MathF.Pow(1f - ((progress - 0.18f) / 0.82f), 2f),
    };

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            _parts.Add((child, child.LocalPosition));
        }
    }

    protected override void LateUpdate()
    {
        var offset = Vector3.Zero;
        if (_animator is not null && _animator.IsInState(FootBathBagScene.ScaldState))
        {
            var p = _animator.StateProgress;
            var tremble = MathF.Sin(_animator.StateTime * 70f) * 0.006f * (1f - p);
            offset = new Vector3(tremble, LiftAt(p), -LiftAt(p) * 0.25f);
        }

        foreach (var (part, home) in _parts)
        {
            part.LocalPosition = home + offset;
        }
    }
}
