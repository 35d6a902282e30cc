using System.Numerics;

namespace Parlour.Engine.Input;

/// <summary>
/// One finger in one frame. Positions are virtual screen pixels (1080 × 1920, origin bottom-left);
/// <paramref name="DeltaPosition"/> is the move since the previous frame.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
