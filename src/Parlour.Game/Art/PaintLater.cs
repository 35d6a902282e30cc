using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// Pictures painted at their first use instead of when they are made (<see cref="Texture2D.Deferred"/>):
/// a headless run that never reads their texels never paints them, and the window paints them ahead
/// of their first showing. A painting reads nothing but its own arguments and constants (no world,
/// no game state), so it paints the same pixels whenever, and on whichever thread, it runs.
/// </summary>
internal static class PaintLater
{
    /// <summary>
    /// A sprite of a whole texture that <paramref name="paint"/> paints at its first use, named
    /// <paramref name="spriteName"/> when that is given, else like the texture.
    /// </summary>
    public static Sprite Sprite(int width, int height, string name, Action<Texture2D> paint, string? spriteName = null) =>
        new(Texture(width, height, name, paint), new SpriteRect(0, 0, width, height), spriteName ?? name);

    /// <summary>A texture that <paramref name="paint"/> paints at its first use (and then marks as changed).</summary>
    public static Texture2D Texture(int width, int height, string name, Action<Texture2D> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return Texture2D.Deferred(width, height, name, t =>
        {
            paint(t);
            t.Apply();
        });
    }
}
