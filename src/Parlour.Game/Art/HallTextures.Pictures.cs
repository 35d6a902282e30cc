/*
 * Paints the hall's pictures that are shown whole instead of tiled. Each Paint method gives New a
 * size and a paint action that runs at the texture's first use, and the class's properties keep
 * the returned texture. In the actions y grows upwards from the bottom edge, and shapes are laid
 * from back to front, so the order of the calls decides what covers what. Scattered details take
 * their positions and sizes from Hash with fixed seeds, which keeps them the same on every start.
 */
using System.Numerics;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>The hall's pictures: paintings, the views outside, the aquarium's backdrop and the sparkle.</summary>
public sealed partial class HallTextures
{
    private static Texture2D PaintHills()
    {
        return New("painting_hills", 192, 144, t =>
        {
            // New asks for Repeat when it creates the texture, and the paint action runs later, so
            // this Clamp is the setting that stays. With Repeat, bilinear filtering would mix the
            // sky at the top edge with the hill at the bottom.
            t.WrapMode = TextureWrap.Clamp;
            TexturePainter.Fill(t, TextureFill.Linear(new Vector2(0, 144), new Vector2(0, 50), Color.FromHex("#A9D6E2"), Color.FromHex("#FBE3C4")));
            TexturePainter.FillCircle(t, new Vector2(132, 100), 26f, TextureFill.Radial(new Vector2(132, 100), 26f, Color.FromHex("#FFF4C9"), Color.FromHex("#FFE08F")));
            TexturePainter.FillEllipse(t, new Vector2(48, 112), new Vector2(22, 7), new Color(1, 1, 1, 0.8f));
            TexturePainter.FillEllipse(t, new Vector2(64, 116), new Vector2(16, 8), new Color(1, 1, 1, 0.8f));
            // The second vector holds half-sizes, so the three hills peak at 82, 68 and 32. They
            // go from far to near, each lower one covering the foot of those behind it; the last
            // is centred below the picture, so only its upper part shows.
            TexturePainter.FillEllipse(t, new Vector2(40, 30), new Vector2(110, 52), Color.FromHex("#9CC48A"));
            TexturePainter.FillEllipse(t, new Vector2(170, 22), new Vector2(100, 46), Color.FromHex("#6FA973"));
            TexturePainter.FillEllipse(t, new Vector2(90, -4), new Vector2(130, 36), HallPalette.FabricTeal);

            // a round little tree on the far hill
            TexturePainter.FillRect(t, 58, 64, 4, 14, HallPalette.WoodDark);
            // The far hill's surface is at about y 81 here, so the trunk, from 64 to 78, stands on
            // the hill while the crown, from 73 to 95, rises into the sky.
            TexturePainter.FillCircle(t, new Vector2(60, 84), 11f, Color.FromHex("#5D9461"));
            TexturePainter.FillCircle(t, new Vector2(56, 88), 5f, Color.FromHex("#7FB17A"));
        });
    }

    private static Texture2D PaintLotus()
    {
        return New("painting_lotus", 256, 160, t =>
        {
            t.WrapMode = TextureWrap.Clamp;
            TexturePainter.Fill(t, TextureFill.Linear(new Vector2(0, 160), new Vector2(0, 70), Color.FromHex("#F8D9D2"), Color.FromHex("#FCEFD9")));
            TexturePainter.FillCircle(t, new Vector2(184, 116), 28f, Color.FromHex("#FFF7E6"));
            TexturePainter.StrokeCircle(t, new Vector2(184, 116), 30f, 2f, Color.FromHex("#F1D7A8"));

            // distant hills and the pond
            TexturePainter.FillEllipse(t, new Vector2(60, 74), new Vector2(90, 22), Color.FromHex("#C9D7C0"));
            TexturePainter.FillEllipse(t, new Vector2(200, 70), new Vector2(80, 16), Color.FromHex("#B6CDB5"));
            // Must come after the distant hills: they reach down to 52 and 54, and the water
            // covers them up to 66, which makes the straight shoreline.
            TexturePainter.FillRect(t, 0, 0, 256, 66, TextureFill.Linear(new Vector2(0, 66), new Vector2(0, 0), Color.FromHex("#8FCFCB"), Color.FromHex("#3E8E8F")));
            for (var k = 0; k < 4; k++)
            {
                // Each glint lies lower, further right and longer than the last: k = 0 starts at
                // (20, 50) and is 40 long, k = 3 starts at (200, 23) and is 64 long.
                TexturePainter.FillRect(t, 20 + (k * 60), 50 - (k * 9), 40 + (k * 8), 1.6f, new Color(1, 1, 1, 0.45f));
            }

            // lily pads and lotus flowers
            Vector2[] pads = [new(46, 26), new(110, 14), new(168, 34), new(222, 18)];
            foreach (var p in pads)
            {
                TexturePainter.FillEllipse(t, p, new Vector2(20, 7), Color.FromHex("#5E9F6A"));
                TexturePainter.FillEllipse(t, p + new Vector2(-3, 1), new Vector2(12, 4), Color.FromHex("#7DB884"));
            }

            // The flowers are placed by hand over the first three pads, here 8 right of and 8
            // above the pad at (46, 26). Moving a pad means moving its flower as well; the fourth
            // pad has none.
            DrawLotus(t, new Vector2(54, 34), 1f);
            DrawLotus(t, new Vector2(170, 42), 1.2f);
            DrawLotus(t, new Vector2(118, 20), 0.8f);
        });
    }

    /// <summary>
    /// Every offset and radius is multiplied by scale, so the flower grows around its base point.
    /// At scale 1.2 the middle petal is centred 10.8 above that point and is 31.2 tall.
    /// </summary>
    private static void DrawLotus(Texture2D t, Vector2 at, float scale)
    {
        var petal = Color.FromHex("#F29FB4");
        var inner = Color.FromHex("#FAD0DB");
        TexturePainter.FillEllipse(t, at + (new Vector2(-9, 6) * scale), new Vector2(6, 10) * scale, petal);
        TexturePainter.FillEllipse(t, at + (new Vector2(9, 6) * scale), new Vector2(6, 10) * scale, petal);
        TexturePainter.FillEllipse(t, at + (new Vector2(0, 9) * scale), new Vector2(6, 13) * scale, inner);
        // Drawn after the upright petals so that it hides their lower ends and joins them into one
        // flower.
        TexturePainter.FillEllipse(t, at + (new Vector2(0, 2) * scale), new Vector2(13, 4) * scale, petal);
        TexturePainter.FillCircle(t, at + (new Vector2(0, 12) * scale), 2.2f * scale, Color.FromHex("#F6D06B"));
    }

    private static Texture2D PaintSky()
    {
        return New("window_sky", PatternSize, PatternSize, t =>
        {
            t.WrapMode = TextureWrap.Clamp;
            TexturePainter.Fill(t, TextureFill.Linear(new Vector2(0, PatternSize), new Vector2(0, 24), Color.FromHex("#A8D8EA"), HallPalette.WindowSkyLow));
            TexturePainter.FillEllipse(t, new Vector2(34, 96), new Vector2(20, 8), new Color(1, 1, 1, 0.85f));
            TexturePainter.FillEllipse(t, new Vector2(48, 101), new Vector2(14, 9), new Color(1, 1, 1, 0.85f));
            TexturePainter.FillEllipse(t, new Vector2(100, 80), new Vector2(18, 6), new Color(1, 1, 1, 0.75f));

            // round treetops along the bottom
            for (var k = 0; k < 7; k++)
            {
                // The second argument of Hash picks a separate random value for position, radius
                // and colour, so the three vary independently. Trees stand 20 apart, each shifted
                // right by less than 8.
                var x = (k * 20f) + (Hash(k, 0, 81) * 8f);
                var r = 12f + (Hash(k, 1, 81) * 8f);
                var green = Color.Lerp(Color.FromHex("#8EC07F"), Color.FromHex("#B5D79A"), Hash(k, 2, 81));
                // With r from 12 to 20 the circle's lowest point, 6 - 0.6r, is always below the
                // picture's edge, so only rounded tops show, between about 23 and 34 high.
                TexturePainter.FillCircle(t, new Vector2(x, 6 + (r * 0.4f)), r, green);
            }
        });
    }

    private static Texture2D PaintAquariumBackdrop()
    {
        return New("aquarium_back", PatternSize, 96, t =>
        {
            t.WrapMode = TextureWrap.Clamp;
            TexturePainter.Fill(t, TextureFill.Linear(new Vector2(0, 96), new Vector2(0, 0), Color.FromHex("#A6E1DD"), Color.FromHex("#3F9BA3")));

            // slanted light from the top
            for (var k = 0; k < 4; k++)
            {
                var x = 14f + (k * 30f);
                // The corners go round the outline in order. Each ray leans left and narrows from
                // 10 wide at the surface to 6 at y 20.
                TexturePainter.FillPolygon(t, [new(x, 96), new(x + 10, 96), new(x - 6, 20), new(x - 12, 20)], new Color(1, 1, 1, 0.12f));
            }

            // weed shadows and bubbles
            for (var k = 0; k < 6; k++)
            {
                var x = 8f + (k * 22f) + (Hash(k, 0, 91) * 6f);
                var h = 26f + (Hash(k, 1, 91) * 30f);
                // Centre height and vertical radius are both half of h, so each weed stands on the
                // bottom edge and rises to h, between 26 and 56.
                TexturePainter.FillEllipse(t, new Vector2(x, h * 0.5f), new Vector2(4f, h * 0.5f), new Color(0.2f, 0.45f, 0.4f, 0.45f));
            }

            for (var k = 0; k < 10; k++)
            {
                // Centres stay within x 10 to 118 and y 30 to 90, and radii below 3.5, so no
                // bubble is cut by the picture's edge.
                var c = new Vector2(10 + (Hash(k, 3, 92) * 108), 30 + (Hash(k, 4, 92) * 60));
                TexturePainter.StrokeCircle(t, c, 1.5f + (Hash(k, 5, 92) * 2f), 1f, new Color(1, 1, 1, 0.6f));
            }
        });
    }

    private static Texture2D PaintSparkle()
    {
        const int size = 64;
        return New("sparkle", size, size, t =>
        {
            t.WrapMode = TextureWrap.Clamp;
            // The clear background is white, not black, so filtering at the star's edges blends in
            // no dark fringe.
            t.Fill(Color.White.WithAlpha(0f));
            var c = new Vector2(size * 0.5f);
            TexturePainter.FillCircle(t, c, 20f, TextureFill.Radial(c, 20f, Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0f)));

            // a four-pointed star: two thin diamonds crossed
            TexturePainter.FillPolygon(t, [c + new Vector2(0, 30), c + new Vector2(5, 0), c + new Vector2(0, -30), c + new Vector2(-5, 0)], Color.White);
            // The points reach 30 from the centre at 32, which leaves a clear border for Clamp to
            // extend.
            TexturePainter.FillPolygon(t, [c + new Vector2(30, 0), c + new Vector2(0, 5), c + new Vector2(-30, 0), c + new Vector2(0, -5)], Color.White);
            TexturePainter.FillCircle(t, c, 6f, Color.White);
        });
    }

    private static Texture2D PaintSoftDot()
    {
        const int size = 64;
        return New("soft_dot", size, size, t =>
        {
            t.WrapMode = TextureWrap.Clamp;
            t.Fill(Color.White.WithAlpha(0f));
            var c = new Vector2(size * 0.5f);
            // The fade reaches zero alpha at radius 31, matching the clear background, so the rim
            // shows no edge and the border texels stay empty.
            TexturePainter.FillCircle(t, c, 31f, TextureFill.Radial(c, 31f, Color.White, Color.White.WithAlpha(0f)));
        });
    }
}
