using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Input;

namespace Parlour.Game.Flow;

/// <summary>
/// Turns the raw pointer (the first finger, or the left mouse button) into start, move, stationary
/// and end events with the pointer's screen position. Its owner polls it once per frame. A pointer
/// over the HUD produces no event in that frame, so pressing a button does not also act on the stage;
/// only the end of a hold that was started is always sent, wherever the finger lifts or is cancelled.
/// Each owner has its own instance and pointer state.
/// </summary>
public sealed class UserInput
{
    /// <summary>Mouse only: the button is down and a start has been sent.</summary>
    public bool moving;

    /// <summary>Mouse only: the mouse position of the previous poll.</summary>
    public Vector3 prevPos;

    /// <summary>Mouse only: pixels under which a held pointer counts as stationary.</summary>
    public float threshold = 1f;

    public Action<Vector2>? controlStart;
    public Action<Vector2>? controlMove;
    public Action<Vector2>? controlStationary;
    public Action<Vector2>? controlEnd;

    private readonly World _world;

    /// <summary>An input without a stationary action: stationary events are dropped.</summary>
    public UserInput(Action<Vector2>? controlStart, Action<Vector2>? controlMove, Action<Vector2>? controlEnd)
        : this(controlStart, controlMove, null, controlEnd)
    {
    }

    /// <summary>An input of the running world (the one whose components build it).</summary>
    public UserInput(Action<Vector2>? controlStart, Action<Vector2>? controlMove, Action<Vector2>? controlStationary,
        Action<Vector2>? controlEnd)
    {
        _world = World.Current;
        this.controlStart = controlStart;
        this.controlMove = controlMove;
        this.controlStationary = controlStationary;
        this.controlEnd = controlEnd;
    }

    /// <summary>Touch only: the first finger's start was sent, so its lift or cancel must end the hold.</summary>
    private bool _touchHeld;

    private Vector2 _lastTouchPosition;

    /// <summary>Polls once; call from the owner's per-frame update.</summary>
    public void UserControl()
    {
        var input = _world.Input;
        if (input.TouchCount > 0)
        {
            PollTouch(input.GetTouch(0));
            return;
        }

        if (_touchHeld)
        {
            // the finger went away without a word: its hold ends where it was last seen
            _touchHeld = false;
            controlEnd?.Invoke(_lastTouchPosition);
        }

        var m = input.MousePosition;
        if (input.GetMouseButton(0))
        {
            if (!_world.UI.IsPointerOverUI())
            {
                if (!moving)
                {
                    moving = true;
                    controlStart?.Invoke(m);
                }

                if (Vector2.Distance(new Vector2(prevPos.X, prevPos.Y), m) < threshold)
                {
                    controlStationary?.Invoke(m);
                }
                else
                {
                    controlMove?.Invoke(m);
                }
            }
        }
        else if (moving || (input.GetMouseButtonUp(0) && !_world.UI.IsPointerOverUI()))
        {
            // a hold that was started ends with its release, wherever the button comes up: over the
            // HUD too, or the rubbing and its sound would go on after the finger has lifted
            moving = false;
            controlEnd?.Invoke(m);
        }

        prevPos = new Vector3(m, 0);
    }

    private void PollTouch(Touch touch)
    {
        _lastTouchPosition = touch.Position;
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled && _touchHeld)
        {
            // the lift (or the system's cancel) ends the hold its start began, over the HUD or not
            _touchHeld = false;
            controlEnd?.Invoke(touch.Position);
            return;
        }

        // otherwise a finger on the HUD belongs to the HUD for this frame
        if (_world.UI.IsPointerOverUI())
        {
            return;
        }

        switch (touch.Phase)
        {
            case TouchPhase.Began:
                _touchHeld = true;
                controlStart?.Invoke(touch.Position);
                break;
            case TouchPhase.Moved:
                controlMove?.Invoke(touch.Position);
                break;
            case TouchPhase.Stationary:
                controlStationary?.Invoke(touch.Position);
                break;
            case TouchPhase.Ended:
                controlEnd?.Invoke(touch.Position);
                break;
            case TouchPhase.Canceled:
                break;
        }
    }
}
