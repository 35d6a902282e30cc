namespace Parlour.Engine.UI;

/// <summary>Horizontal placement of text lines within a text element's rectangle.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
