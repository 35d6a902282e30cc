using System.Globalization;
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// The pictures of the bracelet's timing meter, under "Hud/TimingMeter/": a white glossy tube that
/// the bar and each groove tint (so every zone keeps the tube's rounded right end when it is filled
/// from there), the bar's rim with its shine, and the needle.
/// </summary>
public static class HudTimingMeter
{
    public const string Folder = HudArt.Folder + "TimingMeter/";

    /// <summary>The zone colours: outside the good zone, good, perfect.</summary>
    public static readonly Color Miss = Color.FromHex("#E5786D");
    public static readonly Color Good = Color.FromHex("#FFC23E");
    public static readonly Color Perfect = Color.FromHex("#4FC987");

    private static readonly Color Rim = HudPalette.Ink;
    private static readonly Color NeedleFace = Color.FromHex("#4A2E22");

    /// <summary>The tube the bar and the grooves are tinted from, <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static Sprite Tube(World world, int width, int height) =>
        Load(world, "Tube", width, height, () => PaintTube(width, height));

    /// <summary>The bar's rim and shine, drawn over the grooves.</summary>
    public static Sprite Frame(World world, int width, int height) =>
        Load(world, "Frame", width, height, () => PaintFrame(width, height));

    /// <summary>The needle: a dark stem across the bar with a head above it, outlined in white.</summary>
    public static Sprite Needle(World world, int width, int height) =>
        Load(world, "Needle", width, height, () => PaintNeedle(width, height));

    private static Sprite Load(World world, string look, int width, int height, Func<Sprite> paint)
    {
        ArgumentNullException.ThrowIfNull(world);
        var path = string.Create(CultureInfo.InvariantCulture, $"{Folder}{look}/{width}x{height}");
        PaintedCache.Register(world, path, paint);
        return HudArt.Load(world, path);
    }

    private static Sprite PaintTube(int width, int height)
    {
        return PaintLater.Sprite(width, height, "TimingMeterTube", t =>
        {
            var r = height * 0.5f;

            // a light top and a slightly shaded bottom, so a tint reads as a rounded tube
            TexturePainter.FillRoundedRect(t, 0, 0, width, height, r,
                TextureFill.Linear(new Vector2(0, height), Vector2.Zero, Color.White, new Color(0.8f, 0.8f, 0.8f, 1f)));
            TexturePainter.FillRoundedRect(t, 0, 0, width, height * 0.22f, height * 0.11f, new Color(0f, 0f, 0f, 0.08f));
        });
    }

    private static Sprite PaintFrame(int width, int height)
    {
        return PaintLater.Sprite(width, height, "TimingMeterFrame", t =>
        {
            var r = height * 0.5f;
            const float rim = 6f;
            TexturePainter.StrokeRoundedRect(t, rim * 0.5f, rim * 0.5f, width - rim, height - rim, r - (rim * 0.5f), rim, Rim);

            // the shine along the top of the tube
            var shine = height * 0.22f;
            TexturePainter.FillRoundedRect(t, r * 0.8f, height - rim - shine - 3f, width - (r * 1.6f), shine, shine * 0.5f,
                TextureFill.Linear(new Vector2(0, height - rim), new Vector2(0, height - rim - shine), new Color(1, 1, 1, 0.6f), new Color(1, 1, 1, 0.12f)));
        });
    }

    private static Sprite PaintNeedle(int width, int height)
    {
        return PaintLater.Sprite(width, height, "TimingMeterNeedle", t =>
        {
            var cx = width * 0.5f;
            var stem = width * 0.2f;
            var head = height * 0.24f;
            var bottom = height * 0.1f;
            var headBase = height - head - 6f;
            Vector2[] triangle = [new(cx - (width * 0.4f), height - 6f), new(cx + (width * 0.4f), height - 6f), new(cx, headBase - (head * 0.3f))];

            // a white outline first, then the dark face
            TexturePainter.DrawLine(t, new Vector2(cx, bottom), new Vector2(cx, headBase), stem + 8f, Color.White);
            TexturePainter.DrawPolyline(t, triangle, 9f, Color.White, closed: true);
            TexturePainter.FillPolygon(t, triangle, Color.White);
            TexturePainter.DrawLine(t, new Vector2(cx, bottom), new Vector2(cx, headBase), stem, NeedleFace);
            TexturePainter.FillPolygon(t, triangle, NeedleFace);
            TexturePainter.FillCircle(t, new Vector2(cx, bottom), stem * 0.85f, NeedleFace);

            // a glint on the head
            TexturePainter.FillEllipse(t, new Vector2(cx - (width * 0.12f), height - (head * 0.35f)), new Vector2(width * 0.1f, head * 0.12f), new Color(1, 1, 1, 0.45f));
        });
    }
}
