using System.Numerics;
using BenchmarkDotNet.Attributes;
using Parlour.Engine.Core;
using Parlour.Engine.Input;
using Parlour.Game.Flow;

namespace Parlour.Bench;

/// <summary>
/// One headless frame of the second head massage as it is played: the finger down and kneading in
/// small circles, the hand held against the head on a glowing point, its contact counted every
/// physics step, the bar set and the sound loop on. The point is made endless (a contact time no one
/// reaches), so every measured frame does a massaging frame's work.
/// </summary>
[MemoryDiagnoser]
public class HeadMassageFrameBenchmark : FingerFrameBenchmark
{
    [GlobalSetup]
    public void Setup()
    {
        World = HeadlessGame.Boot(level: 3);
        Run(60);
        GameScene.instance!.HideHallSceneView();
        GameManager.instance!.StartGameButtonClick();
        Run(30);
        GameManager.instance.HeadMassagePhaseOneEnd();
        var stage = GameScene.instance.HeadMassagePhase()!;
        stage.collimationAimTime = 1e9f;

        // the bot steers the hand onto the point with this finger; then the finger kneads there
        Finger = new PointerSimulator(World);
        var bot = new AutoplayBot(World, pointer: Finger);
        for (var i = 0; i < 600 && stage.collimationTime < 0.5f; i++)
        {
            bot.Tick();
            World.Tick(FrameTime);
        }

        if (stage.collimationTime <= 0f)
        {
            throw new InvalidOperationException("the hand did not reach the head point");
        }

        Centre = Finger.Position;
    }

    [Benchmark(Description = "head massage frame (headless, hand on a head point)")]
    public void Frame()
    {
        Angle += 0.3f;
        Finger.MoveTo(Centre + (new Vector2(MathF.Cos(Angle), MathF.Sin(Angle)) * 2f));
        World.Tick(FrameTime);
    }
}
