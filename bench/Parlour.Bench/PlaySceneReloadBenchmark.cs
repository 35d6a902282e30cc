using BenchmarkDotNet.Attributes;
using Parlour.Engine.Core;
using Parlour.Engine.Storage;
using Parlour.Game.Data;
using Parlour.Game.Layout;

namespace Parlour.Bench;

/// <summary>
/// One reload of the play scene, as every level start does it: the old scene destroyed, the builder
/// run, every creation and start step, the first frame. What a run makes once (painted pictures,
/// merged meshes, sounds) is made by the setup, as it is by the first level.
/// </summary>
[MemoryDiagnoser]
public class PlaySceneReloadBenchmark
{
    private const float FrameTime = 1f / 60f;
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(G.FIRST_LOGIN, 1);
        _world = new World(new WorldOptions { Seed = 7, Settings = settings });
        GameSetup.Boot(_world);
        for (var i = 0; i < 3; i++)
        {
            _world.Tick(FrameTime);
        }
    }

    [Benchmark(Description = "play scene reload (headless, load and first frame)")]
    public void Reload()
    {
        _world.Scenes.Load(Scenes.PLAY_SCENE);
        _world.Tick(FrameTime);
    }
}
