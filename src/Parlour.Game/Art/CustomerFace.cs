using System.Numerics;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// The customer's face atlas: a 2 × 2 texture of one skin colour with four expressions — happy at
/// (0, 0), eyes closed at (0.5, 0), neutral at (0, 0.5), unhappy at (0.5, 0.5). Each quarter is
/// wrapped once round the head sphere (u around, v pole to pole), so features are drawn in degrees
/// of longitude and latitude from the front of the head (u = 0.25 of the quarter).
/// </summary>
internal static class CustomerFace
{
    /// <summary>Texels of one quarter: round the head twice as many as from pole to pole, so a texel is
    /// as wide as it is high on the head.</summary>
    public const int QuarterWidth = 512;

    public const int QuarterHeight = 256;

    private static readonly Color Ink = Color.FromHex("#3A2A26");
    private static readonly Color Mouth = Color.FromHex("#9C3F3F");
    private static readonly Color Tongue = Color.FromHex("#EE8A8A");
    private static readonly Color Blush = Color.FromHex("#F29A9A");

    /// <summary>The atlas for one skin colour, painted at its first use (and then kept at eight bits, as every deferred picture).</summary>
    public static Texture2D Atlas(Color skin, string name) => PaintLater.Texture(QuarterWidth * 2, QuarterHeight * 2, name, t =>
    {
        t.Fill(skin);
        Happy(new Painter(t, 0, 0));
        Closed(new Painter(t, QuarterWidth, 0));
        Neutral(new Painter(t, 0, QuarterHeight));
        Unhappy(new Painter(t, QuarterWidth, QuarterHeight));
    });

    private static void Cheeks(Painter p, float alpha)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            p.Ellipse(side * 30f, -10f, 6.5f, 4f, Blush.WithAlpha(alpha));
        }
    }

    private static void Happy(Painter p)
    {
        Cheeks(p, 0.75f);
        foreach (var side in new[] { -1f, 1f })
        {
            // happy eyes: upturned arcs
            p.Arc(side * 17f, 4f, 6f, 4.5f, 20f, 160f, 2.2f, Ink);
        }

        // an open smile with a tongue
        p.HalfDisc(0f, -16f, 10f, 7.5f, Mouth);
        p.Ellipse(0f, -21f, 5f, 2.4f, Tongue);
    }

    private static void Closed(Painter p)
    {
        Cheeks(p, 0.55f);
        foreach (var side in new[] { -1f, 1f })
        {
            // closed eyes: downturned arcs with a lash
            p.Arc(side * 17f, 6f, 6f, 3.5f, 200f, 340f, 2.2f, Ink);
            p.Line(side * 22.5f, 4.2f, side * 25f, 2.2f, 1.6f, Ink);
        }

        p.Arc(0f, -14f, 6f, 3f, 200f, 340f, 1.8f, Mouth);
    }

    private static void Neutral(Painter p)
    {
        Cheeks(p, 0.45f);
        foreach (var side in new[] { -1f, 1f })
        {
            p.Ellipse(side * 17f, 4f, 4.6f, 7f, Ink);
            p.Ellipse((side * 17f) - 1.4f, 6.6f, 1.6f, 2.2f, Color.White);
        }

        p.Arc(0f, -15f, 5f, 2f, 200f, 340f, 1.8f, Mouth);
    }

    private static void Unhappy(Painter p)
    {
        Cheeks(p, 0.2f);
        foreach (var side in new[] { -1f, 1f })
        {
            p.Ellipse(side * 17f, 3f, 4.2f, 6f, Ink);
            p.Ellipse((side * 17f) - 1.2f, 5f, 1.4f, 1.9f, Color.White);

            // brows tilted up towards the middle
            p.Line(side * 11f, 14.5f, side * 23f, 11.5f, 1.8f, Ink);
        }

        p.Arc(0f, -20f, 6f, 3.5f, 20f, 160f, 2f, Mouth);
    }

    /// <summary>Draws in degrees on one quarter of the atlas.</summary>
    private readonly struct Painter(Texture2D texture, int originX, int originY)
    {
        private const float PixelsPerLongitude = QuarterWidth / 360f;
        private const float PixelsPerLatitude = QuarterHeight / 180f;

        private Vector2 At(float lon, float lat) =>
            new(originX + ((0.25f + (lon / 360f)) * QuarterWidth), originY + ((0.5f + (lat / 180f)) * QuarterHeight));

        public void Ellipse(float lon, float lat, float radiusLon, float radiusLat, Color color) =>
            TexturePainter.FillEllipse(texture, At(lon, lat), new Vector2(radiusLon * PixelsPerLongitude, radiusLat * PixelsPerLatitude), color);

        /// <summary>The lower half of an ellipse (an open mouth).</summary>
        public void HalfDisc(float lon, float lat, float radiusLon, float radiusLat, Color color)
        {
            var points = new List<Vector2>();
            for (var a = 180; a <= 360; a += 10)
            {
                var (sin, cos) = MathF.SinCos(a * MathF.PI / 180f);
                points.Add(At(lon + (cos * radiusLon), lat + (sin * radiusLat)));
            }

            TexturePainter.FillPolygon(texture, points, color);
        }

        public void Arc(float lon, float lat, float radiusLon, float radiusLat, float fromDeg, float toDeg, float thickness, Color color)
        {
            var points = new List<Vector2>();
            for (var a = fromDeg; a <= toDeg + 0.01f; a += 10f)
            {
                var (sin, cos) = MathF.SinCos(a * MathF.PI / 180f);
                points.Add(At(lon + (cos * radiusLon), lat + (sin * radiusLat)));
            }

            TexturePainter.DrawPolyline(texture, points, thickness * PixelsPerLatitude, color);
        }

        public void Line(float lon1, float lat1, float lon2, float lat2, float thickness, Color color) =>
            TexturePainter.DrawLine(texture, At(lon1, lat1), At(lon2, lat2), thickness * PixelsPerLatitude, color);
    }
}
