/*
 * Paints two-character praise words from hand-plotted stroke tables. Word wraps the painting in a
 * deferred texture, so PaintWord runs when the picture is first needed. There Place turns both
 * tables into pixel polylines, and Layer paints that same list five times with different widths,
 * offsets and fills. Layer treats the strokes as one distance field built on SegmentDistance.
 * Sparkles go on top, and Apply ends the painting.
 */
using System.Numerics;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// The praise words "完美" and "漂亮" as big, outlined, celebratory pictures. Each character is a
/// set of brush strokes on a 100 × 100 grid (y up); the strokes are drawn in layers: a drop shadow, a
/// white rim, a dark outline, a gradient fill and a gloss line, with sparkles around the word.
/// </summary>
public static class HudPraiseWords
{
    /// <summary>
    /// The character origins and sparkle positions in PaintWord are fixed pixels laid out for this
    /// size, so a change here means moving them too.
    /// </summary>
    public const int Width = 720;
    public const int Height = 340;

    /// <summary>
    /// Pixels per grid unit: a 100-unit character becomes 290 pixels wide and high.
    /// </summary>
    private const float Unit = 2.9f;

    /// <summary>
    /// Each row is one stroke as a flat list of x, y pairs, joined by straight lines. It needs an
    /// even count of numbers, since Place drops an odd last one, and at least two points, since
    /// Layer draws only the segments between points.
    /// </summary>
    private static readonly float[][] Wan =
    [
        [50, 97, 54, 87],
        [16, 80, 14, 68],
        [16, 80, 84, 80, 80, 69],
        [32, 62, 68, 62],
        [14, 46, 86, 46],
        [40, 46, 38, 28, 20, 6],
        [60, 46, 60, 12, 64, 6, 86, 6, 88, 16],
    ];

    private static readonly float[][] Mei =
    [
        [36, 98, 42, 89],
        [64, 98, 58, 89],
        [22, 84, 78, 84],
        [28, 72, 72, 72],
        [16, 60, 84, 60],
        [50, 84, 50, 60],
        [12, 43, 88, 43],
        [50, 56, 48, 38, 20, 5],
        [55, 34, 87, 5],
    ];

    /// <summary>
    /// The order of strokes does not affect the picture, because Layer merges them by taking the
    /// smallest distance.
    /// </summary>
    private static readonly float[][] Piao =
    [
        [12, 92, 21, 84],
        [8, 67, 18, 59],
        [7, 12, 22, 40],
        [32, 97, 94, 97],
        [38, 86, 38, 70],
        [38, 86, 88, 86, 88, 70],
        [38, 70, 88, 70],
        [55, 86, 55, 70],
        [71, 86, 71, 70],
        [42, 59, 84, 59],
        [30, 46, 96, 46],
        [63, 46, 63, 6, 56, 11],
        [47, 35, 37, 19],
        [78, 35, 89, 19],
    ];

    private static readonly float[][] Liang =
    [
        [50, 100, 53, 91],
        [12, 88, 88, 88],
        [30, 80, 30, 66],
        [30, 80, 70, 80, 70, 66],
        [30, 66, 70, 66],
        [12, 56, 12, 44],
        [12, 56, 88, 56, 85, 45],
        [38, 48, 36, 28, 20, 5],
        [62, 48, 62, 13, 66, 6, 88, 6, 90, 16],
    ];

    /// <summary>"完美" in gold and orange.</summary>
    public static Sprite Perfect() => Word("完美", Wan, Mei,
        Color.FromHex("#FFF59A"), Color.FromHex("#FF9A1F"), Color.FromHex("#8A3412"));

    /// <summary>"漂亮" in pink and coral.</summary>
    public static Sprite Goods() => Word("漂亮", Piao, Liang,
        Color.FromHex("#FFE0EE"), Color.FromHex("#FF5C93"), Color.FromHex("#8C1D4A"));

    /// <summary>A praise word's picture, painted when it is first needed.</summary>
    private static Sprite Word(string name, float[][] first, float[][] second, Color top, Color bottom, Color outline) =>
        new(Texture2D.Deferred(Width, Height, name, texture => PaintWord(texture, first, second, top, bottom, outline)), new SpriteRect(0, 0, Width, Height), name);

    private static void PaintWord(Texture2D texture, float[][] first, float[][] second, Color top, Color bottom, Color outline)
    {
        var strokes = new List<Vector2[]>();
        // The first character spans x 62 to 352 before tilting and the second starts at 372,
        // leaving 20 pixels between them. Opposite tilts lean their tops towards each other.
        strokes.AddRange(Place(first, new Vector2(62, 34), -5f));
        strokes.AddRange(Place(second, new Vector2(372, 26), 4f));

        Layer(texture, strokes, new Vector2(7, -9), 44f, new Color(0.35f, 0.16f, 0.1f, 0.35f));
        // Widths must shrink from layer to layer, or a later one would hide those below. Going
        // from 44 to 30 leaves a white rim of 7 pixels on each side, and from 30 to 16 an outline
        // of 7.
        Layer(texture, strokes, Vector2.Zero, 44f, Color.White);
        Layer(texture, strokes, Vector2.Zero, 30f, outline);
        // The gradient is set in picture coordinates, so both characters share one run of colour
        // from y 310 down to 30.
        Layer(texture, strokes, Vector2.Zero, 16f, TextureFill.Linear(new Vector2(0, Height - 30), new Vector2(0, 30), top, bottom));
        Layer(texture, strokes, new Vector2(-2, 3), 5f, new Color(1, 1, 1, 0.55f));

        Sparkle(texture, new Vector2(40, 290), 26, top);
        Sparkle(texture, new Vector2(680, 300), 20, top);
        Sparkle(texture, new Vector2(690, 60), 14, Color.White);
        Sparkle(texture, new Vector2(330, 318), 12, Color.White);
        texture.Apply();
    }

    /// <summary>The strokes of one character in texture pixels, tilted by <paramref name="tilt"/> degrees about its centre.</summary>
    private static IEnumerable<Vector2[]> Place(float[][] strokes, Vector2 origin, float tilt)
    {
        var (sin, cos) = MathF.SinCos(tilt * MathF.PI / 180f);
        var centre = new Vector2(50, 50);
        foreach (var stroke in strokes)
        {
            var points = new Vector2[stroke.Length / 2];
            for (var i = 0; i < points.Length; i++)
            {
                var p = new Vector2(stroke[2 * i], stroke[(2 * i) + 1]) - centre;
                // Rotation about the grid's centre, anticlockwise for a positive tilt. With -5
                // degrees, (50, 97) turns to about (54.1, 96.8), and with origin (62, 34) it lands
                // near (218.9, 314.8).
                var turned = new Vector2((p.X * cos) - (p.Y * sin), (p.X * sin) + (p.Y * cos)) + centre;
                points[i] = origin + (turned * Unit);
            }

            yield return points;
        }
    }

    /// <summary>Every stroke at once as one shape, so crossings blend only once.</summary>
    private static void Layer(Texture2D texture, List<Vector2[]> strokes, Vector2 offset, float width, TextureFill fill)
    {
        var half = width * 0.5f;
        var segments = new List<(Vector2 A, Vector2 B, Vector2 Min, Vector2 Max)>();
        foreach (var stroke in strokes)
        {
            for (var i = 0; i < stroke.Length - 1; i++)
            {
                var a = stroke[i] + offset;
                var b = stroke[i + 1] + offset;
                // The box is grown by half the width plus 2, the same limit that the search below
                // starts from, so skipping a segment by its box cannot change the result.
                segments.Add((a, b, Vector2.Min(a, b) - new Vector2(half + 2), Vector2.Max(a, b) + new Vector2(half + 2)));
            }
        }

        TexturePainter.FillShape(texture, Vector2.Zero, new Vector2(Width, Height), p =>
        {
            // Starting at this cap means a point far from the strokes returns 2, meaning outside.
            var best = half + 2f;
            foreach (var (a, b, min, max) in segments)
            {
                if (p.X < min.X || p.Y < min.Y || p.X > max.X || p.Y > max.Y)
                {
                    continue;
                }

                best = MathF.Min(best, SegmentDistance(p, a, b));
            }

            // Negative inside the stroke: at width 44, a point 10 pixels from the nearest line
            // gives 10 - 22 = -12.
            return best - half;
        }, fill);
    }

    /// <summary>A four-pointed twinkle.</summary>
    private static void Sparkle(Texture2D texture, Vector2 c, float r, Color color)
    {
        // The inner corners sit close to the centre, at 0.22 of the radius in x and y, which
        // pinches the shape into four thin points.
        var w = r * 0.22f;
        TexturePainter.FillPolygon(texture,
            [c + new Vector2(0, r), c + new Vector2(w, w), c + new Vector2(r, 0), c + new Vector2(w, -w),
             c + new Vector2(0, -r), c + new Vector2(-w, -w), c + new Vector2(-r, 0), c + new Vector2(-w, w)],
            color);
        TexturePainter.FillCircle(texture, c, w * 0.9f, Color.White);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment, which gives strokes round ends. For a
        // segment from (0, 0) to (10, 0), the point (14, 3) gives 1.4, clamped to 1, and a
        // distance of 5. A zero-length segment counts as the point a, avoiding a division by zero.
        var t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }
}
