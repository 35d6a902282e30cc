using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Phases;

/// <summary>
/// Paints a customer's back under the pointer: in ripple mode a press starts a ripple on the body's
/// material where it lands ("_startPos", aged by "_curWaveDis"); in grease mode holding rubs the brush
/// stamp into the grease mask "_shadow", 3 % of the brush per frame up to <see cref="concentration"/>.
/// Holding button 1 clears the mask.
/// </summary>
public sealed class BackMassage : Behaviour
{
    /// <summary>The share of the brush one frame of rubbing adds.</summary>
    public const float BRUSH_STRENGTH = 0.03f;

    /// <summary>Brush texels fainter than this leave the mask alone.</summary>
    public const float BRUSH_THRESHOLD = 0.1f;

    /// <summary>The body whose renderer is painted first.</summary>
    public GameObject? body;

    /// <summary>The brush stamp; its red channel is the stamp's shape.</summary>
    public Texture2D? brush;

    /// <summary>Ripple mode.</summary>
    public bool isShake;

    /// <summary>Grease mode, used only while ripple mode is off.</summary>
    public bool isGrease;

    /// <summary>The brightest red a greased texel may reach.</summary>
    public float concentration = 0.2f;

    /// <summary>Game time of the last ripple start.</summary>
    public float waveStartTime;

    /// <summary>Texture coordinate of the last ripple start, as (u, v, 0, 0).</summary>
    public Vector4 startPos = new(0.5f, 0.5f, 0f, 0f);

    /// <summary>The renderer painted now; replaced by the renderer under each hit.</summary>
    public MeshRenderer? bodyRenderer;

    /// <summary>The brush's texels by (x, y), read once.</summary>
    public Color[,] brushColor = new Color[0, 0];

    protected override void Awake()
    {
        bodyRenderer = body?.GetComponent<MeshRenderer>();
        if (brush is not null)
        {
            brushColor = new Color[brush.Width, brush.Height];
            for (var x = 0; x < brush.Width; x++)
            {
                for (var y = 0; y < brush.Height; y++)
                {
                    brushColor[x, y] = brush.GetPixel(x, y);
                }
            }
        }
    }

    protected override void Update()
    {
        var input = World.Input;
        if (isShake)
        {
            if (SkinPointer.WentDown(input, 0) && Hit(out var hit))
            {
                var uv = hit.TextureCoord;
                bodyRenderer = RendererOf(hit);
                World.Log.Info("坐标" + Fmt.Invariant($"({uv.X:0.00}, {uv.Y:0.00})"));
                startPos = new Vector4(uv.X, uv.Y, 0f, 0f);
                waveStartTime = World.Time.TimeSinceStart;
                bodyRenderer?.Material.SetVector(ShaderProperty.RippleStart, startPos);
            }

            bodyRenderer?.Material.SetFloat(ShaderProperty.RippleAge, World.Time.TimeSinceStart - waveStartTime);
        }
        else if (isGrease && SkinPointer.Held(input, 0) && Hit(out var hit))
        {
            bodyRenderer = RendererOf(hit);
            if (bodyRenderer?.Material.GetTexture(ShaderProperty.GreaseMask) is { } mask)
            {
                var uv = hit.TextureCoord;
                Draw(new Vector2(uv.X * mask.Width, uv.Y * mask.Height), mask);
            }
        }

        if (SkinPointer.Held(input, 1) && bodyRenderer?.Material.GetTexture(ShaderProperty.GreaseMask) is { } shadow)
        {
            ResetColor(shadow);
        }
    }

    /// <summary>Stamps the brush centred on a texel point of a texture, adding 3 % of it up to <see cref="concentration"/>.</summary>
    public void Draw(Vector2 pPoint, Texture2D pTexture)
    {
        ArgumentNullException.ThrowIfNull(pTexture);
        var width = brushColor.GetLength(0);
        var height = brushColor.GetLength(1);
        var origin = pPoint - new Vector2(width / 2, height / 2);
        World.Log.Info(Fmt.Invariant($"({origin.X:0.0}, {origin.Y:0.0})"));
        var ox = (int)MathF.Floor(origin.X);
        var oy = (int)MathF.Floor(origin.Y);
        for (var i = 0; i < width; i++)
        {
            for (var j = 0; j < height; j++)
            {
                var stamp = brushColor[i, j];
                if (stamp.R < BRUSH_THRESHOLD)
                {
                    continue;
                }

                var texel = pTexture.GetPixel(ox + i, oy + j);
                var r = texel.R + (stamp.R * BRUSH_STRENGTH);
                var g = texel.G + (stamp.G * BRUSH_STRENGTH);
                var b = texel.B + (stamp.B * BRUSH_STRENGTH);
                if (r > concentration)
                {
                    r = g = b = concentration;
                }

                pTexture.SetPixel(ox + i, oy + j, new Color(r, g, b, 1f));
            }
        }

        pTexture.Apply();
    }

    /// <summary>Paints the whole texture opaque black.</summary>
    public static void ResetColor(Texture2D pTexture)
    {
        ArgumentNullException.ThrowIfNull(pTexture);
        pTexture.Fill(new Color(0f, 0f, 0f, 1f));
        pTexture.Apply();
    }

    private bool Hit(out RaycastHit hit) => World.ScreenRaycast(SkinPointer.Position(World.Input), out hit);

    private static MeshRenderer? RendererOf(RaycastHit hit) => hit.GameObject?.GetComponentInChildren<MeshRenderer>();
}
