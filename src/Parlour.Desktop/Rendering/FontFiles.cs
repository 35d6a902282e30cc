namespace Parlour.Desktop.Rendering;

/// <summary>
/// The font files bundled with the game, in the <c>fonts</c> folder next to the executable.
/// DejaVu covers Latin, digits and symbols; Droid Sans Fallback covers the Chinese texts.
/// </summary>
public static class FontFiles
{
    /// <summary>The folder the bundled fonts are copied to at build time.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "fonts");

    /// <summary>Latin, digits and symbols, regular weight.</summary>
    public static string Regular => Path.Combine(Folder, "DejaVuSans.ttf");

    /// <summary>Latin, digits and symbols, bold weight.</summary>
    public static string Bold => Path.Combine(Folder, "DejaVuSans-Bold.ttf");

    /// <summary>Chinese (and other CJK) glyphs; it has no digits, so it always comes second.</summary>
    public static string Cjk => Path.Combine(Folder, "DroidSansFallbackFull.ttf");
}
