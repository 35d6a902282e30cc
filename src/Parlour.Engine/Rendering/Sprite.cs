using System.Numerics;

namespace Parlour.Engine.Rendering;

/// <summary>
/// A rectangle of a texture drawn as a picture: in the UI (images) and in the scene
/// (<see cref="SpriteRenderer"/>). Sprites are compared by identity.
/// </summary>
public sealed class Sprite
{
    /// <summary>Makes a sprite from part of a texture.</summary>
    /// <param name="texture">The texture the picture is in.</param>
    /// <param name="rect">The picture's pixels in the texture.</param>
    /// <param name="name">The sprite's name.</param>
    /// <param name="pivot">The picture's origin as a fraction of its size, (0.5, 0.5) = centre (the default).</param>
    /// <param name="pixelsPerUnit">Texture pixels per world unit when drawn in the scene.</param>
    /// <param name="border">9-slice borders in pixels: left, bottom, right, top.</param>
    public Sprite(Texture2D texture, SpriteRect rect, string name = "", Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Texture = texture;
        Rect = rect;
        Name = name;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
        Border = border;
    }

    /// <summary>A sprite showing the whole texture.</summary>
    public static Sprite Create(Texture2D texture, string name) => new(texture, new SpriteRect(0, 0, texture.Width, texture.Height), name);

    public Texture2D Texture { get; }

    /// <summary>The picture's pixels in the texture.</summary>
    public SpriteRect Rect { get; }

    public string Name { get; set; }

    /// <summary>The picture's origin as a fraction of its size; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; set; }

    /// <summary>Texture pixels per world unit when drawn in the scene (100 by default).</summary>
    public float PixelsPerUnit { get; set; }

    /// <summary>9-slice borders in pixels: left (X), bottom (Y), right (Z), top (W); zero for a plain picture.</summary>
    public Vector4 Border { get; set; }

    /// <summary>Size of the picture in pixels.</summary>
    public Vector2 PixelSize => new(Rect.Width, Rect.Height);

    /// <summary>Texture coordinates of the picture's bottom-left corner.</summary>
    public Vector2 UVMin => new(Rect.X / Texture.Width, Rect.Y / Texture.Height);

    /// <summary>Texture coordinates of the picture's top-right corner.</summary>
    public Vector2 UVMax => new(Rect.XMax / Texture.Width, Rect.YMax / Texture.Height);

    public override string ToString() => $"Sprite '{Name}'";
}
