using System.Numerics;

namespace Parlour.Engine.Rendering;

/// <summary>
/// Antialiased 2D drawing onto a <see cref="Texture2D"/> for the art built in code: faces, icons,
/// glass patterns, praise words. Coordinates are texture pixels with y up (row 0 at the bottom); texel
/// (x, y) covers [x, x + 1] × [y, y + 1]. Every shape is blended over what is there (source over, straight
/// alpha) with its edge coverage; drawing is clipped to the texture. Call <see cref="Texture2D.Apply"/>
/// when done.
/// </summary>
public static class TexturePainter
{
    /// <summary>Blends one colour over a texel with a coverage in [0, 1] (source over); outside is ignored.</summary>
    public static void Blend(Texture2D texture, int x, int y, Color color, float coverage = 1f)
    {
        if ((uint)x >= (uint)texture.Width || (uint)y >= (uint)texture.Height)
        {
            return;
        }

        var pixels = texture.RawPixels;
        var i = (y * texture.Width) + x;
        pixels[i] = Over(pixels[i], color, coverage);
    }

    /// <summary>Source-over blend of straight-alpha colours.</summary>
    public static Color Over(Color destination, Color source, float coverage = 1f)
    {
        var sa = Math.Clamp(source.A * coverage, 0f, 1f);
        if (sa <= 0f)
        {
            return destination;
        }

        var da = destination.A * (1f - sa);
        var a = sa + da;
        var result = new Color(
            ((source.R * sa) + (destination.R * da)) / a,
            ((source.G * sa) + (destination.G * da)) / a,
            ((source.B * sa) + (destination.B * da)) / a,
            a);
        return Texture2D.Stored(result);
    }

    /// <summary>Covers the whole texture (a background or a gradient wash).</summary>
    public static void Fill(Texture2D texture, TextureFill fill)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var size = new Vector2(texture.Width, texture.Height);
        FillShape(texture, Vector2.Zero, size, static _ => -1f, fill, Vector2.Zero, size);
    }

    /// <summary>A rectangle from its bottom-left corner.</summary>
    public static void FillRect(Texture2D texture, float x, float y, float width, float height, TextureFill fill) =>
        FillRoundedRect(texture, x, y, width, height, 0f, fill);

    /// <summary>A rectangle with rounded corners of <paramref name="radius"/> from its bottom-left corner.</summary>
    public static void FillRoundedRect(Texture2D texture, float x, float y, float width, float height, float radius, TextureFill fill)
    {
        var centre = new Vector2(x + (width * 0.5f), y + (height * 0.5f));
        var half = new Vector2(MathF.Abs(width), MathF.Abs(height)) * 0.5f;
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));

        // pixel centres at least max(r, ½) inside the straight edges are wholly covered
        var inner = half - new Vector2(MathF.Max(r, 0.5f));
        FillShape(texture, centre - half, centre + half, p => RoundedRectDistance(p, centre, half, r), fill, centre - inner, centre + inner);
    }

    /// <summary>The outline of a rounded rectangle, <paramref name="thickness"/> wide, centred on its edge.</summary>
    public static void StrokeRoundedRect(Texture2D texture, float x, float y, float width, float height, float radius, float thickness, TextureFill fill)
    {
        var centre = new Vector2(x + (width * 0.5f), y + (height * 0.5f));
        var half = new Vector2(MathF.Abs(width), MathF.Abs(height)) * 0.5f;
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        var t = thickness * 0.5f;
        FillShape(texture, centre - half - new Vector2(t), centre + half + new Vector2(t), p => MathF.Abs(RoundedRectDistance(p, centre, half, r)) - t, fill);
    }

    public static void FillCircle(Texture2D texture, Vector2 centre, float radius, TextureFill fill)
    {
        // the square inside the circle shrunk by half a pixel is wholly covered
        var inner = new Vector2(MathF.Max(0f, radius - 0.5f) * 0.7071f);
        FillShape(texture, centre - new Vector2(radius), centre + new Vector2(radius), p => Vector2.Distance(p, centre) - radius, fill, centre - inner, centre + inner);
    }

    /// <summary>A ring <paramref name="thickness"/> wide centred on the circle of <paramref name="radius"/>.</summary>
    public static void StrokeCircle(Texture2D texture, Vector2 centre, float radius, float thickness, TextureFill fill)
    {
        var outer = radius + (thickness * 0.5f);
        FillShape(texture, centre - new Vector2(outer), centre + new Vector2(outer), p => MathF.Abs(Vector2.Distance(p, centre) - radius) - (thickness * 0.5f), fill);
    }

    /// <summary>An axis-aligned ellipse with the given half-width and half-height.</summary>
    public static void FillEllipse(Texture2D texture, Vector2 centre, Vector2 radii, TextureFill fill)
    {
        var r = Vector2.Abs(radii);
        if (r.X <= 0 || r.Y <= 0)
        {
            return;
        }

        FillShape(texture, centre - r, centre + r, p => EllipseDistance(p - centre, r), fill);
    }

    /// <summary>A thick line with round ends.</summary>
    public static void DrawLine(Texture2D texture, Vector2 from, Vector2 to, float thickness, TextureFill fill)
    {
        var t = thickness * 0.5f;
        FillShape(texture, Vector2.Min(from, to) - new Vector2(t), Vector2.Max(from, to) + new Vector2(t), p => SegmentDistance(p, from, to) - t, fill);
    }

    /// <summary>
    /// A thick line through several points with round joints, blended once (overlapping segments do not
    /// darken the joints); <paramref name="closed"/> joins the last point to the first.
    /// </summary>
    public static void DrawPolyline(Texture2D texture, IReadOnlyList<Vector2> points, float thickness, TextureFill fill, bool closed = false)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0)
        {
            return;
        }

        var (min, max) = Extent(points);
        var t = thickness * 0.5f;
        var list = points.ToArray();
        FillShape(texture, min - new Vector2(t), max + new Vector2(t), p =>
        {
            var best = Vector2.Distance(p, list[0]);
            var count = closed ? list.Length : list.Length - 1;
            for (var i = 0; i < count; i++)
            {
                best = MathF.Min(best, SegmentDistance(p, list[i], list[(i + 1) % list.Length]));
            }

            return best - t;
        }, fill);
    }

    /// <summary>A filled polygon (even-odd rule, so self-crossing outlines leave holes).</summary>
    public static void FillPolygon(Texture2D texture, IReadOnlyList<Vector2> points, TextureFill fill)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 3)
        {
            return;
        }

        var (min, max) = Extent(points);
        var list = points.ToArray();
        FillShape(texture, min, max, p => PolygonDistance(p, list), fill);
    }

    /// <summary>
    /// Any shape given by a signed distance in pixels (negative inside) over the area from
    /// <paramref name="min"/> to <paramref name="max"/>; the edge is antialiased over one pixel.
    /// </summary>
    public static void FillShape(Texture2D texture, Vector2 min, Vector2 max, Func<Vector2, float> signedDistance, TextureFill fill) =>
        FillShape(texture, min, max, signedDistance, fill, Vector2.Zero, -Vector2.One);

    /// <summary>
    /// <see cref="FillShape(Texture2D, Vector2, Vector2, Func{Vector2, float}, TextureFill)"/> where every
    /// pixel whose centre lies in [<paramref name="innerMin"/>, <paramref name="innerMax"/>] is known to
    /// be wholly inside (distance at most −½), so its distance is not asked for: the same picture, sooner.
    /// </summary>
    private static void FillShape(Texture2D texture, Vector2 min, Vector2 max, Func<Vector2, float> signedDistance, TextureFill fill, Vector2 innerMin, Vector2 innerMax)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(signedDistance);
        var x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        var x1 = Math.Min(texture.Width - 1, (int)MathF.Ceiling(max.X) + 1);
        var y1 = Math.Min(texture.Height - 1, (int)MathF.Ceiling(max.Y) + 1);

        // the columns and rows whose pixel centres x + ½ fall inside the inner box
        var ix0 = (int)MathF.Ceiling(innerMin.X - 0.5f);
        var ix1 = (int)MathF.Floor(innerMax.X - 0.5f);
        var iy0 = (int)MathF.Ceiling(innerMin.Y - 0.5f);
        var iy1 = (int)MathF.Floor(innerMax.Y - 0.5f);
        var pixels = texture.RawPixels;
        for (var y = y0; y <= y1; y++)
        {
            var innerRow = y >= iy0 && y <= iy1 && ix0 <= ix1;
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var i = (y * texture.Width) + x;
                if (innerRow && x >= ix0 && x <= ix1)
                {
                    var colour = fill.At(p);
                    pixels[i] = colour.A >= 1f ? Texture2D.Stored(colour) : Over(pixels[i], colour);
                    continue;
                }

                var coverage = Math.Clamp(0.5f - signedDistance(p), 0f, 1f);
                if (coverage > 0f)
                {
                    pixels[i] = Over(pixels[i], fill.At(p), coverage);
                }
            }
        }
    }

    // ---- distances ---------------------------------------------------------------------------

    private static float RoundedRectDistance(Vector2 p, Vector2 centre, Vector2 half, float r)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>Distance estimate to an ellipse: its implicit function over its gradient's length.</summary>
    private static float EllipseDistance(Vector2 p, Vector2 r)
    {
        var k = p / r;
        var f = k.LengthSquared() - 1f;
        var gradient = 2f * p / (r * r);
        var length = gradient.Length();
        return length > 1e-6f ? f / length : -MathF.Min(r.X, r.Y);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }

    private static float PolygonDistance(Vector2 p, Vector2[] points)
    {
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            best = MathF.Min(best, SegmentDistance(p, a, b));
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < ((a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y)) + b.X)
            {
                inside = !inside;
            }
        }

        return inside ? -best : best;
    }

    private static (Vector2 Min, Vector2 Max) Extent(IReadOnlyList<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Count; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }

        return (min, max);
    }
}
