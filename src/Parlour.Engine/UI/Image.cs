using Parlour.Engine.Rendering;

namespace Parlour.Engine.UI;

/// <summary>
/// A picture on a canvas: a sprite tinted by <see cref="UIElement.Color"/>, or with no sprite a
/// (rounded) rectangle of that colour. Filled images show only <see cref="FillAmount"/> of it.
/// Images are hit-tested by default.
/// </summary>
public sealed class Image : UIElement
{
    private float _fillAmount = 1f;

    /// <summary>The picture, compared by identity; none draws a rectangle of the colour.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where filling starts: horizontal 0 = left, 1 = right; vertical 0 = bottom, 1 = top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>How much of a filled image shows, clamped to [0, 1] when written.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in canvas units of the rectangle drawn when there is no sprite.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Draws the sprite at its own aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
