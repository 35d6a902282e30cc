using System.Numerics;
using Parlour.Engine.Core;

namespace Parlour.Game.Presentation;

/// <summary>
/// While this object is shown, a HUD part shared by several stages stands where this stage wants it,
/// and goes back to its own place when the stage hides (the head massage keeps the progress bar off
/// the head it is played on).
/// </summary>
public sealed class HudPlacement : Behaviour
{
    public Transform? target;

    public Vector3 place;

    private Vector3? _own;

    protected override void OnEnable()
    {
        if (target is not null)
        {
            _own ??= target.LocalPosition;
            target.LocalPosition = place;
        }
    }

    protected override void OnDisable()
    {
        if (target is not null && _own is { } own)
        {
            target.LocalPosition = own;
        }
    }
}
