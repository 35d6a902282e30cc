using Parlour.Engine.Core;

namespace Parlour.Engine.Tweening;

/// <summary>
/// One running tween. The start value is read when it is created; each advance applies the eased
/// progress; the last advance sets exactly the end value and then runs the completion.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> _apply;
    private Action? _onComplete;

    // kept in double and compared with the scheduler's tolerance, so that fifty 0.02 s frames make
    // one second here too (a float sum of them falls a hair short and would end one frame late)
    private double _elapsed;
    private double _delay;

    internal Tween(object target, GameObject? owner, float duration, Action<float> apply)
    {
        Target = target;
        Owner = owner;
        Duration = duration;
        _apply = apply;
    }

    /// <summary>What the tween drives; killing by target matches this object.</summary>
    public object Target { get; }

    /// <summary>The scene object whose destruction drops the tween (none for assets such as materials).</summary>
    public GameObject? Owner { get; }

    public float Duration { get; }

    public float Elapsed => (float)_elapsed;

    public Ease Ease { get; private set; } = Ease.Linear;

    public float Delay => (float)_delay;

    public bool IsKilled { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>True until it completes or is killed.</summary>
    public bool IsActive => !IsKilled && !IsComplete;

    internal int CreatedInPass { get; set; }

    /// <summary>Sets the completion callback (replacing an earlier one).</summary>
    public Tween OnComplete(Action onComplete)
    {
        _onComplete = onComplete;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds before moving (the start value is still read at creation).</summary>
    public Tween SetDelay(float seconds)
    {
        _delay = seconds;
        return this;
    }

    /// <summary>Stops the tween where it is; the completion does not run. Killing a finished tween is harmless.</summary>
    public void Kill() => IsKilled = true;

    /// <summary>Advances; returns true when it completed in this call.</summary>
    internal bool Advance(float dt)
    {
        double step = dt;
        if (_delay > 0)
        {
            _delay -= step;
            if (_delay > World.TimeEpsilon)
            {
                return false;
            }

            step = Math.Max(0, -_delay);
            _delay = 0;
        }

        _elapsed += step;
        var t = Duration <= 0 || _elapsed >= Duration - World.TimeEpsilon ? 1f : (float)(_elapsed / Duration);
        if (t >= 1f)
        {
            _apply(1f);
            IsComplete = true;
            return true;
        }

        _apply(Easing.Evaluate(Ease, t));
        return false;
    }

    internal void RunCompletion() => _onComplete?.Invoke();
}
