using Parlour.Engine.Core;
using Parlour.Engine.Storage;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Layout;
using Parlour.Game.Presentation;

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

    /// <summary>A save of someone who has played before (the first login done), at a level when given.</summary>
    public static SettingsStore ReturningPlayerSave(int? level = null)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(G.FIRST_LOGIN, 1);
        if (level is { } number)
        {
            settings.SetInt(G.LEVEL, number);
        }

        return settings;
    }

    /// <summary>Steps until a condition holds (checked before each frame); fails naming what it waited for.</summary>
    public static void RunUntil(World world, Func<bool> condition, string what, float seconds = 10f)
    {
        for (var t = 0f; t < seconds && !condition(); t += FrameTime)
        {
            world.Tick(FrameTime);
        }

        Assert.True(condition(), $"waited {seconds:0.##} s for {what}");
    }

    /// <summary>Runs a booted world half a second, then clears the hall away: the start button, the level text and the hall view hidden.</summary>
    public static void LeaveTheHall(World world)
    {
        Run(world, 0.5f);
        PlayUI.instance!.HideStartGameButton();
        PlayUI.instance!.HideLevel();
        GameScene.instance!.HideHallSceneView();
    }

    public static void Run(World world, float seconds)
    {
        for (var t = 0f; t < seconds; t += FrameTime)
        {
            world.Tick(FrameTime);
        }
    }
}
