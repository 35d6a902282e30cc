/*
 * Holds the GLSL text of one shader pair as constants, to be compiled by whoever loads them. The
 * vertex stage passes world position, texture coordinates, normal and colour to the fragment
 * stage, whose inputs must keep the same names and types. The fragment stage picks one of three
 * paths: unlit, flat silhouette, or full lighting with effects layered on top. Uniforms are looked
 * up by name, so renaming one here also means changing the code that sets it.
 */
namespace Parlour.Desktop.Rendering;

/// <summary>
/// The lit shader of the scene: warm directional light, cool hemisphere ambient, soft rim; a heat
/// tint, a glow colour, the glowing spot of a target point on the customer's feet, and the skin's grease
/// sheen and ripple in the back-massage room.
/// </summary>
public static class ShaderSources
{
    /// <summary>
    /// World position and normal are kept apart from the clip position because the lighting is
    /// worked out in world space. The normal goes in with w = 0, so any translation in matNormal
    /// drops out. uvRect holds an offset in xy and a scale in zw: (0, 0, 1, 1) leaves the
    /// coordinates alone, while (0.5, 0, 0.5, 1) maps them to the right half of the texture. A zero
    /// scale would collapse the surface onto one texel.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvRect;
        out vec3 fragPos;
        out vec2 fragUV;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragUV = vertexTexCoord * uvRect.zw + uvRect.xy;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Order matters: unlit and silhouette return early, so spot, grease and ripple reach only lit
    /// surfaces, and each layer is blended over the ones before it. heat has two ranges: 0 to 1
    /// tints, above 1.5 selects the silhouette, where 2.25 gives a hint of 0.5 and 2.5 or more
    /// gives 1. lightDir points from the light to the surface and must not be zero, as it is
    /// normalised. spot.w, greaseOn and ripple.w are switches that turn on above 0.5. After one
    /// second the ripple's rings sit at 0.32 and 0.2 in texture units, faded to about 0.27.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPos;
        in vec2 fragUV;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 emission;
        uniform vec3 viewPos;
        uniform float unlit;
        uniform float rim;
        uniform float heat;
        uniform vec4 glowColor;
        uniform vec4 spot;
        uniform vec2 spotRadius;
        uniform sampler2D texture1;
        uniform float greaseOn;
        uniform vec4 ripple;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragUV) * baseColor * fragColor;
            if (unlit > 0.5)
            {
                finalColor = vec4(albedo.rgb + emission, albedo.a);
                return;
            }
            vec3 n = normalize(fragNormal);
            vec3 toEye = normalize(viewPos - fragPos);
            // back-face culling is off: light the side that faces the viewer
            if (dot(n, toEye) < 0.0) n = -n;
            // a work-box silhouette (heat 2 + its "value"): a flat dark shape, glowing warm when hinted
            if (heat > 1.5)
            {
                float hint = clamp((heat - 2.0) * 2.0, 0.0, 1.0);
                vec3 plain = baseColor.rgb * (0.8 + 0.2 * n.y);
                finalColor = vec4(mix(plain, vec3(1.0, 0.8, 0.3), hint * 0.85), 1.0);
                return;
            }
            float lambert = dot(n, -normalize(lightDir));
            float wrapped = clamp(lambert * 0.6 + 0.4, 0.0, 1.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 lit = albedo.rgb * (ambient * 0.55 + lightColor * wrapped * 0.72);
            float fresnel = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), 3.0);
            lit += rim * fresnel * vec3(1.0, 0.93, 0.85) * 0.45;
            lit = mix(lit, lit * vec3(1.25, 0.72, 0.68), clamp(heat, 0.0, 1.0));
            lit = mix(lit, glowColor.rgb, clamp(glowColor.a, 0.0, 1.0));
            // a target point: a soft warm spot at spot.xy of the texture with strength spot.z
            if (spot.w > 0.5)
            {
                vec2 d = (fragUV - spot.xy) / max(spotRadius, vec2(0.0001));
                float r2 = dot(d, d);
                float s = clamp(spot.z, 0.0, 1.0);
                float core = exp(-r2 * 2.4);
                float halo = exp(-r2 * 0.45);
                lit = mix(lit, vec3(1.0, 0.34, 0.3), clamp(core * s * 0.8, 0.0, 1.0));
                lit += vec3(1.0, 0.6, 0.35) * halo * s * 0.22;
            }
            // the skin's grease mask (texture1): a warm, glossy sheen where the oil was rubbed in
            if (greaseOn > 0.5)
            {
                float oil = clamp(texture(texture1, fragUV).r * 5.0, 0.0, 1.0);
                float gloss = pow(max(dot(reflect(normalize(lightDir), n), toEye), 0.0), 10.0);
                // oiled skin reads darker, warmer and wet, with a bright highlight
                lit = mix(lit, lit * vec3(0.95, 0.76, 0.52), oil * 0.65);
                lit += oil * vec3(1.0, 0.92, 0.72) * (0.06 + 0.8 * gloss);
            }
            // the skin's ripple: rings spreading from ripple.xy, ripple.z seconds old, fading
            if (ripple.w > 0.5)
            {
                float age = max(ripple.z, 0.0);
                float d = distance(fragUV, ripple.xy);
                float fade = exp(-age * 1.3);
                float ring = exp(-pow((d - age * 0.32) / 0.022, 2.0)) + 0.55 * exp(-pow((d - age * 0.2) / 0.018, 2.0));
                float trough = exp(-pow((d - age * 0.32 + 0.035) / 0.02, 2.0));
                lit = lit * (1.0 - 0.18 * trough * fade) + vec3(1.0, 0.94, 0.88) * ring * fade * 0.4;
            }
            finalColor = vec4(lit + emission, albedo.a);
        }
        """;
}
