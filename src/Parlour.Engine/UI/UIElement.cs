using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Engine.UI;

/// <summary>
/// A rectangle on a canvas: the base of texts and images. The element's centre is its object's local
/// position (x, y) relative to its parent's centre, in canvas units scaled by the parents' scales; its
/// size is <see cref="Size"/> times its own and its parents' scales. Rotation is ignored for layout
/// and hit tests. Elements are drawn in sibling order, depth-first, so the last drawn one is on top
/// and is the first hit.
/// </summary>
public abstract class UIElement : Component
{
    /// <summary>Width and height in canvas units, before scaling.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Tint (images) or text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer hit tests and the pointer-over-UI test see this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The centre relative to the parent's centre; the same point as the local position's x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>The element's rectangle on the virtual screen (origin bottom-left).</summary>
    public UIRect ScreenRect => UISystem.RectOf(Transform, Size);

    /// <summary>The nearest canvas on this object or above it; none when the element is not on a canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { } canvas)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    /// <summary>True when the screen point lies in <see cref="ScreenRect"/> (visibility not considered).</summary>
    public bool Contains(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);
}
