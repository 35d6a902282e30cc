using System.Numerics;

namespace Parlour.Engine.Input;

/// <summary>
/// A pointer that something other than a player drives: press, drag and release at virtual screen
/// points (pixels, bottom-left origin). The simulated pointer feeds the world directly; the desktop
/// can hand the same requests to the operating system as real mouse events.
/// </summary>
public interface IPointer
{
    /// <summary>True from a press until its release.</summary>
    bool IsDown { get; }

    /// <summary>The last requested position.</summary>
    Vector2 Position { get; }

    /// <summary>Puts the pointer down at a point (a press while down moves it there).</summary>
    void Press(Vector2 point);

    /// <summary>Moves the pointer (dragging when down).</summary>
    void MoveTo(Vector2 point);

    /// <summary>Lifts the pointer where it is.</summary>
    void Release();
}
