using System.Globalization;
using System.Text;
using Raylib_cs;

namespace Parlour.Desktop.Rendering;

/// <summary>
/// Rasterises glyphs from font files in priority order with raylib's font loader. Needs no window:
/// only the atlas upload in <see cref="GameFont"/> needs a GL context.
/// </summary>
internal static class GlyphLoader
{
    /// <summary>The printable ASCII range every font carries (raylib draws unknown codepoints as '?').</summary>
    public const int FirstAscii = 32;

    public const int LastAscii = 126;

    private const int Space = 32;

    private const int IdeographicSpace = 0x3000;

    // the CJK file is 4 MB and every weight of the game font reads it: keep one copy
    private static readonly Dictionary<string, byte[]> _fileCache = [];

    /// <summary>The bytes of a font file, read once per process.</summary>
    public static byte[] ReadFile(string path)
    {
        var fullPath = Path.GetFullPath(path);
        lock (_fileCache)
        {
            if (!_fileCache.TryGetValue(fullPath, out var bytes))
            {
                bytes = File.ReadAllBytes(fullPath);
                _fileCache[fullPath] = bytes;
            }

            return bytes;
        }
    }

    /// <summary>The distinct codepoints of a text worth a glyph (control characters such as '\n' are not).</summary>
    public static IEnumerable<int> CodepointsOf(string text)
    {
        var seen = new HashSet<int>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune) && seen.Add(rune.Value))
            {
                yield return rune.Value;
            }
        }
    }

    /// <summary>
    /// Loads glyphs for <paramref name="codepoints"/>, asking each font only for what the fonts
    /// before it lacked. Blank space characters that no font draws (a font may list them without an
    /// outline, and raylib then returns nothing) get an empty glyph of a sensible width, so they
    /// never show as '?'. The returned glyphs own native images: free them with <see cref="Free"/>.
    /// </summary>
    /// <returns>The glyphs found, and the codepoints that no font has.</returns>
    public static (List<GlyphInfo> Found, List<int> Missing) Load(
        IReadOnlyList<byte[]> fonts, int size, IReadOnlyCollection<int> codepoints)
    {
        var found = new List<GlyphInfo>(codepoints.Count);
        var wanted = codepoints.ToList();
        foreach (var font in fonts)
        {
            if (wanted.Count == 0)
            {
                break;
            }

            wanted = LoadFrom(font, size, wanted, found);
        }

        var missing = new List<int>();
        foreach (var codepoint in wanted)
        {
            if (IsSpaceSeparator(codepoint))
            {
                found.Add(BlankGlyph(codepoint, BlankAdvance(codepoint, size, found), size));
            }
            else
            {
                missing.Add(codepoint);
            }
        }

        return (found, missing);
    }

    /// <summary>Frees the native images of glyphs returned by <see cref="Load"/>.</summary>
    public static void Free(IEnumerable<GlyphInfo> glyphs)
    {
        foreach (var glyph in glyphs)
        {
            Raylib.UnloadImage(glyph.Image);
        }
    }

    /// <summary>Loads what one font has into <paramref name="found"/>; returns what it lacked.</summary>
    private static unsafe List<int> LoadFrom(byte[] font, int size, List<int> wanted, List<GlyphInfo> found)
    {
        var codepoints = wanted.ToArray();
        var lacking = new List<int>();
        GlyphInfo* glyphs;
        fixed (byte* data = font)
        fixed (int* requested = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, font.Length, size, requested, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            // not a font raylib can read: it has none of the glyphs
            return wanted;
        }

        for (var i = 0; i < codepoints.Length; i++)
        {
            var glyph = glyphs[i];
            if (IsPresent(glyph, codepoints[i]))
            {
                found.Add(glyph);
            }
            else
            {
                // a glyph the font lacks comes back as a zeroed entry; release whatever it holds
                Raylib.UnloadImage(glyph.Image);
                lacking.Add(codepoints[i]);
            }
        }

        // the kept images now belong to the caller, so free only the array itself
        Raylib.MemFree(glyphs);
        return lacking;
    }

    // raylib gives the space a transparent image of its own, so "has pixel data" is the test,
    // not "has ink"
    private static unsafe bool IsPresent(GlyphInfo glyph, int codepoint) =>
        glyph.Value == codepoint && glyph.Image.Data != null && glyph.Image.Width > 0 && glyph.Image.Height > 0;

    private static bool IsSpaceSeparator(int codepoint) =>
        Rune.IsValid(codepoint) && Rune.GetUnicodeCategory(new Rune(codepoint)) == UnicodeCategory.SpaceSeparator;

    private static int BlankAdvance(int codepoint, int size, List<GlyphInfo> found)
    {
        if (codepoint == IdeographicSpace)
        {
            return size;
        }

        foreach (var glyph in found)
        {
            if (glyph.Value == Space)
            {
                return glyph.AdvanceX;
            }
        }

        return Math.Max(1, size / 4);
    }

    /// <summary>An empty glyph like the one raylib makes for the space: transparent, full height.</summary>
    private static unsafe GlyphInfo BlankGlyph(int codepoint, int advance, int size)
    {
        // raylib's allocator zeroes memory, so the image is fully transparent
        var pixels = Raylib.MemAlloc((uint)(advance * size));
        return new GlyphInfo
        {
            Value = codepoint,
            AdvanceX = advance,
            Image = new Image
            {
                Data = pixels,
                Width = advance,
                Height = size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayscale,
            },
        };
    }
}
