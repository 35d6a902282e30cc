using System.Numerics;
using Parlour.Engine.Core;
using Raylib_cs;

namespace Parlour.Desktop.Platform;

/// <summary>
/// Where the 1080 × 1920 virtual screen sits in a window of any size: scaled uniformly to fit and
/// centred, with bars on the sides or at the top and bottom. Converts window positions (origin top
/// left, y down) to virtual screen pixels (origin bottom left, y up) and back.
/// </summary>
public sealed class Letterbox
{
    /// <summary>Width of the virtual screen in pixels.</summary>
    public const int VirtualWidth = VirtualScreen.Width;

    /// <summary>Height of the virtual screen in pixels.</summary>
    public const int VirtualHeight = VirtualScreen.Height;

    public Letterbox(int windowWidth, int windowHeight)
    {
        // a minimised window reports 0 × 0; keep the scale positive so conversions stay finite
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Scale = MathF.Min((float)WindowWidth / VirtualWidth, (float)WindowHeight / VirtualHeight);
        var width = VirtualWidth * Scale;
        var height = VirtualHeight * Scale;
        Destination = new Rectangle((WindowWidth - width) / 2f, (WindowHeight - height) / 2f, width, height);
    }

    public int WindowWidth { get; }

    public int WindowHeight { get; }

    /// <summary>Window pixels per virtual pixel.</summary>
    public float Scale { get; }

    /// <summary>Where the virtual screen is drawn in the window, in window pixels.</summary>
    public Rectangle Destination { get; }

    /// <summary>Virtual screen pixels (origin bottom left) of a window position (origin top left).</summary>
    public Vector2 ToVirtual(Vector2 windowPos)
    {
        var x = (windowPos.X - Destination.X) / Scale;
        var yFromTop = (windowPos.Y - Destination.Y) / Scale;
        return new Vector2(x, VirtualHeight - yFromTop);
    }

    /// <summary>Window position (origin top left) of a virtual screen point (origin bottom left).</summary>
    public Vector2 ToWindow(Vector2 virtualPos) =>
        new(Destination.X + (virtualPos.X * Scale), Destination.Y + ((VirtualHeight - virtualPos.Y) * Scale));

    /// <summary>Whether a window position falls on the virtual screen rather than on a bar.</summary>
    public bool IsInside(Vector2 windowPos) =>
        windowPos.X >= Destination.X && windowPos.X <= Destination.X + Destination.Width
        && windowPos.Y >= Destination.Y && windowPos.Y <= Destination.Y + Destination.Height;
}
