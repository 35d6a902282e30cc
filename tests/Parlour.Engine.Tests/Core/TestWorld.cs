using System.Runtime.CompilerServices;
using Parlour.Engine.Core;

namespace Parlour.Engine.Tests.Core;

/// <summary>
/// A world for lifecycle tests. Every <see cref="Rec"/> in it appends "Name.Callback" to
/// <see cref="Calls"/>; hooks registered with <see cref="When(string, Action{Rec})"/> run right after a call is noted,
/// so a test can make a component do something at an exact point of its life.
/// </summary>
public sealed class TestWorld
{
    private static readonly ConditionalWeakTable<World, TestWorld> s_byWorld = [];
    private readonly Dictionary<string, List<Action<Rec>>> _hooks = new(StringComparer.Ordinal);

    public TestWorld(bool throwOnComponentException = true, int seed = 1)
    {
        World = new World(new WorldOptions { ThrowOnComponentException = throwOnComponentException, Seed = seed });
        s_byWorld.Add(World, this);
    }

    public World World { get; }

    public List<string> Calls { get; } = [];

    /// <summary>Frame number of the frame running now (or of the last one).</summary>
    public int Frame => World.Time.FrameCount;

    public static TestWorld Of(World world) =>
        s_byWorld.TryGetValue(world, out var found) ? found : throw new InvalidOperationException("not a test world");

    /// <summary>Runs <paramref name="hook"/> each time the call "Name.Callback" is noted.</summary>
    public void When(string call, Action<Rec> hook)
    {
        if (!_hooks.TryGetValue(call, out var list))
        {
            list = [];
            _hooks[call] = list;
        }

        list.Add(hook);
    }

    /// <summary>Runs <paramref name="hook"/> when the call "Name.Callback" is noted in the given frame.</summary>
    public void When(string call, int frame, Action<Rec> hook) => When(call, r =>
    {
        if (Frame == frame)
        {
            hook(r);
        }
    });

    public void Note(string entry) => Calls.Add(entry);

    internal void Note(Rec rec, string what)
    {
        var key = $"{rec.Name}.{what}";
        Calls.Add(key);
        if (_hooks.TryGetValue(key, out var list))
        {
            foreach (var hook in list.ToArray())
            {
                hook(rec);
            }
        }
    }

    /// <summary>A new object with a recording behaviour (its creation runs inside this call when shown).</summary>
    public Rec Spawn(string name, Transform? parent = null) => World.CreateObject(name, parent).AddComponent<Rec>();

    /// <summary>Registers a scene whose builder gets this test world.</summary>
    public void Register(string scene, Action<TestWorld> build) => World.Scenes.Register(scene, _ => build(this));

    /// <summary>Registers and loads a scene at once, outside any frame.</summary>
    public void Load(string scene, Action<TestWorld> build)
    {
        Register(scene, build);
        World.LoadSceneNow(scene);
    }

    public void Tick(int frames = 1, float dt = 0.02f)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(dt);
        }
    }

    /// <summary>The calls noted so far joined by spaces; the list is emptied.</summary>
    public string Take()
    {
        var text = string.Join(" ", Calls);
        Calls.Clear();
        return text;
    }

    /// <summary>
    /// Like <see cref="Take()"/>, keeping only the entries that begin with one of the words or whose
    /// callback ("Name.Callback") is one of them.
    /// </summary>
    public string Take(params string[] words)
    {
        var text = string.Join(" ", Calls.Where(c => words.Any(w =>
            c.StartsWith(w, StringComparison.Ordinal) || c.EndsWith("." + w, StringComparison.Ordinal))));
        Calls.Clear();
        return text;
    }
}
