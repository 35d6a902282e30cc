/*
 * Builds two lamp templates, each a root object placed by the floor plan and returned with its
 * children attached. Shapes are gathered into one Parts list per material: the gold metal is drawn
 * on the root, while the glowing and painted lists go on named children. Shape coordinates follow
 * the root's frame even when a child carries them, so parts in different lists line up. A child
 * given no parts only names a point.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>The floor lamp and the pendant cluster. Their shades glow whatever the light.</summary>
public static partial class HallDecor
{
    /// <summary>A gold floor lamp with a glowing drum shade and a little tray, the reading light beside the armchair.</summary>
    internal static GameObject FloorLamp1(World world, HallMaterials m)
    {
        var root = Root(world, "FloorLamp_1", FloorLampPlace);
        // Turned reads its numbers as radius and height pairs. The post starts inside the foot at
        // 0.06 and, 1.36 long, ends at 1.42, where the three spokes begin.
        var stand = new Parts()
            .Add(Turned(20, 0, 0, 0.19f, 0, 0.2f, 0.02f, 0.15f, 0.055f, 0.03f, 0.07f, 0, 0.07f), Vector3.Zero)
            .Post(new Vector3(0, 0.06f, 0), 0.018f, 1.36f)
            .Blob(new Vector3(0, 0.7f, 0), 0.03f)
            .Add(MeshBuilder.Torus(0.14f, 0.008f, 20, 4), new Vector3(0, 1.36f, 0));
        for (var i = 0; i < 3; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 3);
            stand.Rod(new Vector3(0, 1.42f, 0), new Vector3(cos * 0.14f, 1.36f, sin * 0.14f), 0.006f);
        }

        Draw(root, stand, m.Named(HallMaterials.MetalGold), castShadow: true);

        // The profile climbs the outside and returns 5 mm further in, which gives the shade an
        // inner face. It never reaches radius 0, so both ends stay open.
        var shade = new Parts()
            .Add(Turned(24, 0.23f, 1.3f, 0.16f, 1.64f, 0.155f, 1.64f, 0.225f, 1.3f), Vector3.Zero)
            .Blob(new Vector3(0, 1.44f, 0), 0.06f);
        Child(root, "Shade", new Vector3(0, 1.47f, 0.1f), shade, m.Glow);

        var tray = new Parts()
            .Add(Cylinder(0.16f, 0.015f, 20), new Vector3(0.1f, 0.72f, 0), HallPalette.MetalGold)
            .Add(MeshBuilder.Torus(0.16f, 0.008f, 20, 4), new Vector3(0.1f, 0.73f, 0), HallPalette.MetalGold)
            .Add(Turned(12, 0, 0, 0.035f, 0, 0.04f, 0.08f, 0, 0.08f), new Vector3(0.16f, 0.728f, 0.05f), HallPalette.AccentTeal)
            .Box(new Vector3(0.12f, 0.745f, -0.06f), new Vector3(0.14f, 0.03f, 0.1f), HallPalette.AccentCoral, 0.4f, new Vector3(0, 20, 0))
            .Rod(new Vector3(0.15f, 1.34f, 0.1f), new Vector3(0.15f, 1.2f, 0.1f), 0.003f, HallPalette.MetalBrass)
            .Blob(new Vector3(0.15f, 1.19f, 0.1f), 0.012f, HallPalette.MetalBrass);
        Child(root, "Tray", new Vector3(0.12f, 0.8f, 0.05f), tray, m.Painted);
        Child(root, "Base", new Vector3(0, 0.1f, 0.15f));
        return root;
    }

    /// <summary>
    /// Three pendants from one gold ceiling plate above the reception counter: a gold dome in the middle
    /// and two glowing globes beside it, all hanging well above head height.
    /// </summary>
    internal static GameObject PendantLamp1(World world, HallMaterials m)
    {
        var root = Root(world, "PendantLamp_1", PendantPlace);
        // The root sits at ceiling height, so heights here are negative and the plate's top
        // touches the ceiling at 0.
        var metal = new Parts()
            .Add(Cylinder(0.4f, 0.03f, 24), new Vector3(0, -0.015f, 0), scale: new Vector3(1, 1, 0.3f))
            .Rod(new Vector3(0, -0.02f, 0), new Vector3(0, -0.32f, 0), 0.008f)
            .Add(Turned(24, 0.24f, -0.64f, 0.22f, -0.56f, 0.15f, -0.45f, 0.06f, -0.38f, 0.035f, -0.31f, 0, -0.31f), Vector3.Zero)
            .Add(MeshBuilder.Torus(0.24f, 0.012f, 28, 6), new Vector3(0, -0.64f, 0));
        foreach (var (x, drop) in new[] { (-0.36f, 0.52f), (0.36f, 0.44f) })
        {
            metal.Rod(new Vector3(x, -0.02f, 0), new Vector3(x, -drop, 0), 0.007f)
                .Add(Turned(14, 0.05f, -drop - 0.02f, 0.04f, -drop + 0.02f, 0, -drop + 0.02f), new Vector3(x, 0, 0));
        }

        Draw(root, metal, m.Named(HallMaterials.MetalGold), castShadow: false);

        // Each globe's centre is its cord's drop plus its 0.11 radius, 0.52 giving -0.63 and 0.44
        // giving -0.55, so change both together. The lowest point, -0.74, is 2.26 above the floor.
        var bulbs = new Parts()
            .Blob(new Vector3(0, -0.58f, 0), 0.075f)
            .Blob(new Vector3(-0.36f, -0.63f, 0), 0.11f)
            .Blob(new Vector3(0.36f, -0.55f, 0), 0.11f);
        Child(root, "Bulbs", new Vector3(0, -0.62f, 0.1f), bulbs, m.Glow);
        Child(root, "Left", new Vector3(-0.36f, -0.67f, 0.1f));
        Child(root, "Right", new Vector3(0.36f, -0.59f, 0.1f));
        return root;
    }
}
