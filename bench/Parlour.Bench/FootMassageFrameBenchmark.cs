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
public class FootMassageFrameBenchmark
{
    private const float FrameTime = HeadlessGame.FrameTime;
    private World _world = null!;
    private PointerSimulator _finger = null!;
    private Vector2 _centre;
    private float _angle;

    [GlobalSetup]
    public void Setup()
    {
        _world = HeadlessGame.Boot();
        Run(60);
        GameManager.instance!.ShowMassageFeetPhase();
        Run(60);
        GameScene.instance!.massageFeetPhase!.massageHand!.collimationManage!.collimationBurstTime = 1e9f;

        _centre = new Vector2(540, 760);
        _finger = new PointerSimulator(_world);
        _finger.Press(_centre);
        Run(2);
    }

    [Benchmark(Description = "foot massage frame (headless, finger rubbing)")]
    public void Frame()
    {
        _angle += 0.3f;
        _finger.MoveTo(_centre + (new Vector2(MathF.Cos(_angle), MathF.Sin(_angle)) * 12f));
        _world.Tick(FrameTime);
    }

    private void Run(int frames) => HeadlessGame.Run(_world, frames);
}
