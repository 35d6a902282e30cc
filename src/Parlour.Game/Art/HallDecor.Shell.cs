/*
 * Builds the fixed parts of the room and the particle burst for upgrades. RoomShell creates four
 * objects under the hall, and their meshes come from SharedMeshes by key, so the geometry may
 * depend only on the class's layout constants and not on arguments. The three built from Parts go
 * through DrawShared, and the trim helpers append to one list so that their pieces merge under a
 * single painted material. UpgradeSparkle is separate: it stacks three particle systems, gives
 * them common settings through Burst, then sets shape and gravity one by one.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>The room's permanent shell and the upgrade sparkle.</summary>
public static partial class HallDecor
{
    /// <summary>
    /// Ceiling, beams and pilasters, skirting and cornice, the entrance with its glass doors and mat,
    /// and the window with its frame, all merged by material: four draws.
    /// </summary>
    internal static void RoomShell(World world, Transform hall, HallMaterials m)
    {
        var ceiling = world.CreateObject("Ceiling", hall).AddComponent<MeshRenderer>();
        // The half turn about x makes the plane face down into the room. It has to come before the
        // translation: in the other order the turn would also flip the offset, sending the ceiling
        // to −CeilingY and −RoomMiddleZ.
        ceiling.Mesh = SharedMeshes.Get("HallShell/Ceiling", static () => MeshBuilder.Transformed(MeshBuilder.Plane(2 * HalfWidth, RoomDepth),
            Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, CeilingY, RoomMiddleZ)));
        ceiling.SharedMaterial = m.Ceiling;
        ceiling.CastShadow = false;

        DrawShared(world.CreateObject("Beams", hall), static () =>
        {
            var beams = new Parts();
            foreach (var z in s_beamZ)
            {
                // Centres are set back by half the size, so the beam's top meets the ceiling and
                // the pilasters stand flat against the walls from floor to ceiling. The pilasters
                // are 0.32 deep against the beam's 0.26, so they show 3 cm on both sides of it.
                beams.Box(new Vector3(0, CeilingY - 0.12f, z), new Vector3(2 * HalfWidth, 0.24f, 0.26f), roundness: 0.3f)
                    .Box(new Vector3(HalfWidth - 0.08f, CeilingY * 0.5f, z), new Vector3(0.16f, CeilingY, 0.32f), roundness: 0.3f)
                    .Box(new Vector3(-HalfWidth + 0.08f, CeilingY * 0.5f, z), new Vector3(0.16f, CeilingY, 0.32f), roundness: 0.3f);
            }

            return beams;
        }, m.Named(HallMaterials.WoodHoney));

        // Wood, white and gold can share this mesh because the colour is given part by part and
        // not by the material.
        DrawShared(world.CreateObject("Trim", hall), static () =>
        {
            var trim = new Parts();
            AddSkirtingAndCornice(trim);
            AddEntrance(trim);
            AddWindowFrame(trim);
            return trim;
        }, m.Painted);

        // The two views lie 8 mm inside the side walls so that they do not share a plane with
        // them, and they turn opposite ways because those walls face each other. The door's view
        // is 4 cm smaller than the opening, with its lower edge on the floor.
        DrawShared(world.CreateObject("Views", hall), static () => new Parts()
            .Add(MeshBuilder.Quad(WindowWidth, WindowTop - WindowBottom), new Vector3(-HalfWidth + 0.008f, (WindowTop + WindowBottom) * 0.5f, WindowZ), euler: new Vector3(0, -90, 0))
            .Add(MeshBuilder.Quad(DoorWidth - 0.04f, DoorHeight - 0.04f), new Vector3(HalfWidth - 0.008f, (DoorHeight - 0.04f) * 0.5f, DoorZ), euler: new Vector3(0, 90, 0)),
            m.View);
    }

    /// <summary>A piece of the shell, which every play scene has: its merged mesh is made once per run.</summary>
    private static void DrawShared(GameObject go, Func<Parts> parts, Material material)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        var name = go.Name;
        // The object's name is part of the cache key, so two shell pieces with the same name would
        // end up with one mesh, and "Ceiling" is already taken above. The parts are assembled
        // inside the callback, which spares that work when the mesh exists.
        renderer.Mesh = SharedMeshes.Get("HallShell/" + name, () => parts().Build(name, Vector3.Zero));
        renderer.SharedMaterial = material;
        renderer.CastShadow = false;
    }

    /// <summary>
    /// A short burst of soft gold stars with pink puffs and cream glints rising from them; it plays
    /// once when shown and is over within a second.
    /// </summary>
    internal static GameObject UpgradeSparkle(World world, HallMaterials m)
    {
        var root = world.CreateObject(HallCatalogue.UpGradeEffect, world.Resources.TemplateRoot);
        var stars = root.AddComponent<ParticleSystem>();
        // Burst leaves shape and gravity alone, so they are set after it for the system at hand.
        // The stars shrink from 0.13 to 0.03 and are pulled down, which bends their outward
        // flight.
        Burst(stars, m.Textures.Sparkle, HallPalette.SparkleGold, count: 14, speed: 1.1f, life: 0.7f, size: 0.13f, endSize: 0.03f);
        stars.Shape = ParticleShape.Sphere;
        stars.ShapeRadius = 0.12f;
        stars.Gravity = new Vector3(0, -0.8f, 0);

        var puff = world.CreateObject("Puff", root.Transform).AddComponent<ParticleSystem>();
        // The puffs do the reverse of the stars: slow, growing from 0.2 to 0.42 and drifting up
        // under positive gravity, while fading from an alpha of 0.75.
        Burst(puff, m.Textures.SoftDot, HallPalette.SparklePink.WithAlpha(0.75f), count: 8, speed: 0.35f, life: 0.7f, size: 0.2f, endSize: 0.42f);
        puff.Shape = ParticleShape.Sphere;
        puff.ShapeRadius = 0.18f;
        puff.Gravity = new Vector3(0, 0.25f, 0);

        var glints = world.CreateObject("Glints", root.Transform).AddComponent<ParticleSystem>();
        Burst(glints, m.Textures.Sparkle, HallPalette.SparkleCream, count: 10, speed: 1.5f, life: 0.6f, size: 0.07f, endSize: 0f);
        glints.Shape = ParticleShape.Cone;
        glints.ConeAngle = 30f;
        glints.ShapeRadius = 0.2f;
        return root;
    }

    /// <summary>
    /// With an emission rate of 0 the burst is the only source of particles, and the maximum equals
    /// its count, so a larger count needs no second edit. The end colour is the start colour at
    /// zero alpha, so particles fade out instead of vanishing.
    /// </summary>
    private static void Burst(ParticleSystem system, Texture2D texture, Color color, int count, float speed, float life, float size, float endSize)
    {
        system.Looping = false;
        system.Duration = 0.2f;
        system.EmissionRate = 0f;
        system.BurstCount = count;
        system.MaxParticles = count;
        system.StartSpeed = speed;
        system.SpeedJitter = 0.35f;
        system.StartLifetime = life;
        system.LifetimeJitter = 0.2f;
        system.StartSize = size;
        system.EndSize = endSize;
        system.SizeJitter = 0.3f;
        system.StartColor = color;
        system.EndColor = color.WithAlpha(0f);
        system.Texture = texture;
        system.WorldSpace = true;
        system.PlayOnShow = true;
    }

    private static void AddSkirtingAndCornice(Parts trim)
    {
        var white = new Color?(HallPalette.Trim);
        const float skirting = 0.14f;
        // Slabs are placed by their centre, so half the 0.03 thickness keeps the back face on the
        // wall and half the height puts the lower edge on the floor.
        trim.Slab(new Vector3(0, skirting * 0.5f, BackZ + 0.015f), new Vector3(2 * HalfWidth, skirting, 0.03f), white)
            .Slab(new Vector3(-HalfWidth + 0.015f, skirting * 0.5f, RoomMiddleZ), new Vector3(0.03f, skirting, RoomDepth), white);

        // the +x skirting stops at the door's casing
        var doorFrom = DoorZ - (DoorWidth * 0.5f) - 0.1f;
        // The extra 0.1 is the width of the casing posts in AddEntrance; change both together. The
        // two remaining lengths run from BackZ to doorFrom and from doorTo to FrontZ, so the door
        // must lie between the ends of the room. With BackZ at −4 and doorFrom at 1, for example,
        // the first piece is centred at −1.5 and is 5 long.
        var doorTo = DoorZ + (DoorWidth * 0.5f) + 0.1f;
        trim.Slab(new Vector3(HalfWidth - 0.015f, skirting * 0.5f, (BackZ + doorFrom) * 0.5f), new Vector3(0.03f, skirting, doorFrom - BackZ), white)
            .Slab(new Vector3(HalfWidth - 0.015f, skirting * 0.5f, (doorTo + FrontZ) * 0.5f), new Vector3(0.03f, skirting, FrontZ - doorTo), white);

        trim.Box(new Vector3(0, CeilingY - 0.05f, BackZ + 0.04f), new Vector3(2 * HalfWidth, 0.1f, 0.08f), white, 0.5f)
            .Box(new Vector3(HalfWidth - 0.04f, CeilingY - 0.05f, RoomMiddleZ), new Vector3(0.08f, 0.1f, RoomDepth), white, 0.5f)
            .Box(new Vector3(-HalfWidth + 0.04f, CeilingY - 0.05f, RoomMiddleZ), new Vector3(0.08f, 0.1f, RoomDepth), white, 0.5f);
    }

    /// <summary>Honey casing, two white-framed glass doors with gold pulls, and a sage mat inside.</summary>
    private static void AddEntrance(Parts trim)
    {
        var wood = new Color?(HallPalette.Beam);
        var white = new Color?(HallPalette.Trim);
        var x = HalfWidth - 0.03f;
        var half = DoorWidth * 0.5f;
        // The posts stand just outside the opening. The lintel starts at DoorHeight, overlapping
        // their top 0.1, and reaches 2 cm past them on both sides.
        trim.Box(new Vector3(x, (DoorHeight + 0.1f) * 0.5f, DoorZ - half - 0.05f), new Vector3(0.06f, DoorHeight + 0.1f, 0.1f), wood, 0.4f)
            .Box(new Vector3(x, (DoorHeight + 0.1f) * 0.5f, DoorZ + half + 0.05f), new Vector3(0.06f, DoorHeight + 0.1f, 0.1f), wood, 0.4f)
            .Box(new Vector3(x, DoorHeight + 0.06f, DoorZ), new Vector3(0.07f, 0.12f, DoorWidth + 0.24f), wood, 0.4f);

        foreach (var side in new[] { -1f, 1f })
        {
            // A leaf is centred on its half of the opening and is 2 cm narrower than it. A door
            // 1.6 wide gives centres 0.4 either side of DoorZ and leaves 0.78 wide, so 2 cm stays
            // open between them. The upright strips are moved in by half their width to end flush
            // with the leaf, and side mirrors the pulls about the middle.
            var leafZ = DoorZ + (side * half * 0.5f);
            var leafWidth = half - 0.02f;
            var lx = HalfWidth - 0.02f;
            trim.Slab(new Vector3(lx, DoorHeight * 0.5f, leafZ - (side * ((leafWidth * 0.5f) - 0.035f))), new Vector3(0.025f, DoorHeight, 0.07f), white)
                .Slab(new Vector3(lx, DoorHeight * 0.5f, leafZ + (side * ((leafWidth * 0.5f) - 0.035f))), new Vector3(0.025f, DoorHeight, 0.07f), white)
                .Slab(new Vector3(lx, DoorHeight - 0.035f, leafZ), new Vector3(0.025f, 0.07f, leafWidth), white)
                .Slab(new Vector3(lx, 0.1f, leafZ), new Vector3(0.025f, 0.2f, leafWidth), white)
                .Slab(new Vector3(lx, 1.0f, leafZ), new Vector3(0.025f, 0.05f, leafWidth), white)
                .Rod(new Vector3(lx - 0.04f, 0.85f, DoorZ + (side * 0.08f)), new Vector3(lx - 0.04f, 1.2f, DoorZ + (side * 0.08f)), 0.012f, HallPalette.MetalGold)
                .Rod(new Vector3(lx - 0.04f, 0.88f, DoorZ + (side * 0.08f)), new Vector3(lx, 0.88f, DoorZ + (side * 0.08f)), 0.01f, HallPalette.MetalGold)
                .Rod(new Vector3(lx - 0.04f, 1.17f, DoorZ + (side * 0.08f)), new Vector3(lx, 1.17f, DoorZ + (side * 0.08f)), 0.01f, HallPalette.MetalGold);
        }

        // The inner patch is raised by 4 mm, with its top at 0.02 against 0.016, so it stays
        // visible above the border.
        trim.Box(EntranceMat + new Vector3(0, 0.008f, 0), new Vector3(0.62f, 0.016f, 1.0f), HallPalette.FabricSage, 0.4f)
            .Box(EntranceMat + new Vector3(0, 0.012f, 0), new Vector3(0.5f, 0.016f, 0.88f), Color.FromHex("#B3C8A6"), 0.4f);
    }

    /// <summary>A white frame with three panes, a transom and a deep sill.</summary>
    private static void AddWindowFrame(Parts trim)
    {
        var white = new Color?(HallPalette.Trim);
        var x = -HalfWidth + 0.03f;
        var height = WindowTop - WindowBottom;
        var middle = (WindowTop + WindowBottom) * 0.5f;
        var half = WindowWidth * 0.5f;
        // The frame surrounds the opening and does not cover it: the head starts at WindowTop, the
        // sill ends at WindowBottom, and the 0.16 of extra width equals the two side posts. The
        // sill reaches about 0.145 into the room.
        trim.Box(new Vector3(x, WindowTop + 0.04f, WindowZ), new Vector3(0.06f, 0.08f, WindowWidth + 0.16f), white, 0.5f)
            .Box(new Vector3(x + 0.04f, WindowBottom - 0.03f, WindowZ), new Vector3(0.15f, 0.06f, WindowWidth + 0.24f), white, 0.5f)
            .Box(new Vector3(x, middle, WindowZ - half - 0.04f), new Vector3(0.06f, height + 0.04f, 0.08f), white, 0.5f)
            .Box(new Vector3(x, middle, WindowZ + half + 0.04f), new Vector3(0.06f, height + 0.04f, 0.08f), white, 0.5f)
            .Slab(new Vector3(x + 0.005f, WindowBottom + (height * 0.72f), WindowZ), new Vector3(0.04f, 0.04f, WindowWidth), white);
        foreach (var k in new[] { -1f, 1f })
        {
            // Bars at a sixth of the width either side of the centre make three equal panes: for a
            // width of 1.8 they stand at ±0.3 and the edges at ±0.9, so the spacing is 0.6
            // throughout.
            trim.Slab(new Vector3(x + 0.005f, middle, WindowZ + (k * WindowWidth / 6f)), new Vector3(0.04f, height, 0.05f), white);
        }
    }
}
