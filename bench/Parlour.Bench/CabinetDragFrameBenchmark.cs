using System.Numerics;
using BenchmarkDotNet.Attributes;
using Parlour.Engine.Core;
using Parlour.Engine.Input;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;
using Parlour.Game.Flow;
using Parlour.Game.Sorting;

namespace Parlour.Bench;

/// <summary>
/// One headless frame of the cabinet game with an item held under the finger: the finger sways over
/// the shelves, so every frame casts the drag's ray, moves the item and lights the slot frame under it.
/// The item is never dropped, so the board never gets tidy however many frames are measured.
/// </summary>
[MemoryDiagnoser]
public class CabinetDragFrameBenchmark : FingerFrameBenchmark
{
    [GlobalSetup]
    public void Setup()
    {
        World = HeadlessGame.Boot(level: 5);
        Run(60);
        GameManager.instance!.StartGameButtonClick();
        Run(60);

        // pick the first item on the shelves where it shows
        var boards = SundriesManage.instance!;
        var item = boards.sundriesAimPlace.Select(s => s.Transform).First(s => s.ChildCount > 1).GetChild(1).GameObject.GetComponent<Sundries>()!;
        var box = item.GetComponent<BoxCollider>()!;
        var at = World.MainCamera()!.WorldToScreenPoint(item.Transform.TransformPoint(box.Center));
        Centre = new Vector2(at.X, at.Y);
        Finger = new PointerSimulator(World);
        Finger.Press(Centre);
        Run(2);
        if (!boards.isDragSundries)
        {
            throw new InvalidOperationException("the finger did not pick an item");
        }
    }

    [Benchmark(Description = "cabinet frame (headless, an item held under the finger)")]
    public void Frame()
    {
        Angle += 0.05f;
        Finger.MoveTo(Centre + new Vector2(MathF.Sin(Angle) * 300f, MathF.Cos(Angle * 0.7f) * 400f));
        World.Tick(FrameTime);
    }
}
