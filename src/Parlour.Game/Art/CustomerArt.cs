/*
 * Assembles the customer figures from jointed mesh parts and hands them out through the world's
 * resources. Register must run before Everyday or Bathrobes, because those two only load the paths
 * it has registered. Each customer path holds a builder that calls Build, which hangs the joints
 * on one another with Part, takes hair and face from Hair and FaceAtlas, and wires the animator in
 * Poses. Both outfits of a look go through that one method, so their joints sit at the same places
 * while colours, thicknesses and trimmings change.
 */
using System.Numerics;
using Parlour.Engine.Animation;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Game.Presentation;

namespace Parlour.Game.Art;

/// <summary>
/// Registers the customers under "Customer/": for each look an everyday template
/// ("Customer/Customer_i") and a bathrobe template ("Customer/CustomerBathrobe_i", stored hidden),
/// and the smoke puff of a change of clothes ("Customer/Smoke"). A template stands at its root's
/// origin facing +z; its second child ("Body") draws the clothes and, as its second material, the
/// face atlas. The animator holds the poses' states; <see cref="CustomerPose"/> moves the limbs.
/// </summary>
public static class CustomerArt
{
    public const string Folder = "Customer/";

    public const string EverydayPrefix = Folder + "Customer_";

    public const string BathrobePrefix = Folder + "CustomerBathrobe_";

    public const string SmokePath = Folder + "Smoke";

    /// <summary>Pose state names besides the bathrobe's breathing state.</summary>
    public const string IdleState = "Idle";

    public const string WalkState = "Walk";

    public const string SitState = "Sit";

    /// <summary>Standing for a moment at the chair, while turning, before sitting back.</summary>
    public const string StopState = "Stop";

    /// <summary>How long the customer stands turning before sitting back (the turn takes 0.7 s).</summary>
    public const float StopTime = 0.45f;

    public const string DanceState = "Dance";

    // the figure's joints in the standing pose (root space)
    internal const float PelvisHeight = 0.7f;
    internal const float WaistHeight = 0.72f;
    /// <summary>
    /// Serves both as the end of the thigh's limb and as the knee's position, so a change here
    /// moves the lower leg along with it.
    /// </summary>
    internal const float ThighLength = 0.3f;
    internal const float ShinLength = 0.3f;
    internal const float UpperArmLength = 0.21f;
    internal const float HeadRadius = 0.17f;
    /// <summary>
    /// Measured from the pelvis for the +x side; the other side negates x. The hips therefore sit
    /// at x = ±0.095 and 0.7 − 0.03 = 0.67 above the root.
    /// </summary>
    internal static readonly Vector3 HipOffset = new(0.095f, -0.03f, 0f);
    /// <summary>
    /// Measured from the body object, whose origin is at the waist, so the shoulders are 0.72 +
    /// 0.31 = 1.03 above the root.
    /// </summary>
    internal static readonly Vector3 ShoulderOffset = new(0.2f, 0.31f, 0f);
    /// <summary>
    /// Also in the body's space: the head's middle is 0.72 + 0.55 = 1.27 above the root.
    /// </summary>
    internal static readonly Vector3 HeadCentre = new(0f, 0.55f, 0f);

    /// <summary>
    /// Replaces the look's own top and bottom colours in the bathrobe, so robed looks are told
    /// apart by skin, hair and trim.
    /// </summary>
    private static readonly Color RobeCloth = HallPalette.Towel;

    /// <summary>The number of customer looks.</summary>
    public static int Count => CustomerLook.All.Count;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        for (var i = 0; i < CustomerLook.All.Count; i++)
        {
            var look = CustomerLook.All[i];
            // A for loop has one variable for all its rounds, so a lambda capturing i would see
            // its final value when run later. This copy, like look, is new in each round.
            var index = i;
            world.Resources.Register(EverydayPrefix + index, w => Build(w, look, index, bathrobe: false));
            world.Resources.Register(BathrobePrefix + index, w => Build(w, look, index, bathrobe: true));
        }

        world.Resources.Register(SmokePath, Smoke);
    }

    /// <summary>The everyday templates, in look order.</summary>
    public static GameObject[] Everyday(World world) =>
        [.. Enumerable.Range(0, Count).Select(i => world.Resources.Load<GameObject>(EverydayPrefix + i)!)];

    /// <summary>The bathrobe templates, parallel to <see cref="Everyday"/>.</summary>
    public static GameObject[] Bathrobes(World world) =>
        [.. Enumerable.Range(0, Count).Select(i => world.Resources.Load<GameObject>(BathrobePrefix + i)!)];

    private static GameObject Build(World world, CustomerLook look, int index, bool bathrobe)
    {
        var name = (bathrobe ? "CustomerBathrobe_" : "Customer_") + index;
        var root = world.CreateObject(name, world.Resources.TemplateRoot);
        root.Tag = "Customer";
        // Stays white because the parts bring their own colours, which lets clothes, limbs and
        // hair share one material.
        var painted = new Material(name + "_Cloth", Color.White) { Smoothness = 0.25f };
        painted.SetFloat(ShaderProperty.Rim, 0.35f);
        // Scale 0.5 with offset (0, 0.5) shows one quarter of the atlas: u from 0 to 0.5 and v
        // from 0.5 to 1. Changing the offset alone selects another quarter.
        var face = new Material(name + "_Face", Color.White)
        {
            MainTexture = FaceAtlas(world, look, index),
            MainTextureScale = new Vector2(0.5f, 0.5f),
            MainTextureOffset = new Vector2(0f, 0.5f),
            Smoothness = 0.2f,
        };
        face.SetFloat(ShaderProperty.Rim, 0.35f);

        var top = bathrobe ? RobeCloth : look.Top;
        var legs = bathrobe ? RobeCloth : look.Bottom;
        // The robe covers the thighs only: below the knee the bare skin shows, and the shoes take
        // the trim colour.
        var shins = bathrobe ? look.Skin : look.Bottom;
        var shoes = bathrobe ? look.RobeTrim : look.Shoes;

        // 0: the pelvis with the legs
        var pelvis = Part(root, "Pelvis", new Vector3(0, PelvisHeight, 0), painted, new CustomerParts()
            .Blob(Vector3.Zero, 0.15f, legs, new Vector3(1.05f, 0.7f, 0.85f)));
        // Part switches shadows off, so the pelvis is switched back on here; it is the one
        // renderer this method leaves casting.
        pelvis.GetComponent<MeshRenderer>()!.CastShadow = true;
        foreach (var side in new[] { 1f, -1f })
        {
            var letter = side > 0 ? "L" : "R";
            // Multiplying by (side, 1, 1) mirrors x alone. The knee hangs on the hip, so turning
            // the hip carries the whole leg.
            var hip = Part(pelvis, "Hip" + letter, HipOffset * new Vector3(side, 1, 1), painted, new CustomerParts()
                .Limb(new Vector3(0, -0.02f, 0), new Vector3(0, -ThighLength, 0), bathrobe ? 0.078f : 0.072f, legs));
            var knee = Part(hip, "Knee" + letter, new Vector3(0, -ThighLength, 0), painted, new CustomerParts()
                .Limb(Vector3.Zero, new Vector3(0, -ShinLength + 0.06f, 0), bathrobe ? 0.05f : 0.064f, shins)
                .Box(new Vector3(0, -ShinLength + 0.025f, 0.045f), new Vector3(0.12f, 0.07f, 0.22f), shoes, 0.9f));
            knee.GetComponent<MeshRenderer>()!.CastShadow = false;
        }

        // 1: the body — clothes (material 0) and the head with the face (material 1)
        var body = world.CreateObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0, WaistHeight, 0);
        // Heights count from the waist. The neck ends at 0.42 while the head's underside is at
        // 0.55 − 0.17 = 0.38, so the two overlap and no gap shows.
        var torso = new CustomerParts()
            .Blob(new Vector3(0, 0.17f, 0), 0.2f, top, new Vector3(1f, 1.08f, 0.8f))
            .Blob(new Vector3(0, 0.3f, 0), 0.17f, top, new Vector3(1.35f, 0.55f, 0.85f))
            .Limb(new Vector3(0, 0.33f, 0), new Vector3(0, 0.42f, 0), 0.06f, look.Skin)
            .Blob(HeadCentre + new Vector3(0, -0.012f, HeadRadius - 0.004f), 0.022f, look.Skin, new Vector3(1f, 0.85f, 0.9f));
        foreach (var side in new[] { -1f, 1f })
        {
            // The ears' centres lie 0.01 inside the head's radius, so they look attached rather
            // than floating beside it.
            torso.Blob(HeadCentre + new Vector3(side * (HeadRadius - 0.01f), -0.01f, 0), 0.035f, look.Skin, new Vector3(0.5f, 1f, 0.8f));
        }

        if (bathrobe)
        {
            // the robe's shawl collar and its belt
            foreach (var side in new[] { -1f, 1f })
            {
                torso.Box(new Vector3(side * 0.06f, 0.26f, 0.145f), new Vector3(0.07f, 0.2f, 0.04f), look.RobeTrim, 0.9f, new Vector3(-12, 0, side * 28));
            }

            // The belt's outer half width, (0.17 + 0.025) × 1.08 ≈ 0.21, exceeds the torso's 0.2,
            // which keeps it outside the cloth.
            torso.Add(MeshBuilder.Torus(0.17f, 0.025f, 24, 8), new Vector3(0, 0.08f, 0), look.RobeTrim, scale: new Vector3(1.08f, 1f, 0.86f))
                .Box(new Vector3(0.07f, 0.04f, 0.16f), new Vector3(0.05f, 0.1f, 0.03f), look.RobeTrim, 0.9f, new Vector3(0, 0, 15));
        }
        else
        {
            // a collar and buttons
            torso.Box(new Vector3(0, 0.32f, 0.1f), new Vector3(0.16f, 0.05f, 0.06f), Color.White, 0.9f);
            foreach (var y in new[] { 0.14f, 0.22f })
            {
                torso.Blob(new Vector3(0, y, 0.158f), 0.012f, Color.White);
            }
        }

        // White leaves the face texture untinted.
        var head = MeshBuilder.Colored(MeshBuilder.Sphere(HeadRadius, 32, 20), Color.White);
        var bodyRenderer = body.AddComponent<MeshRenderer>();
        // The order of the sub-meshes must match SharedMaterials below: torso with the cloth, head
        // with the face. Swapping one list alone would paint the face onto the clothes.
        bodyRenderer.Mesh = MeshBuilder.MergeAsSubMeshes([(torso.Build("Torso"), Matrix4x4.Identity), (head, Matrix4x4.CreateTranslation(HeadCentre))]);
        bodyRenderer.Mesh.Name = name + "_Body";
        bodyRenderer.SharedMaterials = [painted, face];
        bodyRenderer.CastShadow = false;

        Part(body, "Hair", HeadCentre, painted, Hair(look));
        foreach (var side in new[] { 1f, -1f })
        {
            var letter = side > 0 ? "L" : "R";
            var shoulder = Part(body, "Shoulder" + letter, ShoulderOffset * new Vector3(side, 1, 1), painted, new CustomerParts()
                .Blob(Vector3.Zero, 0.07f, top)
                .Limb(Vector3.Zero, new Vector3(0, -UpperArmLength, 0), bathrobe ? 0.062f : 0.055f, top));
            // The wrist starts at 0.12, inside the forearm that runs to 0.17, so sleeve and hand
            // stay joined.
            Part(shoulder, "Elbow" + letter, new Vector3(0, -UpperArmLength, 0), painted, new CustomerParts()
                .Limb(Vector3.Zero, new Vector3(0, -0.17f, 0), bathrobe ? 0.058f : 0.046f, bathrobe ? RobeCloth : look.Skin)
                .Limb(new Vector3(0, -0.12f, 0), new Vector3(0, -0.19f, 0), 0.04f, look.Skin)
                .Blob(new Vector3(0, -0.235f, 0.01f), 0.05f, look.Skin, new Vector3(0.85f, 1.1f, 0.7f)));
        }

        var animator = root.AddComponent<Animator>();
        Poses(animator);
        // Added last, when the joints and the animator's states already exist.
        root.AddComponent<CustomerPose>();
        if (bathrobe)
        {
            root.SetActive(false);
        }

        return root;
    }

    /// <summary>The pose states and what moves between them.</summary>
    private static void Poses(Animator a)
    {
        a.AddState(IdleState);
        a.AddState(WalkState);
        a.AddState(SitState);
        // Plays once, because the transition to sitting waits for its end.
        a.AddState(StopState, StopTime, loop: false);
        a.AddState(Customer.BREATHE);
        a.AddState(DanceState);
        // Dancing can start from any state and wins over walking: the walk transition below also
        // demands that DANCE is off, so with both flags set the two do not compete.
        a.AddTransition(Animator.AnyState, DanceState, static x => x.GetBool(Customer.DANCE));
        a.AddTransition(Animator.AnyState, WalkState, static x => x.GetBool(Customer.WALK) && !x.GetBool(Customer.DANCE));
        // Arriving at the chair: clearing WALK leads to Stop, and after its full 0.45 s (exit time
        // 1) to Sit, without SIT_DOWN being asked.
        a.AddTransition(WalkState, StopState, static x => !x.GetBool(Customer.WALK));
        a.AddTransition(StopState, SitState, exitTime: 1f);
        a.AddTransition(IdleState, SitState, static x => x.GetBool(Customer.SIT_DOWN));
        a.AddTransition(Customer.BREATHE, IdleState, static x => !x.GetBool(Customer.SIT_DOWN));
        // Dancing ends in Idle, from where SIT_DOWN, if still set, leads on to Sit.
        a.AddTransition(DanceState, IdleState, static x => !x.GetBool(Customer.DANCE));
    }

    internal static CustomerParts Hair(CustomerLook look)
    {
        var hair = new CustomerParts();
        // Slightly larger than the head, 0.17 + 0.012 = 0.182, so the hair's shell lies outside
        // the skin. Positions below are relative to the head's centre.
        var r = HeadRadius + 0.012f;
        switch (look.HairStyle)
        {
            case CustomerHair.Bob:
                hair.Add(MeshBuilder.Hemisphere(r, 24, 8), new Vector3(0, -0.005f, -0.01f), look.Hair, new Vector3(-28, 0, 0))
                    .Blob(new Vector3(0, -0.05f, -0.06f), r * 0.95f, look.Hair, new Vector3(1.05f, 0.8f, 0.8f))
                    .Blob(new Vector3(0, 0.105f, 0.105f), 0.1f, look.Hair, new Vector3(1.35f, 0.42f, 0.62f), new Vector3(-32, 0, 0));
                break;
            case CustomerHair.Short:
                hair.Add(MeshBuilder.Hemisphere(r, 24, 8), new Vector3(0, 0.01f, -0.005f), look.Hair, new Vector3(-22, 0, 0))
                    .Blob(new Vector3(0, 0.15f, 0.04f), 0.07f, look.Hair, new Vector3(1.5f, 0.6f, 1f));
                break;
            // Any style not named above lands here and gets a bun, its tie in the robe's trim
            // colour even with everyday clothes.
            default:
                hair.Add(MeshBuilder.Hemisphere(r, 24, 8), new Vector3(0, 0f, -0.01f), look.Hair, new Vector3(-25, 0, 0))
                    .Blob(new Vector3(0, 0.15f, -0.12f), 0.075f, look.Hair)
                    .Add(MeshBuilder.Torus(0.06f, 0.014f, 16, 6), new Vector3(0, 0.13f, -0.1f), look.RobeTrim, new Vector3(60, 0, 0));
                break;
        }

        return hair;
    }

    private static GameObject Part(GameObject parent, string name, Vector3 position, Material material, CustomerParts parts)
    {
        // The object's origin is the joint itself and the mesh is laid out around it, so rotating
        // the object bends the figure there. It is returned so that further parts can hang on it.
        var go = parent.World.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = parts.Build(name);
        renderer.SharedMaterial = material;
        renderer.CastShadow = false;
        return go;
    }

    /// <summary>One atlas per skin colour, shared by the everyday and the bathrobe model.</summary>
    internal static Texture2D FaceAtlas(World world, CustomerLook look, int index)
    {
        // The key is the look's index, not its skin, so two looks of equal skin still have
        // separate entries.
        var path = Folder + "Face_" + index;
        // Whichever outfit is built first registers the atlas; the other finds it and loads the
        // same path.
        if (!world.Resources.Exists(path))
        {
            world.Resources.Register(path, CustomerFace.Atlas(look.Skin, "Face_" + look.Name));
        }

        return world.Resources.Load<Texture2D>(path)!;
    }

    /// <summary>A soft puff of smoke that bursts when shown.</summary>
    private static GameObject Smoke(World world)
    {
        var go = world.CreateObject("Smoke", world.Resources.TemplateRoot);
        var puff = new Texture2D(64, 64, "SmokePuff");
        // Fades from opaque white to clear at radius 30, leaving 2 pixels free at the edges of the
        // 64-pixel texture, so no hard border shows. The tint comes from the particle colours.
        TexturePainter.FillCircle(puff, new Vector2(32, 32), 30, TextureFill.Radial(new Vector2(32, 32), 30, Color.White, Color.White.WithAlpha(0f)));
        puff.Apply();
        var smoke = go.AddComponent<ParticleSystem>();
        smoke.Texture = puff;
        smoke.Looping = false;
        smoke.Duration = 0.6f;
        // With no steady emission, the 28 particles of the burst are the whole puff.
        smoke.EmissionRate = 0f;
        smoke.BurstCount = 28;
        smoke.Shape = ParticleShape.Sphere;
        smoke.ShapeRadius = 0.3f;
        smoke.StartSpeed = 0.45f;
        smoke.SpeedJitter = 0.3f;
        smoke.StartLifetime = 0.9f;
        smoke.LifetimeJitter = 0.3f;
        smoke.StartSize = 0.3f;
        smoke.EndSize = 0.6f;
        smoke.SizeJitter = 0.3f;
        smoke.StartColor = Color.FromHex("#FFF4FA").WithAlpha(0.9f);
        // Alpha reaches 0 at the end of a particle's life, so it fades out while growing from 0.3
        // to 0.6 instead of vanishing abruptly.
        smoke.EndColor = Color.FromHex("#E4D6F2").WithAlpha(0f);
        // Positive y makes the smoke drift upwards.
        smoke.Gravity = new Vector3(0, 0.3f, 0);
        smoke.PlayOnShow = true;
        return go;
    }
}
