using System.Numerics;
using Parlour.Engine.Core;

namespace Parlour.Engine.Input;

/// <summary>
/// Pointer input of the current frame: touches and the mouse, in virtual screen pixels
/// (1080 × 1920, origin bottom-left).
/// <para>
/// The host (or a <see cref="PointerSimulator"/>) sets the pending state with <see cref="SetMouse"/> and
/// <see cref="SetTouches"/> at any time; the world makes it this frame's state at input sampling, step 2
/// of <see cref="World.Tick"/>. From then on the state stays fixed for the whole frame: any number of
/// pollers read the same values, and reading never consumes anything.
/// </para>
/// <para>
/// Mouse buttons are levels: "pressed this frame" and "released this frame" come from comparing the
/// held state with the previous frame's, so a press and its release must arrive in different frames
/// (the desktop backend delivers a quick click that way). The mouse state stays as last set until it
/// is set again. Touches are events: a frame in which nobody sets touches keeps the fingers that are
/// still down, as stationary, and drops the ended and cancelled ones.
/// </para>
/// </summary>
public sealed class InputState
{
    private const int ButtonCount = 2;

    private readonly bool[] _pendingButtons = new bool[ButtonCount];
    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _previous = new bool[ButtonCount];
    private readonly List<Touch> _pendingTouches = [];
    private readonly List<Touch> _touches = [];
    private readonly List<Touch> _scratch = [];
    private readonly List<IInputFeeder> _feeders = [];
    private Vector2 _pendingMousePosition;
    private bool _pendingMousePresent;
    private bool _touchesSet;

    /// <summary>Number of touches this frame (ended and cancelled ones of this frame included).</summary>
    public int TouchCount => _touches.Count;

    /// <summary>This frame's touches in the order the host gave them.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>The mouse position this frame, in virtual screen pixels.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>True once a mouse state has been delivered (always on the desktop).</summary>
    public bool MousePresent { get; private set; }

    /// <summary>The touch at an index of this frame.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No touch has that index.</exception>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touches.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {_touches.Count} touches this frame");
        }

        return _touches[index];
    }

    /// <summary>The touch of a finger this frame, if that finger is in this frame's touches.</summary>
    public bool TryGetTouchByFinger(int fingerId, out Touch touch)
    {
        foreach (var t in _touches)
        {
            if (t.FingerId == fingerId)
            {
                touch = t;
                return true;
            }
        }

        touch = default;
        return false;
    }

    /// <summary>Whether a mouse button (0 left, 1 right) is held this frame.</summary>
    public bool GetMouseButton(int button) => IsButton(button) && _held[button];

    /// <summary>Whether a mouse button went down this frame.</summary>
    public bool GetMouseButtonDown(int button) => IsButton(button) && _held[button] && !_previous[button];

    /// <summary>Whether a mouse button went up this frame.</summary>
    public bool GetMouseButtonUp(int button) => IsButton(button) && !_held[button] && _previous[button];

    /// <summary>Sets the mouse state that the next frame samples.</summary>
    /// <param name="position">Virtual screen pixels, origin bottom-left.</param>
    /// <param name="leftHeld">The left button is down.</param>
    /// <param name="rightHeld">The right button is down.</param>
    public void SetMouse(Vector2 position, bool leftHeld, bool rightHeld = false)
    {
        _pendingMousePosition = position;
        _pendingButtons[0] = leftHeld;
        _pendingButtons[1] = rightHeld;
        _pendingMousePresent = true;
    }

    /// <summary>Sets the touches that the next frame samples (the list is copied).</summary>
    public void SetTouches(IReadOnlyList<Touch> touches)
    {
        ArgumentNullException.ThrowIfNull(touches);
        _pendingTouches.Clear();
        for (var i = 0; i < touches.Count; i++)
        {
            _pendingTouches.Add(touches[i]);
        }

        _touchesSet = true;
    }

    /// <summary>
    /// Raised at the end of input sampling with this frame's state, after every feeder has run (a
    /// recorder of the run listens here, so it hears the player, a simulated pointer and a replay alike).
    /// </summary>
    public event Action<InputState>? Sampled;

    /// <summary>
    /// True when this frame's touches were delivered by the host or a feeder; false when they were
    /// carried over from the previous frame (fingers still down become stationary, ended ones drop).
    /// </summary>
    public bool TouchesDelivered { get; private set; }

    internal void AddFeeder(IInputFeeder feeder) => _feeders.Add(feeder);

    /// <summary>Input sampling: the pending state becomes this frame's state.</summary>
    internal void BeginFrame()
    {
        foreach (var feeder in _feeders)
        {
            feeder.BeforeFrame(this);
        }

        for (var b = 0; b < ButtonCount; b++)
        {
            _previous[b] = _held[b];
            _held[b] = _pendingButtons[b];
        }

        MousePosition = _pendingMousePosition;
        MousePresent = _pendingMousePresent;

        TouchesDelivered = _touchesSet;
        if (_touchesSet)
        {
            _touches.Clear();
            _touches.AddRange(_pendingTouches);
            _touchesSet = false;
        }
        else if (_touches.Count > 0)
        {
            // nobody reported touches: fingers still down stay where they are
            _scratch.Clear();
            foreach (var t in _touches)
            {
                if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
                {
                    _scratch.Add(t with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Stationary });
                }
            }

            _touches.Clear();
            _touches.AddRange(_scratch);
        }

        Sampled?.Invoke(this);
    }

    private static bool IsButton(int button) => (uint)button < ButtonCount;
}
