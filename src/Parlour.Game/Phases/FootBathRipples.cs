using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Phases;

/// <summary>Rings spreading on the water around the shins: each grows and fades, then starts again.</summary>
public sealed class FootBathRipples : Behaviour
{
    /// <summary>Seconds one ring takes to spread and fade.</summary>
    public const float Period = 1.8f;

    public const float StartScale = 0.5f;

    public const float EndScale = 1.7f;

    public const float StartAlpha = 0.55f;

    /// <summary>The rings, each with its own material and its own head start (a share of the period).</summary>
    public List<(Transform Ring, Material Look, float Offset)> rings = [];

    protected override void Update()
    {
        var time = World.Time.TimeSinceStart;
        foreach (var (ring, look, offset) in rings)
        {
            var p = ((time / Period) + offset) % 1f;
            ring.LocalScale = new Vector3(StartScale + ((EndScale - StartScale) * p), 1f, StartScale + ((EndScale - StartScale) * p));
            look.Color = Color.White.WithAlpha(StartAlpha * (1f - p) * MathF.Min(1f, p * 6f));
        }
    }
}
