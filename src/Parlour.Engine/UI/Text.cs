using System.Numerics;
using Parlour.Engine.Rendering;

namespace Parlour.Engine.UI;

/// <summary>
/// A text on a canvas: any string (CJK and line breaks included) laid out in the element's rectangle.
/// Texts are not hit-tested unless <see cref="UIElement.RaycastTarget"/> is set, so labels never lay
/// hit areas over the stage.
/// </summary>
public sealed class Text : UIElement
{
    public Text() => RaycastTarget = false;

    /// <summary>The text shown; '\n' breaks lines.</summary>
    public string Value { get; set; } = "";

    /// <summary>Glyph size in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    /// <summary>Horizontal placement of each line in the rectangle.</summary>
    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Vertical placement of the block of lines in the rectangle.</summary>
    public TextVerticalAlign VerticalAlignment { get; set; } = TextVerticalAlign.Middle;

    public bool Bold { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Colour of the drop shadow; a clear colour or a zero offset draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Offset of the drop shadow in canvas units (y up).</summary>
    public Vector2 ShadowOffset { get; set; }
}
