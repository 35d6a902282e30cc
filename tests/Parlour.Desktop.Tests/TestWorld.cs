using Parlour.Engine.Core;
using Parlour.Engine.Storage;
using Parlour.Game.Layout;

namespace Parlour.Desktop.Tests;

/// <summary>The real game in this process, booted and stepped at a fixed frame time, for the window tests that draw it.</summary>
internal static class TestWorld
{
    public const float FrameTime = 1f / 60f;

    public static World Boot(SettingsStore settings)
    {
        var world = new World(new WorldOptions { Settings = settings, ThrowOnComponentException = true, Seed = 3 });
        GameSetup.Boot(world);
        return world;
    }

    public static void Run(World world, float seconds)
    {
        for (var t = 0f; t < seconds; t += FrameTime)
        {
            world.Tick(FrameTime);
        }
    }
}
