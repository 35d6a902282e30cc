using System.Numerics;
using Parlour.Engine.Animation;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// The head massage's looks, in world units around the stage's origin: a tall head-spa chair with
/// the customer lying back in a bathrobe, the head on a padded headrest facing the camera; the head
/// model with its three clips; the technician's two hands of the first phase; the glowing marker of a
/// head point; and the aroma diffuser that steams while the hands work.
/// </summary>
public static class HeadMassageArt
{
    /// <summary>The head's centre: the hands press beside it at the height of their rest places.</summary>
    public static readonly Vector3 HeadCentre = new(0f, 1.56f, -0.68f);

    /// <summary>The head's radius (the hair adds a little).</summary>
    public const float HeadRadius = 0.18f;

    /// <summary>The head lies back this far (a negative pitch looks up).</summary>
    public const float HeadTilt = -28f;

    /// <summary>Length of the hands' kneading cycle, seconds.</summary>
    public const float HandClipLength = 0.6f;

    public const string HandClip = "anmo";

    private static readonly Color Wood = HallPalette.ChairWood;
    private static readonly Color WoodDark = Color.FromHex("#8E5C36");
    private static readonly Color Cushion = HallPalette.Sage;
    private static readonly Color CushionLight = HallPalette.SageLight;
    private static readonly Color Towel = HallPalette.Towel;
    private static readonly Color TowelStripe = Color.FromHex("#F2A7B4");
    private static readonly Color Robe = HallPalette.Towel;
    private static readonly Color Blanket = Color.FromHex("#A9C7B4");
    private static readonly Color BlanketStripe = Color.FromHex("#F6ECDA");
    private static readonly Color TechSkin = Color.FromHex("#EDB38B");
    private static readonly Color TechSkinShade = Color.FromHex("#E09F78");
    private static readonly Color TechNail = Color.FromHex("#FBE3D6");
    private static readonly Color TechCuff = HallPalette.Porcelain;
    private static readonly Color TechSleeve = Color.FromHex("#3FA69A");
    private static readonly Color Gold = Color.FromHex("#D9B25F");
    private static readonly Color MarkerGlow = Color.FromHex("#FFB35C");
    private static readonly Color MarkerRing = Color.FromHex("#FF7A59");

    /// <summary>The customer of the head massage: the first look, the one who dances at the end.</summary>
    internal static CustomerLook Look => CustomerLook.All[0];

    /// <summary>The head-spa chair with its headrest, under <paramref name="parent"/> at the origin.</summary>
    public static GameObject Chair(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Solid(world, parent, "HeadSpaChair", ChairParts, castShadow: true);
    }

    private static CustomerParts ChairParts()
    {
        var parts = new CustomerParts()
            .Add(MeshBuilder.Cylinder(0.36f, 0.06f, 32), new Vector3(0, 0f, -0.12f), WoodDark)
            .Add(MeshBuilder.Cylinder(0.1f, 0.68f, 20), new Vector3(0, 0.04f, -0.12f), Gold)
            .Box(new Vector3(0, 0.74f, -0.08f), new Vector3(0.66f, 0.1f, 0.58f), Wood, 0.6f)
            .Box(new Vector3(0, 0.82f, -0.08f), new Vector3(0.6f, 0.1f, 0.56f), Cushion, 0.9f)
            .Box(new Vector3(0, 1.02f, -0.5f), new Vector3(0.62f, 0.1f, 0.86f), Wood, 0.6f, new Vector3(44, 0, 0))
            .Box(new Vector3(0, 1.06f, -0.46f), new Vector3(0.56f, 0.09f, 0.8f), Cushion, 0.9f, new Vector3(44, 0, 0))
            .Box(new Vector3(0, 0.7f, 0.4f), new Vector3(0.56f, 0.09f, 0.5f), Cushion, 0.9f, new Vector3(24, 0, 0))
            .Box(new Vector3(0, 0.65f, 0.41f), new Vector3(0.6f, 0.07f, 0.52f), Wood, 0.6f, new Vector3(24, 0, 0))

            // the headrest: a padded pillow on a short post, with a folded towel over it
            .Box(new Vector3(0, 1.4f, -0.92f), new Vector3(0.12f, 0.1f, 0.2f), WoodDark, 0.6f, new Vector3(44, 0, 0))
            .Box(new Vector3(0, 1.47f, -0.86f), new Vector3(0.4f, 0.13f, 0.3f), CushionLight, 0.95f, new Vector3(44, 0, 0))
            .Box(new Vector3(0, 1.5f, -0.83f), new Vector3(0.42f, 0.04f, 0.32f), Towel, 0.9f, new Vector3(44, 0, 0))
            .Box(new Vector3(0, 1.385f, -0.72f), new Vector3(0.42f, 0.05f, 0.05f), TowelStripe, 0.9f, new Vector3(44, 0, 0));
        foreach (var side in new[] { -1f, 1f })
        {
            parts.Box(new Vector3(side * 0.37f, 0.93f, -0.1f), new Vector3(0.1f, 0.08f, 0.52f), CushionLight, 0.9f)
                .Box(new Vector3(side * 0.37f, 0.84f, -0.1f), new Vector3(0.07f, 0.14f, 0.4f), Wood, 0.6f);
        }

        return parts;
    }

    /// <summary>
    /// The customer lying back in the chair, in a bathrobe, and the head (returned) with its clip
    /// player: "antou_idle" breathes and blinks, "antou_happy" smiles and nods, "antou_bad" winces.
    /// The head object keeps a zero local rotation at rest, so a tween may nod it around that.
    /// </summary>
    public static (GameObject Body, ClipPlayer Head) Customer(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        var look = Look;
        var root = world.CreateObject("LyingCustomer", parent);
        Solid(world, root.Transform, "Body", BodyParts, castShadow: false);
        return (root, Head(world, root, look));
    }

    /// <summary>The lying customer's robed body, arms, legs and blanket.</summary>
    private static CustomerParts BodyParts()
    {
        var look = Look;
        var trim = look.RobeTrim;
        var body = new CustomerParts()
            .Blob(new Vector3(0, 0.9f, -0.08f), 0.18f, Robe, new Vector3(1.05f, 0.7f, 0.95f))
            .Blob(new Vector3(0, 1.02f, -0.24f), 0.19f, Robe, new Vector3(1f, 0.85f, 0.8f), new Vector3(44, 0, 0))
            .Blob(new Vector3(0, 1.2f, -0.42f), 0.2f, Robe, new Vector3(1.08f, 0.95f, 0.72f), new Vector3(44, 0, 0))
            .Blob(new Vector3(0, 1.29f, -0.5f), 0.16f, Robe, new Vector3(1.45f, 0.55f, 0.8f), new Vector3(44, 0, 0))
            .Limb(new Vector3(0, 1.34f, -0.54f), new Vector3(0, 1.46f, -0.64f), 0.058f, look.Skin)
            .Add(MeshBuilder.Torus(0.17f, 0.024f, 24, 8), new Vector3(0, 1.0f, -0.22f), trim, new Vector3(44, 0, 0), new Vector3(1.1f, 1f, 0.85f));

        // the robe's shawl collar over the chest
        foreach (var side in new[] { -1f, 1f })
        {
            body.Box(new Vector3(side * 0.065f, 1.3f, -0.4f), new Vector3(0.07f, 0.04f, 0.2f), trim, 0.9f, new Vector3(44, side * 24, 0));
        }

        foreach (var side in new[] { -1f, 1f })
        {
            // arms resting on the belly, legs up the leg rest, bare feet
            var shoulder = new Vector3(side * 0.21f, 1.28f, -0.47f);
            var elbow = new Vector3(side * 0.28f, 1.04f, -0.27f);
            var wrist = new Vector3(side * 0.14f, 1.02f, -0.06f);
            body.Blob(shoulder, 0.075f, Robe)
                .Limb(shoulder, elbow, 0.062f, Robe)
                .Limb(elbow, wrist, 0.058f, Robe)
                .Blob(wrist + new Vector3(-side * 0.03f, 0.02f, 0.03f), 0.05f, look.Skin, new Vector3(1.1f, 0.7f, 1.1f));
            var hip = new Vector3(side * 0.09f, 0.9f, -0.02f);
            var knee = new Vector3(side * 0.1f, 0.92f, 0.32f);
            var ankle = new Vector3(side * 0.1f, 0.74f, 0.58f);
            body.Limb(hip, knee, 0.08f, Robe)
                .Limb(knee, ankle, 0.055f, look.Skin)
                .Blob(ankle + new Vector3(0, 0.05f, 0.02f), 0.055f, Blanket, new Vector3(0.95f, 1.1f, 0.8f), new Vector3(-20, 0, 0));
        }

        // a soft blanket over the legs, the feet peeping out at its end
        body.Box(new Vector3(0, 0.985f, 0.14f), new Vector3(0.5f, 0.07f, 0.46f), Blanket, 0.9f, new Vector3(-3, 0, 0))
            .Box(new Vector3(0, 0.85f, 0.47f), new Vector3(0.48f, 0.07f, 0.36f), Blanket, 0.9f, new Vector3(34, 0, 0))
            .Box(new Vector3(0, 0.995f, 0.0f), new Vector3(0.51f, 0.075f, 0.06f), BlanketStripe, 0.9f, new Vector3(-3, 0, 0))
            .Box(new Vector3(0, 0.8f, 0.55f), new Vector3(0.49f, 0.075f, 0.05f), BlanketStripe, 0.9f, new Vector3(34, 0, 0));
        return body;
    }

    /// <summary>The head, its ears and hair, laid back on the headrest; see <see cref="Customer"/>.</summary>
    private static ClipPlayer Head(World world, GameObject root, CustomerLook look)
    {
        // the head: a tilt that lays it back on the headrest, the head object the clips and tweens
        // move, and under it the pose the clips sample
        var tilt = world.CreateObject("HeadTilt", root.Transform);
        tilt.Transform.LocalPosition = HeadCentre;
        tilt.Transform.LocalEulerAngles = new Vector3(HeadTilt, 0, 0);
        var head = world.CreateObject("Head", tilt.Transform);
        var pose = world.CreateObject("Pose", head.Transform);

        var face = world.CreateObject("Face", pose.Transform);
        var faceRenderer = face.AddComponent<MeshRenderer>();
        faceRenderer.Mesh = SharedMeshes.Get("HeadMassage/Face", static () => MeshBuilder.Sphere(HeadRadius, 32, 20));
        var faceMaterial = new Material("HeadMassage_Face", Color.White)
        {
            MainTexture = CustomerArt.FaceAtlas(world, look, 0),
            MainTextureScale = new Vector2(0.5f, 0.5f),
            MainTextureOffset = Presentation.Customer.PokerFaceOffset,
            Smoothness = 0.2f,
        };
        faceMaterial.SetFloat(ShaderProperty.Rim, 0.35f);
        faceRenderer.SharedMaterial = faceMaterial;
        faceRenderer.CastShadow = false;

        var scale = HeadRadius / CustomerArt.HeadRadius;
        Solid(world, pose.Transform, "Ears", () =>
        {
            var ears = new CustomerParts();
            foreach (var side in new[] { -1f, 1f })
            {
                ears.Blob(new Vector3(side * (HeadRadius - 0.01f), -0.012f, 0), 0.037f, look.Skin, new Vector3(0.5f, 1f, 0.8f));
            }

            return ears.Blob(new Vector3(0, -0.013f, HeadRadius - 0.004f), 0.023f, look.Skin, new Vector3(1f, 0.85f, 0.9f));
        }, castShadow: false);
        var hair = Solid(world, pose.Transform, "Hair", () => CustomerArt.Hair(look), castShadow: false);
        hair.Transform.LocalScale = new Vector3(scale);

        var clips = head.AddComponent<ClipPlayer>();
        clips.AddClip(new AnimationClip(Phases.HeadMassageProgressBar.ANTOU_IDLE, 4f, SampleIdle, loop: true));
        clips.AddClip(new AnimationClip(Phases.HeadMassageProgressBar.ANTOU_HAPPY, 1.1f, SampleHappy));
        clips.AddClip(new AnimationClip(Phases.HeadMassageProgressBar.ANTOU_BAD, 0.8f, SampleBad));
        clips.DefaultClip = Phases.HeadMassageProgressBar.ANTOU_IDLE;
        clips.PlayAutomatically = true;

        // the hand of the second phase is held against this
        var box = head.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.4f, 0.42f, 0.3f);
        head.Tag = "Customer";
        return clips;
    }

    private static void SampleIdle(GameObject head, float t)
    {
        var breath = MathF.Sin(t / 4f * MathF.Tau);
        Pose(head, new Vector3(0, 0.004f * breath, 0), new Vector3(1.5f * breath, 0, 0), Vector3.One);

        // a slow blink now and then
        var blink = t is (> 1.7f and < 1.86f) or (> 3.55f and < 3.71f);
        SetFace(head, blink ? Presentation.Customer.BlinkOffset : Presentation.Customer.PokerFaceOffset);
    }

    private static void SampleHappy(GameObject head, float t)
    {
        // two nods that settle, and a little bounce
        var settle = 1f - (t / 1.1f);
        var nod = MathF.Sin(t / 1.1f * 2f * MathF.Tau) * 9f * settle;
        var bounce = 1f + (0.035f * MathF.Sin(t / 1.1f * MathF.PI));
        Pose(head, new Vector3(0, 0.01f * MathF.Abs(MathF.Sin(t / 1.1f * 2f * MathF.Tau)) * settle, 0), new Vector3(nod, 0, 0),
            new Vector3(bounce, bounce, bounce));
        SetFace(head, Presentation.Customer.HappyOffset);
    }

    private static void SampleBad(GameObject head, float t)
    {
        // a wince: the head squeezes, pulls back and shakes, then eases
        var u = t / 0.8f;
        var squeeze = MathF.Sin(MathF.Min(u * 3f, 1f) * MathF.PI * 0.5f) * (1f - (u * 0.6f));
        var shake = MathF.Sin(u * 5f * MathF.Tau) * 7f * (1f - u);
        Pose(head, new Vector3(0, -0.008f * squeeze, -0.015f * squeeze), new Vector3(-8f * squeeze, 0, shake),
            new Vector3(1f + (0.04f * squeeze), 1f - (0.06f * squeeze), 1f));
        SetFace(head, Presentation.Customer.UnhappyOffset);
    }

    private static void Pose(GameObject head, Vector3 position, Vector3 euler, Vector3 scale)
    {
        if (head.Transform.ChildCount == 0)
        {
            return;
        }

        var pose = head.Transform.GetChild(0);
        pose.LocalPosition = position;
        pose.LocalEulerAngles = euler;
        pose.LocalScale = scale;
    }

    private static void SetFace(GameObject head, Vector2 offset)
    {
        if (head.Transform.ChildCount > 0 && head.Transform.GetChild(0) is { ChildCount: > 0 } pose
            && pose.GetChild(0).GameObject.GetComponent<MeshRenderer>()?.SharedMaterial is { } face)
        {
            face.MainTextureOffset = offset;
        }
    }

    /// <summary>
    /// One of the technician's hands of the first phase, at life size: the palm at the origin facing
    /// +x, the fingers down along the head's side, the wrist and the sleeve rising up and out behind.
    /// The left hand is the same model mirrored by its scale. The clip player's default clip kneads
    /// (it moves the model, the first child, never the hand's own place or scale).
    /// </summary>
    public static ClipPlayer Hand(World world, Transform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        var hand = world.CreateObject(name, parent);
        var model = Solid(world, hand.Transform, "Model", HandParts, castShadow: false);
        model.GetComponent<MeshRenderer>()!.SharedMaterial!.SetFloat(ShaderProperty.Rim, 0.4f);

        var clips = hand.AddComponent<ClipPlayer>();
        clips.AddClip(new AnimationClip(HandClip, HandClipLength, static (h, t) =>
        {
            if (h.Transform.ChildCount == 0)
            {
                return;
            }

            // the fingertips press and circle on the temple
            var (sin, cos) = MathF.SinCos(t / HandClipLength * MathF.Tau);
            var m = h.Transform.GetChild(0);
            m.LocalPosition = new Vector3(0.004f * (1f - cos), 0.008f * sin, 0.006f * cos);
            m.LocalEulerAngles = new Vector3(4f * sin, 0, -5f * cos);
        }, loop: true));
        return clips;
    }

    private static CustomerParts HandParts()
    {
        var parts = new CustomerParts()
            .Blob(new Vector3(-0.022f, 0.005f, 0), 0.06f, TechSkin, new Vector3(0.42f, 1f, 0.85f))
            .Limb(new Vector3(-0.028f, 0.05f, 0), new Vector3(-0.04f, 0.12f, -0.01f), 0.036f, TechSkin)
            .Add(MeshBuilder.Torus(0.043f, 0.014f, 20, 6), new Vector3(-0.042f, 0.125f, -0.012f), TechCuff, new Vector3(0, 0, 8))
            .Limb(new Vector3(-0.045f, 0.13f, -0.014f), new Vector3(-0.16f, 0.75f, -0.22f), 0.052f, TechSleeve);
        float[] along = [0.033f, 0.011f, -0.011f, -0.032f];
        float[] length = [0.075f, 0.085f, 0.08f, 0.062f];
        for (var i = 0; i < 4; i++)
        {
            var root = new Vector3(-0.014f, -0.045f, along[i]);
            var tip = root + new Vector3(0.012f, -length[i], along[i] * 0.2f);
            parts.Limb(root, tip, 0.0125f, TechSkin)
                .Blob(tip + new Vector3(-0.007f, 0.002f, 0), 0.008f, TechNail, new Vector3(0.5f, 1.1f, 1f));
        }

        return parts.Limb(new Vector3(-0.02f, 0.0f, 0.045f), new Vector3(-0.005f, -0.045f, 0.075f), 0.015f, TechSkinShade);
    }

    /// <summary>
    /// The marker of the current head point: a warm glow with a coral ring around it, facing along its
    /// up axis; the ring pulses. Hidden children or none: the marker is its object's whole subtree.
    /// </summary>
    public static GameObject Marker(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        var go = world.CreateObject("HeadCollimationEffect", parent);
        var glow = world.CreateObject("Glow", go.Transform);
        var glowRenderer = glow.AddComponent<MeshRenderer>();
        glowRenderer.Mesh = SharedMeshes.Get("HeadMassage/PointGlow", static () => MeshBuilder.Disc(0.08f, 32));
        glowRenderer.SharedMaterial = new Material("HeadPointGlow", Color.White, Material.UnlitShader)
        {
            MainTexture = GlowTexture(),
            Transparent = true,
            Emission = MarkerGlow * 0.6f,
        };
        glowRenderer.CastShadow = false;
        glowRenderer.SharedMaterial.SetFloat(ShaderProperty.DrawOnTop, 1f);

        var ring = world.CreateObject("Ring", go.Transform);
        ring.Transform.LocalPosition = new Vector3(0, 0.002f, 0);
        var ringRenderer = ring.AddComponent<MeshRenderer>();
        ringRenderer.Mesh = SharedMeshes.Get("HeadMassage/PointRing", static () => MeshBuilder.Disc(0.06f, 40));
        ringRenderer.SharedMaterial = new Material("HeadPointRing", Color.White, Material.UnlitShader)
        {
            MainTexture = RingTexture(),
            Transparent = true,
            Emission = MarkerRing * 0.45f,
        };
        ringRenderer.CastShadow = false;

        // the ring shows through the fingers pressing on the point
        ringRenderer.SharedMaterial.SetFloat(ShaderProperty.DrawOnTop, 1f);

        // warm sparks fly off the point while the fingers work on it
        var sparkObject = world.CreateObject("Sparks", go.Transform);
        var sparks = sparkObject.AddComponent<ParticleSystem>();
        sparks.Texture = FootMassageArt.Sparkle();
        sparks.EmissionRate = 0f;
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.05f;
        sparks.StartSpeed = 0.18f;
        sparks.SpeedJitter = 0.6f;
        sparks.StartLifetime = 0.55f;
        sparks.LifetimeJitter = 0.4f;
        sparks.StartSize = 0.05f;
        sparks.EndSize = 0.008f;
        sparks.SizeJitter = 0.4f;
        sparks.StartColor = Color.FromHex("#FFD447");
        sparks.EndColor = MarkerRing.WithAlpha(0f);
        sparks.Gravity = new Vector3(0, 0.25f, 0);
        sparks.PlayOnShow = true;
        sparks.Seed = 5;

        var pulse = go.AddComponent<HeadPointPulse>();
        pulse.ring = ring.Transform;
        pulse.glow = glow.Transform;
        pulse.sparks = sparks;
        return go;
    }

    /// <summary>A small diffuser on a stool beside the chair, breathing out aroma steam.</summary>
    public static GameObject Diffuser(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        var go = world.CreateObject("AromaDiffuser", parent);
        go.Transform.LocalPosition = new Vector3(0.5f, 0f, -0.3f);
        Solid(world, go.Transform, "Stand", static () => new CustomerParts()
            .Add(MeshBuilder.Cylinder(0.16f, 0.04f, 24), new Vector3(0, 0.9f, 0), Wood)
            .Add(MeshBuilder.Cylinder(0.03f, 0.9f, 12), new Vector3(0, 0f, 0), WoodDark)
            .Add(MeshBuilder.Cylinder(0.17f, 0.03f, 24), new Vector3(0, 0f, 0), WoodDark)
            .Blob(new Vector3(0, 1.0f, 0), 0.075f, Towel, new Vector3(1f, 0.9f, 1f))
            .Add(MeshBuilder.Cylinder(0.05f, 0.035f, 16), new Vector3(0, 0.93f, 0), Gold)
            .Blob(new Vector3(0.09f, 0.96f, 0.04f), 0.03f, TowelStripe), castShadow: true);

        var puff = (Texture2D)PaintedCache.Get("HeadMassage/AromaPuff", static () =>
        {
            var t = new Texture2D(48, 48, "AromaPuff");
            TexturePainter.FillCircle(t, new Vector2(24, 24), 23, TextureFill.Radial(new Vector2(24, 24), 23, Color.White, Color.White.WithAlpha(0f)));
            t.Apply();
            return t;
        });
        var steamObject = world.CreateObject("Steam", go.Transform);
        steamObject.Transform.LocalPosition = new Vector3(0, 1.07f, 0);
        var steam = steamObject.AddComponent<ParticleSystem>();
        steam.Texture = puff;
        steam.EmissionRate = 9f;
        steam.Shape = ParticleShape.Cone;
        steam.ConeAngle = 12f;
        steam.ShapeRadius = 0.02f;
        steam.StartSpeed = 0.18f;
        steam.SpeedJitter = 0.3f;
        steam.StartLifetime = 2.2f;
        steam.LifetimeJitter = 0.3f;
        steam.StartSize = 0.05f;
        steam.EndSize = 0.22f;
        steam.StartColor = Color.FromHex("#FFFFFF").WithAlpha(0.55f);
        steam.EndColor = Color.FromHex("#F1E6FA").WithAlpha(0f);
        steam.Gravity = new Vector3(0.01f, 0.02f, 0);
        steam.PlayOnShow = true;
        steam.Seed = 11;
        return go;
    }

    private static Texture2D GlowTexture() => (Texture2D)PaintedCache.Get("HeadMassage/PointGlow", PaintGlowTexture);

    private static Texture2D PaintGlowTexture()
    {
        var t = new Texture2D(64, 64, "HeadPointGlow");
        var c = new Vector2(32, 32);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c) / 31f;
                var a = Math.Clamp(MathF.Exp(-d * d * 3.5f) * 0.8f, 0f, 1f);
                var tone = Color.Lerp(Color.White, MarkerGlow, Math.Clamp(d * 1.6f, 0f, 1f));
                t.SetPixel(x, y, tone.WithAlpha(d < 1f ? a : 0f));
            }
        }

        t.Apply();
        return t;
    }

    private static Texture2D RingTexture() => (Texture2D)PaintedCache.Get("HeadMassage/PointRing", PaintRingTexture);

    private static Texture2D PaintRingTexture()
    {
        var t = new Texture2D(64, 64, "HeadPointRing");
        var c = new Vector2(32, 32);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c) / 31f;
                var band = MathF.Exp(-MathF.Pow((d - 0.84f) / 0.08f, 2f));
                var line = MathF.Exp(-MathF.Pow((d - 0.8f) / 0.03f, 2f));
                var tone = Color.Lerp(MarkerRing, Color.White, Math.Clamp(line, 0f, 1f));
                t.SetPixel(x, y, tone.WithAlpha(Math.Clamp(band, 0f, 1f)));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>A piece drawn with its own material; its mesh is made once per run from <paramref name="parts"/>.</summary>
    private static GameObject Solid(World world, Transform parent, string name, Func<CustomerParts> parts, bool castShadow)
    {
        var go = world.CreateObject(name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = SharedMeshes.Get("HeadMassage/" + name, () => parts().Build(name));
        var material = new Material("HeadMassage_" + name, Color.White) { Smoothness = 0.25f };
        material.SetFloat(ShaderProperty.Rim, 0.3f);
        renderer.SharedMaterial = material;
        renderer.CastShadow = castShadow;
        return go;
    }
}
