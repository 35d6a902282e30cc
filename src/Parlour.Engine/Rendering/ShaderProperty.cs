namespace Parlour.Engine.Rendering;

/// <summary>
/// Every named material value the lit shader understands, beyond the main colour, texture (with its
/// offset and scale), emission, smoothness and transparency that <see cref="Material"/> holds as
/// properties. The host's renderer reads only these; the game writes them. The names are the ones the
/// game's rules use, so they stay as they are spelled here.
/// </summary>
public static class ShaderProperty
{
    /// <summary>How many numbered spot places (<see cref="SpotPlace"/>) a material can hold.</summary>
    public const int SpotPlaceCount = 16;

    private static readonly ShaderVector[] s_spotPlaces =
        [.. Enumerable.Range(1, SpotPlaceCount).Select(n => new ShaderVector("_SpotUV" + n))];

    /// <summary>"_Rim": strength of the rim light on the silhouette, 0 (none, the default) to 1.</summary>
    public static readonly ShaderFloat Rim = new("_Rim");

    /// <summary>"value": a warm tint over the surface from 0 (none, the default) to 1 (the feet's heat in the foot bath).</summary>
    public static readonly ShaderFloat Value = new("value");

    /// <summary>
    /// "_Silhouette": not 0 draws the surface as a flat silhouette in its main colour, glowing warm as
    /// its <see cref="Value"/> goes from 0 (plain) to 0.5 (hinted) (the work box's empty places).
    /// </summary>
    public static readonly ShaderFloat Silhouette = new("_Silhouette");

    /// <summary>"_BaseColor": multiplies the main colour where a material sets it (the foot bath's water).</summary>
    public static readonly ShaderColor BaseColor = new("_BaseColor");

    /// <summary>"_GlowColor": an added glow over the surface (none where it is not set).</summary>
    public static readonly ShaderColor GlowColor = new("_GlowColor");

    /// <summary>
    /// "_DrawOnTop": not 0 draws the surface after the scene's sprites and particles without the depth
    /// test, so nothing in the scene hides it (the current target point's ring).
    /// </summary>
    public static readonly ShaderFloat DrawOnTop = new("_DrawOnTop");

    /// <summary>"isColor": the glowing spot is drawn while this is not 0.</summary>
    public static readonly ShaderFloat SpotOn = new("isColor");

    /// <summary>"numValue": the number (from 1) of the spot place where the glowing spot is drawn.</summary>
    public static readonly ShaderFloat SpotNumber = new("numValue");

    /// <summary>"colorValue": the glowing spot's strength, 1 full to 0 gone.</summary>
    public static readonly ShaderFloat SpotStrength = new("colorValue");

    /// <summary>"_SpotRadius": the spot's radius in texture coordinates (x across, y along); 24 texture pixels where not set.</summary>
    public static readonly ShaderVector SpotRadius = new("_SpotRadius");

    /// <summary>"_startPos": where the skin's ripple started, as (u, v, 0, 0); no ripple is drawn where it is not set.</summary>
    public static readonly ShaderVector RippleStart = new("_startPos");

    /// <summary>"_curWaveDis": the ripple's age in seconds; the ring spreads from its start and fades.</summary>
    public static readonly ShaderFloat RippleAge = new("_curWaveDis");

    /// <summary>"_shadow": the grease mask over the skin, its red channel the amount of oil (a glossy sheen where not black).</summary>
    public static readonly ShaderTexture GreaseMask = new("_shadow");

    /// <summary>
    /// "_SpotUV1" … "_SpotUV16": the texture position (x, y in 0–1) of the spot numbered
    /// <paramref name="number"/>; a spot whose place is not set is not drawn.
    /// </summary>
    public static ShaderVector SpotPlace(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, SpotPlaceCount);
        return s_spotPlaces[number - 1];
    }
}
