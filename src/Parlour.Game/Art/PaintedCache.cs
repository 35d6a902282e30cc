using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// Remembers the pixels of pictures painted in code, keyed by their resource path, so that a picture
/// is painted once per run of the program; every world still gets its own texture and sprite objects.
/// </summary>
internal static class PaintedCache
{
    private static readonly Dictionary<string, Painted> s_pictures = new(StringComparer.Ordinal);

    /// <summary>
    /// The asset a factory makes, with painted sprites and textures served from the cache after the
    /// first time (as fresh copies: a copy may be painted on without touching the others).
    /// </summary>
    public static object Get(string key, Func<object> paint)
    {
        Painted? painted;
        lock (s_pictures)
        {
            s_pictures.TryGetValue(key, out painted);
        }

        if (painted is not null)
        {
            return painted.Copy();
        }

        // the painted original stays private to the cache, so no copy sees another's changes; a
        // picture painted on first use (Texture2D.Deferred) stays unpainted until a copy is used
        var asset = paint();
        if (asset is not (Sprite or Texture2D))
        {
            return asset;
        }

        painted = new Painted(asset);
        lock (s_pictures)
        {
            s_pictures[key] = painted;
        }

        return painted.Copy();
    }

    private sealed class Painted(object asset)
    {
        private readonly Texture2D _texture = asset as Texture2D ?? ((Sprite)asset).Texture;

        /// <summary>A fresh copy of the picture.</summary>
        public object Copy()
        {
            // the copies read the one painting until one of them is painted on
            var texture = _texture.ShareCopy();
            return asset is Sprite s ? new Sprite(texture, s.Rect, s.Name, s.Pivot, s.PixelsPerUnit, s.Border) : texture;
        }
    }
}
