using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Input;
using Parlour.Engine.Storage;
using Parlour.Engine.UI;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Layout;
using Parlour.Game.Progress;

namespace Parlour.Game.Tests;

/// <summary>
/// The real game in a headless world: boots the start scene and steps frames of <see cref="FrameTime"/>.
/// The step helpers read as a player's actions through one pointer (<see cref="PressAt"/>,
/// <see cref="DragTo"/>, <see cref="Release"/>, <see cref="TapAt"/>, <see cref="Click(Button)"/>); each
/// steps the frame that makes it seen. <see cref="RunUntil(GamePhase, float)"/> and
/// <see cref="RunUntil(Func{bool}, string, float)"/> step until something happens and fail naming what
/// they waited for.
/// </summary>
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

    /// <summary>The player's finger (the mouse's left button), made at first use.</summary>
    public PointerSimulator Pointer => _pointer ??= new PointerSimulator(World);

    /// <summary>Called after every frame this harness steps, for tests that watch the screen as it goes.</summary>
    public event Action? FrameStepped;

    private PointerSimulator? _pointer;

    /// <summary>
    /// A save of someone who has played before: the first login is done, so the customer does not
    /// walk in at once and the hall shows first. <paramref name="level"/> is stored when given; the marks
    /// go into <paramref name="store"/> when given, else into a new store in memory.
    /// </summary>
    public static SettingsStore ReturningPlayerSave(int? level = null, SettingsStore? store = null)
    {
        var settings = store ?? SettingsStore.InMemory();
        settings.SetInt(G.FIRST_LOGIN, 1);
        if (level is { } number)
        {
            settings.SetInt(G.LEVEL, number);
        }

        return settings;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(FrameTime);
            FrameStepped?.Invoke();
        }
    }

    /// <summary>Puts the finger down at a screen point, for one frame.</summary>
    public void PressAt(Vector2 point)
    {
        Pointer.Press(point);
        Step();
    }

    /// <summary>Drags the finger to a screen point in even steps over <paramref name="frames"/> frames.</summary>
    public void DragTo(Vector2 point, int frames = 1)
    {
        var from = Pointer.Position;
        for (var i = 1; i <= frames; i++)
        {
            Pointer.MoveTo(Vector2.Lerp(from, point, i / (float)frames));
            Step();
        }
    }

    /// <summary>Lifts the finger where it is, for one frame.</summary>
    public void Release()
    {
        Pointer.Release();
        Step();
    }

    /// <summary>A quick tap: down for a frame, then up for a frame.</summary>
    public void TapAt(Vector2 point)
    {
        PressAt(point);
        Release();
    }

    /// <summary>Taps the middle of a button.</summary>
    public void Click(Button button) => TapAt(button.ScreenRect.Center);

    /// <summary>Taps the middle of the picture on a UI object (a switch, a card).</summary>
    public void Click(GameObject target) =>
        TapAt((target.GetComponent<Image>() ?? throw new InvalidOperationException($"{target.Name} has no image to tap")).ScreenRect.Center);

    /// <summary>Steps until the controller is in a phase.</summary>
    public void RunUntil(GamePhase phase, float seconds = 10f) =>
        RunUntil(() => GameManager.instance is { } manager && manager.gp == phase, "the phase " + phase, seconds);

    /// <summary>Steps until a condition holds (checked before each frame); fails naming what it waited for.</summary>
    public void RunUntil(Func<bool> condition, string what, float seconds = 10f)
    {
        for (var t = 0f; t < seconds && !condition(); t += FrameTime)
        {
            Step();
        }

        Assert.True(condition(), $"waited {seconds:0.##} s for {what}");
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
