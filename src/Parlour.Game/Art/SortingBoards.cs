using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// The looks of the sorting stages: the goods cabinet with its slot frames, the room behind the
/// boards, and the silhouette material of the work box. Sizes are in metres; the cabinet stands on
/// its origin with its open front towards +z.
/// </summary>
public static class SortingBoards
{
    public const int CabinetRows = 4;

    public const int CabinetColumns = 3;

    /// <summary>Inner width of one cabinet cell.</summary>
    public const float CellWidth = 0.28f;

    /// <summary>Height from one shelf to the next.</summary>
    public const float CellHeight = 0.34f;

    public const float CabinetDepth = 0.3f;

    /// <summary>Top of the cabinet's plinth: the floor of the lowest row.</summary>
    public const float PlinthTop = 0.14f;

    public const float BoardThickness = 0.025f;

    public const string FrameNormalPath = "LittlePlay/Cabinet/Frame_0";

    public const string FrameHighlightPath = "LittlePlay/Cabinet/Frame_1";

    public const string SilhouettePath = "LittlePlay/WorkBox/Silhouette";

    private static readonly Color Honey = Color.FromHex("#D9A066");
    private static readonly Color HoneyDeep = Color.FromHex("#B57E48");
    private static readonly Color Inside = Color.FromHex("#F1DDBF");
    private static readonly Color Brass = Color.FromHex("#D9B25F");

    public static void Register(World world)
    {
        world.Resources.Register(FrameNormalPath, _ => Frame(highlighted: false));
        world.Resources.Register(FrameHighlightPath, _ => Frame(highlighted: true));
        world.Resources.Register(SilhouettePath, _ => Silhouette());
    }

    /// <summary>Total width of the cabinet.</summary>
    public static float CabinetWidth => (CabinetColumns * CellWidth) + (2 * BoardThickness);

    /// <summary>The floor of a row's cells (row 0 is the top row).</summary>
    public static float RowFloor(int row) => PlinthTop + ((CabinetRows - 1 - row) * CellHeight);

    /// <summary>The middle of a column's cells.</summary>
    public static float ColumnCentre(int column) => (column - ((CabinetColumns - 1) * 0.5f)) * CellWidth;

    /// <summary>The cabinet's wooden body: plinth, sides, back, shelves and a crown, with brass knobs on the plinth drawer.</summary>
    public static Mesh CabinetBody()
    {
        var width = CabinetWidth;
        var top = RowFloor(0) + CellHeight;
        var half = CabinetDepth * 0.5f;
        var parts = new CustomerParts()
            .Box(new Vector3(0, PlinthTop * 0.5f, 0), new Vector3(width, PlinthTop, CabinetDepth), HoneyDeep, 0.2f)
            .Box(new Vector3(0, PlinthTop * 0.5f, half + 0.004f), new Vector3(width - 0.1f, PlinthTop - 0.04f, 0.01f), Honey, 0.3f)
            .Blob(new Vector3(-0.2f, PlinthTop * 0.5f, half + 0.015f), 0.016f, Brass)
            .Blob(new Vector3(0.2f, PlinthTop * 0.5f, half + 0.015f), 0.016f, Brass)
            .Box(new Vector3(0, (PlinthTop + top) * 0.5f, -half + 0.01f), new Vector3(width, top - PlinthTop, 0.02f), Inside, 0.1f)
            .Box(new Vector3(0, top + 0.03f, 0.01f), new Vector3(width + 0.06f, 0.06f, CabinetDepth + 0.04f), HoneyDeep, 0.4f);
        foreach (var side in new[] { -1f, 1f })
        {
            parts.Box(new Vector3(side * (width - BoardThickness) * 0.5f, (PlinthTop + top) * 0.5f, 0), new Vector3(BoardThickness, top - PlinthTop, CabinetDepth), Honey, 0.3f);
        }

        for (var row = 0; row < CabinetRows; row++)
        {
            // each shelf board, its front edge a shade darker so the rows read apart
            var y = RowFloor(row) - (BoardThickness * 0.5f);
            parts.Box(new Vector3(0, y, 0), new Vector3(width - 0.01f, BoardThickness, CabinetDepth - 0.01f), Honey, 0.2f)
                .Box(new Vector3(0, y, half - 0.004f), new Vector3(width - 0.01f, BoardThickness + 0.004f, 0.01f), HoneyDeep, 0.2f);
        }

        for (var c = 1; c < CabinetColumns; c++)
        {
            // thin dividers between the columns, set back so the goods stand in front of them
            var x = (ColumnCentre(c - 1) + ColumnCentre(c)) * 0.5f;
            parts.Box(new Vector3(x, (PlinthTop + top) * 0.5f, -half + 0.06f), new Vector3(0.008f, top - PlinthTop, 0.1f), Inside, 0.2f);
        }

        return parts.Build("Cabinet");
    }

    /// <summary>A slot frame: a soft dashed outline, or a bright golden one over the slot under the finger.</summary>
    private static Sprite Frame(bool highlighted)
    {
        const int w = 140;
        const int h = 170;
        var t = new Texture2D(w, h, highlighted ? "CabinetFrameHighlight" : "CabinetFrame");
        var line = highlighted ? Color.FromHex("#FFC93C") : new Color(1f, 1f, 1f, 0.85f);
        var fill = highlighted ? new Color(1f, 0.88f, 0.45f, 0.38f) : new Color(1f, 1f, 1f, 0.12f);
        TexturePainter.FillRoundedRect(t, 6, 6, w - 12, h - 12, 16, fill);
        if (highlighted)
        {
            TexturePainter.StrokeRoundedRect(t, 3, 3, w - 6, h - 6, 18, 9f, line);
        }
        else
        {
            // dashes along the outline: gaps cut back to the plain fill
            TexturePainter.StrokeRoundedRect(t, 6, 6, w - 12, h - 12, 16, 5f, line);
            for (var y = 24; y < h - 24; y += 24)
            {
                Cut(t, 0, y, 14, 10, fill);
                Cut(t, w - 14, y, 14, 10, fill);
            }

            for (var x = 26; x < w - 26; x += 24)
            {
                Cut(t, x, 0, 10, 14, fill);
                Cut(t, x, h - 14, 10, 14, fill);
            }
        }

        t.Apply();
        return new Sprite(t, new SpriteRect(0, 0, w, h), highlighted ? "CabinetFrameHighlight" : "CabinetFrame", null, w / CellWidth);
    }

    private static void Cut(Texture2D t, int x0, int y0, int width, int height, Color fill)
    {
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                // inside the frame the plain fill stays; outside it the texel is clear
                var inside = x >= 6 && x < t.Width - 6 && y >= 6 && y < t.Height - 6;
                t.SetPixel(x, y, inside ? fill : Color.Clear);
            }
        }
    }

    /// <summary>The work box's silhouette: flat and dark, glowing warm when its float "value" is 0.5.</summary>
    private static Material Silhouette()
    {
        var m = new Material("Silhouette", Color.FromHex("#3E4A52"));
        m.SetFloat(ShaderProperty.Silhouette, 1f);
        m.SetFloat(ShaderProperty.Value, 0f);
        return m;
    }

    /// <summary>A room corner for a stage: a floor and the wall behind it, each one mesh.</summary>
    public static (Mesh Floor, Mesh Wall) Room(Color floor, Color floorLine, Color wall, Color skirting, Vector2 floorSize, Vector2 wallSize)
    {
        var boards = new CustomerParts();
        var count = (int)MathF.Ceiling(floorSize.X / 0.18f);
        for (var i = 0; i < count; i++)
        {
            var x = -(floorSize.X * 0.5f) + ((i + 0.5f) * floorSize.X / count);
            boards.Add(MeshBuilder.Box(new Vector3((floorSize.X / count) - 0.006f, 0.01f, floorSize.Y)), new Vector3(x, -0.005f, 0), i % 2 == 0 ? floor : floorLine);
        }

        var walls = new CustomerParts()
            .Add(MeshBuilder.Box(new Vector3(wallSize.X, wallSize.Y, 0.02f)), new Vector3(0, wallSize.Y * 0.5f, 0), wall)
            .Add(MeshBuilder.Box(new Vector3(wallSize.X, 0.1f, 0.03f)), new Vector3(0, 0.05f, 0.015f), skirting);
        return (boards.Build("StageFloor"), walls.Build("StageWall"));
    }
}
