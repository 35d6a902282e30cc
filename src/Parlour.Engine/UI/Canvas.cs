using System.Numerics;
using Parlour.Engine.Core;

namespace Parlour.Engine.UI;

/// <summary>
/// Marks the root of a UI layer. The canvas is the 1080 × 1920 virtual screen: its object's centre is
/// the screen centre (540, 960) whatever its own position, its scale applies to everything under it,
/// and its children are UI elements placed by their centres. Canvases are drawn and hit-tested in the
/// order of their root objects, the later ones on top. Only a canvas on a root object is drawn.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Width of the virtual screen in canvas units.</summary>
    public const float Width = VirtualScreen.Width;

    /// <summary>Height of the virtual screen in canvas units.</summary>
    public const float Height = VirtualScreen.Height;

    /// <summary>Where the canvas object's centre lies on the screen.</summary>
    public static Vector2 ScreenCenter => new(Width / 2f, Height / 2f);

    /// <summary>True when the canvas takes part: enabled, alive and its object shown.</summary>
    public bool IsShown => IsActiveAndEnabled;
}
