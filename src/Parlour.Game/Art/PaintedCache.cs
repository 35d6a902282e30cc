using Parlour.Engine.Core;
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
    public static object Get(string key, Func<object> paint) => Original(key, paint) is { } painted ? painted.Copy() : paint();

    /// <summary>
    /// Registers the picture <paramref name="paint"/> makes as the world's resource
    /// <paramref name="path"/> (served from the cache, as <see cref="Get"/>), and makes its original
    /// now: a picture painted on first use (<see cref="Texture2D.Deferred"/>) then waits to be painted
    /// from the start, so a host that paints waiting pictures ahead has it ready before the game first
    /// loads it, instead of the game painting it then. Nothing if the path is registered already.
    /// </summary>
    public static void Register(World world, string path, Func<object> paint)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Resources.Exists(path))
        {
            return;
        }

        world.Resources.Register(path, _ => Get(path, paint));
        Original(path, paint);
    }

    /// <summary>The cached original of a picture, made by <paramref name="paint"/> the first time; null for an asset that is no picture.</summary>
    private static Painted? Original(string key, Func<object> paint)
    {
        lock (s_pictures)
        {
            if (s_pictures.TryGetValue(key, out var cached))
            {
                return cached;
            }
        }

        // the painted original stays private to the cache, so no copy sees another's changes; a
        // picture painted on first use (Texture2D.Deferred) stays unpainted until a copy is used
        var asset = paint();
        if (asset is not (Sprite or Texture2D))
        {
            return null;
        }

        var painted = new Painted(asset);
        lock (s_pictures)
        {
            s_pictures[key] = painted;
        }

        return painted;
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
