namespace Parlour.Engine.UI;

/// <summary>Vertical placement of a text block within a text element's rectangle.</summary>
public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}
