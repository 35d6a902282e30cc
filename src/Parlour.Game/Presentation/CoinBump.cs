using System.Numerics;
using Parlour.Engine.Animation;
using Parlour.Engine.Core;

namespace Parlour.Game.Presentation;

/// <summary>The coin counter's bump: swells the counter while its animator plays the state "Blow".</summary>
public sealed class CoinBump : Behaviour
{
    public const string BLOW = "Blow";

    /// <summary>How much bigger the counter grows at the height of the bump.</summary>
    public float swell = 0.28f;

    public Animator? animator;

    protected override void LateUpdate()
    {
        var k = 0f;
        if (animator is not null && animator.IsInState(BLOW))
        {
            k = MathF.Sin(MathF.PI * Math.Clamp(animator.NormalizedStateTime, 0f, 1f));
        }

        Transform.LocalScale = new Vector3(1f + (swell * k), 1f + (swell * k), 1f);
    }
}
