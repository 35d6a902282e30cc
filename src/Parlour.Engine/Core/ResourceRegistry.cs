namespace Parlour.Engine.Core;

/// <summary>
/// Resources by path, as if they were files: text, sprites, textures, materials, templates, clips.
/// The game's art catalogue registers factories; the first load of a path creates the asset and
/// every later load of that path returns the identical object for the rest of the run.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly World _world;
    private readonly Dictionary<string, Func<World, object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    private GameObject? _templateRoot;

    internal ResourceRegistry(World world) => _world = world;

    /// <summary>
    /// A hidden root that survives scene loads; template objects live under it so that they are
    /// never drawn or run, while copies of them (with their own shown flag) are.
    /// </summary>
    public Transform TemplateRoot
    {
        get
        {
            if (_templateRoot is null || _templateRoot.DestroyedFlag)
            {
                _templateRoot = _world.CreateObject("[templates]");
                _templateRoot.SetActive(false);
                _world.KeepAcrossSceneLoads(_templateRoot);
            }

            return _templateRoot.Transform;
        }
    }

    /// <summary>Registers a factory for a path; it runs on the first load.</summary>
    public void Register(string path, Func<World, object> factory) => _factories[path] = factory;

    /// <summary>Registers a ready asset for a path.</summary>
    public void Register(string path, object asset)
    {
        _factories[path] = _ => asset;
        _loaded[path] = asset;
    }

    public bool Exists(string path) => _factories.ContainsKey(path);

    /// <summary>The asset at a path, or null when the path is missing or holds another type.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (_loaded.TryGetValue(path, out var asset))
        {
            return asset as T;
        }

        if (!_factories.TryGetValue(path, out var factory))
        {
            return null;
        }

        asset = factory(_world);
        _loaded[path] = asset;
        return asset as T;
    }

    /// <summary>Every asset of a type directly or deeper under a folder, ordered by path.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = folder.EndsWith('/') ? folder : folder + "/";
        var list = new List<T>();
        foreach (var path in _factories.Keys.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            if (Load<T>(path) is { } asset)
            {
                list.Add(asset);
            }
        }

        return list;
    }

    /// <summary>Registered paths under a folder, ordered.</summary>
    public IEnumerable<string> PathsUnder(string folder)
    {
        var prefix = folder.EndsWith('/') ? folder : folder + "/";
        return _factories.Keys.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal);
    }
}
