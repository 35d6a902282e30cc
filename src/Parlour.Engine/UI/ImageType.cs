namespace Parlour.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite (or a rounded rectangle of the colour) stretched over the rectangle.</summary>
    Simple,

    /// <summary>The sprite drawn in nine slices by its borders.</summary>
    Sliced,

    /// <summary>Only part of the rectangle is drawn, by <see cref="Image.FillAmount"/>.</summary>
    Filled,
}
