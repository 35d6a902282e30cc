using Parlour.Engine.Core;
using Parlour.Engine.Storage;
using Parlour.Game.Data;
using Parlour.Game.Layout;
using Parlour.Game.Progress;

namespace Parlour.Game.Tests;

/// <summary>The real game in a headless world: boots the start scene and steps frames.</summary>
internal sealed class GameHarness
{
    public const float FrameTime = 1f / 60f;

    private static World? s_previous;

    public GameHarness(SettingsStore? settings = null, string? gameDataText = null, DateTime? now = null)
    {
        // the game keeps static instances; ending the previous test's world makes them read as absent
        s_previous?.Shutdown();
        Clock = new ManualClock(now ?? new DateTime(2026, 5, 4, 10, 30, 0, DateTimeKind.Local));
        World = new World(new WorldOptions { Clock = Clock, Settings = settings ?? SettingsStore.InMemory(), ThrowOnComponentException = true, Seed = 3 });
        Log = new LogCapture(World.Log);
        s_previous = World;
        GameSetup.Boot(World, gameDataText);
    }

    public World World { get; }

    public ManualClock Clock { get; }

    public LogCapture Log { get; }

    public SettingsStore Settings => World.Settings;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(FrameTime);
        }
    }

    /// <summary>Steps until the play scene has loaded and started.</summary>
    public GameHarness InPlayScene()
    {
        for (var i = 0; i < 10 && World.Scenes.ActiveSceneName != Scenes.PLAY_SCENE; i++)
        {
            Step();
        }

        Step(2);
        Assert.Equal(Scenes.PLAY_SCENE, World.Scenes.ActiveSceneName);
        return this;
    }

    /// <summary>Reloads the play scene as the next level would, and lets it start.</summary>
    public void ReloadPlayScene()
    {
        World.Scenes.Load(Scenes.PLAY_SCENE);
        Step(3);
    }

    public Transform Hall => World.Find("Hall")?.Transform ?? throw new InvalidOperationException("no hall");

    public SceneUpGrade SceneUpGrade => World.FindObjectOfType<SceneUpGrade>() ?? throw new InvalidOperationException("no decoration");

    /// <summary>Names of the decoration copies standing in the hall, without "(Clone)".</summary>
    public List<string> DecorationNames()
    {
        var names = new List<string>();
        for (var i = 0; i < Hall.ChildCount; i++)
        {
            var child = Hall.GetChild(i);
            if (child.IsAlive() && child.GameObject.Name.EndsWith("(Clone)", StringComparison.Ordinal))
            {
                names.Add(child.GameObject.Name[..^"(Clone)".Length]);
            }
        }

        return names;
    }

    public T Find<T>(string name) where T : class =>
        World.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {name}");
}
