namespace Parlour.Engine.Rendering;

/// <summary>How a texture is sampled between texels.</summary>
public enum TextureFilter
{
    /// <summary>Smooth: the four nearest texels blended.</summary>
    Bilinear,

    /// <summary>Blocky: the nearest texel.</summary>
    Point,
}
