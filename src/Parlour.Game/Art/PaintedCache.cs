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

        var asset = paint();
        if (asset is Sprite or Texture2D)
        {
            lock (s_pictures)
            {
                s_pictures[key] = new Painted(asset);
            }
        }

        return asset;
    }

    private sealed class Painted
    {
        private readonly Color[] _pixels;
        private readonly int _width;
        private readonly int _height;
        private readonly string _textureName;
        private readonly TextureWrap _wrap;
        private readonly TextureFilter _filter;
        private readonly (SpriteRect Rect, string Name, System.Numerics.Vector2 Pivot, float PixelsPerUnit, System.Numerics.Vector4 Border)? _sprite;

        public Painted(object asset)
        {
            var texture = asset as Texture2D ?? ((Sprite)asset).Texture;
            if (asset is Sprite sprite)
            {
                _sprite = (sprite.Rect, sprite.Name, sprite.Pivot, sprite.PixelsPerUnit, sprite.Border);
            }

            _pixels = texture.GetPixels();
            _width = texture.Width;
            _height = texture.Height;
            _textureName = texture.Name;
            _wrap = texture.WrapMode;
            _filter = texture.Filter;
        }

        public object Copy()
        {
            var texture = new Texture2D(_width, _height, _textureName) { WrapMode = _wrap, Filter = _filter };
            texture.SetPixels(_pixels);
            texture.Apply();
            return _sprite is { } s ? new Sprite(texture, s.Rect, s.Name, s.Pivot, s.PixelsPerUnit, s.Border) : texture;
        }
    }
}
