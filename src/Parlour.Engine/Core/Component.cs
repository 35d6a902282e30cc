namespace Parlour.Engine.Core;

/// <summary>
/// A piece of state or behaviour attached to a <see cref="GameObject"/>. Plain components (colliders,
/// renderers, UI elements) hold data; <see cref="Behaviour"/> adds the lifecycle calls.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    /// <summary>The scene object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");

    /// <summary>The transform of the scene object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world the scene object lives in.</summary>
    public World World => GameObject.World;

    /// <summary>Name of the scene object.</summary>
    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    /// <summary>Tag of the scene object.</summary>
    public string Tag => GameObject.Tag;

    /// <summary>
    /// Whether the component takes part (a disabled collider is not hit, a disabled behaviour gets
    /// no calls). Independent of the object's shown flag.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            OnEnabledChanged();
        }
    }

    /// <summary>True when enabled and the object is effectively shown.</summary>
    public bool IsActiveAndEnabled => _enabled && !DestroyedFlag && GameObject.ActiveInHierarchy;

    /// <summary>Order in which the world created the component; ties in execution order use it.</summary>
    internal long CreationIndex { get; set; }

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal virtual void OnEnabledChanged()
    {
    }

    /// <summary>The object has just become effectively shown (a particle system restarts here).</summary>
    internal virtual void OnBecameShown()
    {
    }

    /// <summary>Called on a fresh copy right after <see cref="World.Instantiate(GameObject, Transform?)"/> copied the fields.</summary>
    /// <param name="map">Maps every object and component of the source subtree to its copy.</param>
    protected internal virtual void OnCopied(CloneMap map)
    {
    }

    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        copy.DestroyedFlag = false;
        copy.ResetLifecycleForCopy();
        return copy;
    }

    internal virtual void ResetLifecycleForCopy()
    {
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeHidden);

    public override string ToString() => $"{GetType().Name} on {(_gameObject?.Name ?? "?")}";
}
