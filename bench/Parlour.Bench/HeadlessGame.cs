using Parlour.Engine.Core;
using Parlour.Engine.Storage;
using Parlour.Game.Data;
using Parlour.Game.Layout;

namespace Parlour.Bench;

/// <summary>The game booted headless for a benchmark: a returning player's save and a fixed seed, stepped at 60 frames a second.</summary>
internal static class HeadlessGame
{
    public const float FrameTime = 1f / 60f;

    /// <summary>A booted world of someone who has played before (the first login done), at a level when given.</summary>
    public static World Boot(int? level = null)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(G.FIRST_LOGIN, 1);
        if (level is { } number)
        {
            settings.SetInt(G.LEVEL, number);
        }

        var world = new World(new WorldOptions { Seed = 7, Settings = settings });
        GameSetup.Boot(world);
        return world;
    }

    public static void Run(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Tick(FrameTime);
        }
    }
}
