using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Game.Flow;

namespace Parlour.Game.Art;

/// <summary>
/// Keeps a head point's marker alive: the ring breathes out and back and the glow swells a little, so
/// the point catches the eye; while the fingers work on the point (its contact time grows) the ring
/// beats faster and sparks fly. It moves only the marker's children, never the marker itself (which
/// shrinks away when the point is done).
/// </summary>
public sealed class HeadPointPulse : Behaviour
{
    private const float Rate = 1.6f;

    private const float SparksPerSecond = 34f;

    public Transform? ring;

    public Transform? glow;

    public ParticleSystem? sparks;

    private float _time;
    private float _lastContact;
    private float _rubbing;

    protected override void Update()
    {
        var contact = GameScene.instance.IsAlive() && GameScene.instance.HeadMassagePhase() is { } stage ? stage.collimationTime : 0f;
        // contact grows in physics steps, which some frames have none of: a short grace keeps the sparks even
        _rubbing = contact > _lastContact ? 0.1f : _rubbing - World.Time.DeltaTime;
        _lastContact = contact;
        var rubbing = _rubbing > 0f;
        if (sparks is not null)
        {
            sparks.EmissionRate = rubbing ? SparksPerSecond : 0f;
        }

        _time += World.Time.DeltaTime * (rubbing ? 2.2f : 1f);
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
