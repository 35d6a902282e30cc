using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Tweening;

namespace Parlour.Game.Presentation;

/// <summary>Lets a HUD element pop in with a little overshoot every time it is shown.</summary>
public sealed class HudPop : Behaviour
{
    /// <summary>The scale it pops in from.</summary>
    public float from = 0.6f;

    public float duration = 0.25f;

    public Ease ease = Ease.OutBack;

    protected override void OnEnable()
    {
        World.Tweens.Kill(Transform);
        Transform.LocalScale = new Vector3(from, from, 1f);
        Transform.ScaleTo(new Vector3(1f, 1f, 1f), duration).SetEase(ease);
    }
}
