using System.Numerics;
using Parlour.Engine.Core;

namespace Parlour.Game.Art;

/// <summary>
/// Keeps a head point's marker alive: the ring breathes out and back and the glow swells a little, so
/// the point catches the eye. It moves only the marker's children, never the marker itself (which
/// shrinks away when the point is done).
/// </summary>
public sealed class HeadPointPulse : Behaviour
{
    private const float Rate = 1.6f;

    public Transform? ring;

    public Transform? glow;

    private float _time;

    protected override void Update()
    {
        _time += World.Time.DeltaTime;
        var beat = (MathF.Sin(_time * Rate * MathF.Tau) + 1f) * 0.5f;
        if (ring is not null)
        {
            ring.LocalScale = new Vector3(1f + (0.45f * beat));
        }

        if (glow is not null)
        {
            glow.LocalScale = new Vector3(0.9f + (0.2f * beat));
        }
    }
}
