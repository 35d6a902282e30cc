using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;
using Parlour.Game.Art;
using Parlour.Game.Sorting;

namespace Parlour.Game.Layout;

/// <summary>
/// The three sorting stages and their managers: the goods cabinet against a wall (seen from the
/// cabinet view, in front of the service chair), the work box on a table and the shoe box on the
/// floor (both seen from above, where the chair stands: it steps aside while they are shown). The
/// cabinet's stage is shown for the scene's first frame, when the boards lay it out.
/// </summary>
public static class SortingBuilder
{
    /// <summary>The cabinet stands here, its back against the wall just in front of the chair.</summary>
    public static readonly Vector3 CabinetPlace = new(0f, 0f, 0.75f);

    public const float CabinetWallZ = 0.58f;

    /// <summary>The work box's board stays at the world origin (its closing dance writes a world position as a local one).</summary>
    public static readonly Vector3 WorkBoxPlace = new(0f, 0.1f, -0.5f);

    /// <summary>Top of the work table: the loose tools lie at the board's height + 0.1.</summary>
    public const float WorkTableTop = 0.1f;

    /// <summary>Parent of the scattered shoes; they spread ±0.55 across and −0.5 … 0.7 deep around it.</summary>
    public static readonly Vector3 ShoeScatterPlace = new(0f, 0f, -0.55f);

    public static readonly Vector3 ShoeBoxPlace = new(0f, 0f, -1.55f);

    /// <summary>The two shoe targets over the box: a landed pair sinks 0.5 into it.</summary>
    public static readonly Vector3[] ShoeTargets = [new(-0.085f, 0.55f, -1.55f), new(0.085f, 0.55f, -1.55f)];

    /// <summary>A slot's collider: a thin board at the back of its cell, so the goods in front of it catch the ray first.</summary>
    public static readonly Vector3 SlotColliderCentre = new(0f, 0.155f, -0.1f);

    public static readonly Vector3 SlotColliderSize = new(0.27f, 0.3f, 0.08f);

    /// <summary>The frame stays clear of the shelf board above its cell.</summary>
    private const float BoardGap = SortingBoards.BoardThickness;

    private static readonly Color Cream = Color.FromHex("#F6E7D2");
    private static readonly Color Sage = Color.FromHex("#C9DCC8");
    private static readonly Color Oak = Color.FromHex("#D8B48A");
    private static readonly Color OakLine = Color.FromHex("#CDA77C");
    private static readonly Color Skirting = Color.FromHex("#B57E48");

    public static SortingSet Build(World world, GameObject cabineScene, GameObject workBoxScene, GameObject shoesBoxScene, GameObject serviceChair)
    {
        if (!world.Resources.Exists(SortingBoards.SilhouettePath))
        {
            SortingGoods.Register(world);
            SortingBoards.Register(world);
            WorkBoxArt.Register(world);
            ShoeArt.Register(world);
        }

        var manage = world.CreateObject("SundriesManage").AddComponent<SundriesManage>();
        var input = world.CreateObject("LittlePlayManage").AddComponent<LittlePlayManage>();
        input.sundriesManage = manage;

        var cabinet = BuildCabinet(world, cabineScene);
        var workBox = BuildWorkBox(world, workBoxScene, serviceChair);
        var (shoesBox, shoeBox, targets) = BuildShoeBox(world, shoesBoxScene, serviceChair);

        manage.cabinet = cabinet;
        manage.cabinetRows = SortingBoards.CabinetRows;
        manage.cabinetColumns = SortingBoards.CabinetColumns;
        manage.cabinetFrameSprite =
        [
            world.Resources.Load<Sprite>(SortingBoards.FrameNormalPath),
            world.Resources.Load<Sprite>(SortingBoards.FrameHighlightPath),
        ];
        manage.workBox = workBox;
        manage.material = world.Resources.Load<Material>(SortingBoards.SilhouettePath);
        manage.workBoxTemplates = [.. Enumerable.Range(1, WorkBoxArt.KitCount).Select(k => world.Resources.Load<GameObject>(WorkBoxArt.KitPrefix + k))];
        manage.shoesBox = shoesBox;
        manage.shoeBoxAimPos = targets;
        return new SortingSet(manage, input, cabinet, workBox, shoesBox, shoeBox);
    }

    private static GameObject BuildCabinet(World world, GameObject stage)
    {
        var (floor, wall) = SortingBoards.Room(Oak, OakLine, Cream, Skirting, new Vector2(4f, 3.2f), new Vector2(4f, 3f));
        Solid(world, stage.Transform, "Wall", wall, new Vector3(0f, 0f, CabinetWallZ), new Vector3(0f, 1.5f, 0f), new Vector3(4f, 3f, 0.02f));
        Solid(world, stage.Transform, "Floor", floor, new Vector3(0f, 0f, CabinetWallZ + 1.6f), new Vector3(0f, -0.005f, 0f), new Vector3(4f, 0.01f, 3.2f));

        var cabinet = world.CreateObject("Cabinet", stage.Transform);
        cabinet.Transform.LocalPosition = CabinetPlace;
        var normal = world.Resources.Load<Sprite>(SortingBoards.FrameNormalPath);
        for (var row = 0; row < SortingBoards.CabinetRows; row++)
        {
            for (var column = 0; column < SortingBoards.CabinetColumns; column++)
            {
                // slots in row-major order, the top row first
                var slot = world.CreateObject("Slot_" + (column + (row * SortingBoards.CabinetColumns)), cabinet.Transform);
                slot.Tag = Sundries.TAG;
                slot.Transform.LocalPosition = new Vector3(SortingBoards.ColumnCentre(column), SortingBoards.RowFloor(row), 0f);
                var collider = slot.AddComponent<BoxCollider>();
                collider.Center = SlotColliderCentre;
                collider.Size = SlotColliderSize;
                var place = slot.AddComponent<Sundries>();
                place.curSundriesState = SundriesState.AimPlace;
                place.curSundriesType = SundriesType.Universal;

                // the frame, the slot's first child, turned to face the cabinet view
                var frame = world.CreateObject("Frame", slot.Transform);
                frame.Transform.LocalPosition = new Vector3(0f, (SortingBoards.CellHeight - BoardGap) * 0.5f, 0.11f);
                frame.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
                var sprite = frame.AddComponent<SpriteRenderer>();
                sprite.Sprite = normal;
                sprite.Size = new Vector2(SortingBoards.CellWidth - 0.012f, SortingBoards.CellHeight - 0.04f);
                sprite.SortingOrder = 1;
                frame.SetActive(false);
            }
        }

        var body = world.CreateObject("CabinetBody", cabinet.Transform);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = SharedMeshes.Get("Sorting/Cabinet", SortingBoards.CabinetBody);
        renderer.SharedMaterial = new Material("Cabinet", Color.White) { Smoothness = 0.3f };

        // shown while the boards lay the cabinet out in the first frame, then hidden until its level
        stage.AddComponent<BoardCurtain>();
        stage.SetActive(true);
        return cabinet;
    }

    private static GameObject BuildWorkBox(World world, GameObject stage, GameObject serviceChair)
    {
        stage.AddComponent<StageCover>().covered.Add(serviceChair);
        var table = new Vector3(3.2f, 0.04f, 3.6f);
        var top = SharedMeshes.Get("Sorting/WorkTable", () => SortingBoards.Room(Oak, OakLine, Cream, Skirting, new Vector2(table.X, table.Z), Vector2.One).Floor);
        Solid(world, stage.Transform, "Table", top, new Vector3(0f, WorkTableTop, -0.7f), new Vector3(0f, -0.02f, 0f), table);

        // a linen mat under the box and the loose tools
        var mat = world.CreateObject("Mat", stage.Transform);
        mat.Transform.LocalPosition = new Vector3(0f, WorkTableTop + 0.001f, -0.25f);
        var matRenderer = mat.AddComponent<MeshRenderer>();
        matRenderer.Mesh = SharedMeshes.Get("Sorting/WorkMat", static () => MeshBuilder.RoundedBox(new Vector3(1.02f, 0.004f, 1.0f), 0.002f, 2));
        matRenderer.SharedMaterial = new Material("WorkMat", Sage) { Smoothness = 0.1f };
        matRenderer.CastShadow = false;

        var board = world.CreateObject("WorkBox", stage.Transform);
        var box = world.CreateObject("Box", board.Transform);
        box.Transform.LocalPosition = WorkBoxPlace;
        WorkBoxArt.BuildCase(world, box.Transform);
        return board;
    }

    private static (GameObject ShoesBox, GameObject ShoeBox, GameObject?[] Targets) BuildShoeBox(World world, GameObject stage, GameObject serviceChair)
    {
        stage.AddComponent<StageCover>().covered.Add(serviceChair);
        var floor = SharedMeshes.Get("Sorting/ShoeRoomFloor", static () => ShoeRoom().Floor);
        var wall = SharedMeshes.Get("Sorting/ShoeRoomWall", static () => ShoeRoom().Wall);
        Solid(world, stage.Transform, "Floor", floor, new Vector3(0f, 0f, -0.8f), new Vector3(0f, -0.005f, 0f), new Vector3(4f, 0.01f, 4f));
        Solid(world, stage.Transform, "Wall", wall, new Vector3(0f, 0f, -2.8f), new Vector3(0f, 1.25f, 0f), new Vector3(4f, 2.5f, 0.02f));

        var shoeBox = ShoeArt.BuildBox(world, stage.Transform);
        shoeBox.Transform.LocalPosition = ShoeBoxPlace;

        var targets = new GameObject?[ShoeTargets.Length];
        for (var i = 0; i < targets.Length; i++)
        {
            var target = world.CreateObject("ShoeTarget_" + i, stage.Transform);
            target.Transform.LocalPosition = ShoeTargets[i];
            targets[i] = target;
        }

        // the scattered shoes' parent holds one thing besides them: the rug they stand on
        var scatter = world.CreateObject("ShoesBox", stage.Transform);
        scatter.Transform.LocalPosition = ShoeScatterPlace;
        var rug = world.CreateObject("Rug", scatter.Transform);
        rug.Transform.LocalPosition = new Vector3(0f, 0.002f, 0.1f);
        var rugRenderer = rug.AddComponent<MeshRenderer>();
        rugRenderer.Mesh = SharedMeshes.Get("Sorting/ShoeRug", static () => MeshBuilder.RoundedBox(new Vector3(1.5f, 0.004f, 1.55f), 0.002f, 2));
        rugRenderer.SharedMaterial = new Material("ShoeRug", Sage) { Smoothness = 0.05f };
        rugRenderer.CastShadow = false;
        return (scatter, shoeBox, targets);
    }

    private static (Mesh Floor, Mesh Wall) ShoeRoom() => SortingBoards.Room(Oak, OakLine, Cream, Skirting, new Vector2(4f, 4f), new Vector2(4f, 2.5f));

    /// <summary>A piece of the room that catches the ray wherever the finger goes.</summary>
    private static void Solid(World world, Transform parent, string name, Mesh mesh, Vector3 position, Vector3 colliderCentre, Vector3 colliderSize)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(name, Color.White) { Smoothness = 0.15f };
        renderer.CastShadow = false;
        var collider = go.AddComponent<BoxCollider>();
        collider.Center = colliderCentre;
        collider.Size = colliderSize;
    }
}
