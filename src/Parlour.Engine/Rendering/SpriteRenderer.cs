using System.Numerics;
using Parlour.Engine.Core;

namespace Parlour.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Sprite"/> in the scene as a textured quad in the object's XY plane, facing −z
/// (like <see cref="MeshBuilder.Quad"/>), or turned towards the camera when <see cref="FaceCamera"/>.
/// The sprite's pivot sits at the object's origin.
/// </summary>
public sealed class SpriteRenderer : Component
{
    private Vector2? _size;

    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the sprite's texels (white by default).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Size in world units before the object's scale. Unless set, the sprite's pixel size divided by its
    /// pixels per unit (one unit square without a sprite).
    /// </summary>
    public Vector2 Size
    {
        get => _size ?? (Sprite is { } s ? s.PixelSize / s.PixelsPerUnit : Vector2.One);
        set => _size = value;
    }

    /// <summary>True once <see cref="Size"/> was set; <see cref="ResetSize"/> returns to the sprite's own size.</summary>
    public bool HasExplicitSize => _size.HasValue;

    /// <summary>Turns the quad towards the camera (billboard) instead of using the object's rotation.</summary>
    public bool FaceCamera { get; set; }

    /// <summary>Among transparent things, higher orders are drawn later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Mirrors the picture left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>Optional material for a special look; the host's unlit sprite shading when none.</summary>
    public Material? Material { get; set; }

    public void ResetSize() => _size = null;
}
