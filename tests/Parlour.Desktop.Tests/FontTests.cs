/*
 * Checks that the bundled fonts cover the game's texts and that GameFont really draws them. The
 * coverage tests only ask FontCoverage, while the drawing tests call window.Require before they
 * touch raylib's textures. Render turns a drawing into a grid of ink flags indexed [x, y] from the
 * top left. Cell then cuts out the box of one glyph, and Count and Difference judge what is in it.
 */
using System.Numerics;
using Parlour.Desktop.Rendering;
using Raylib_cs;

namespace Parlour.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class FontTests(WindowFixture window)
{
    /// <summary>
    /// The red value a pixel must exceed to count as ink. Text is drawn white on black, so one
    /// channel is enough, and faint smoothed edges are left out.
    /// </summary>
    private const int Ink = 96;

    [Theory]
    [InlineData("关卡 1")]
    [InlineData("完美")]
    [InlineData("漂亮")]
    [InlineData("点击")]
    [InlineData("钱")]
    [InlineData("脚过烫")]
    [InlineData("呼吸")]
    [InlineData("名字错误：")]
    [InlineData("Not enough money :(")]
    [InlineData("0123456789")]
    [InlineData("1.5K")]
    [InlineData("¥")]
    [InlineData("×")]
    // blank spaces the files list without an outline still count as covered
    [InlineData("关卡\u3000 1\u00a0K")]
    public void BundledFontsCoverTheGamesTexts(string text)
    {
        Assert.Empty(FontCoverage.MissingCodepoints(text));
    }

    [Theory]
    // the Latin file has no Chinese, the Chinese file no digits, and neither draws private use
    [InlineData("A关卡", "latin", new[] { 0x5173, 0x5361 })]
    [InlineData("关1", "cjk", new[] { 0x31 })]
    [InlineData("a\ue000b关", "both", new[] { 0xE000 })]
    public void ReportsWhatTheFilesLack(string text, string files, int[] missing)
    {
        string[] paths = files switch
        {
            "latin" => [FontFiles.Regular],
            "cjk" => [FontFiles.Cjk],
            _ => [FontFiles.Regular, FontFiles.Cjk],
        };

        // Order matters in this comparison: for "A关卡" the missing 0x5173 (关) comes before 0x5361
        // (卡), as in the text.
        Assert.Equal(missing, FontCoverage.MissingCodepoints(text, paths));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DrawsEveryCharacterAndNoneAsAQuestionMark(bool bold)
    {
        window.Require();
        const string text = "关卡 1 完美 1.5K";

        // seeded with part of the text only: the rest has to come in when the text is drawn
        using var font = bold ? GameFont.LoadBold("关卡") : GameFont.LoadRegular("关卡");
        float size = font.BaseSize;
        var origin = new Vector2(8, 8);
        // The second line starts 16 pixels below the first line's box, so their cells cannot
        // overlap. It ends at 2 * size + 24, within the target's height of 2 * size + 40.
        var questionOrigin = new Vector2(8, 8 + size + 16);
        var ink = Render(640, (int)((2 * size) + 40), () =>
        {
            font.Draw(text, origin, size, Color.White);

            // a new character in the same frame grows the atlas again while the text above
            // still waits to be drawn with the old one
            font.Draw("? 钱", questionOrigin, size, Color.White);
        });

        // One build for the seed, one for the rest of the first text and one for the second text.
        // New characters must therefore be added together per draw, not one build each.
        Assert.Equal(3, font.AtlasBuilds);
        var question = Cell(ink, questionOrigin, font.MeasureText("?", size).X, size);
        // Follows the pen by adding up the advance of each character measured alone, so the cells
        // line up only if Draw spaces glyphs by the same advances.
        var x = origin.X;
        foreach (var rune in text.EnumerateRunes())
        {
            var glyph = rune.ToString();
            var advance = font.MeasureText(glyph, size).X;
            if (rune.Value != ' ')
            {
                var cell = Cell(ink, new Vector2(x, origin.Y), advance, size);
                Assert.True(Count(cell) > 0, $"'{glyph}' drew nothing");
                // Ink on half of the cell or more counts as a solid box.
                Assert.True(Count(cell) < cell.Length / 2, $"'{glyph}' drew as a solid box");
                // The CJK blocks start at 0x2E80, so Latin letters, digits and the point skip the
                // comparison with '?'. With 200 ink pixels in the question mark, more than 20
                // pixels have to differ.
                if (rune.Value >= 0x2E80)
                {
                    // a glyph the font lacks draws exactly like '?', with the advance of '?'
                    Assert.True(Difference(cell, question) > Count(question) / 10, $"'{glyph}' drew as '?'");
                }
            }

            x += advance;
        }
    }

    [Fact]
    public void PutsEachLineBelowTheLastAndMeasuresTheWidestLine()
    {
        window.Require();
        using var font = GameFont.LoadRegular();
        float size = font.BaseSize;
        var origin = new Vector2(8, 8);

        var ink = Render(256, 256, () => font.Draw("K\n钱", origin, size, Color.White));

        var second = new Vector2(origin.X, origin.Y + (size * font.LineSpacing));
        Assert.True(Count(Cell(ink, second, font.MeasureText("钱", size).X, size)) > 0, "no second line");
        var measured = font.MeasureText("K\n钱", size);
        // The second line is the wider one, so it alone sets the width. The height is one size
        // plus one line step: a size of 40 with a spacing of 1.5 would give 100.
        Assert.Equal(font.MeasureText("钱", size).X, measured.X);
        Assert.Equal(size * (1 + font.LineSpacing), measured.Y, 3);
    }

    [Fact]
    public void TriesACharacterNoFileHasOnlyOnce()
    {
        window.Require();
        using var font = GameFont.LoadRegular();

        font.EnsureText("\ue000");
        font.EnsureText("a\ue000");

        // Still the one build from loading: neither call may rebuild the atlas for a character no
        // file has, and 'a' must already be in it.
        Assert.Equal(1, font.AtlasBuilds);
        Assert.Contains(0xE000, font.UnavailableCodepoints);
    }

    /// <summary>Draws into an offscreen target (black background) and returns which pixels have ink.</summary>
    private static bool[,] Render(int width, int height, Action draw)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        draw();
        // Ending texture mode flushes raylib's batched drawing into the target, so it has to come
        // before the pixels are read back.
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);

        // render textures are stored bottom row first
        Raylib.ImageFlipVertical(ref image);
        var ink = new bool[width, height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                ink[x, y] = Raylib.GetImageColor(image, x, y).R > Ink;
            }
        }

        // The image and the target live outside the garbage collector, so they are released by
        // hand once their pixels have been copied into the grid.
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        return ink;
    }

    private static bool[,] Cell(bool[,] ink, Vector2 topLeft, float width, float height)
    {
        // The width is rounded up so that a fractional advance keeps its last column: 10.2 gives
        // 11 columns.
        var cell = new bool[(int)MathF.Ceiling(width), (int)height];
        for (var y = 0; y < cell.GetLength(1); y++)
        {
            for (var x = 0; x < cell.GetLength(0); x++)
            {
                var px = (int)topLeft.X + x;
                var py = (int)topLeft.Y + y;
                // A cell may reach past the right or bottom edge of the grid, where it reads as
                // blank. The top left corner must not be negative, as that side is not checked.
                cell[x, y] = px < ink.GetLength(0) && py < ink.GetLength(1) && ink[px, py];
            }
        }

        return cell;
    }

    /// <summary>
    /// Cast is needed because a two-dimensional array offers only the untyped enumeration.
    /// </summary>
    private static int Count(bool[,] cell) => cell.Cast<bool>().Count(b => b);

    /// <summary>Pixels that differ between two cells, over the area of <paramref name="reference"/>.</summary>
    private static int Difference(bool[,] cell, bool[,] reference)
    {
        var differing = 0;
        for (var y = 0; y < reference.GetLength(1); y++)
        {
            for (var x = 0; x < reference.GetLength(0); x++)
            {
                // Beyond its own edge the cell counts as blank. If it is 12 wide and the reference
                // 20, the reference's ink in columns 12 to 19 all counts as different; cell pixels
                // outside the reference are ignored.
                var inCell = x < cell.GetLength(0) && y < cell.GetLength(1) && cell[x, y];
                if (inCell != reference[x, y])
                {
                    differing++;
                }
            }
        }

        return differing;
    }
}
