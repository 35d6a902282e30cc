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
public class CabinetDragFrameBenchmark
{
    private const float FrameTime = HeadlessGame.FrameTime;
    private World _world = null!;
    private PointerSimulator _finger = null!;
    private Vector2 _centre;
    private float _angle;

    [GlobalSetup]
    public void Setup()
    {
        _world = HeadlessGame.Boot(level: 5);
        Run(60);
        GameManager.instance!.StartGameButtonClick();
        Run(60);

        // pick the first item on the shelves where it shows
        var boards = SundriesManage.instance!;
        var item = boards.sundriesAimPlace.Select(s => s.Transform).First(s => s.ChildCount > 1).GetChild(1).GameObject.GetComponent<Sundries>()!;
        var box = item.GetComponent<BoxCollider>()!;
        var at = _world.MainCamera()!.WorldToScreenPoint(item.Transform.TransformPoint(box.Center));
        _centre = new Vector2(at.X, at.Y);
        _finger = new PointerSimulator(_world);
        _finger.Press(_centre);
        Run(2);
        if (!boards.isDragSundries)
        {
            throw new InvalidOperationException("the finger did not pick an item");
        }
    }

    [Benchmark(Description = "cabinet frame (headless, an item held under the finger)")]
    public void Frame()
    {
        _angle += 0.05f;
        _finger.MoveTo(_centre + new Vector2(MathF.Sin(_angle) * 300f, MathF.Cos(_angle * 0.7f) * 400f));
        _world.Tick(FrameTime);
    }

    private void Run(int frames) => HeadlessGame.Run(_world, frames);
}
