using System.Numerics;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// The hall's pictures, painted in code on first use and kept for the run: floor tiles and planks,
/// marble, wood grain and fabric weave (near-white, tinted by their material's colour), wallpapers,
/// the two paintings of the wall art, the sky behind the windows, the aquarium's backdrop and the
/// upgrade sparkle. Patterns are drawn from a fixed hash, so every start paints the same pixels.
/// </summary>
public sealed partial class HallTextures
{
    private const int TileSize = 256;
    private const int PatternSize = 128;

    private Texture2D? _floorTerracotta;
    private Texture2D? _floorHoney;
    private Texture2D? _floorMarble;
    private Texture2D? _woodGrain;
    private Texture2D? _fabricWeave;
    private Texture2D? _wallCream;
    private Texture2D? _wallSage;
    private Texture2D? _wallLavender;
    private Texture2D? _wallPeach;
    private Texture2D? _paintingHills;
    private Texture2D? _paintingLotus;
    private Texture2D? _windowSky;
    private Texture2D? _aquariumBackdrop;
    private Texture2D? _sparkle;
    private Texture2D? _softDot;

    /// <summary>Square terracotta tiles (4 × 4 per repeat) with cream grout and small cream insets.</summary>
    public Texture2D FloorTerracotta => _floorTerracotta ??= PaintTerracotta();

    /// <summary>Honey wood planks (8 per repeat) running along v, their ends staggered.</summary>
    public Texture2D FloorHoney => _floorHoney ??= PaintHoneyPlanks();

    /// <summary>Large marble slabs (2 × 2 per repeat) with soft grey veins and thin gold joints.</summary>
    public Texture2D FloorMarble => _floorMarble ??= PaintMarble();

    /// <summary>Near-white wood grain running along u, for tinting.</summary>
    public Texture2D WoodGrain => _woodGrain ??= PaintWoodGrain();

    /// <summary>Near-white basket weave, for tinting.</summary>
    public Texture2D FabricWeave => _fabricWeave ??= PaintWeave();

    public Texture2D WallCream => _wallCream ??= PaintStripedPaper("wall_cream", HallPalette.WallCream, Color.FromHex("#F8EFE2"), Color.FromHex("#E8D6BE"));

    public Texture2D WallSage => _wallSage ??= PaintSprigPaper();

    public Texture2D WallLavender => _wallLavender ??= PaintTrellisPaper();

    public Texture2D WallPeach => _wallPeach ??= PaintScallopPaper();

    /// <summary>The first wall art's picture: sunny rolling hills.</summary>
    public Texture2D PaintingHills => _paintingHills ??= PaintHills();

    /// <summary>The better wall art's picture: a lotus pond under a pale moon.</summary>
    public Texture2D PaintingLotus => _paintingLotus ??= PaintLotus();

    /// <summary>A bright morning sky over treetops, seen through the windows and the door.</summary>
    public Texture2D WindowSky => _windowSky ??= PaintSky();

    /// <summary>Teal water with light rays and weed shadows, the back of the aquarium.</summary>
    public Texture2D AquariumBackdrop => _aquariumBackdrop ??= PaintAquariumBackdrop();

    /// <summary>A white four-pointed star with a soft halo (tinted by the particles' colour).</summary>
    public Texture2D Sparkle => _sparkle ??= PaintSparkle();

    /// <summary>A white dot that fades to transparent at its rim.</summary>
    public Texture2D SoftDot => _softDot ??= PaintSoftDot();

    // ---- floors ------------------------------------------------------------------------------

    private static Texture2D PaintTerracotta()
    {
        return New("floor_terracotta", TileSize, TileSize, t =>
        {
            var grout = Color.FromHex("#EBDCC6");
            TexturePainter.Fill(t, grout);
            const int tiles = 4;
            const float cell = TileSize / (float)tiles;
            const float gap = 3f;
            for (var j = 0; j < tiles; j++)
            {
                for (var i = 0; i < tiles; i++)
                {
                    var shade = 0.92f + (0.12f * Hash(i, j, 11));
                    var warm = 0.97f + (0.06f * Hash(i, j, 12));
                    var baseColor = new Color(HallPalette.FloorTerracotta.R * shade * warm, HallPalette.FloorTerracotta.G * shade, HallPalette.FloorTerracotta.B * shade / warm);
                    var x0 = (i * cell) + (gap * 0.5f);
                    var y0 = (j * cell) + (gap * 0.5f);
                    var size = cell - gap;
                    TexturePainter.FillRoundedRect(t, x0, y0, size, size, 5f, baseColor);

                    // a soft sheen across the top-left of each tile and a darker lower-right edge
                    TexturePainter.FillRoundedRect(t, x0 + 3, y0 + 3, size - 6, size - 6, 4f, TextureFill.Linear(
                        new Vector2(x0, y0 + size), new Vector2(x0 + size, y0), new Color(1, 0.95f, 0.88f, 0.16f), new Color(0.45f, 0.2f, 0.1f, 0.12f)));
                }
            }

            Mottle(t, 0.06f, 8, 21);

            // small cream diamonds where four tiles meet
            for (var j = 0; j <= tiles; j++)
            {
                for (var i = 0; i <= tiles; i++)
                {
                    var c = new Vector2(i * cell, j * cell);
                    var d = 9f;
                    TexturePainter.FillPolygon(t, [c + new Vector2(0, d), c + new Vector2(d, 0), c + new Vector2(0, -d), c + new Vector2(-d, 0)], Color.FromHex("#F3E5CC"));
                    TexturePainter.FillCircle(t, c, 3f, HallPalette.PotTeal);
                }
            }
        });
    }

    private static Texture2D PaintHoneyPlanks()
    {
        return New("floor_honey", TileSize, TileSize, t =>
        {
            const int planks = 8;
            const int width = TileSize / planks;
            var pixels = new Color[TileSize * TileSize];
            for (var y = 0; y < TileSize; y++)
            {
                for (var x = 0; x < TileSize; x++)
                {
                    var column = x / width;

                    // each plank column has two boards whose joint sits at a different height
                    var joint = (int)(Hash(column, 0, 31) * TileSize);
                    var board = ((y - joint + TileSize) % TileSize) < TileSize / 2 ? 0 : 1;
                    var tone = 0.93f + (0.09f * Hash(column, board, 32));
                    var u = x / (float)TileSize;
                    var v = y / (float)TileSize;
                    var grain = 0.5f + (0.5f * MathF.Sin((u * planks * MathF.Tau * 1.5f) + (Fbm(u * 4, v * 4, 4, 33 + column, 3) * 7f)));
                    var value = tone * (0.93f + (0.07f * grain));
                    var c = HallPalette.FloorHoney * value;

                    // dark seams between the planks and at the board ends
                    var inPlank = x % width;
                    var fromJoint = (y - joint + (TileSize * 2)) % (TileSize / 2);
                    if (inPlank == 0 || fromJoint == 0)
                    {
                        c *= 0.8f;
                    }
                    else if (inPlank == 1 || inPlank == width - 1)
                    {
                        c *= 0.94f;
                    }

                    pixels[(y * TileSize) + x] = c with { A = 1f };
                }
            }

            t.SetPixels(pixels);
        });
    }

    private static Texture2D PaintMarble()
    {
        return New("floor_marble", TileSize, TileSize, t =>
        {
            var pixels = new Color[TileSize * TileSize];
            const int half = TileSize / 2;
            var vein = Color.FromHex("#B9B3AE");
            for (var y = 0; y < TileSize; y++)
            {
                for (var x = 0; x < TileSize; x++)
                {
                    var slab = ((x / half) + (y / half)) % 2;
                    var u = x / (float)TileSize;
                    var v = y / (float)TileSize;

                    // veins run diagonally, the other way on every second slab
                    var along = slab == 0 ? u + v : u - v;
                    var warp = Fbm(u * 4, v * 4, 4, 41, 4);
                    var ridge = MathF.Abs(MathF.Sin((along * MathF.PI * 3f) + (warp * 5f)));
                    var veinAmount = MathF.Pow(1f - ridge, 10f) * 0.55f;
                    var cloud = 0.96f + (0.04f * Fbm(u * 8, v * 8, 8, 42, 3));
                    var baseColor = slab == 0 ? HallPalette.FloorMarble : Color.FromHex("#EDE6DD");
                    var c = Color.Lerp(baseColor * cloud, vein, veinAmount);

                    // thin gold joints between the slabs
                    var ix = x % half;
                    var iy = y % half;
                    if (ix == 0 || iy == 0)
                    {
                        c = Color.FromHex("#CDB27A");
                    }
                    else if (ix == 1 || iy == 1 || ix == half - 1 || iy == half - 1)
                    {
                        c *= 0.93f;
                    }

                    pixels[(y * TileSize) + x] = c with { A = 1f };
                }
            }

            t.SetPixels(pixels);
        });
    }

    // ---- furniture surfaces (near white, tinted by the material) ------------------------------

    private static Texture2D PaintWoodGrain()
    {
        return New("wood_grain", PatternSize, PatternSize, t =>
        {
            var pixels = new Color[PatternSize * PatternSize];
            for (var y = 0; y < PatternSize; y++)
            {
                for (var x = 0; x < PatternSize; x++)
                {
                    var u = x / (float)PatternSize;
                    var v = y / (float)PatternSize;
                    var rings = 0.5f + (0.5f * MathF.Sin((v * MathF.Tau * 6f) + (Fbm(u * 4, v * 4, 4, 51, 3) * 9f)));
                    var streak = Fbm(u * 16, v * 2, 16, 2, 52, 2);
                    var value = 0.88f + (0.08f * rings) + (0.04f * streak);
                    pixels[(y * PatternSize) + x] = new Color(value, value * 0.975f, value * 0.95f);
                }
            }

            t.SetPixels(pixels);
        });
    }

    private static Texture2D PaintWeave()
    {
        return New("fabric_weave", PatternSize, PatternSize, t =>
        {
            const int thread = 4;
            var pixels = new Color[PatternSize * PatternSize];
            for (var y = 0; y < PatternSize; y++)
            {
                for (var x = 0; x < PatternSize; x++)
                {
                    var cx = x / thread;
                    var cy = y / thread;
                    var over = ((cx / 2) + (cy / 2)) % 2 == 0;

                    // the thread on top is round across its width and lighter than the one under it
                    var across = over ? (x % thread) + 0.5f : (y % thread) + 0.5f;
                    var round = MathF.Sin(across / thread * MathF.PI);
                    var value = (over ? 0.93f : 0.89f) + (0.05f * round) + (0.03f * (Hash(x, y, 61) - 0.5f));
                    pixels[(y * PatternSize) + x] = new Color(value, value, value * 0.985f);
                }
            }

            t.SetPixels(pixels);
        });
    }

    // ---- wallpapers ----------------------------------------------------------------------------

    private static Texture2D PaintStripedPaper(string name, Color paper, Color band, Color line)
    {
        return New(name, PatternSize, PatternSize, t =>
        {
            TexturePainter.Fill(t, paper);
            const int stripes = 4;
            const float pitch = PatternSize / (float)stripes;
            for (var i = 0; i < stripes; i++)
            {
                var x = i * pitch;
                TexturePainter.FillRect(t, x + 4, -1, pitch * 0.42f, PatternSize + 2, band);
                TexturePainter.FillRect(t, x + (pitch * 0.72f), -1, 1.6f, PatternSize + 2, line);
            }

            Mottle(t, 0.025f, 16, 71);
        });
    }

    private static Texture2D PaintSprigPaper()
    {
        return New("wall_sage", PatternSize, PatternSize, t =>
        {
            TexturePainter.Fill(t, HallPalette.WallSage);
            var leaf = Color.FromHex("#B0C49D");
            var light = Color.FromHex("#DCE6D0");

            // a half-drop repeat of little sprigs: a stem and three leaves
            for (var j = 0; j < 2; j++)
            {
                for (var i = 0; i < 2; i++)
                {
                    var origin = new Vector2((i * 64) + 32, (j * 64) + 20 + (i * 32 % 64));
                    for (var wrap = -1; wrap <= 1; wrap++)
                    {
                        var o = origin + new Vector2(0, wrap * PatternSize);
                        TexturePainter.DrawLine(t, o, o + new Vector2(4, 26), 2f, leaf);
                        TexturePainter.FillEllipse(t, o + new Vector2(-6, 12), new Vector2(7, 3.5f), leaf);
                        TexturePainter.FillEllipse(t, o + new Vector2(11, 17), new Vector2(7, 3.5f), leaf);
                        TexturePainter.FillEllipse(t, o + new Vector2(4, 29), new Vector2(3.5f, 6), light);
                    }
                }
            }

            Mottle(t, 0.025f, 16, 72);
        });
    }

    private static Texture2D PaintTrellisPaper()
    {
        return New("wall_lavender", PatternSize, PatternSize, t =>
        {
            TexturePainter.Fill(t, HallPalette.WallLavender);
            var line = Color.FromHex("#E8E0F0");
            var dot = Color.FromHex("#C2B2D6");
            const float pitch = 32f;

            // a diamond trellis of pale lines with a dot where they cross
            for (var k = -4; k <= 8; k++)
            {
                var a = new Vector2(k * pitch, 0);
                TexturePainter.DrawLine(t, a, a + new Vector2(PatternSize, PatternSize), 1.6f, line);
                TexturePainter.DrawLine(t, a + new Vector2(PatternSize, 0), a + new Vector2(0, PatternSize), 1.6f, line);
            }

            for (var j = 0; j <= 8; j++)
            {
                for (var i = 0; i <= 8; i++)
                {
                    if ((i + j) % 2 == 0)
                    {
                        TexturePainter.FillCircle(t, new Vector2(i * pitch * 0.5f, j * pitch * 0.5f), 2.6f, dot);
                    }
                }
            }

            Mottle(t, 0.02f, 16, 73);
        });
    }

    private static Texture2D PaintScallopPaper()
    {
        return New("wall_peach", PatternSize, PatternSize, t =>
        {
            TexturePainter.Fill(t, HallPalette.WallPeach);
            var edge = Color.FromHex("#F9DECD");
            var gold = Color.FromHex("#E2B486");
            const float r = 16f;

            // rows of fish-scale arches, each row shifted by half an arch
            for (var row = 0; row <= 8; row++)
            {
                var y = row * r;
                var shift = row % 2 == 0 ? 0f : r;
                for (var col = -1; col <= 4; col++)
                {
                    var c = new Vector2((col * 2 * r) + shift, y);
                    TexturePainter.StrokeCircle(t, c, r - 2f, 2.2f, edge);
                    TexturePainter.FillCircle(t, c + new Vector2(0, r - 2f), 1.6f, gold);
                }
            }

            Mottle(t, 0.02f, 16, 74);
        });
    }

    // ---- helpers -------------------------------------------------------------------------------

    /// <summary>A tiling picture that <paramref name="paint"/> paints at its first use.</summary>
    private static Texture2D New(string name, int width, int height, Action<Texture2D> paint)
    {
        var texture = PaintLater.Texture(width, height, name, paint);
        texture.WrapMode = TextureWrap.Repeat;
        texture.Filter = TextureFilter.Bilinear;
        return texture;
    }

    /// <summary>Darkens and lightens the texels a little with tileable noise (paper, clay).</summary>
    private static void Mottle(Texture2D t, float amount, int period, int seed)
    {
        var pixels = t.GetPixels();
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                var n = Fbm(x / (float)t.Width * period, y / (float)t.Height * period, period, seed, 3);
                var k = 1f + (amount * ((2f * n) - 1f));
                var c = pixels[(y * t.Width) + x];
                pixels[(y * t.Width) + x] = new Color(c.R * k, c.G * k, c.B * k, c.A);
            }
        }

        t.SetPixels(pixels);
    }

    /// <summary>A fixed pseudo-random value in [0, 1) for a lattice point.</summary>
    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374_761_393) + (y * 668_265_263) + (seed * 1_274_126_177));
            h = (h ^ (h >> 13)) * 1_274_126_177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Smooth value noise that repeats every <paramref name="periodX"/> by <paramref name="periodY"/> lattice cells.</summary>
    private static float Noise(float x, float y, int periodX, int periodY, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        fx = fx * fx * (3 - (2 * fx));
        fy = fy * fy * (3 - (2 * fy));
        static int Wrap(int v, int period) => ((v % period) + period) % period;
        var a = Hash(Wrap(x0, periodX), Wrap(y0, periodY), seed);
        var b = Hash(Wrap(x0 + 1, periodX), Wrap(y0, periodY), seed);
        var c = Hash(Wrap(x0, periodX), Wrap(y0 + 1, periodY), seed);
        var d = Hash(Wrap(x0 + 1, periodX), Wrap(y0 + 1, periodY), seed);
        return float.Lerp(float.Lerp(a, b, fx), float.Lerp(c, d, fx), fy);
    }

    /// <summary>
    /// A few octaves of <see cref="Noise"/> in [0, 1]; x and y should span 0..period over the texture
    /// so that it tiles.
    /// </summary>
    private static float Fbm(float x, float y, int period, int seed, int octaves) => Fbm(x, y, period, period, seed, octaves);

    private static float Fbm(float x, float y, int periodX, int periodY, int seed, int octaves)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += Noise(x, y, periodX, periodY, seed + o) * weight;
            total += weight;
            x *= 2;
            y *= 2;
            periodX *= 2;
            periodY *= 2;
            weight *= 0.5f;
        }

        return sum / total;
    }
}
