using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Game.Phases;

namespace Parlour.Game.Art;

/// <summary>
/// The bath thermometer clipped to the barrel's rim: a painted plaque with a column of four bands
/// (cold blue at the bottom, warm green, hot orange, too hot red at the top) and a pointer that
/// slides along it. The pointer's parent is turned so that the pointer's local x is the reading:
/// +0.1 at the cold end (low on the plaque), −0.1 at the hot end (high on it), and the bands'
/// borders lie exactly on the readings where the water changes band.
/// </summary>
public static class BathThermometer
{
    /// <summary>Plaque size in the thermometer's plane (width, height).</summary>
    public static readonly Vector2 PlaqueSize = new(0.082f, 0.38f);

    /// <summary>The column runs over these readings (a little past the pointer's ends on both sides).</summary>
    public const float ColumnCold = 0.122f;

    public const float ColumnHot = -0.124f;

    /// <summary>The bulb's centre, past the cold end.</summary>
    public const float BulbReading = 0.138f;

    private const int PixelsPerUnit = 2200;

    public static readonly Color Cold = Color.FromHex("#5AA9E6");
    public static readonly Color Warm = Color.FromHex("#6CC68A");
    public static readonly Color Hot = Color.FromHex("#F4A340");
    public static readonly Color TooHot = Color.FromHex("#E8524A");

    private static readonly Color Plate = Color.FromHex("#FFF8EC");
    private static readonly Color PlateEdge = HallPalette.ChairWood;
    private static readonly Color Ink = Color.FromHex("#5A3E2E");
    private static readonly Color Brass = Color.FromHex("#D9B25F");

    /// <summary>
    /// Builds the thermometer under <paramref name="parent"/>, facing a viewer whose rotation is
    /// <paramref name="facing"/>, and returns its pointer (at the cold end).
    /// </summary>
    public static Transform Build(World world, Transform parent, Vector3 position, Vector3 facing)
    {
        var mount = world.CreateObject("Thermometer", parent);
        mount.Transform.LocalPosition = position;
        mount.Transform.LocalEulerAngles = facing;

        var plaque = world.CreateObject("Plaque", mount.Transform);
        var plaqueRenderer = plaque.AddComponent<MeshRenderer>();
        plaqueRenderer.Mesh = SharedMeshes.Get("Thermometer/Plaque", static () => MeshBuilder.Quad(PlaqueSize.X, PlaqueSize.Y));
        plaqueRenderer.SharedMaterial = new Material("ThermometerPlaque", Color.White) { MainTexture = PlaqueTexture() };
        plaqueRenderer.SharedMaterial.SetFloat(ShaderProperty.Rim, 0.2f);
        plaqueRenderer.CastShadow = false;

        // the wooden back, the clip over the rim and the glass over the column
        var body = world.CreateObject("Body", mount.Transform);
        var bodyRenderer = body.AddComponent<MeshRenderer>();
        bodyRenderer.Mesh = SharedMeshes.Get("Thermometer/Body", static () => new CustomerParts()
            .Box(new Vector3(0f, 0f, 0.009f), new Vector3(PlaqueSize.X + 0.014f, PlaqueSize.Y + 0.014f, 0.014f), PlateEdge, 0.8f)
            .Box(new Vector3(0f, (PlaqueSize.Y * 0.5f) + 0.012f, 0.012f), new Vector3(0.026f, 0.03f, 0.012f), Brass, 0.8f)
            .Limb(new Vector3(0f, (PlaqueSize.Y * 0.5f) + 0.024f, 0.014f), new Vector3(-0.058f, (PlaqueSize.Y * 0.5f) + 0.03f, 0.03f), 0.006f, Brass)
            .Limb(new Vector3(-0.058f, (PlaqueSize.Y * 0.5f) + 0.03f, 0.03f), new Vector3(-0.062f, (PlaqueSize.Y * 0.5f) - 0.01f, 0.04f), 0.006f, Brass)
            .Build("ThermometerBody"));
        bodyRenderer.SharedMaterial = new Material("ThermometerBody", Color.White) { Smoothness = 0.4f };
        bodyRenderer.CastShadow = false;

        // the reading axis: local x runs down the plaque
        var scale = world.CreateObject("Scale", mount.Transform);
        scale.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);

        var pointer = world.CreateObject("Pointer", scale.Transform);
        pointer.Transform.LocalPosition = new Vector3(FootBathBagScene.ColdEnd, 0f, 0f);
        var needle = world.CreateObject("Needle", pointer.Transform);
        needle.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var needleRenderer = needle.AddComponent<MeshRenderer>();
        needleRenderer.Mesh = SharedMeshes.Get("Thermometer/Needle", static () =>
        {
            var columnRight = ColumnHalfWidth + 0.004f;
            return new CustomerParts()
                .Box(new Vector3(0f, 0f, -0.006f), new Vector3((ColumnHalfWidth * 2f) + 0.014f, 0.008f, 0.006f), Ink, 0.9f)
                .Add(Arrow(), new Vector3(columnRight + 0.012f, 0f, -0.008f), Ink)
                .Add(Arrow(), new Vector3(-columnRight - 0.012f, 0f, -0.008f), Ink, new Vector3(0f, 0f, 180f))
                .Build("ThermometerNeedle");
        });
        needleRenderer.SharedMaterial = new Material("ThermometerNeedle", Color.White) { Smoothness = 0.5f };
        needleRenderer.CastShadow = false;
        return pointer.Transform;
    }

    /// <summary>Height on the plaque (from its middle, up positive) of a reading.</summary>
    public static float HeightOf(float reading) => -reading;

    /// <summary>The band colour a reading is painted in.</summary>
    public static Color BandAt(float reading) => reading switch
    {
        >= FootBathBagScene.WarmLine => Cold,
        >= FootBathBagScene.HotLine => Warm,
        >= FootBathBagScene.TooHotLine => Hot,
        _ => TooHot,
    };

    private const float ColumnHalfWidth = 0.011f;

    /// <summary>A flat triangle pointing towards −x, its tip at the origin's left.</summary>
    private static Mesh Arrow()
    {
        const float length = 0.016f;
        const float half = 0.009f;
        var vertices = new[] { new Vector3(-length * 0.5f, 0f, 0f), new Vector3(length * 0.5f, half, 0f), new Vector3(length * 0.5f, -half, 0f) };
        var normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ };
        var uvs = new[] { Vector2.Zero, Vector2.UnitX, Vector2.One };
        return new Mesh(vertices, normals, uvs, [0, 1, 2], "Arrow");
    }

    /// <summary>The plaque: a cream plate, the banded column with its bulb, ticks and a snowflake and a flame.</summary>
    private static Texture2D PlaqueTexture() => (Texture2D)PaintedCache.Get("BathThermometer/Plaque", PaintPlaque);

    private static Texture2D PaintPlaque()
    {
        var width = (int)(PlaqueSize.X * PixelsPerUnit);
        var height = (int)(PlaqueSize.Y * PixelsPerUnit);
        var texture = PaintLater.Texture(width, height, "thermometer_plaque", t =>
        {
            TexturePainter.Fill(t, TextureFill.Linear(new Vector2(0, 0), new Vector2(0, height), Color.FromHex("#FBEFDC"), Plate));
            TexturePainter.StrokeRoundedRect(t, 5, 5, width - 10, height - 10, 22, 4, Color.FromHex("#E9D3B4"));

            float Y(float reading) => (HeightOf(reading) + (PlaqueSize.Y * 0.5f)) * PixelsPerUnit;
            var cx = width * 0.5f;
            var half = ColumnHalfWidth * PixelsPerUnit;

            // the column's glass outline, then each band in its own colour between its readings
            TexturePainter.FillRoundedRect(t, cx - half - 5, Y(ColumnCold) - 5, (half * 2) + 10, Y(ColumnHot) - Y(ColumnCold) + 10, half + 5, Color.White);
            TexturePainter.StrokeRoundedRect(t, cx - half - 5, Y(ColumnCold) - 5, (half * 2) + 10, Y(ColumnHot) - Y(ColumnCold) + 10, half + 5, 2.5f, Color.FromHex("#D8C3A6"));
            var bands = new (float From, float To, Color Colour)[]
            {
                (ColumnCold, FootBathBagScene.WarmLine, Cold),
                (FootBathBagScene.WarmLine, FootBathBagScene.HotLine, Warm),
                (FootBathBagScene.HotLine, FootBathBagScene.TooHotLine, Hot),
                (FootBathBagScene.TooHotLine, ColumnHot, TooHot),
            };
            foreach (var (from, to, colour) in bands)
            {
                var y0 = Y(from);
                var y1 = Y(to);
                var round = from == ColumnCold || to == ColumnHot ? half : 0f;
                var fill = TextureFill.Linear(new Vector2(cx - half, 0), new Vector2(cx + half, 0), colour, Color.Lerp(colour, Color.White, 0.35f));
                TexturePainter.FillRoundedRect(t, cx - half, y0, half * 2, y1 - y0, round, fill);

                // the square ends of the rounded bands, so neighbours meet flat
                if (round > 0f)
                {
                    var flatFrom = from == ColumnCold ? y1 - half : y0;
                    TexturePainter.FillRect(t, cx - half, flatFrom, half * 2, half, fill);
                }
            }

            var bulb = Y(BulbReading);
            TexturePainter.FillCircle(t, new Vector2(cx, bulb), half * 2.1f, Color.White);
            TexturePainter.FillCircle(t, new Vector2(cx, bulb), half * 1.7f, TextureFill.Radial(new Vector2(cx - 4, bulb + 4), half * 1.8f, Color.Lerp(Cold, Color.White, 0.4f), Cold));

            // ticks at the band borders, a shine down the column
            foreach (var line in new[] { FootBathBagScene.WarmLine, FootBathBagScene.HotLine, FootBathBagScene.TooHotLine })
            {
                TexturePainter.DrawLine(t, new Vector2(cx - half - 16, Y(line)), new Vector2(cx - half - 6, Y(line)), 3f, Ink.WithAlpha(0.7f));
                TexturePainter.DrawLine(t, new Vector2(cx + half + 6, Y(line)), new Vector2(cx + half + 16, Y(line)), 3f, Ink.WithAlpha(0.7f));
            }

            TexturePainter.DrawLine(t, new Vector2(cx - (half * 0.45f), Y(ColumnCold) + 8), new Vector2(cx - (half * 0.45f), Y(ColumnHot) - 10), 3f, Color.White.WithAlpha(0.55f));

            Snowflake(t, new Vector2(cx, bulb));
            Flame(t, new Vector2(cx, (Y(ColumnHot) + height) * 0.5f + 2));
        });
        return texture;
    }

    private static void Snowflake(Texture2D t, Vector2 c)
    {
        for (var k = 0; k < 3; k++)
        {
            var (sin, cos) = MathF.SinCos((k * 60f + 90f) * MathF.PI / 180f);
            var d = new Vector2(cos, sin) * 12f;
            TexturePainter.DrawLine(t, c - d, c + d, 3f, Color.White);
        }
    }

    private static void Flame(Texture2D t, Vector2 c)
    {
        TexturePainter.FillShape(t, c - new Vector2(14, 16), c + new Vector2(14, 20), p =>
        {
            // a drop pointing up: a circle with a tapering top
            var q = p - c;
            var round = q.Length() - 10f;
            var tip = MathF.Abs(q.X) + (q.Y * 0.55f) - 10f;
            return q.Y > 0 ? MathF.Max(round, tip) : round;
        }, TooHot);
        TexturePainter.FillCircle(t, c + new Vector2(0, -2), 4.5f, Color.FromHex("#FFD36B"));
    }
}
