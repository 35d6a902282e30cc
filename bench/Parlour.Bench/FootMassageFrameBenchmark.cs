using System.Numerics;
using BenchmarkDotNet.Attributes;
using Parlour.Engine.Core;
using Parlour.Engine.Input;
using Parlour.Game.Flow;

namespace Parlour.Bench;

/// <summary>
/// One headless frame of the foot massage as it is played: the finger down and rubbing in small
/// circles, the hand shaking over the feet, a target point glowing with its ring, the bar and the
/// sound loop on. The point is made endless (a burst time no one reaches), so the massage never ends
/// however many frames are measured, and every frame does a rubbing frame's work.
/// </summary>
[MemoryDiagnoser]
public class FootMassageFrameBenchmark : FingerFrameBenchmark
{
    [GlobalSetup]
    public void Setup()
    {
        World = HeadlessGame.Boot();
        Run(60);
        GameManager.instance!.ShowMassageFeetPhase();
        Run(60);
        GameScene.instance!.massageFeetPhase!.massageHand!.collimationManage!.collimationBurstTime = 1e9f;

        Centre = new Vector2(540, 760);
        Finger = new PointerSimulator(World);
        Finger.Press(Centre);
        Run(2);
    }

    [Benchmark(Description = "foot massage frame (headless, finger rubbing)")]
    public void Frame()
    {
        Angle += 0.3f;
        Finger.MoveTo(Centre + (new Vector2(MathF.Cos(Angle), MathF.Sin(Angle)) * 12f));
        World.Tick(FrameTime);
    }
}
