using System.Collections;
using Parlour.Engine.Core;

namespace Parlour.Engine.Sequences;

/// <summary>
/// A timed sequence: an iterator that yields <see cref="Wait"/>s, owned by a behaviour. It stops when
/// its owner is hidden or destroyed; a stopped sequence started again resumes where it stopped.
/// </summary>
public sealed class Sequence
{
    internal Sequence(Behaviour owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Routine = routine;
        Name = name;
    }

    public Behaviour Owner { get; }

    /// <summary>The operation name it was started under, if any.</summary>
    public string? Name { get; }

    public bool IsRunning { get; internal set; }

    /// <summary>True once the body has run to its end.</summary>
    public bool IsFinished { get; internal set; }

    internal IEnumerator Routine { get; }

    internal WaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal int WaitFrame { get; set; }

    internal int WaitPass { get; set; }

    internal Sequence? WaitTarget { get; set; }

    internal enum WaitKind
    {
        Frame,
        Seconds,
        EndOfFrame,
        PhysicsStep,
        Sequence,
    }
}
