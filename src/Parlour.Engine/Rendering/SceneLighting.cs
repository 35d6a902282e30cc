using System.Numerics;

namespace Parlour.Engine.Rendering;

/// <summary>
/// The light of the scene: one warm directional light and a cool hemisphere ambient term (sky colour
/// from above, ground colour from below), optional distance fog and the strength of the blob shadows.
/// </summary>
public sealed class SceneLighting
{
    private Vector3 _lightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    /// <summary>The direction the light travels (towards the lit surfaces), always unit length.</summary>
    public Vector3 LightDirection
    {
        get => _lightDirection;
        set => _lightDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : -Vector3.UnitY;
    }

    public Color LightColor { get; set; } = new(1f, 0.94f, 0.84f);

    public float LightIntensity { get; set; } = 1f;

    /// <summary>Ambient light from above.</summary>
    public Color AmbientSky { get; set; } = new(0.62f, 0.68f, 0.78f);

    /// <summary>Ambient light from below.</summary>
    public Color AmbientGround { get; set; } = new(0.42f, 0.36f, 0.32f);

    /// <summary>Scales the ambient term.</summary>
    public float AmbientIntensity { get; set; } = 1f;

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.96f, 0.92f, 0.86f);

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 8f;

    /// <summary>Distance from the camera where fog is complete.</summary>
    public float FogEnd { get; set; } = 30f;

    /// <summary>Darkness of the blob shadows under objects, 0 (none) to 1 (black).</summary>
    public float ShadowStrength { get; set; } = 0.35f;
}
