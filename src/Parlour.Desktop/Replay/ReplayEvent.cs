using System.Numerics;
using Parlour.Engine.Input;

namespace Parlour.Desktop.Replay;

/// <summary>
/// Something a run received from outside the game, with the frame it arrived in: the host applies
/// events of frame <c>n</c> right before the <c>n</c>-th tick (frames count from 1; clock readings made
/// while the game boots belong to frame 0).
/// </summary>
public abstract record ReplayEvent(int Frame);

/// <summary>The frame time given to this frame's tick and to every later one until the next such event.</summary>
public sealed record FrameTimeEvent(int Frame, float Seconds) : ReplayEvent(Frame);

/// <summary>The mouse state this frame samples (virtual screen pixels, origin bottom-left); it stays until the next one.</summary>
public sealed record MouseEvent(int Frame, Vector2 Position, bool Left, bool Right) : ReplayEvent(Frame);

/// <summary>The touches this frame samples; a frame without this event carries the fingers over.</summary>
public sealed record TouchesEvent(int Frame, IReadOnlyList<Touch> Touches) : ReplayEvent(Frame);

/// <summary>A key the host handled (F11, F12); it does not reach the game.</summary>
public sealed record KeyEvent(int Frame, string Key) : ReplayEvent(Frame);

/// <summary>What the local clock answered when the game read it during this frame, in ticks of local time.</summary>
public sealed record ClockEvent(int Frame, long Ticks) : ReplayEvent(Frame);
