using System.Globalization;
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// The looks of the bath bag choice: the customer's speech bubble with its tail to the lower left,
/// and the face of an option button, a soft card with a pale round bed for the bag.
/// </summary>
public static class BathBagChoiceLooks
{
    public const string Bubble = HudArt.Folder + "BathBag/Bubble";

    private static readonly Color Cream = Color.FromHex("#FFFDF8");
    private static readonly Color Honey = HudPalette.Honey;

    /// <summary>The bubble's picture size; the round part fills the top, the tail reaches the bottom left corner.</summary>
    public static readonly Vector2 BubbleSize = new(320, 330);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Add(world, Bubble, () => PaintBubble((int)BubbleSize.X, (int)BubbleSize.Y));
    }

    /// <summary>An option button's face of that size with a round bed of <paramref name="bed"/> colour, cached under its look's name.</summary>
    public static Sprite OptionFace(World world, string look, int width, int height, Color face, Color bed)
    {
        ArgumentNullException.ThrowIfNull(world);
        var path = string.Create(CultureInfo.InvariantCulture, $"{HudArt.Folder}BathBag/{look}/{width}x{height}");
        Add(world, path, () => PaintOptionFace(width, height, face, bed));
        return world.Resources.Load<Sprite>(path)!;
    }

    private static void Add(World world, string path, Func<object> paint)
    {
        PaintedCache.Register(world, path, paint);
    }

    private static Sprite PaintBubble(int width, int height)
    {
        return PaintLater.Sprite(width, height, "BathBagBubble", t =>
        {
            var body = new Vector2(width * 0.54f, height * 0.6f);
            var radii = new Vector2(width * 0.43f, height * 0.37f);
            List<Vector2> tail = [body + new Vector2(-radii.X * 0.55f, -radii.Y * 0.55f), new(width * 0.08f, height * 0.05f), body + new Vector2(-radii.X * 0.05f, -radii.Y * 0.85f)];

            // a soft shadow, then a honey rim and the cream face
            for (var i = 6; i >= 1; i--)
            {
                var grow = i * 2f;
                TexturePainter.FillEllipse(t, body + new Vector2(0, -7), radii + new Vector2(grow), new Color(0.29f, 0.16f, 0.08f, 0.05f));
            }

            TexturePainter.FillPolygon(t, [.. tail.Select(p => p + new Vector2(0, -5))], new Color(0.29f, 0.16f, 0.08f, 0.2f));
            TexturePainter.FillEllipse(t, body, radii + new Vector2(7), Honey);
            TexturePainter.FillPolygon(t, [tail[0] + new Vector2(-5, 0), tail[1] + new Vector2(-4, -5), tail[2] + new Vector2(5, 0)], Honey);
            TexturePainter.FillEllipse(t, body, radii, TextureFill.Linear(new Vector2(0, body.Y + radii.Y), new Vector2(0, body.Y - radii.Y), Color.White, Cream));
            TexturePainter.FillPolygon(t, tail, Cream);
            TexturePainter.FillEllipse(t, body + new Vector2(-radii.X * 0.52f, radii.Y * 0.5f), new Vector2(radii.X * 0.16f, radii.Y * 0.09f), new Color(1, 1, 1, 0.9f));
        });
    }

    private static Sprite PaintOptionFace(int width, int height, Color face, Color bed) => PaintLater.Sprite(width, height, "HudCard", t =>
    {
        HudButtonLooks.PaintCard(t, face, 54);
        var m = HudButtonLooks.Margin;
        var inner = new Vector2(width * 0.5f, HudButtonLooks.BottomMargin + ((height - m - HudButtonLooks.BottomMargin) * 0.5f));
        var r = (MathF.Min(width - (2 * m), height - m - HudButtonLooks.BottomMargin) * 0.5f) - 16;
        TexturePainter.FillCircle(t, inner + new Vector2(0, -3), r, HudButtonLooks.Shade(bed, 0.9f));
        TexturePainter.FillCircle(t, inner, r, TextureFill.Radial(inner + new Vector2(-r * 0.3f, r * 0.3f), r * 1.3f, HudButtonLooks.Lighten(bed, 0.5f), bed));
    });
}
