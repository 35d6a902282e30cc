using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Input;

namespace Parlour.Game.Flow;

/// <summary>
/// Turns the raw pointer (the first finger, or the left mouse button) into start, move, stationary
/// and end events with the pointer's screen position. Its owner polls it once per frame. A pointer
/// over the HUD produces no event in that frame, so pressing a button does not also act on the stage.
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

    /// <summary>Polls once; call from the owner's per-frame update.</summary>
    public void UserControl()
    {
        var input = _world.Input;
        if (input.TouchCount > 0)
        {
            // a finger on the HUD belongs to the HUD for this frame
            if (_world.UI.IsPointerOverUI())
            {
                return;
            }

            var touch = input.GetTouch(0);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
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

            return;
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
        else if (input.GetMouseButtonUp(0) && !_world.UI.IsPointerOverUI())
        {
            moving = false;
            controlEnd?.Invoke(m);
        }

        prevPos = new Vector3(m, 0);
    }
}
