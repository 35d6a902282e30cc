using BenchmarkDotNet.Attributes;
using Parlour.Engine.Core;
using Parlour.Game.Layout;

namespace Parlour.Bench;

/// <summary>One headless frame of the play scene, with the hall built and the controller running.</summary>
[MemoryDiagnoser]
public class PlaySceneFrameBenchmark
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 7 });
        GameSetup.Boot(_world);
        for (var i = 0; i < 120; i++)
        {
            _world.Tick(1f / 60f);
        }
    }

    [Benchmark(Description = "play scene frame (headless)")]
    public void Frame() => _world.Tick(1f / 60f);
}
