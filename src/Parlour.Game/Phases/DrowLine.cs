using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Phases;

/// <summary>
/// Lightens a small square of a model's main texture under the held pointer: every texel that is not
/// already white gains the frame time on red, green and blue, so a held spot turns white in a second.
/// </summary>
public sealed class DrowLine : Behaviour
{
    /// <summary>The model whose material's main texture is painted.</summary>
    public GameObject? m_obj;

    /// <summary>That main texture.</summary>
    public Texture2D? m_tex;

    /// <summary>The painted square's reach in texels.</summary>
    public int size = 3;

    protected override void Awake() => m_tex = m_obj?.GetComponentInChildren<MeshRenderer>(includeHidden: true)?.Material.MainTexture;

    protected override void Update()
    {
        var input = World.Input;
        if (m_tex is null || !SkinPointer.Held(input, 0) || !World.ScreenRaycast(SkinPointer.Position(input), out var hit) || hit.GameObject is null)
        {
            return;
        }

        World.Log.Info(hit.GameObject.Name);
        var centre = new Vector2(hit.TextureCoord.X * m_tex.Width, hit.TextureCoord.Y * m_tex.Height);
        var gain = World.Time.DeltaTime;
        for (var x = centre.X - 1f; x < centre.X + size; x++)
        {
            for (var y = centre.Y - 1f; y < centre.Y + size; y++)
            {
                var tx = (int)x;
                var ty = (int)y;
                var texel = m_tex.GetPixel(tx, ty);
                if (texel.R >= 1f && texel.G >= 1f && texel.B >= 1f)
                {
                    continue;
                }

                World.Log.Info(texel.ToString());
                m_tex.SetPixel(tx, ty, new Color(texel.R + gain, texel.G + gain, texel.B + gain, texel.A));
            }
        }

        World.Log.Info(Fmt.Invariant($"({centre.X:0.0}, {centre.Y:0.0})"));
        m_tex.Apply();
    }
}
