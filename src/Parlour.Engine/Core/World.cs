using Parlour.Engine.Audio;
using Parlour.Engine.Haptics;
using Parlour.Engine.Input;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;
using Parlour.Engine.Sequences;
using Parlour.Engine.Storage;
using Parlour.Engine.Tweening;
using Parlour.Engine.UI;

namespace Parlour.Engine.Core;

/// <summary>
/// One running game: its objects, clock, scheduling, tweens, physics, input, UI, resources, scenes,
/// settings, audio and log. Nothing moves until the host calls <see cref="Tick"/>.
/// </summary>
public sealed partial class World
{
    private static World? s_current;

    private readonly List<GameObject> _objects = [];
    private readonly List<Transform> _roots = [];
    private readonly List<Behaviour> _behaviours = [];
    private readonly List<Behaviour> _iteration = [];
    private readonly List<Behaviour> _pendingStarts = [];
    private readonly List<Behaviour> _startBatch = [];
    private readonly List<GameObject> _pendingRemoval = [];
    private readonly List<(GameObject Target, double Due, int Frame)> _delayedDestroys = [];
    private readonly Dictionary<Type, int> _executionOrders = [];
    private readonly bool _throwOnException;
    private long _nextCreationIndex;
    private int _suppressActivation;
    private double _accumulator;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        _throwOnException = options.ThrowOnComponentException;
        Clock = options.Clock ?? new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        Settings = options.Settings ?? SettingsStore.InMemory();
        Random = new GameRandom(options.Seed);
        Scheduler = new InvokeScheduler(this);
        Sequences = new SequenceRunner(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Input = new InputState();
        UI = new UISystem(this);
        Audio = new AudioSystem(this, options.Audio);
        Haptics = new HapticsSystem(options.Haptics);
        Resources = new ResourceRegistry(this);
        Scenes = new SceneManager(this);
        s_current = this;
    }

    /// <summary>
    /// The world that is running (the last one created or ticked). Static helpers of the game use
    /// it; components use their own <see cref="Component.World"/>.
    /// </summary>
    public static World Current => s_current ?? throw new InvalidOperationException("no world is running");

    public GameTime Time { get; } = new();

    public GameRandom Random { get; }

    public Log Log { get; } = new();

    public IClock Clock { get; }

    public SettingsStore Settings { get; }

    public InvokeScheduler Scheduler { get; }

    public SequenceRunner Sequences { get; }

    public TweenRunner Tweens { get; }

    public PhysicsWorld Physics { get; }

    public InputState Input { get; }

    public UISystem UI { get; }

    public AudioSystem Audio { get; }

    public HapticsSystem Haptics { get; }

    public ResourceRegistry Resources { get; }

    public SceneManager Scenes { get; }

    public SceneLighting Lighting { get; } = new();

    /// <summary>Drawn by the host between the late updates and the end-of-frame resumptions.</summary>
    public Action? RenderHook { get; set; }

    /// <summary>Every exception a component threw and the world caught.</summary>
    public List<Exception> CaughtExceptions { get; } = [];

    /// <summary>Root objects in sibling order.</summary>
    public IReadOnlyList<Transform> Roots => _roots;

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Makes this the world that static helpers reach through <see cref="Current"/>.</summary>
    public void MakeCurrent() => s_current = this;

    // ---- objects -------------------------------------------------------------------------

    /// <summary>Creates a shown object, at the root or under a parent (local pose zero).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name) { CreationIndex = _nextCreationIndex++, SceneName = Scenes.BuildingSceneName ?? Scenes.ActiveSceneName };
        go.Transform.CreationIndex = _nextCreationIndex++;
        _objects.Add(go);
        if (parent is null)
        {
            _roots.Add(go.Transform);
        }
        else
        {
            parent.AttachChildForCopy(go.Transform);
        }

        go.ActiveInHierarchy = parent?.GameObject.ActiveInHierarchy ?? true;
        return go;
    }

    /// <summary>The first shown, live object of that name, in creation order.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
        {
            if (!go.DestroyedFlag && go.ActiveInHierarchy && go.Name == name)
            {
                return go;
            }
        }

        return null;
    }

    /// <summary>The first shown, live object with that tag.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
        {
            if (!go.DestroyedFlag && go.ActiveInHierarchy && go.Tag == tag)
            {
                return go;
            }
        }

        return null;
    }

    /// <summary>The first component of a type on a shown object.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in _objects)
        {
            if (!go.DestroyedFlag && go.ActiveInHierarchy && go.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Marks a root object (or the root of the given one) to survive scene loads.</summary>
    public void KeepAcrossSceneLoads(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        MarkSurvivor(root);
    }

    private static void MarkSurvivor(GameObject go)
    {
        go.SurvivesSceneLoads = true;
        foreach (var child in go.Transform.ChildrenList)
        {
            MarkSurvivor(child.GameObject);
        }
    }

    // ---- components ----------------------------------------------------------------------

    internal void RegisterComponent(Component component)
    {
        component.CreationIndex = _nextCreationIndex++;
        OnComponentRegistered(component);
        if (component is Behaviour behaviour && _suppressActivation == 0 && !Scenes.IsBuilding && component.GameObject.ActiveInHierarchy)
        {
            ActivateBehaviour(behaviour);
        }
    }

    private void OnComponentRegistered(Component component)
    {
        switch (component)
        {
            case Behaviour behaviour:
                behaviour.ExecutionOrder = ExecutionOrderOf(behaviour.GetType());
                InsertSorted(behaviour);
                break;
            case Collider collider:
                Physics.Add(collider);
                break;
        }
    }

    private int ExecutionOrderOf(Type type)
    {
        if (!_executionOrders.TryGetValue(type, out var order))
        {
            order = type.GetCustomAttributes(typeof(ExecutionOrderAttribute), true) is [ExecutionOrderAttribute attr, ..] ? attr.Order : 0;
            _executionOrders[type] = order;
        }

        return order;
    }

    private void InsertSorted(Behaviour behaviour)
    {
        var lo = 0;
        var hi = _behaviours.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            var other = _behaviours[mid];
            if (other.ExecutionOrder < behaviour.ExecutionOrder
                || (other.ExecutionOrder == behaviour.ExecutionOrder && other.CreationIndex < behaviour.CreationIndex))
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        _behaviours.Insert(lo, behaviour);
    }

    internal int RootIndexOf(Transform t) => _roots.IndexOf(t);

    internal void SetRootIndex(Transform t, int index)
    {
        _roots.Remove(t);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), t);
    }

    internal void AddRoot(Transform t) => _roots.Add(t);

    internal void RemoveRoot(Transform t) => _roots.Remove(t);

    // ---- error policy --------------------------------------------------------------------

    internal void Report(Exception exception, string context)
    {
        if (_throwOnException)
        {
            throw new ComponentException(context, exception);
        }

        CaughtExceptions.Add(exception);
        Log.Error($"{context}: {exception}");
    }
}
