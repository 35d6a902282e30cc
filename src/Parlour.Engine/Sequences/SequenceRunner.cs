/*
 * Drives iterator-based sequences: Start runs a body at once up to its first yield, and SetWait
 * stores on the sequence what it now waits for. Three resume methods, one for each point of the
 * frame, collect the sequences whose wait is over into _batch, and RunBatch steps them again.
 * Every change of IsRunning here goes together with adding to or removing from _running, and code
 * that alters one must alter the other. Nothing advances by itself: waits end only when the resume
 * methods are called.
 */
using Parlour.Engine.Core;

namespace Parlour.Engine.Sequences;

/// <summary>Runs the timed sequences of a world at the points of the frame their waits name.</summary>
public sealed class SequenceRunner
{
    private readonly World _world;
    private readonly List<Sequence> _running = [];
    private readonly List<Sequence> _batch = [];
    /// <summary>
    /// Counts the calls of ResumeEndOfFrame. A wait stores the current count and is over once the
    /// count is higher: a sequence that yields before pass 5 stores 4 and resumes in pass 5, one
    /// that yields during pass 5 stores 5 and resumes in pass 6.
    /// </summary>
    private int _endOfFramePass;
    private int _physicsPass;

    internal SequenceRunner(World world) => _world = world;

    /// <summary>Number of running sequences.</summary>
    public int RunningCount => _running.Count;

    internal Sequence Start(Behaviour owner, Sequence sequence)
    {
        if (sequence.IsRunning || sequence.IsFinished)
        {
            return sequence;
        }

        if (owner.DestroyedFlag || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"sequence {sequence.Name ?? "?"} not started: '{owner.GameObject.Name}' is hidden");
            return sequence;
        }

        // Must be set before Step, which takes a false IsRunning after MoveNext to mean that the
        // body was stopped, and then records no wait.
        sequence.IsRunning = true;
        _running.Add(sequence);
        Step(sequence);
        return sequence;
    }

    internal void Stop(Sequence sequence)
    {
        if (!sequence.IsRunning)
        {
            return;
        }

        // IsFinished stays false, so a stopped sequence can be passed to Start again and its
        // routine goes on from the yield where it paused.
        sequence.IsRunning = false;
        _running.Remove(sequence);
    }

    internal void StopByName(Behaviour owner, string name)
    {
        // Walks a copy, because Stop removes entries from _running.
        foreach (var s in _running.ToArray())
        {
            if (s.Owner == owner && s.Name == name)
            {
                Stop(s);
            }
        }
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var s in _running.ToArray())
        {
            if (s.Owner == owner)
            {
                Stop(s);
            }
        }
    }

    internal void StopWhereOwnerHidden()
    {
        for (var i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.Owner.DestroyedFlag || !s.Owner.GameObject.ActiveInHierarchy || !s.Owner.Enabled)
            {
                s.IsRunning = false;
                // Stepping the index back makes the loop visit the entry that moved into the freed
                // place.
                _running.RemoveAt(i--);
            }
        }
    }

    private void Step(Sequence s)
    {
        bool more;
        try
        {
            more = s.Routine.MoveNext();
        }
        catch (Exception e) when (e is not ComponentException)
        {
            // Comes before the report, so the sequence is already off the list when the error is
            // passed on. A ComponentException is not caught here and reaches the caller.
            Finish(s);
            _world.Report(e, $"{s.Owner.GetType().Name} sequence {s.Name ?? ""}");
            return;
        }

        if (!s.IsRunning)
        {
            // the body stopped its own sequence, or hid its owner
            return;
        }

        if (!more)
        {
            Finish(s);
            return;
        }

        SetWait(s, s.Routine.Current);
    }

    private void Finish(Sequence s)
    {
        s.IsFinished = true;
        // Already false when the body was stopped and then threw; Stop has taken it off the list
        // by then.
        if (s.IsRunning)
        {
            s.IsRunning = false;
            _running.Remove(s);
        }
    }

    private void SetWait(Sequence s, object? wait)
    {
        // Keeps even a wait of zero seconds from ending in the frame it began, since
        // ResumeFrameWaits asks for a later frame.
        s.WaitFrame = _world.Time.FrameCount;
        switch (wait)
        {
            case null or Wait.FrameWait:
                s.Kind = Sequence.WaitKind.Frame;
                break;
            case Wait.SecondsWait seconds:
                s.Kind = Sequence.WaitKind.Seconds;
                s.ResumeAt = _world.Time.Precise + seconds.Duration;
                break;
            case Wait.EndOfFrameWait:
                s.Kind = Sequence.WaitKind.EndOfFrame;
                s.WaitPass = _endOfFramePass;
                break;
            case Wait.PhysicsStepWait:
                s.Kind = Sequence.WaitKind.PhysicsStep;
                s.WaitPass = _physicsPass;
                break;
            case Wait.SequenceWait other:
                s.Kind = Sequence.WaitKind.Sequence;
                s.WaitTarget = other.Other;
                break;
            case Sequence other:
                s.Kind = Sequence.WaitKind.Sequence;
                s.WaitTarget = other;
                break;
            default:
                s.Kind = Sequence.WaitKind.Frame;
                break;
        }
    }

    internal void ResumeFrameWaits()
    {
        if (_running.Count == 0)
        {
            return;
        }

        var frame = _world.Time.FrameCount;
        // The small tolerance lets a wait that falls short of its time only by rounding end now
        // instead of a frame later.
        var now = _world.Time.Precise + World.TimeEpsilon;
        _batch.Clear();
        foreach (var s in _running)
        {
            // A sequence waited for counts as over whenever it is not running, be it finished,
            // stopped or not yet started.
            var ready = s.Kind switch
            {
                Sequence.WaitKind.Frame => s.WaitFrame < frame,
                Sequence.WaitKind.Seconds => s.WaitFrame < frame && s.ResumeAt <= now,
                Sequence.WaitKind.Sequence => s.WaitFrame < frame && s.WaitTarget is { IsRunning: false },
                _ => false,
            };
            if (ready)
            {
                _batch.Add(s);
            }
        }

        RunBatch();
    }

    internal void ResumeEndOfFrame()
    {
        _endOfFramePass++;
        if (_running.Count == 0)
        {
            return;
        }

        _batch.Clear();
        foreach (var s in _running)
        {
            if (s.Kind == Sequence.WaitKind.EndOfFrame && s.WaitPass < _endOfFramePass)
            {
                _batch.Add(s);
            }
        }

        RunBatch();
    }

    internal void ResumePhysicsWaits()
    {
        _physicsPass++;
        if (_running.Count == 0)
        {
            return;
        }

        _batch.Clear();
        foreach (var s in _running)
        {
            if (s.Kind == Sequence.WaitKind.PhysicsStep && s.WaitPass < _physicsPass)
            {
                _batch.Add(s);
            }
        }

        RunBatch();
    }

    private void RunBatch()
    {
        if (_batch.Count == 0)
        {
            return;
        }

        // Stepped bodies can start or stop sequences or lead back into a resume method, which
        // clears _batch, so the loop needs its own copy.
        var batch = _batch.ToArray();
        _batch.Clear();
        foreach (var s in batch)
        {
            // An earlier body in the same batch may have stopped this one.
            if (s.IsRunning)
            {
                Step(s);
            }
        }
    }
}
