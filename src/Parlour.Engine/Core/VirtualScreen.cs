using System.Numerics;

namespace Parlour.Engine.Core;

/// <summary>
/// The portrait screen the game is laid out and drawn on, in pixels with the origin bottom-left: the
/// canvas, the cameras' aspect, the pointer's positions and the host's render texture all use it.
/// </summary>
public static class VirtualScreen
{
    public const int Width = 1080;

    public const int Height = 1920;

    public static Vector2 Size => new(Width, Height);
}
