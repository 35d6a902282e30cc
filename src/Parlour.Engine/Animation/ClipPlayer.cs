using Parlour.Engine.Core;

namespace Parlour.Engine.Animation;

/// <summary>
/// Plays named <see cref="AnimationClip"/>s on its object, one at a time. While a clip plays, its time
/// moves by speed × frame time in the per-frame call and the clip's sampler poses the object every frame.
/// <list type="bullet">
/// <item>Playing a clip that is already playing does not rewind it; playing another stops the others.</item>
/// <item>A non-looping clip stops at its end and is sampled exactly there: at its length going forwards,
/// at 0 going backwards (speed −1 from the length plays it back to the start).</item>
/// <item>A stopped clip that rests at the end it is heading for starts from the other end when played
/// again; otherwise it continues from its time. <see cref="Stop()"/> rewinds to 0.</item>
/// <item>Normalised time keeps growing on looping clips.</item>
/// </list>
/// Clips, times and play calls are plain state: they work before the component's first frame, on a copy
/// right after instantiation and on an object shown in the same call.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    /// <summary>Slack for frame times that add up to a clip's length in float arithmetic.</summary>
    private const float TimeTolerance = 1e-5f;

    private Dictionary<string, ClipState> _states = new(StringComparer.Ordinal);

    /// <summary>The clip <see cref="Play()"/> plays (the first clip added unless set).</summary>
    public string? DefaultClip { get; set; }

    /// <summary>The clip played last (it stays named after it ends).</summary>
    public string? CurrentClip { get; private set; }

    /// <summary>Play the default clip whenever the object is shown and nothing plays.</summary>
    public bool PlayAutomatically { get; set; }

    /// <summary>The clips in the order they were added.</summary>
    public IEnumerable<ClipState> Clips => _states.Values;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var s in _states.Values)
            {
                if (s.IsPlaying)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The state of a clip by name.</summary>
    /// <exception cref="KeyNotFoundException">No clip of that name was added.</exception>
    public ClipState this[string name] =>
        _states.TryGetValue(name, out var state) ? state : throw new KeyNotFoundException($"clip player on '{GameObject.Name}' has no clip '{name}'");

    /// <summary>Adds a clip (replacing one of the same name) and returns its state.</summary>
    public ClipState AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var state = new ClipState(clip);
        _states[clip.Name] = state;
        DefaultClip ??= clip.Name;
        return state;
    }

    public bool HasClip(string name) => _states.ContainsKey(name);

    /// <summary>The state of a clip, or none.</summary>
    public ClipState? GetState(string name) => _states.GetValueOrDefault(name);

    /// <summary>Whether that clip plays now.</summary>
    public bool IsPlayingClip(string name) => _states.TryGetValue(name, out var s) && s.IsPlaying;

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => DefaultClip is { } name && Play(name);

    /// <summary>Plays a clip by name (see the rules on the class); false, with a warning, for an unknown name.</summary>
    public bool Play(string name)
    {
        if (!_states.TryGetValue(name, out var state))
        {
            World.Log.Warning($"clip player on '{GameObject.Name}': no clip '{name}' to play");
            return false;
        }

        foreach (var other in _states.Values)
        {
            if (!ReferenceEquals(other, state) && other.IsPlaying)
            {
                StopState(other);
            }
        }

        CurrentClip = name;
        if (state.IsPlaying)
        {
            return true;
        }

        if (!state.Loop)
        {
            if (state.Speed >= 0 && state.Time >= state.Length)
            {
                state.Time = 0f;
            }
            else if (state.Speed < 0 && state.Time <= 0f)
            {
                state.Time = state.Length;
            }
        }

        state.IsPlaying = true;
        return true;
    }

    /// <summary>Stops every clip and rewinds it to 0.</summary>
    public void Stop()
    {
        foreach (var s in _states.Values)
        {
            StopState(s);
        }
    }

    /// <summary>Stops one clip and rewinds it to 0.</summary>
    public void Stop(string name)
    {
        if (_states.TryGetValue(name, out var s))
        {
            StopState(s);
        }
    }

    /// <summary>Poses the object now for the playing clip's current time.</summary>
    public void Sample()
    {
        foreach (var s in _states.Values)
        {
            if (s.IsPlaying)
            {
                s.Clip.Sample(GameObject, s.SampleTime);
            }
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayAutomatically && !IsPlaying)
        {
            Play();
        }
    }

    protected internal override void Update() => Advance(World.Time.DeltaTime);

    protected internal override void OnCopied(CloneMap map)
    {
        var states = new Dictionary<string, ClipState>(StringComparer.Ordinal);
        foreach (var (name, state) in _states)
        {
            states[name] = state.Copy();
        }

        _states = states;
    }

    /// <summary>Moves the playing clip on by <paramref name="dt"/> seconds and poses the object.</summary>
    internal void Advance(float dt)
    {
        foreach (var s in _states.Values)
        {
            if (!s.IsPlaying)
            {
                continue;
            }

            s.Time += s.Speed * dt;
            if (!s.Loop)
            {
                var slack = TimeTolerance * Math.Max(1f, s.Length);
                if (s.Speed >= 0 && s.Time >= s.Length - slack)
                {
                    s.Time = s.Length;
                    s.IsPlaying = false;
                }
                else if (s.Speed < 0 && s.Time <= slack)
                {
                    s.Time = 0f;
                    s.IsPlaying = false;
                }
            }

            s.Clip.Sample(GameObject, s.SampleTime);
            return;
        }
    }

    private static void StopState(ClipState s)
    {
        s.IsPlaying = false;
        s.Time = 0f;
    }
}
