using System.Diagnostics.CodeAnalysis;

namespace Parlour.Engine.Core;

/// <summary>Scenes by name, built by registered builder functions; loads happen after the frame that asks.</summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private string? _requested;

    internal SceneManager(World world) => _world = world;

    /// <summary>Name of the scene loaded last.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Number of scene loads performed.</summary>
    public int LoadCount { get; private set; }

    internal bool IsBuilding => BuildingSceneName is not null;

    internal string? BuildingSceneName { get; private set; }

    /// <summary>The scene a load has been asked for and not yet performed.</summary>
    public string? PendingLoad => _requested;

    public void Register(string name, Action<World> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a load; it happens after the current frame (the last request wins).</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _world.Log.Error($"scene '{name}' is not registered");
            return;
        }

        _requested = name;
    }

    internal string? TakeRequest()
    {
        var r = _requested;
        _requested = null;
        return r;
    }

    internal bool TryGetBuilder(string name, [NotNullWhen(true)] out Action<World>? builder) => _builders.TryGetValue(name, out builder);

    internal void BeginBuild(string name) => BuildingSceneName = name;

    internal void EndBuild(string name)
    {
        BuildingSceneName = null;
        ActiveSceneName = name;
        LoadCount++;
    }
}
