using BenchmarkDotNet.Attributes;
using Parlour.Engine.Core;

namespace Parlour.Bench;

/// <summary>
/// The game's start in a fresh world: install, the start scene, and the frames until the hall of the
/// play scene is up. Pictures, meshes and sounds are made once per process, so after the first
/// iteration this is the start of a second world in the same run (what the tests pay per game); a
/// cold start in a new process is measured by <c>bench/window-fps</c> (start to first frame).
/// </summary>
[MemoryDiagnoser]
public class StartupBenchmark
{
    private const float FrameTime = HeadlessGame.FrameTime;

    [Benchmark(Description = "start (headless, install to the play scene's first frame)")]
    public World Start()
    {
        var world = HeadlessGame.Boot();
        world.Tick(FrameTime);
        world.Tick(FrameTime);
        world.Shutdown();
        return world;
    }
}
