/*
 * Tests TexturePainter's blending, its edge softening and its shape fills. The first tests compare
 * chosen pixels with values worked out by hand. The last theory paints the same shape twice on
 * equal canvases, once by the specialised method and once by FillShape with a distance function,
 * and demands equal pixels. Distances are negative inside a shape, and a pixel is judged at its
 * centre, half a unit from its corner.
 */
using System.Numerics;
using Parlour.Engine.Rendering;

namespace Parlour.Engine.Tests.Rendering;

public class TexturePainterTests
{
    [Fact]
    public void Source_over_blends_straight_alpha()
    {
        var half = TexturePainter.Over(new Color(0, 0, 1, 1), new Color(1, 0, 0, 0.5f));
        // Colour is not multiplied by alpha in the result. Over a clear background the weighted
        // red of 0.5 is divided by the resulting alpha of 0.5, which brings back full red.
        var onClear = TexturePainter.Over(Color.Clear, new Color(1, 0, 0, 0.5f));
        var covered = TexturePainter.Over(Color.Black, Color.White, coverage: 0.25f);

        Assert.Equal(new Color(0.5f, 0, 0.5f, 1), half);
        Assert.Equal(new Color(1, 0, 0, 0.5f), onClear);
        Assert.Equal(0.25f, covered.R, 5);
        Assert.Equal(1f, covered.A, 5);
    }

    [Fact]
    public void A_circle_is_solid_inside_untouched_outside_and_soft_at_its_edge()
    {
        var texture = new Texture2D(32, 32);

        // The circle's centre is the centre of texel (16, 16). Texel (10, 16) is 6 units away and
        // thus well inside the radius of 8, while (16, 25) is 9 away and stays untouched.
        TexturePainter.FillCircle(texture, new Vector2(16.5f, 16.5f), 8, Color.White);

        Assert.Equal(Color.White, texture.GetPixel(16, 16));
        Assert.Equal(Color.White, texture.GetPixel(10, 16));
        Assert.Equal(Color.Clear, texture.GetPixel(16, 25));
        Assert.Equal(Color.Clear, texture.GetPixel(0, 0));
        Assert.Equal(0.5f, texture.GetPixel(24, 16).A, 4); // its centre lies on the rim: half covered
    }

    [Fact]
    public void Polygons_fill_by_the_even_odd_rule_and_gradients_run_between_their_points()
    {
        var texture = new Texture2D(20, 10);
        // One point list describes the outer square and the inner one. The bridge between (0, 0)
        // and (3, 3) is walked out and back, so its two crossings cancel, and a pixel in the inner
        // square crosses an even number of edges and stays clear.
        Vector2[] frame = [new(0, 0), new(10, 0), new(10, 10), new(0, 10), new(0, 0), new(3, 3), new(3, 7), new(7, 7), new(7, 3), new(3, 3)];

        TexturePainter.FillPolygon(texture, frame, Color.White);
        TexturePainter.FillRect(texture, 10, 0, 10, 10, TextureFill.Linear(new Vector2(10, 0), new Vector2(20, 0), Color.Black, Color.Red));

        Assert.Equal(Color.White, texture.GetPixel(1, 5));
        Assert.Equal(Color.Clear, texture.GetPixel(5, 5));
        // The gradient is read at pixel centres, so x = 10 gives (10.5 - 10) / 10 = 0.05 and x =
        // 19 gives 0.95.
        Assert.Equal(0.05f, texture.GetPixel(10, 5).R, 4);
        Assert.Equal(0.95f, texture.GetPixel(19, 5).R, 4);
    }
    /// <summary>A background with some alpha so that blending shows, the same in both pictures.</summary>
    private static Texture2D Canvas()
    {
        var t = new Texture2D(61, 47);
        // The constant distance of -1 puts each pixel fully inside the shape, so the gradient
        // covers the canvas without soft edges.
        TexturePainter.FillShape(t, Vector2.Zero, new Vector2(61, 47), static _ => -1f, TextureFill.Linear(Vector2.Zero, new Vector2(61, 47), new Color(0.2f, 0.5f, 0.9f, 0.4f), new Color(1f, 0.8f, 0.1f, 1f)));
        return t;
    }

    /// <summary>
    /// Signed distance to a rounded rectangle: outside the inner core it is the distance to that
    /// core minus r, inside it the larger component of q minus r. With half size (5, 3) and r = 1,
    /// the point 5 to the right of the centre gives 1 - 1 = 0, and the centre gives -2 - 1 = -3.
    /// </summary>
    private static float RoundedRect(Vector2 p, Vector2 centre, Vector2 half, float r)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>
    /// The cases cover fractional edges, a shape reaching beyond the canvas, one only 1.4 pixels
    /// wide, a square rounded into a circle, and a radius too large for its rectangle. Alpha below
    /// 1 makes a pixel painted twice show up.
    /// </summary>
    [Theory]
    [InlineData(3.2f, 4.7f, 40.5f, 30.3f, 6f, 1f)]
    [InlineData(-5f, -3f, 80f, 70f, 12f, 1f)]
    [InlineData(10f, 10f, 1.4f, 20f, 0f, 0.6f)]
    [InlineData(20.5f, 8.5f, 9f, 9f, 4.5f, 0.3f)]
    [InlineData(1f, 1f, 30f, 30f, 40f, 1f)]
    public void Shapes_painted_by_their_fast_inner_path_match_the_distance_at_every_pixel(float x, float y, float w, float h, float radius, float alpha)
    {
        var fill = TextureFill.Linear(new Vector2(x, y), new Vector2(x + w, y + h), new Color(0.9f, 0.1f, 0.3f, alpha), new Color(0.1f, 0.9f, 0.6f, alpha));

        var fast = Canvas();
        TexturePainter.FillRoundedRect(fast, x, y, w, h, radius, fill);
        var slow = Canvas();
        var centre = new Vector2(x + (w * 0.5f), y + (h * 0.5f));
        var half = new Vector2(w, h) * 0.5f;
        // The reference must limit the radius as the painter does: in the last case 40 becomes 15,
        // half of the 30 unit side.
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        TexturePainter.FillShape(slow, centre - half, centre + half, p => RoundedRect(p, centre, half, r), fill);
        // No tolerance is given, so a shortcut for inner pixels has to produce the same colours as
        // the distance function.
        Assert.Equal(slow.GetPixels(), fast.GetPixels());

        var circleFast = Canvas();
        TexturePainter.FillCircle(circleFast, centre, MathF.Max(w, h) * 0.5f, fill);
        var circleSlow = Canvas();
        var radiusOfCircle = MathF.Max(w, h) * 0.5f;
        TexturePainter.FillShape(circleSlow, centre - new Vector2(radiusOfCircle), centre + new Vector2(radiusOfCircle), p => Vector2.Distance(p, centre) - radiusOfCircle, fill);
        Assert.Equal(circleSlow.GetPixels(), circleFast.GetPixels());

        var wholeFast = Canvas();
        TexturePainter.Fill(wholeFast, fill);
        var wholeSlow = Canvas();
        TexturePainter.FillShape(wholeSlow, Vector2.Zero, new Vector2(61, 47), static _ => -1f, fill);
        Assert.Equal(wholeSlow.GetPixels(), wholeFast.GetPixels());
    }
}
