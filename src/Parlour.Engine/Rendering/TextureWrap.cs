namespace Parlour.Engine.Rendering;

/// <summary>How texels outside a texture are addressed.</summary>
public enum TextureWrap
{
    /// <summary>Coordinates outside are moved to the nearest edge texel.</summary>
    Clamp,

    /// <summary>The texture tiles.</summary>
    Repeat,
}
