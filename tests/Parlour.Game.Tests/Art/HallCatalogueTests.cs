/*
 * Checks the hall's decoration templates, materials, upgrade effect and room shell against the
 * rules the game relies on: names, placement, cost and looks. Each test gets a fresh world from
 * NewWorld, which registers the catalogue before anything is loaded by path. The two name lists
 * feed the theories and are themselves compared with the catalogue and the resource folder, so a
 * piece added on one side only fails. Geometry checks go through WorldBounds and the XZ helpers,
 * and colour checks go through AverageLook.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Game.Art;
using Parlour.Game.Data;

namespace Parlour.Game.Tests.Art;

public class HallCatalogueTests
{
    /// <summary>
    /// Prefix of every resource path here; the trailing slash lets a name be appended directly.
    /// </summary>
    private const string Folder = "SceneUpGrade/";

    /// <summary>
    /// Written out by hand rather than read from HallCatalogue, so that a piece lost or renamed
    /// there is noticed. A new template must be added here too, and then runs through every theory
    /// that uses Templates.
    /// </summary>
    private static readonly string[] s_templates =
    [
        "Counter_1", "Counter_2", "Sofa_1", "Sofa_2", "Sofa_3", "TeaTable_1", "TeaTable_2", "ArmChair_1",
        "Bookshelf_1", "FootChair_1", "FootChair_2", "Plant_1", "Plant_2", "Plant_3", "WallArt_1", "WallArt_2",
        "FloorLamp_1", "PendantLamp_1", "Vase_1", "Rug_1", "Rug_2", "Aquarium_1", "Screen_1", "Curtain_1",
        "Walls_1", "Floor_1",
    ];

    /// <summary>
    /// The prefix before the underscore matters: tests below pick wall and floor materials by
    /// "Wall_" and "Floor_".
    /// </summary>
    private static readonly string[] s_materials =
    [
        "Wood_Honey", "Wood_Walnut", "Wood_White", "Fabric_Cream", "Fabric_Teal", "Fabric_Rose", "Fabric_Sage",
        "Wall_Cream", "Wall_Sage", "Wall_Lavender", "Wall_Peach", "Floor_Terracotta", "Floor_Honey", "Floor_Marble",
        "Metal_Gold",
    ];

    public static TheoryData<string> Templates => [.. s_templates];

    public static TheoryData<string> Materials => [.. s_materials];

    /// <summary>What replaces what in the upgrade tables: the newer piece must take the older one's place.</summary>
    public static TheoryData<string, string> Replacements => new()
    {
        { "Sofa_1", "Sofa_2" },
        { "Sofa_2", "Sofa_3" },
        { "Counter_1", "Counter_2" },
        { "TeaTable_1", "TeaTable_2" },
        { "FootChair_1", "FootChair_2" },
        { "WallArt_1", "WallArt_2" },
        { "Rug_1", "Rug_2" },
        { "Plant_1", "Plant_3" },
    };

    /// <summary>Decoration materials grouped by what they dress; a style upgrade swaps within a group.</summary>
    public static TheoryData<string[]> MaterialFamilies => new()
    {
        new[] { "Wall_Cream", "Wall_Sage", "Wall_Lavender", "Wall_Peach" },
        new[] { "Floor_Terracotta", "Floor_Honey", "Floor_Marble" },
        new[] { "Wood_Honey", "Wood_Walnut", "Wood_White" },
        new[] { "Fabric_Cream", "Fabric_Teal", "Fabric_Rose", "Fabric_Sage" },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_template_is_a_hidden_object_whose_main_surface_is_on_its_root(string name)
    {
        var world = NewWorld();

        var template = world.Resources.Load<GameObject>(Folder + name);

        Assert.NotNull(template);
        Assert.Equal(name, template.Name);
        Assert.Same(world.Resources.TemplateRoot, template.Transform.Parent);
        // Templates stay hidden under the template root, which is why the searches below must ask
        // for hidden objects.
        Assert.False(template.ActiveInHierarchy);

        // the material rule gives a bought material to the first renderer, itself first: the main surface
        var first = template.GetComponentInChildren<MeshRenderer>(includeHidden: true);
        Assert.NotNull(first);
        Assert.Same(template, first.GameObject);
        // A missing mesh makes the comparison with null false, so it fails just as an empty mesh
        // does.
        Assert.True(first.Mesh?.VertexCount > 0);

        // the upgrade sparkle plays on every direct child
        Assert.InRange(template.Transform.ChildCount, 2, 6);
        Assert.All(template.GetComponentsInChildren<MeshRenderer>(includeHidden: true), r => Assert.True(r.Mesh?.VertexCount > 0, r.GameObject.Name));
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_copy_under_the_hall_is_shown_at_the_templates_place(string name)
    {
        var world = NewWorld();
        var hall = world.CreateObject("Hall");
        var template = world.Resources.Load<GameObject>(Folder + name)!;

        var copy = world.Instantiate(template, hall.Transform);

        Assert.True(copy.ActiveInHierarchy);
        // The hall is created without a position of its own, so the copy's world position can be
        // compared directly with the template's local one.
        Assert.Equal(template.Transform.LocalPosition, copy.Transform.Position);
        Assert.Equal(template.Transform.ChildCount, copy.Transform.ChildCount);
    }

    [Theory]
    [MemberData(nameof(Materials))]
    public void Every_material_loads_under_its_own_name(string name)
    {
        var world = NewWorld();

        var material = world.Resources.Load<Material>(Folder + name);

        Assert.NotNull(material);
        Assert.Equal(name, material.Name);
    }

    [Fact]
    public void Loading_a_path_twice_gives_the_identical_object()
    {
        var world = NewWorld();
        // Loading must hand back the stored object, not build a new one, or pieces would stop
        // sharing materials and comparisons by reference would break.
        foreach (var path in world.Resources.PathsUnder(Folder))
        {
            Assert.Same(world.Resources.Load<object>(path), world.Resources.Load<object>(path));
        }

        // The sofa's root renderer must hold the very material that its path loads, not an equal
        // copy.
        var sofa = world.Resources.Load<GameObject>(Folder + "Sofa_1")!;
        Assert.Same(world.Resources.Load<Material>(Folder + "Fabric_Cream"), sofa.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void The_folder_holds_exactly_the_decoration_vocabulary_and_the_effect()
    {
        var world = NewWorld();

        // The listing is compared in sequence, so PathsUnder must return ordinal order as well as
        // the right 42 paths: 26 templates, 15 materials and the effect.
        var expected = s_templates.Concat(s_materials).Append("UpGradeEffect").Select(n => Folder + n).Order(StringComparer.Ordinal);

        Assert.Equal(expected, world.Resources.PathsUnder(Folder));
        // Both sides are sorted the same way, so only the contents count and the catalogue may
        // keep its own order.
        Assert.Equal(s_templates.Order(), HallCatalogue.TemplateNames.Order());
        Assert.Equal(s_materials.Order(), HallCatalogue.MaterialNames.Order());
    }

    [Fact]
    public void Every_name_the_upgrade_tables_use_is_in_the_catalogue()
    {
        var text = DataManager.ReadEmbeddedText(DataCenter.GAME_DATA);
        Assert.NotNull(text);
        var data = DataManager.ParseObject<GameData>(text, DataCenter.GAME_DATA);
        var rows = data.furnitures.Concat(data.decoretas).Concat(data.styles).ToList();

        // Without this, the checks below would pass on empty tables, since Assert.All accepts an
        // empty sequence.
        Assert.NotEmpty(rows);
        // Names of pieces to be replaced are checked along with the new ones, because both must
        // match a template.
        Assert.All(rows.SelectMany(r => r.itemNames.Concat(r.replaceItems)), n => Assert.Contains(n, HallCatalogue.TemplateNames));
        Assert.All(rows.SelectMany(r => r.itemMaterials), n => Assert.Contains(n, HallCatalogue.MaterialNames));
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Decoration_stays_inside_the_room_and_off_the_stage_the_cameras_path_and_the_way_in(string name)
    {
        var world = NewWorld();
        var bounds = WorldBounds(world.Resources.Load<GameObject>(Folder + name)!);
        const float slack = 0.02f;

        // The room spans -3.3 to 3.3 in X, -3 to 6.5 in Z and 0 to 3 in Y. The slack widens it
        // outwards only: a left edge at -3.31 passes and one at -3.33 fails.
        Assert.InRange(bounds.Min.X, -3.3f - slack, 3.3f);
        Assert.InRange(bounds.Max.X, -3.3f, 3.3f + slack);
        Assert.InRange(bounds.Min.Z, -3f - slack, 6.5f);
        Assert.InRange(bounds.Max.Z, -3f, 6.5f + slack);
        Assert.InRange(bounds.Min.Y, -slack, 3f);
        Assert.InRange(bounds.Max.Y, 0f, 3f + slack);
        // Hanging pieces are let off only if their lowest point is above 2.2, so a lamp whose cord
        // starts high but whose shade hangs to 2.0 is still checked below.
        if (name is "Walls_1" or "Floor_1" || bounds.Min.Y > 2.2f)
        {
            // the room's own surfaces, and what hangs above everyone's heads
            return;
        }

        // the service chair, and the middle third in front of it where the close-up cameras stand, up
        // to the main camera at the front of the room
        Assert.False(OverlapsXZ(bounds, new Vector2(-1.1f, -1.3f), new Vector2(1.1f, 2.6f)), $"{name} {bounds} reaches into the stage");
        Assert.False(OverlapsXZ(bounds, new Vector2(-1.1f, 1.2f), new Vector2(1.1f, 6.5f)), $"{name} {bounds} stands in the cameras' path");

        // the customer walks in a straight line from the entrance to the chair
        var entrance = new Vector2(HallCatalogue.Entrance.X, HallCatalogue.Entrance.Z);
        Assert.False(NearSegmentXZ(bounds, entrance, Vector2.Zero, 0.35f), $"{name} {bounds} stands in the customer's way in");
    }

    [Theory]
    [MemberData(nameof(Replacements))]
    public void A_replacement_takes_the_place_of_what_it_replaces_and_looks_different(string older, string newer)
    {
        var world = NewWorld();
        var before = world.Resources.Load<GameObject>(Folder + older)!;
        var after = world.Resources.Load<GameObject>(Folder + newer)!;

        Assert.True(Vector3.Distance(before.Transform.LocalPosition, after.Transform.LocalPosition) < 0.2f);
        // At least one of the three rounded sizes must differ, and the vertex count as well, so a
        // mere recolouring or a scaled copy of the old mesh does not pass.
        Assert.NotEqual(Footprint(before), Footprint(after));
        Assert.NotEqual(VertexCount(before), VertexCount(after));
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_template_costs_a_handful_of_draws(string name)
    {
        var world = NewWorld();
        var renderers = world.Resources.Load<GameObject>(Folder + name)!.GetComponentsInChildren<MeshRenderer>(includeHidden: true);

        // Each submesh counts as one draw, so a single renderer whose mesh has three submeshes
        // costs three.
        var draws = renderers.Sum(r => r.Mesh!.SubMeshes.Count);

        Assert.InRange(draws, 1, 6);
        if (name is "Walls_1" or "Floor_1")
        {
            // one surface, so one bought material recolours all of it
            Assert.Single(renderers);
        }
    }

    [Theory]
    [MemberData(nameof(MaterialFamilies))]
    public void Materials_of_one_family_look_clearly_different(string[] family)
    {
        var world = NewWorld();
        var looks = family.ToDictionary(n => n, n => AverageLook(world.Resources.Load<Material>(Folder + n)!));

        foreach (var a in family)
        {
            // The ordinal comparison takes each pair once and skips a material against itself: a
            // family of four gives six pairs.
            foreach (var b in family.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                var distance = Vector3.Distance(looks[a], looks[b]);
                // The distance is measured over red, green and blue together, so small shifts in
                // several channels add up.
                Assert.True(distance > 0.06f, $"{a} and {b} look alike ({distance:0.000})");
            }
        }
    }

    [Fact]
    public void Walls_and_floors_are_textured_to_tile_across_the_room()
    {
        var world = NewWorld();
        foreach (var name in s_materials.Where(n => n.StartsWith("Wall_", StringComparison.Ordinal) || n.StartsWith("Floor_", StringComparison.Ordinal)))
        {
            var material = world.Resources.Load<Material>(Folder + name)!;
            Assert.NotNull(material.MainTexture);
            // Without repeating, a texture scaled to tile would not continue past its first tile.
            Assert.Equal(TextureWrap.Repeat, material.MainTexture.WrapMode);
            Assert.InRange(material.MainTexture.Width, 128, 256);
        }

        var floorScale = world.Resources.Load<Material>(Folder + "Floor_Terracotta")!.MainTextureScale;
        Assert.True(floorScale.X > 2 && floorScale.Y > 2, $"the floor tiles are stretched: {floorScale}");
    }

    [Fact]
    public void The_upgrade_effect_bursts_once_and_is_gone_within_a_second()
    {
        var world = NewWorld();
        var effect = world.Resources.Load<GameObject>(Folder + "UpGradeEffect");
        Assert.NotNull(effect);
        Assert.NotEqual(0, effect.Transform.ChildCount);
        var target = world.CreateObject("Sofa_1(Clone)").Transform;

        var copy = world.Instantiate(effect, target);
        // The copy is put on the target's own origin, whatever local position the template
        // carries.
        copy.Transform.LocalPosition = Vector3.Zero;
        var systems = copy.GetComponentsInChildren<ParticleSystem>();

        // Guards the checks below, which would pass without testing anything if the copy had no
        // particle systems.
        Assert.NotEmpty(systems);
        Assert.All(systems, s => Assert.False(s.Looping));
        // Two ticks bring the time to 0.1 seconds, when every system must have particles; the 18
        // in the loop bring it to 20 · 0.05 = 1 second, when none may be alive.
        world.Tick(0.05f);
        world.Tick(0.05f);
        Assert.All(systems, s => Assert.True(s.ParticleCount > 0));
        for (var i = 0; i < 18; i++)
        {
            world.Tick(0.05f);
        }

        Assert.All(systems, s => Assert.False(s.IsAlive));
    }

    [Fact]
    public void The_room_shell_is_a_few_draws_and_leaves_walls_and_floor_to_the_decoration()
    {
        var world = NewWorld();
        var hall = world.CreateObject("Hall");

        HallCatalogue.BuildRoomShell(world, hall.Transform);

        var renderers = hall.GetComponentsInChildren<MeshRenderer>();
        Assert.InRange(renderers.Count, 3, 6);
        // The query runs again for each renderer checked below, which works because loading a path
        // twice gives the identical material.
        var decorationMaterials = s_materials.Where(n => n.StartsWith("Wall_", StringComparison.Ordinal) || n.StartsWith("Floor_", StringComparison.Ordinal))
            .Select(n => world.Resources.Load<Material>(Folder + n));
        Assert.All(renderers, r => Assert.DoesNotContain(r.SharedMaterial, decorationMaterials));
        var shell = renderers.Select(r => r.WorldBounds).Aggregate((a, b) => a.Encapsulate(b));
        // The shell has to reach the room's height of about 3, the ceiling the decoration test
        // assumes.
        Assert.InRange(shell.Max.Y, 2.9f, 3.05f);
    }

    /// <summary>
    /// Registration must come before any load, since it puts the catalogue's paths into this
    /// world's resources.
    /// </summary>
    private static World NewWorld()
    {
        var world = new World(new WorldOptions { ThrowOnComponentException = true });
        HallCatalogue.Register(world);
        return world;
    }

    /// <summary>The union of the world bounds of every mesh of an object and its descendants.</summary>
    private static Bounds WorldBounds(GameObject go)
    {
        // Hidden renderers are included because templates are inactive. The union has no starting
        // value, so an object without any renderer throws instead of giving an empty box.
        var renderers = go.GetComponentsInChildren<MeshRenderer>(includeHidden: true);
        return renderers.Select(r => r.WorldBounds).Aggregate((a, b) => a.Encapsulate(b));
    }

    /// <summary>
    /// The Y parts of min and max hold Z. Comparisons are strict, so a piece that only touches the
    /// edge, such as one starting exactly at X = 1.1, does not overlap.
    /// </summary>
    private static bool OverlapsXZ(Bounds b, Vector2 min, Vector2 max) =>
        b.Max.X > min.X && b.Min.X < max.X && b.Max.Z > min.Y && b.Min.Z < max.Y;

    /// <summary>Whether the footprint comes within <paramref name="clearance"/> of the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static bool NearSegmentXZ(Bounds bounds, Vector2 a, Vector2 b, float clearance)
    {
        // Growing the box by the clearance turns the distance question into a point-in-box test.
        // The corners stay square, so a diagonal approach is judged slightly more strictly than by
        // true distance.
        var min = new Vector2(bounds.Min.X, bounds.Min.Z) - new Vector2(clearance);
        var max = new Vector2(bounds.Max.X, bounds.Max.Z) + new Vector2(clearance);
        const int steps = 64;
        // Tests 65 points, both ends included. With a clearance of 0.35 the grown box is at least
        // 0.7 across, far wider than the gap between samples on a path of room length.
        for (var i = 0; i <= steps; i++)
        {
            var p = Vector2.Lerp(a, b, i / (float)steps);
            if (p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Height is included as well as width and depth. Rounding to two decimals keeps differences
    /// too small to see from counting as a new shape.
    /// </summary>
    private static (float, float, float) Footprint(GameObject go)
    {
        var size = WorldBounds(go).Size;
        return (MathF.Round(size.X, 2), MathF.Round(size.Y, 2), MathF.Round(size.Z, 2));
    }

    private static int VertexCount(GameObject go) =>
        go.GetComponentsInChildren<MeshRenderer>(includeHidden: true).Sum(r => r.Mesh!.VertexCount);

    /// <summary>A material's colour times its texture's average: roughly what the eye takes from a distance.</summary>
    private static Vector3 AverageLook(Material material)
    {
        // Starting from one means a material without a texture is judged by its colour alone.
        var average = Vector3.One;
        if (material.MainTexture is { } texture)
        {
            var sum = Vector3.Zero;
            foreach (var p in texture.Pixels)
            {
                sum += new Vector3(p.R, p.G, p.B);
            }

            average = sum / texture.Pixels.Length;
        }

        // Multiplied channel by channel: a texture averaging 0.5 in red under a red of 0.8 gives
        // 0.4.
        return average * new Vector3(material.Color.R, material.Color.G, material.Color.B);
    }
}
