using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Parlour.Desktop.Rendering;

/// <summary>
/// One raylib font that draws Latin, digits and Chinese. Glyphs come from a Latin file first and
/// from the CJK file for whatever the Latin file lacks, and all of them share one atlas texture.
/// The atlas grows on demand: every text drawn or measured has its new characters added first,
/// so no text of the game shows as '?'. Needs an open window, since the atlas lives on the GPU.
/// </summary>
public sealed class GameFont : IDisposable
{
    /// <summary>Rasterisation size: crisp for the large texts of the 1080 × 1920 virtual screen.</summary>
    public const int DefaultBaseSize = 64;

    // room around each glyph in the atlas so bilinear filtering does not bleed neighbours in
    private const int AtlasPadding = 4;

    // raylib's skyline packer copes with glyphs taller than the base size, the row packer does not
    private const int SkylinePacking = 1;

    private readonly byte[][] _files;
    private readonly List<GlyphInfo> _glyphs = [];
    private readonly HashSet<int> _codepoints = [];
    private readonly HashSet<int> _unavailable = [];
    private readonly HashSet<int> _pending = [];
    private Font _font;
    private bool _disposed;

    /// <summary>Builds a font from a Latin file and a CJK file (asked only for what the first lacks).</summary>
    /// <param name="latinPath">Latin, digits and symbols; decides the look of the font.</param>
    /// <param name="cjkPath">Chinese glyphs.</param>
    /// <param name="seedText">Texts known up front; ASCII 32–126 is always included.</param>
    /// <param name="baseSize">Rasterisation size in pixels.</param>
    public GameFont(string latinPath, string cjkPath, string seedText = "", int baseSize = DefaultBaseSize)
        : this([latinPath, cjkPath], seedText, baseSize)
    {
    }

    /// <summary>Builds a font from files in priority order: each is asked only for what the earlier ones lack.</summary>
    public GameFont(IReadOnlyList<string> fontPaths, string seedText, int baseSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(baseSize, 1);
        if (fontPaths.Count == 0)
        {
            throw new ArgumentException("at least one font file is needed", nameof(fontPaths));
        }

        if (!Raylib.IsWindowReady())
        {
            // the atlas upload needs a GL context; without one raylib would crash the process
            throw new InvalidOperationException("a GameFont needs an open window");
        }

        _files = [.. fontPaths.Select(GlyphLoader.ReadFile)];
        BaseSize = baseSize;

        // ASCII first: raylib looks glyphs up front to back and falls back to '?' found on the way
        for (var codepoint = GlyphLoader.FirstAscii; codepoint <= GlyphLoader.LastAscii; codepoint++)
        {
            _pending.Add(codepoint);
        }

        Collect(seedText);
        if (!AddPending())
        {
            throw new InvalidOperationException($"no usable glyphs in {string.Join(", ", fontPaths)}");
        }
    }

    /// <summary>The regular weight from the bundled fonts.</summary>
    public static GameFont LoadRegular(string seedText = "", int baseSize = DefaultBaseSize) =>
        new(FontFiles.Regular, FontFiles.Cjk, seedText, baseSize);

    /// <summary>The bold weight from the bundled fonts (the Chinese glyphs have one weight only).</summary>
    public static GameFont LoadBold(string seedText = "", int baseSize = DefaultBaseSize) =>
        new(FontFiles.Bold, FontFiles.Cjk, seedText, baseSize);

    /// <summary>The size the glyphs are rasterised at; other sizes are scaled from it.</summary>
    public int BaseSize { get; }

    /// <summary>Distance between the tops of consecutive lines, as a multiple of the text size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>The raylib font as it stands now. It changes when the atlas grows: do not keep it.</summary>
    public Font Font => _font;

    /// <summary>Number of glyphs in the atlas.</summary>
    public int GlyphCount => _glyphs.Count;

    /// <summary>How often the atlas has been built (once at start, then once per growth).</summary>
    public int AtlasBuilds { get; private set; }

    /// <summary>Codepoints asked for that none of the files has (they draw as '?').</summary>
    public IReadOnlyCollection<int> UnavailableCodepoints => _unavailable;

    /// <summary>Whether the atlas has a glyph for the codepoint.</summary>
    public bool Contains(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>Adds the characters of a text that the atlas lacks; true if the atlas was rebuilt.</summary>
    public bool EnsureText(string text)
    {
        Collect(text);
        return AddPending();
    }

    /// <summary>Adds the missing characters of many texts with a single rebuild; true if rebuilt.</summary>
    public bool EnsureTexts(IEnumerable<string> texts)
    {
        foreach (var text in texts)
        {
            Collect(text);
        }

        return AddPending();
    }

    /// <summary>Size of a text drawn at <paramref name="size"/> pixels; lines are split at '\n'.</summary>
    public Vector2 MeasureText(string text, float size)
    {
        EnsureText(text);
        var width = 0f;
        var lines = 0;
        foreach (var line in Lines(text))
        {
            lines++;
            if (line.Length > 0)
            {
                width = MathF.Max(width, Raylib.MeasureTextEx(_font, line, size, 0f).X);
            }
        }

        return new Vector2(width, size + ((lines - 1) * size * LineSpacing));
    }

    /// <summary>
    /// Draws a text with its top-left corner at <paramref name="topLeft"/> in raylib's drawing
    /// coordinates (y grows downwards); lines are split at '\n'.
    /// </summary>
    public void Draw(string text, Vector2 topLeft, float size, Color color)
    {
        EnsureText(text);
        var y = topLeft.Y;
        foreach (var line in Lines(text))
        {
            if (line.Length > 0)
            {
                Raylib.DrawTextEx(_font, line, new Vector2(topLeft.X, y), size, 0f, color);
            }

            y += size * LineSpacing;
        }
    }

    /// <summary>Frees the atlas texture and the glyph images.</summary>
    public void Unload() => Dispose();

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        ReleaseAtlas();
        GlyphLoader.Free(_glyphs);
        _glyphs.Clear();
        _codepoints.Clear();
    }

    private static IEnumerable<string> Lines(string text)
    {
        if (!text.Contains('\n'))
        {
            yield return text;
            yield break;
        }

        foreach (var line in text.Split('\n'))
        {
            yield return line.TrimEnd('\r');
        }
    }

    /// <summary>Notes the codepoints of a text that are neither in the atlas nor known to be unavailable.</summary>
    private void Collect(string text)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        foreach (var rune in text.EnumerateRunes())
        {
            var codepoint = rune.Value;
            if (!Rune.IsControl(rune) && !_codepoints.Contains(codepoint) && !_unavailable.Contains(codepoint))
            {
                _pending.Add(codepoint);
            }
        }
    }

    /// <summary>Loads the pending glyphs and rebuilds the atlas once if any were found.</summary>
    private bool AddPending()
    {
        if (_pending.Count == 0)
        {
            return false;
        }

        // keep the ASCII run at the front, in order
        var wanted = _pending.Order().ToList();
        _pending.Clear();
        var (found, missing) = GlyphLoader.Load(_files, BaseSize, wanted);
        _unavailable.UnionWith(missing);
        if (found.Count == 0)
        {
            return false;
        }

        _glyphs.AddRange(found);
        foreach (var glyph in found)
        {
            _codepoints.Add(glyph.Value);
        }

        BuildAtlas();
        return true;
    }

    private unsafe void BuildAtlas()
    {
        var count = _glyphs.Count;

        // the font's glyph array is raylib memory, so the font could also be freed by raylib itself
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        for (var i = 0; i < count; i++)
        {
            glyphs[i] = _glyphs[i];
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, BaseSize, AtlasPadding, SkylinePacking);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        if (texture.Id == 0)
        {
            Raylib.MemFree(recs);
            Raylib.MemFree(glyphs);
            throw new InvalidOperationException("the font atlas could not be uploaded");
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        ReleaseAtlas();
        _font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = count,
            GlyphPadding = AtlasPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        AtlasBuilds++;
    }

    /// <summary>Frees the texture and the arrays of the current font; the glyph images stay for the next build.</summary>
    private unsafe void ReleaseAtlas()
    {
        if (_font.Texture.Id != 0 && Raylib.IsWindowReady())
        {
            // texts drawn earlier this frame may still wait in raylib's batch with the old
            // texture: draw them now, or they come out as solid boxes
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadTexture(_font.Texture);
        }

        Raylib.MemFree(_font.Recs);
        Raylib.MemFree(_font.Glyphs);
        _font = default;
    }
}
