using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Input;

namespace Parlour.Bench;

/// <summary>
/// What the frame benchmarks of a finger at work share: the booted world, the finger, the point it
/// moves about and its angle there, and running frames.
/// </summary>
public abstract class FingerFrameBenchmark
{
    protected const float FrameTime = HeadlessGame.FrameTime;

    protected World World { get; set; } = null!;

    protected PointerSimulator Finger { get; set; } = null!;

    protected Vector2 Centre { get; set; }

    protected float Angle { get; set; }

    protected void Run(int frames) => HeadlessGame.Run(World, frames);
}
