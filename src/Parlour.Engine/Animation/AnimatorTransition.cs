namespace Parlour.Engine.Animation;

/// <summary>
/// A transition of an <see cref="Animator"/> from a state (or from <see cref="Animator.AnyState"/>) to
/// another. It is taken when all of its requirements hold: its trigger is set (the trigger is then
/// consumed), the source state has reached its exit time, and its condition returns true. A transition
/// without any requirement is taken at the first evaluation.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>The source state's name, or <see cref="Animator.AnyState"/>.</summary>
    public string From { get; }

    public string To { get; }

    /// <summary>
    /// A test of the animator's parameters. It receives the animator it runs on; use that argument rather
    /// than a captured one so that copies of a template test their own parameters.
    /// </summary>
    public Func<Animator, bool>? Condition { get; set; }

    /// <summary>A trigger that must be set; taking the transition consumes it.</summary>
    public string? Trigger { get; set; }

    /// <summary>Normalised time of the source state from which the transition may be taken (1 = its end).</summary>
    public float? ExitTime { get; set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    internal AnimatorTransition Copy() => new(From, To)
    {
        Condition = Condition,
        Trigger = Trigger,
        ExitTime = ExitTime,
        CanTransitionToSelf = CanTransitionToSelf,
    };

    public override string ToString() => $"{From} -> {To}";
}
