/*
 * Builds six seats, three sofas, an armchair and two foot-spa chairs, out of rounded boxes, limbs
 * and turned profiles. A builder makes a placed root, draws the upholstery on it in one fabric,
 * then hangs the loose or coloured pieces on a child under a second material, so parts are grouped
 * by material and not by what they depict. Further children get only a name and a position,
 * marking spots such as the top of an arm. Nothing is kept between calls, but seats of one kind
 * share a place constant, so moving it moves the alternatives too. Numbers are in the root's
 * space, with y 0 at the floor, and the back towards −z.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>Sofas, the armchair and the foot-spa chairs.</summary>
public static partial class HallDecor
{
    /// <summary>A plain cream three-seater with honey feet and two throw pillows.</summary>
    internal static GameObject Sofa1(World world, HallMaterials m)
    {
        // The three sofas use the same SofaPlace, so they are alternatives for one spot, and a
        // change to that constant has to suit the deepest of them.
        var root = Root(world, "Sofa_1", SofaPlace);
        var body = new Parts()
            .Box(new Vector3(0, 0.27f, 0.02f), new Vector3(2f, 0.3f, 0.84f), roundness: 0.4f)
            .Box(new Vector3(0, 0.52f, -0.37f), new Vector3(1.96f, 0.62f, 0.16f), roundness: 0.6f)
            .Box(new Vector3(0, 0.7f, -0.27f), new Vector3(1.66f, 0.44f, 0.2f), roundness: 0.8f, euler: new Vector3(-8, 0, 0));
        // Cushions 0.55 wide set 0.56 apart leave a 1 cm seam. The outer ones reach x 0.835, while
        // the arms begin at 0.79, so their ends tuck into the arms and show no gap.
        foreach (var x in new[] { -0.56f, 0f, 0.56f })
        {
            body.Box(new Vector3(x, 0.5f, 0.07f), new Vector3(0.55f, 0.16f, 0.66f), roundness: 0.7f);
        }

        // The sign mirrors one set of numbers across x. The limb's radius of 0.11 is half the
        // arm's width of 0.22 and its axis lies at the box top (0.42 + 0.21 = 0.63), so it rounds
        // the arm off without a ledge; change width and radius together.
        foreach (var side in new[] { -1f, 1f })
        {
            body.Box(new Vector3(side * 0.9f, 0.42f, 0.02f), new Vector3(0.22f, 0.42f, 0.86f), roundness: 0.7f)
                .Limb(new Vector3(side * 0.9f, 0.63f, -0.36f), new Vector3(side * 0.9f, 0.63f, 0.36f), 0.11f);
        }

        Draw(root, body, m.Named(HallMaterials.FabricCream), castShadow: true);

        // These parts carry their own colours, unlike the body, whose look comes from its fabric
        // material. A negative x angle tips the top towards the back, and the opposite z angles
        // make the pair lean as mirror images.
        var accents = new Parts()
            .Box(new Vector3(-0.56f, 0.76f, -0.13f), new Vector3(0.42f, 0.38f, 0.13f), HallPalette.FabricSage, 0.9f, new Vector3(-14, 0, 8))
            .Box(new Vector3(0.56f, 0.76f, -0.13f), new Vector3(0.42f, 0.38f, 0.13f), HallPalette.CushionMustard, 0.9f, new Vector3(-14, 0, -8));
        foreach (var x in new[] { -0.86f, 0.86f })
        {
            foreach (var z in new[] { -0.33f, 0.36f })
            {
                // After the segment count, the numbers are pairs of radius and height: (0, 0),
                // (0.03, 0), (0.04, 0.12), (0, 0.12). Starting and ending at radius 0 closes both
                // ends. The height of 0.12 meets the underside of the base, 0.27 − 0.15.
                accents.Add(Turned(8, 0, 0, 0.03f, 0, 0.04f, 0.12f, 0, 0.12f), new Vector3(x, 0, z), HallPalette.WoodHoney);
            }
        }

        // The feet are part of this mesh although the child is called Cushions, so hiding or
        // moving it would affect them too. The accents are written from the floor like the body,
        // not from the child's position.
        Child(root, "Cushions", new Vector3(0, 0.8f, -0.1f), accents, m.Painted);
        // No parts are passed for these three, only positions: 0.75 lies just above the arm's top,
        // 0.63 + 0.11 = 0.74.
        Child(root, "ArmLeft", new Vector3(-0.9f, 0.75f, 0.1f));
        Child(root, "ArmRight", new Vector3(0.9f, 0.75f, 0.1f));
        Child(root, "Seat", new Vector3(0, 0.6f, 0.3f));
        return root;
    }

    /// <summary>A wider teal sofa with rolled arms, a high rolled back, gold bun feet, three pillows and a throw.</summary>
    internal static GameObject Sofa2(World world, HallMaterials m)
    {
        var root = Root(world, "Sofa_2", SofaPlace);
        var body = new Parts()
            .Box(new Vector3(0, 0.3f, 0.02f), new Vector3(2.08f, 0.32f, 0.9f), roundness: 0.4f)
            .Box(new Vector3(0, 0.66f, -0.35f), new Vector3(2.0f, 0.72f, 0.2f), roundness: 0.6f)
            .Limb(new Vector3(-0.98f, 1.02f, -0.36f), new Vector3(0.98f, 1.02f, -0.36f), 0.12f)
            .Box(new Vector3(0, 0.76f, -0.23f), new Vector3(1.8f, 0.4f, 0.14f), roundness: 0.9f, euler: new Vector3(-6, 0, 0));
        foreach (var x in new[] { -0.47f, 0.47f })
        {
            body.Box(new Vector3(x, 0.54f, 0.08f), new Vector3(0.92f, 0.18f, 0.7f), roundness: 0.7f);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            // The roll is wider than the arm below it and sits further out: it spans x 0.89 to
            // 1.21 against the box's 0.90 to 1.14, so the overhang shows mostly on the outside.
            body.Box(new Vector3(side * 1.02f, 0.44f, 0.02f), new Vector3(0.24f, 0.46f, 0.9f), roundness: 0.6f)
                .Rod(new Vector3(side * 1.05f, 0.68f, -0.45f), new Vector3(side * 1.05f, 0.68f, 0.47f), 0.16f, slices: 14);
        }

        Draw(root, body, m.Named(HallMaterials.FabricTeal), castShadow: true);

        // The throw is fitted to the arm roll, whose top is at 0.68 + 0.16 = 0.84 and whose outer
        // side is at x −1.21. The flat piece starts at 0.835 and the hanging piece spans −1.245 to
        // −1.195, so both sink slightly into the roll and no gap opens. The stripe is a little
        // larger than the cloth under it, which keeps their faces from coinciding and flickering.
        var accents = new Parts()
            .Box(new Vector3(-0.68f, 0.84f, -0.13f), new Vector3(0.44f, 0.42f, 0.14f), HallPalette.Cushion, 0.9f, new Vector3(-12, 0, 7))
            .Box(new Vector3(0, 0.86f, -0.15f), new Vector3(0.5f, 0.44f, 0.15f), HallPalette.FabricRose, 0.9f, new Vector3(-12, 0, 0))
            .Box(new Vector3(0.68f, 0.84f, -0.13f), new Vector3(0.44f, 0.42f, 0.14f), HallPalette.CushionMustard, 0.9f, new Vector3(-12, 0, -7))

            // a folded throw over the −x arm
            .Box(new Vector3(-1.05f, 0.86f, 0.08f), new Vector3(0.36f, 0.05f, 0.5f), HallPalette.FabricCream, 0.8f)
            .Box(new Vector3(-1.22f, 0.62f, 0.08f), new Vector3(0.05f, 0.46f, 0.5f), HallPalette.FabricCream, 0.8f)
            .Box(new Vector3(-1.05f, 0.885f, 0.08f), new Vector3(0.37f, 0.012f, 0.08f), HallPalette.FabricRose, 0.5f);

        // tufting buttons along the rolled back
        for (var i = 0; i < 7; i++)
        {
            // Seven buttons at steps of 0.28 run from −0.84 to 0.84, centred on the sofa. At
            // height 1.06 the front of the roll is at about z −0.247, so a centre at −0.25 leaves
            // roughly half of the button showing.
            accents.Blob(new Vector3(-0.84f + (i * 0.28f), 1.06f, -0.25f), 0.022f, Color.FromHex("#3A7C78"));
        }

        foreach (var x in new[] { -0.96f, 0.96f })
        {
            foreach (var z in new[] { -0.36f, 0.38f })
            {
                // The bun shape comes from the middle pair, radius 0.055 at height 0.07, which is
                // wider than both ends. The top at 0.14 touches the base's underside, 0.3 − 0.16.
                accents.Add(Turned(10, 0, 0, 0.035f, 0, 0.055f, 0.07f, 0.045f, 0.14f, 0, 0.14f), new Vector3(x, 0, z), HallPalette.MetalGold);
            }
        }

        // One material serves the whole merged mesh, so the pillows and the throw get the same
        // Glossy finish as the gold feet.
        Child(root, "Cushions", new Vector3(0, 0.85f, -0.05f), accents, m.Glossy);
        Child(root, "ArmLeft", new Vector3(-1.05f, 0.9f, 0.1f));
        Child(root, "ArmRight", new Vector3(1.05f, 0.9f, 0.1f));
        Child(root, "Back", new Vector3(0, 1.15f, -0.3f));
        return root;
    }

    /// <summary>
    /// A deep rose sectional with a chaise towards the front of the room, soft back cushions, a bolster,
    /// gold feet and a pile of pillows; it takes the sofas' place when it replaces them.
    /// </summary>
    internal static GameObject Sofa3(World world, HallMaterials m)
    {
        var root = Root(world, "Sofa_3", SofaPlace);
        // The chaise makes the shape an L on the −x side. Its base starts at z 0.46, 1 cm inside
        // the main base that ends at 0.47, so the two read as one piece. Its seat runs unbroken
        // from z −0.29 to 1.19 in place of a third short cushion, and the −x side has only a low
        // limb where the +x side has a full arm.
        var body = new Parts()
            .Box(new Vector3(0, 0.22f, 0.02f), new Vector3(2.3f, 0.24f, 0.9f), roundness: 0.5f)
            .Box(new Vector3(-0.75f, 0.22f, 0.83f), new Vector3(0.8f, 0.24f, 0.74f), roundness: 0.5f)
            .Box(new Vector3(0, 0.55f, -0.35f), new Vector3(2.3f, 0.5f, 0.2f), roundness: 0.8f)
            .Box(new Vector3(0.0f, 0.42f, 0.07f), new Vector3(0.72f, 0.18f, 0.72f), roundness: 0.8f)
            .Box(new Vector3(0.75f, 0.42f, 0.07f), new Vector3(0.72f, 0.18f, 0.72f), roundness: 0.8f)
            .Box(new Vector3(-0.75f, 0.42f, 0.45f), new Vector3(0.76f, 0.18f, 1.48f), roundness: 0.8f)
            .Box(new Vector3(1.07f, 0.4f, 0.02f), new Vector3(0.2f, 0.4f, 0.9f), roundness: 0.9f)
            .Limb(new Vector3(-1.07f, 0.5f, -0.2f), new Vector3(-1.07f, 0.5f, 1.1f), 0.1f);
        foreach (var x in new[] { -0.75f, 0f, 0.75f })
        {
            body.Box(new Vector3(x, 0.72f, -0.2f), new Vector3(0.7f, 0.48f, 0.2f), roundness: 0.95f, euler: new Vector3(-10, 0, 0));
        }

        Draw(root, body, m.Named(HallMaterials.FabricRose), castShadow: true);

        var accents = new Parts()
            .Limb(new Vector3(0.55f, 0.62f, -0.02f), new Vector3(0.95f, 0.62f, -0.02f), 0.09f, HallPalette.Cushion)
            .Box(new Vector3(-0.4f, 0.8f, -0.06f), new Vector3(0.4f, 0.38f, 0.13f), HallPalette.FabricTeal, 0.9f, new Vector3(-12, 0, 9))
            .Box(new Vector3(0.2f, 0.78f, -0.06f), new Vector3(0.38f, 0.36f, 0.13f), HallPalette.CushionMustard, 0.9f, new Vector3(-12, 0, -6))
            .Box(new Vector3(-0.82f, 0.76f, -0.04f), new Vector3(0.36f, 0.34f, 0.12f), HallPalette.Cushion, 0.9f, new Vector3(-12, 0, -4))

            // a knitted throw folded on the chaise
            .Box(new Vector3(-0.75f, 0.54f, 0.9f), new Vector3(0.66f, 0.06f, 0.4f), HallPalette.FabricSage, 0.8f)
            .Box(new Vector3(-0.75f, 0.575f, 0.9f), new Vector3(0.67f, 0.01f, 0.06f), HallPalette.Cushion, 0.5f);
        // The feet are listed by hand because the L has no mirror symmetry: two stand under the
        // chaise's front edge at z 1.14, the others under the main base. They are 0.1 high, which
        // is where the bases begin (0.22 − 0.12), so raising a base means lengthening them.
        Vector3[] feet = [new(1.1f, 0, -0.36f), new(1.1f, 0, 0.4f), new(-1.1f, 0, -0.36f), new(-1.1f, 0, 1.14f), new(-0.4f, 0, 1.14f), new(0.2f, 0, -0.36f)];
        foreach (var foot in feet)
        {
            accents.Post(foot, 0.03f, 0.1f, HallPalette.MetalGold);
        }

        Child(root, "Cushions", new Vector3(0, 0.85f, 0), accents, m.Painted);
        Child(root, "Chaise", new Vector3(-0.75f, 0.6f, 0.95f));
        Child(root, "ArmEnd", new Vector3(1.07f, 0.7f, 0.1f));
        Child(root, "Back", new Vector3(-0.2f, 1.0f, -0.3f));
        return root;
    }

    /// <summary>A sage club armchair under the window beside the lounge, turned towards the service chair.</summary>
    internal static GameObject ArmChair1(World world, HallMaterials m)
    {
        // The yaw belongs to the root, so the parts below are modelled facing +z and turn with it
        // as a whole.
        var root = Root(world, "ArmChair_1", ArmChairPlace, ArmChairYaw);
        var body = new Parts()
            .Box(new Vector3(0, 0.27f, 0), new Vector3(0.95f, 0.3f, 0.82f), roundness: 0.6f)
            .Box(new Vector3(0, 0.47f, 0.07f), new Vector3(0.6f, 0.16f, 0.62f), roundness: 0.8f)
            .Box(new Vector3(0, 0.66f, -0.31f), new Vector3(0.9f, 0.62f, 0.2f), roundness: 0.8f, euler: new Vector3(-6, 0, 0))
            .Limb(new Vector3(-0.36f, 0.98f, -0.33f), new Vector3(0.36f, 0.98f, -0.33f), 0.1f);
        foreach (var side in new[] { -1f, 1f })
        {
            body.Box(new Vector3(side * 0.38f, 0.45f, 0.02f), new Vector3(0.2f, 0.4f, 0.8f), roundness: 0.9f)
                .Limb(new Vector3(side * 0.38f, 0.64f, -0.3f), new Vector3(side * 0.38f, 0.64f, 0.34f), 0.1f);
        }

        Draw(root, body, m.Named(HallMaterials.FabricSage), castShadow: true);

        // The rose piece is a cover on the +x arm only. Its underside, 0.76 − 0.02, equals the top
        // of that arm's roll, 0.64 + 0.1, so it has to follow the arm's height.
        var accents = new Parts()
            .Box(new Vector3(0, 0.66f, -0.17f), new Vector3(0.42f, 0.26f, 0.12f), HallPalette.Cushion, 0.9f, new Vector3(-10, 0, 0))
            .Box(new Vector3(0.4f, 0.76f, 0.05f), new Vector3(0.24f, 0.04f, 0.4f), HallPalette.FabricRose, 0.6f);
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -1f, 1f })
            {
                // The signs place four legs that splay: a leg goes from 0.36 to 0.41 in x and from
                // 0.31 to 0.36 in z on its way down. The upper end at 0.13 is 1 cm inside the
                // base, whose underside is at 0.12, which hides the slanted cut.
                accents.Rod(new Vector3(x * 0.36f, 0.13f, z * 0.31f), new Vector3(x * 0.41f, 0, z * 0.36f), 0.028f, HallPalette.WoodWalnut);
            }
        }

        Child(root, "Cushion", new Vector3(0, 0.72f, -0.1f), accents, m.Painted);
        Child(root, "Back", new Vector3(0, 1.05f, -0.3f));
        Child(root, "Seat", new Vector3(0, 0.55f, 0.3f));
        return root;
    }

    /// <summary>
    /// A reclining cream foot-spa chair on a honey frame, with its footrest, towels and a wooden foot
    /// tub beside it.
    /// </summary>
    internal static GameObject FootChair1(World world, HallMaterials m)
    {
        var root = Root(world, "FootChair_1", FootChairPlace, FootChairYaw);
        // The back, the headrest and the frame's back panel share this one tilt, so they stay
        // parallel when it changes; their centres do not follow and would need moving by hand.
        var recline = new Vector3(-22, 0, 0);
        var body = new Parts()
            .Box(new Vector3(0, 0.48f, -0.08f), new Vector3(0.62f, 0.16f, 0.66f), roundness: 0.8f)
            .Box(new Vector3(0, 0.86f, -0.45f), new Vector3(0.62f, 0.7f, 0.18f), roundness: 0.8f, euler: recline)
            .Box(new Vector3(0, 1.2f, -0.56f), new Vector3(0.46f, 0.16f, 0.16f), roundness: 0.9f, euler: recline)
            .Box(new Vector3(0, 0.37f, 0.72f), new Vector3(0.52f, 0.12f, 0.42f), roundness: 0.8f);
        Draw(root, body, m.Named(HallMaterials.FabricCream), castShadow: true);

        // The wood is a separate child because it needs another material than the cream upholstery
        // on the root. The back panel is centred 0.11 behind the cushion so that it shows only as
        // a shell around it.
        var frame = new Parts()
            .Box(new Vector3(0, 0.2f, -0.1f), new Vector3(0.84f, 0.34f, 0.76f), roundness: 0.3f)
            .Box(new Vector3(0, 0.82f, -0.56f), new Vector3(0.68f, 0.78f, 0.08f), roundness: 0.5f, euler: recline)
            .Box(new Vector3(0, 0.15f, 0.72f), new Vector3(0.56f, 0.3f, 0.46f), roundness: 0.3f);
        foreach (var side in new[] { -1f, 1f })
        {
            frame.Box(new Vector3(side * 0.37f, 0.4f, -0.08f), new Vector3(0.1f, 0.38f, 0.72f), roundness: 0.5f)
                .Box(new Vector3(side * 0.37f, 0.6f, -0.06f), new Vector3(0.14f, 0.07f, 0.74f), roundness: 0.8f);
        }

        Child(root, "Frame", new Vector3(0, 0.65f, 0.25f), frame, m.Named(HallMaterials.WoodHoney));

        // The tub's profile climbs the outside, crosses the rim at 0.26, then comes down the
        // inside to a floor at 0.04, which makes a real hollow. The hoops follow the slanted wall:
        // at height 0.07 its radius is 0.2 + 0.04 × 0.07 / 0.26 ≈ 0.211, and at 0.2 it is about
        // 0.231, so radii of 0.212 and 0.232 sit half sunk in the wood. The water's radius of 0.2
        // fits within the inner wall, about 0.205 there.
        var spa = new Parts()
            .Box(new Vector3(0.37f, 0.66f, 0.06f), new Vector3(0.16f, 0.06f, 0.3f), HallPalette.Paper, 0.7f)
            .Box(new Vector3(0.37f, 0.695f, 0.06f), new Vector3(0.165f, 0.01f, 0.05f), HallPalette.FabricSage, 0.4f)
            .Limb(new Vector3(-0.2f, 1.3f, -0.6f), new Vector3(0.2f, 1.3f, -0.6f), 0.055f, HallPalette.Paper)

            // the foot tub: wood with dark hoops, warm water and a few petals
            .Add(Turned(18, 0, 0, 0.2f, 0, 0.24f, 0.26f, 0.215f, 0.26f, 0.18f, 0.04f, 0, 0.04f), new Vector3(0.62f, 0, 0.6f), HallPalette.WoodHoney)
            .Add(MeshBuilder.Torus(0.212f, 0.012f, 20, 6), new Vector3(0.62f, 0.07f, 0.6f), HallPalette.WoodDark)
            .Add(MeshBuilder.Torus(0.232f, 0.012f, 20, 6), new Vector3(0.62f, 0.2f, 0.6f), HallPalette.WoodDark)
            .Add(MeshBuilder.Disc(0.2f, 18), new Vector3(0.62f, 0.2f, 0.6f), HallPalette.Water);
        for (var i = 0; i < 4; i++)
        {
            // Steps of 1.7 radians give 0, 1.7, 3.4 and 5.1, which is less than a full turn, so
            // the petals spread unevenly without meeting. They lie 5 mm above the water and are
            // flattened to 0.3 of their height.
            var (sin, cos) = MathF.SinCos(i * 1.7f);
            spa.Blob(new Vector3(0.62f + (cos * 0.1f), 0.205f, 0.6f + (sin * 0.1f)), 0.025f, HallPalette.Blossom, new Vector3(1, 0.3f, 0.7f));
        }

        Child(root, "Towels", new Vector3(0, 1.3f, -0.5f), spa, m.Painted);
        Child(root, "FootTub", new Vector3(0.62f, 0.3f, 0.6f));
        Child(root, "Footrest", new Vector3(0, 0.5f, 0.75f));
        return root;
    }

    /// <summary>
    /// The deluxe foot-spa chair: quilted rose upholstery on a white frame with gold feet, a side table
    /// with tea and an orchid, and a copper foot bath strewn with petals.
    /// </summary>
    internal static GameObject FootChair2(World world, HallMaterials m)
    {
        var root = Root(world, "FootChair_2", FootChairPlace, FootChairYaw);
        var recline = new Vector3(-22, 0, 0);
        // The back's own axes after the −22° tilt, with cos 22° ≈ 0.927 and sin 22° ≈ 0.375. They
        // are typed in and not computed from recline, so a new tilt needs new values here or the
        // quilting will leave the cushion.
        var backUp = Vector3.Normalize(new Vector3(0, 0.927f, -0.375f));
        var backFront = Vector3.Normalize(new Vector3(0, 0.375f, 0.927f));
        var backCentre = new Vector3(0, 0.9f, -0.44f);
        var body = new Parts()
            .Box(new Vector3(0, 0.5f, -0.06f), new Vector3(0.66f, 0.18f, 0.7f), roundness: 0.8f)
            .Box(backCentre, new Vector3(0.66f, 0.76f, 0.14f), roundness: 0.7f, euler: recline)
            .Box(new Vector3(0, 1.27f, -0.56f), new Vector3(0.5f, 0.18f, 0.18f), roundness: 0.95f, euler: recline)
            .Box(new Vector3(0, 0.4f, 0.74f), new Vector3(0.56f, 0.14f, 0.46f), roundness: 0.8f);

        // channel quilting: soft rolls down the back and across the seat and the footrest
        foreach (var x in new[] { -0.21f, 0f, 0.21f })
        {
            // Moving 0.07 along the front axis, half the cushion's thickness of 0.14, puts the
            // roll's axis on its front face, so half of the roll stands out. The seat rolls need
            // no such tilt and lie at 0.6, just above the seat's top of 0.59.
            var c = backCentre + new Vector3(x, 0, 0) + (backFront * 0.07f);
            body.Limb(c - (backUp * 0.3f), c + (backUp * 0.3f), 0.08f);
            body.Limb(new Vector3(x, 0.6f, -0.3f), new Vector3(x, 0.6f, 0.2f), 0.07f);
        }

        foreach (var z in new[] { 0.62f, 0.86f })
        {
            body.Limb(new Vector3(-0.2f, 0.48f, z), new Vector3(0.2f, 0.48f, z), 0.06f);
        }

        Draw(root, body, m.Named(HallMaterials.FabricRose), castShadow: true);

        var frame = new Parts()
            .Box(new Vector3(0, 0.24f, -0.08f), new Vector3(0.86f, 0.32f, 0.8f), roundness: 0.6f)
            .Box(new Vector3(0, 0.86f, -0.55f), new Vector3(0.74f, 0.86f, 0.08f), roundness: 0.7f, euler: recline)
            .Box(new Vector3(0, 0.2f, 0.74f), new Vector3(0.6f, 0.26f, 0.5f), roundness: 0.6f);
        foreach (var side in new[] { -1f, 1f })
        {
            frame.Box(new Vector3(side * 0.39f, 0.44f, -0.06f), new Vector3(0.1f, 0.4f, 0.76f), roundness: 0.7f)
                .Limb(new Vector3(side * 0.39f, 0.66f, -0.4f), new Vector3(side * 0.39f, 0.66f, 0.3f), 0.07f);
        }

        Child(root, "Frame", new Vector3(0, 0.7f, 0.3f), frame, m.Named(HallMaterials.WoodWhite));

        var gold = new Color?(HallPalette.MetalGold);
        var spa = new Parts();
        foreach (var x in new[] { -0.38f, 0.38f })
        {
            foreach (var z in new[] { -0.42f, 0.28f, 0.55f, 0.92f })
            {
                // Feet beyond z 0.4 belong to the footrest, which is narrower than the chair: its
                // half width is 0.3 against 0.43. The factor 0.7 brings them in from x 0.38 to
                // 0.266 so that they stay beneath it.
                spa.Blob(new Vector3(x * (z > 0.4f ? 0.7f : 1f), 0.05f, z), 0.05f, gold, new Vector3(1, 0.8f, 1));
            }

            // A knob over the front end of the arm roll, slightly larger than the roll's radius of
            // 0.07 so that it covers the end.
            spa.Blob(new Vector3(x * 1.03f, 0.66f, 0.32f), 0.075f, gold);
        }

        // side table with a cup of tea and a small orchid
        var table = new Vector3(-0.72f, 0, -0.1f);
        // Cylinders are placed by their middle: the top, 0.03 thick at 0.6, ends at 0.615, and the
        // cup and the pot stand at that height. Everything is an offset from table, so the group
        // moves together.
        spa.Post(table, 0.02f, 0.6f, gold)
            .Add(Cylinder(0.09f, 0.02f), table + new Vector3(0, 0.01f, 0), gold)
            .Add(Cylinder(0.19f, 0.03f), table + new Vector3(0, 0.6f, 0), HallPalette.WoodWhite)
            .Add(Turned(12, 0, 0, 0.035f, 0, 0.045f, 0.06f, 0.04f, 0.06f, 0, 0.05f), table + new Vector3(0.06f, 0.615f, 0.05f), HallPalette.Paper)
            .Add(MeshBuilder.Disc(0.036f, 12), table + new Vector3(0.06f, 0.668f, 0.05f), Color.FromHex("#C98A4B"))
            .Add(Turned(12, 0, 0, 0.05f, 0, 0.06f, 0.1f, 0, 0.1f), table + new Vector3(-0.07f, 0.615f, -0.05f), HallPalette.Paper)
            .Rod(table + new Vector3(-0.07f, 0.7f, -0.05f), table + new Vector3(-0.05f, 0.92f, -0.04f), 0.006f, HallPalette.LeafDark);
        foreach (var k in new[] { 0.8f, 0.86f, 0.92f })
        {
            // k is both the blossom's height and the source of its sideways drift: 0.8, 0.86 and
            // 0.92 give x −0.07, −0.034 and 0.002, a spray that leans outwards as it rises.
            spa.Blob(table + new Vector3(-0.07f + ((k - 0.8f) * 0.6f), k, -0.05f), 0.028f, HallPalette.Blossom, new Vector3(1, 0.6f, 1));
        }

        // copper foot bath with water and petals
        var bath = new Vector3(0.62f, 0, 0.62f);
        // The outline flares to 0.27 at the rim before turning inwards. At the water's height of
        // 0.19 the inner wall has a radius of 0.23 and the outer about 0.243, so a disc of 0.235
        // ends inside the metal and leaves no gap at the edge.
        spa.Add(Turned(20, 0, 0, 0.2f, 0, 0.25f, 0.22f, 0.27f, 0.24f, 0.24f, 0.24f, 0.2f, 0.04f, 0, 0.04f), bath, Color.FromHex("#C98552"))
            .Add(MeshBuilder.Torus(0.262f, 0.014f, 20, 6), bath + new Vector3(0, 0.235f, 0), HallPalette.MetalGold)
            .Add(MeshBuilder.Disc(0.235f, 18), bath + new Vector3(0, 0.19f, 0), HallPalette.Water);
        for (var i = 0; i < 6; i++)
        {
            var (sin, cos) = MathF.SinCos(i * 1.3f);
            spa.Blob(bath + new Vector3(cos * 0.13f, 0.195f, sin * 0.13f), 0.028f, i % 2 == 0 ? HallPalette.FabricRose : HallPalette.Paper, new Vector3(1, 0.3f, 0.7f));
        }

        spa.Limb(new Vector3(-0.2f, 1.38f, -0.63f), new Vector3(0.2f, 1.38f, -0.63f), 0.055f, HallPalette.Paper);
        // This position repeats the table's x and z as plain numbers, so it must be edited along
        // with table; FootBath below is derived from bath and follows by itself.
        Child(root, "Spa", new Vector3(-0.72f, 0.75f, -0.1f), spa, m.Glossy);
        Child(root, "FootBath", bath + new Vector3(0, 0.3f, 0));
        Child(root, "Headrest", new Vector3(0, 1.4f, -0.5f));
        return root;
    }
}
