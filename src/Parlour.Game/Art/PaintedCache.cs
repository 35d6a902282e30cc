using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// Remembers the pixels of pictures painted in code, keyed by their resource path, so that a picture
/// is painted once per run of the program; every world still gets its own texture and sprite objects.
/// </summary>
internal static class PaintedCache
{
    private static readonly Dictionary<string, Painted> s_pictures = new(StringComparer.Ordinal);

    /// <summary>The asset a factory makes, with painted sprites served from the cache after the first time.</summary>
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
        if (asset is Sprite sprite)
        {
            lock (s_pictures)
            {
                s_pictures[key] = new Painted(sprite);
            }
        }

        return asset;
    }

    private sealed class Painted(Sprite sprite)
    {
        private readonly Color[] _pixels = sprite.Texture.GetPixels();
        private readonly int _width = sprite.Texture.Width;
        private readonly int _height = sprite.Texture.Height;
        private readonly string _textureName = sprite.Texture.Name;
        private readonly TextureWrap _wrap = sprite.Texture.WrapMode;
        private readonly TextureFilter _filter = sprite.Texture.Filter;
        private readonly SpriteRect _rect = sprite.Rect;
        private readonly string _name = sprite.Name;
        private readonly System.Numerics.Vector2 _pivot = sprite.Pivot;
        private readonly float _pixelsPerUnit = sprite.PixelsPerUnit;
        private readonly System.Numerics.Vector4 _border = sprite.Border;

        public Sprite Copy()
        {
            var texture = new Texture2D(_width, _height, _textureName) { WrapMode = _wrap, Filter = _filter };
            texture.SetPixels(_pixels);
            texture.Apply();
            return new Sprite(texture, _rect, _name, _pivot, _pixelsPerUnit, _border);
        }
    }
}
