namespace Parlour.Engine.Animation;

/// <summary>A state of an <see cref="Animator"/>: a name, an optional length and whether it loops.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, float length, bool loop)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass through the state; 0 for a state without a fixed length.</summary>
    public float Length { get; set; }

    /// <summary>Whether the state repeats (poses read <see cref="Animator.StateProgress"/>, which wraps).</summary>
    public bool Loop { get; set; }

    /// <summary>Factor on the frame time while in this state.</summary>
    public float Speed { get; set; } = 1f;

    internal AnimatorState Copy() => new(Name, Length, Loop) { Speed = Speed };

    public override string ToString() => Name;
}
