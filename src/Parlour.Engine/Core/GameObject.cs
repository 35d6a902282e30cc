namespace Parlour.Engine.Core;

/// <summary>
/// A scene object: a name, a tag, a transform, its own shown flag and a list of components.
/// It is effectively shown only when it and all its ancestors are shown.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal GameObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>The object's own shown flag ("is X shown" in game rules).</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every ancestor are shown (and the object is alive).</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    /// <summary>Marked to survive scene loads.</summary>
    public bool SurvivesSceneLoads { get; internal set; }

    internal long CreationIndex { get; set; }

    /// <summary>The scene the object was built in (empty for objects made outside a scene load).</summary>
    public string SceneName { get; internal set; } = "";

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Shows or hides the object. Showing runs pending creation steps inside this call.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || DestroyedFlag)
        {
            _activeSelf = value;
            return;
        }

        _activeSelf = value;
        World.RefreshActivation(this);
    }

    internal void SetActiveSilently(bool value) => _activeSelf = value;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    internal Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        World.RegisterComponent(component);
        return component;
    }

    internal void AddCopiedComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T typed && !c.DestroyedFlag)
            {
                return typed;
            }
        }

        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T typed && !c.DestroyedFlag)
            {
                list.Add(typed);
            }
        }

        return list;
    }

    /// <summary>First component of a type on this object or its descendants, depth-first pre-order.</summary>
    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class
    {
        if (DestroyedFlag || (!includeHidden && !ActiveInHierarchy))
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.ChildrenList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeHidden);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// All components of a type under this object, root included, depth-first pre-order; shown
    /// objects only unless <paramref name="includeHidden"/>.
    /// </summary>
    public List<T> GetComponentsInChildren<T>(bool includeHidden = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeHidden);
        return list;
    }

    internal void CollectInChildren<T>(List<T> list, bool includeHidden) where T : class
    {
        if (DestroyedFlag || (!includeHidden && !ActiveInHierarchy))
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T typed && !c.DestroyedFlag)
            {
                list.Add(typed);
            }
        }

        foreach (var child in Transform.ChildrenList)
        {
            child.GameObject.CollectInChildren(list, includeHidden);
        }
    }

    /// <summary>Destroys the object and its subtree now; it leaves the hierarchy at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    /// <summary>Destroys the object after a delay in seconds of game time.</summary>
    public void Destroy(float seconds) => World.Destroy(this, seconds);

    public override string ToString() => Name;
}
