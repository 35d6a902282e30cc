namespace Parlour.Desktop.Rendering;

/// <summary>Which characters of a text the bundled fonts can draw. Needs no window.</summary>
public static class FontCoverage
{
    // small: only whether a glyph exists matters, not how it looks
    private const int ProbeSize = 16;

    /// <summary>The codepoints of <paramref name="text"/> that neither the Latin nor the CJK file has.</summary>
    public static IReadOnlyList<int> MissingCodepoints(string text) =>
        MissingCodepoints(text, [FontFiles.Regular, FontFiles.Cjk]);

    /// <summary>The codepoints of <paramref name="text"/> that none of <paramref name="fontPaths"/> has.</summary>
    public static IReadOnlyList<int> MissingCodepoints(string text, IReadOnlyList<string> fontPaths)
    {
        var codepoints = GlyphLoader.CodepointsOf(text).ToList();
        if (codepoints.Count == 0)
        {
            return [];
        }

        var files = fontPaths.Select(GlyphLoader.ReadFile).ToList();
        var (found, missing) = GlyphLoader.Load(files, ProbeSize, codepoints);
        GlyphLoader.Free(found);
        missing.Sort();
        return missing;
    }
}
