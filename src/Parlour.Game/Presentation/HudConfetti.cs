using System.Numerics;
using Parlour.Engine.Core;

namespace Parlour.Game.Presentation;

/// <summary>Lets the children of its object drift down and sway like confetti while shown, from the top again when they leave the screen.</summary>
public sealed class HudConfetti : Behaviour
{
    /// <summary>Canvas units per second of the fall.</summary>
    public float fallSpeed = 260f;

    public float swayWidth = 26f;

    private float _time;

    protected override void Update()
    {
        _time += World.Time.FrameDeltaTime;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var p = child.LocalPosition;
            var speed = fallSpeed * (0.7f + (0.1f * (i % 5)));
            var y = p.Y - (speed * World.Time.FrameDeltaTime);
            if (y < -1000f)
            {
                y += 1960f;
            }

            var sway = MathF.Cos((_time * (2f + (i % 3))) + i) * swayWidth * World.Time.FrameDeltaTime * 3f;
            child.LocalPosition = new Vector3(p.X + sway, y, p.Z);
        }
    }
}
