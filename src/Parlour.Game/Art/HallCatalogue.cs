using System.Numerics;
using System.Runtime.CompilerServices;
using Parlour.Engine.Core;

namespace Parlour.Game.Art;

/// <summary>
/// Registers the hall's decoration under "SceneUpGrade/": a template object for every decoration
/// name the upgrade tables use, a material for every material name, and the upgrade sparkle. Each
/// template is built on its first load under the hidden template root, standing at its place in the
/// hall, so a copy placed under the hall keeps that pose. Also builds the room's permanent shell.
/// </summary>
public static class HallCatalogue
{
    /// <summary>The resource folder of the decoration.</summary>
    public const string Folder = "SceneUpGrade/";

    /// <summary>The name of the short effect shown on changed decoration.</summary>
    public const string UpGradeEffect = "UpGradeEffect";

    private static readonly ConditionalWeakTable<World, HallMaterials> s_materials = [];

    private static readonly (string Name, Func<World, HallMaterials, GameObject> Build)[] s_templates =
    [
        ("Counter_1", HallDecor.Counter1),
        ("Counter_2", HallDecor.Counter2),
        ("Sofa_1", HallDecor.Sofa1),
        ("Sofa_2", HallDecor.Sofa2),
        ("Sofa_3", HallDecor.Sofa3),
        ("TeaTable_1", HallDecor.TeaTable1),
        ("TeaTable_2", HallDecor.TeaTable2),
        ("ArmChair_1", HallDecor.ArmChair1),
        ("Bookshelf_1", HallDecor.Bookshelf1),
        ("FootChair_1", HallDecor.FootChair1),
        ("FootChair_2", HallDecor.FootChair2),
        ("Plant_1", HallDecor.Plant1),
        ("Plant_2", HallDecor.Plant2),
        ("Plant_3", HallDecor.Plant3),
        ("WallArt_1", HallDecor.WallArt1),
        ("WallArt_2", HallDecor.WallArt2),
        ("FloorLamp_1", HallDecor.FloorLamp1),
        ("PendantLamp_1", HallDecor.PendantLamp1),
        ("Vase_1", HallDecor.Vase1),
        ("Rug_1", HallDecor.Rug1),
        ("Rug_2", HallDecor.Rug2),
        ("Aquarium_1", HallDecor.Aquarium1),
        ("Screen_1", HallDecor.Screen1),
        ("Curtain_1", HallDecor.Curtain1),
        ("Walls_1", HallDecor.Walls1),
        ("Floor_1", HallDecor.Floor1),
    ];

    /// <summary>
    /// Where a customer coming in stands: on the mat just inside the entrance. The way from here to
    /// the service chair at the origin is kept clear of decoration.
    /// </summary>
    public static Vector3 Entrance => HallDecor.EntranceMat;

    /// <summary>Every decoration object's name, in catalogue order.</summary>
    public static IReadOnlyList<string> TemplateNames { get; } = [.. s_templates.Select(static t => t.Name)];

    /// <summary>Every decoration material's name.</summary>
    public static IReadOnlyList<string> MaterialNames => HallMaterials.Names;

    /// <summary>Registers every template, material and the upgrade effect under <see cref="Folder"/>.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var materials = MaterialsOf(world);
        foreach (var name in HallMaterials.Names)
        {
            world.Resources.Register(Folder + name, _ => materials.Create(name));
        }

        foreach (var (name, build) in s_templates)
        {
            world.Resources.Register(Folder + name, w => build(w, materials));
        }

        world.Resources.Register(Folder + UpGradeEffect, w => HallDecor.UpgradeSparkle(w, materials));
    }

    /// <summary>
    /// Builds the parts of the room that every layout has under <paramref name="hall"/>: the ceiling
    /// and its beams with their pilasters, the skirting boards and the cornice, the entrance on the
    /// front of the +x wall and the windows of the −x wall. The walls' and the floor's own surfaces are
    /// decoration (Walls_1, Floor_1) so that style upgrades can change them.
    /// </summary>
    public static void BuildRoomShell(World world, Transform hall)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(hall);
        HallDecor.RoomShell(world, hall, MaterialsOf(world));
    }

    /// <summary>The world's hall materials (and through them its textures), made on first use.</summary>
    internal static HallMaterials MaterialsOf(World world) =>
        s_materials.GetValue(world, static w => new HallMaterials(w, new HallTextures()));
}
