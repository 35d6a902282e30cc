using System.Numerics;
using Parlour.Engine.Core;

namespace Parlour.Game.Presentation;

/// <summary>One coin of the coin flight; the flight itself is run by the game controller.</summary>
public sealed class FlyCoin : Behaviour
{
    /// <summary>Where this coin starts, set by the flight.</summary>
    public Vector3 startPos;

    /// <summary>The largest random offset of the start along each screen axis.</summary>
    public float range = 100f;
}
