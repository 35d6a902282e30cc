using System.Numerics;
using Parlour.Engine.Core;

namespace Parlour.Engine.Input;

/// <summary>
/// A scripted pointer for tests and the autoplay bot: press, drag and release at virtual screen points
/// as a player would. Each call takes effect at the next input sampling of the world (the next
/// <see cref="World.Tick"/>), as the desktop's input does.
/// <para>
/// Several calls between two frames: moves merge into the step before them (press then move presses at
/// the new point), but a press and a release never reach the game in the same frame. A release queued
/// right after a press arrives one frame later, like a quick click on the desktop.
/// </para>
/// <para>
/// In <see cref="PointerMode.Mouse"/> the left button is driven; a move while up moves the hover
/// position. In <see cref="PointerMode.Touch"/> one finger is driven: it began, then moved or stayed
/// frame by frame, then ended; <see cref="Cancel"/> takes it away with a cancelled phase and no end.
/// Change the mode only while the pointer is up.
/// </para>
/// </summary>
public sealed class PointerSimulator : IInputFeeder, IPointer
{
    private readonly Queue<Step> _steps = new();
    private bool _fingerDown;
    private Vector2 _fingerPosition;

    public PointerSimulator(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        World = world;
        world.Input.AddFeeder(this);
    }

    private enum StepKind
    {
        Press,
        Move,
        Release,
        Cancel,
    }

    public World World { get; }

    /// <summary>Mouse (default) or touch.</summary>
    public PointerMode Mode { get; set; } = PointerMode.Mouse;

    /// <summary>The finger id used in touch mode.</summary>
    public int FingerId { get; set; }

    /// <summary>True from a press until its release or cancel (as requested; the game sees it a frame later).</summary>
    public bool IsDown { get; private set; }

    /// <summary>The last requested position.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Puts the pointer down at a point (a press while down moves it there).</summary>
    public void Press(Vector2 point)
    {
        if (IsDown)
        {
            MoveTo(point);
            return;
        }

        IsDown = true;
        Position = point;
        _steps.Enqueue(new Step(StepKind.Press, point));
    }

    /// <summary>Moves the pointer (dragging when down).</summary>
    public void MoveTo(Vector2 point)
    {
        Position = point;
        _steps.Enqueue(new Step(StepKind.Move, point));
    }

    /// <summary>Lifts the pointer where it is.</summary>
    public void Release()
    {
        if (!IsDown)
        {
            return;
        }

        IsDown = false;
        _steps.Enqueue(new Step(StepKind.Release, Position));
    }

    /// <summary>Touch mode: the touch is cancelled (no end follows). Mouse mode: same as <see cref="Release"/>.</summary>
    public void Cancel()
    {
        if (!IsDown)
        {
            return;
        }

        IsDown = false;
        _steps.Enqueue(new Step(StepKind.Cancel, Position));
    }

    /// <summary>Press, one frame, release, one frame: a complete click at a point.</summary>
    public void Click(Vector2 point, float dt = 0.02f)
    {
        Press(point);
        World.Tick(dt);
        Release();
        World.Tick(dt);
    }

    void IInputFeeder.BeforeFrame(InputState input)
    {
        if (_steps.Count == 0)
        {
            return;
        }

        var step = _steps.Dequeue();
        if (step.Kind is StepKind.Press or StepKind.Move)
        {
            while (_steps.TryPeek(out var next) && next.Kind == StepKind.Move)
            {
                step = step with { Point = _steps.Dequeue().Point };
            }
        }

        if (Mode == PointerMode.Mouse)
        {
            FeedMouse(input, step);
        }
        else
        {
            FeedTouch(input, step);
        }
    }

    private static void FeedMouse(InputState input, Step step)
    {
        var held = step.Kind switch
        {
            StepKind.Press => true,
            StepKind.Release or StepKind.Cancel => false,
            _ => input.GetMouseButton(0),
        };
        input.SetMouse(step.Point, held);
    }

    private void FeedTouch(InputState input, Step step)
    {
        switch (step.Kind)
        {
            case StepKind.Press:
                _fingerDown = true;
                _fingerPosition = step.Point;
                input.SetTouches([new Touch(FingerId, step.Point, Vector2.Zero, TouchPhase.Began)]);
                break;
            case StepKind.Move when _fingerDown:
                var delta = step.Point - _fingerPosition;
                _fingerPosition = step.Point;
                input.SetTouches([new Touch(FingerId, step.Point, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved)]);
                break;
            case StepKind.Release when _fingerDown:
                _fingerDown = false;
                input.SetTouches([new Touch(FingerId, _fingerPosition, Vector2.Zero, TouchPhase.Ended)]);
                break;
            case StepKind.Cancel when _fingerDown:
                _fingerDown = false;
                input.SetTouches([new Touch(FingerId, _fingerPosition, Vector2.Zero, TouchPhase.Canceled)]);
                break;
        }
    }

    private readonly record struct Step(StepKind Kind, Vector2 Point);
}
