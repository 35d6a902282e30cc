using Parlour.Engine.Core;

namespace Parlour.Engine.Animation;

/// <summary>
/// A state machine that drives procedural poses: named states (built in code), bool, float and int
/// parameters, triggers and transitions. Each frame its per-frame call moves the state time on by the
/// frame time and then takes at most one transition (those from <see cref="AnyState"/> first, then
/// those of the current state, each in the order added). The game's poses read
/// <see cref="CurrentState"/>, <see cref="StateTime"/> and the parameters every frame.
/// <para>
/// Parameters, triggers and <see cref="Play"/> are plain state: they work before the first frame, on a
/// copy right after instantiation and on an object shown in the same call. A copy takes the template's
/// parameters and current state and gets its own. A disabled animator keeps everything and does not
/// advance; hiding the object keeps the state too.
/// </para>
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>Source name of transitions that may be taken from every state.</summary>
    public const string AnyState = "Any State";

    private Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private List<AnimatorTransition> _transitions = [];
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private HashSet<string> _triggers = new(StringComparer.Ordinal);
    private AnimatorState? _current;

    /// <summary>The state entered at the first frame unless <see cref="Play"/> chose one (the first state added unless set).</summary>
    public string? DefaultState { get; set; }

    /// <summary>Factor on the frame time for every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The current state's name (the default state before the first frame; "" without states).</summary>
    public string CurrentState => _current?.Name ?? DefaultState ?? "";

    /// <summary>The state left by the last change, or none.</summary>
    public string? PreviousState { get; private set; }

    /// <summary>Seconds spent in the current state (keeps growing; see <see cref="StateProgress"/>).</summary>
    public float StateTime { get; private set; }

    /// <summary>State time over the state's length (1 for a state without length); keeps growing on loops.</summary>
    public float NormalizedStateTime => _current is { Length: > 0 } s ? StateTime / s.Length : 1f;

    /// <summary>Where in one pass of the state the time is, 0 to 1: wrapped on looping states, clamped otherwise.</summary>
    public float StateProgress
    {
        get
        {
            var n = NormalizedStateTime;
            if (_current is { Loop: true, Length: > 0 })
            {
                return n - MathF.Floor(n);
            }

            return Math.Clamp(n, 0f, 1f);
        }
    }

    /// <summary>Number of state changes so far (a pose can tell a restart of the same state).</summary>
    public int StateChanges { get; private set; }

    public IEnumerable<AnimatorState> States => _states.Values;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    // ---- definition ------------------------------------------------------------------------------

    /// <summary>Adds a state; the first one added becomes the default state unless one is set.</summary>
    /// <exception cref="ArgumentException">A state of that name exists already, or the name is reserved.</exception>
    public AnimatorState AddState(string name, float length = 0f, bool loop = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name == AnyState || _states.ContainsKey(name))
        {
            throw new ArgumentException($"animator on '{GameObject.Name}' already has a state '{name}'", nameof(name));
        }

        var state = new AnimatorState(name, length, loop);
        _states.Add(name, state);
        DefaultState ??= name;
        return state;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    public AnimatorState? GetState(string name) => _states.GetValueOrDefault(name);

    /// <summary>
    /// Adds a transition between two states added before (or from <see cref="AnyState"/>). Requirements:
    /// an optional condition, an optional trigger (consumed when taken) and an optional exit time
    /// (normalised time of the source state).
    /// </summary>
    /// <exception cref="ArgumentException">A state named is not defined.</exception>
    public AnimatorTransition AddTransition(string from, string to, Func<Animator, bool>? condition = null, string? trigger = null, float? exitTime = null)
    {
        if (from != AnyState && !_states.ContainsKey(from))
        {
            throw new ArgumentException($"animator on '{GameObject.Name}' has no state '{from}'", nameof(from));
        }

        if (!_states.ContainsKey(to))
        {
            throw new ArgumentException($"animator on '{GameObject.Name}' has no state '{to}'", nameof(to));
        }

        var transition = new AnimatorTransition(from, to) { Condition = condition, Trigger = trigger, ExitTime = exitTime };
        _transitions.Add(transition);
        return transition;
    }

    // ---- state -----------------------------------------------------------------------------------

    /// <summary>Enters a state at once at time 0 (restarting it when it is the current one).</summary>
    /// <returns>False, with a warning, when there is no such state.</returns>
    public bool Play(string stateName)
    {
        if (!_states.TryGetValue(stateName, out var state))
        {
            World.Log.Warning($"animator on '{GameObject.Name}': no state '{stateName}' to play");
            return false;
        }

        Enter(state);
        return true;
    }

    public bool IsInState(string stateName) => CurrentState == stateName;

    // ---- parameters ------------------------------------------------------------------------------

    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>A bool parameter; false when never set.</summary>
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetInteger(string name, int value) => _ints[name] = value;

    public int GetInteger(string name) => _ints.GetValueOrDefault(name);

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool GetTrigger(string name) => _triggers.Contains(name);

    // ---- frames ----------------------------------------------------------------------------------

    protected internal override void Update() => Advance(World.Time.DeltaTime);

    protected internal override void OnCopied(CloneMap map)
    {
        var states = new Dictionary<string, AnimatorState>(StringComparer.Ordinal);
        foreach (var (name, state) in _states)
        {
            states[name] = state.Copy();
        }

        var transitions = new List<AnimatorTransition>(_transitions.Count);
        foreach (var t in _transitions)
        {
            var copy = t.Copy();
            if (copy.Condition is { Target: EngineObject target } condition && map.Contains(target))
            {
                copy.Condition = condition.Method.CreateDelegate<Func<Animator, bool>>(map.Remap(target));
            }

            transitions.Add(copy);
        }

        _current = _current is null ? null : states[_current.Name];
        _states = states;
        _transitions = transitions;
        _bools = new Dictionary<string, bool>(_bools, StringComparer.Ordinal);
        _floats = new Dictionary<string, float>(_floats, StringComparer.Ordinal);
        _ints = new Dictionary<string, int>(_ints, StringComparer.Ordinal);
        _triggers = new HashSet<string>(_triggers, StringComparer.Ordinal);
    }

    /// <summary>Moves the state time on by <paramref name="dt"/> seconds, then takes at most one transition.</summary>
    internal void Advance(float dt)
    {
        if (_current is null && DefaultState is not null && _states.TryGetValue(DefaultState, out var initial))
        {
            Enter(initial);
        }

        if (_current is not { } current)
        {
            return;
        }

        StateTime += dt * Speed * current.Speed;
        foreach (var t in _transitions)
        {
            if (t.From == AnyState && (t.CanTransitionToSelf || t.To != current.Name) && Ready(t))
            {
                Take(t);
                return;
            }
        }

        foreach (var t in _transitions)
        {
            if (t.From == current.Name && Ready(t))
            {
                Take(t);
                return;
            }
        }
    }

    private bool Ready(AnimatorTransition t) =>
        (t.Trigger is null || _triggers.Contains(t.Trigger))
        && (t.ExitTime is not { } exit || NormalizedStateTime >= exit - 1e-5f)
        && (t.Condition is null || t.Condition(this));

    private void Take(AnimatorTransition t)
    {
        if (t.Trigger is not null)
        {
            _triggers.Remove(t.Trigger);
        }

        Enter(_states[t.To]);
    }

    private void Enter(AnimatorState state)
    {
        PreviousState = _current?.Name;
        _current = state;
        StateTime = 0f;
        StateChanges++;
    }
}
