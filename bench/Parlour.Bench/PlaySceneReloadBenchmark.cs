using BenchmarkDotNet.Attributes;
using Parlour.Engine.Core;
using Parlour.Game.Data;

namespace Parlour.Bench;

/// <summary>
/// One reload of the play scene, as every level start does it: the old scene destroyed, the builder
/// run, every creation and start step, the first frame. What a run makes once (painted pictures,
/// merged meshes, sounds) is made by the setup, as it is by the first level.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PlaySceneReloadBenchmark
{
    private const float FrameTime = HeadlessGame.FrameTime;
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = HeadlessGame.Boot();
        HeadlessGame.Run(_world, 3);
    }

    [Benchmark(Description = "play scene reload (headless, load and first frame)")]
    public void Reload()
    {
        _world.Scenes.Load(Scenes.PLAY_SCENE);
        _world.Tick(FrameTime);
    }
}
