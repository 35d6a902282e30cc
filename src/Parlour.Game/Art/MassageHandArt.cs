using System.Numerics;
using Parlour.Engine.Animation;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;
using Parlour.Game.Phases;

namespace Parlour.Game.Art;

/// <summary>
/// The technician's massage hand: a friendly right hand, palm down, its fingers pointing along −z,
/// with a white cuff and a teal sleeve that runs back and to the right, rising over the cushion, out
/// of the picture. The object carries the animator (its bool "Shake" switches the rubbing on), a box
/// collider under the fingers and palm, and a physics body; its first child is the model the pose
/// moves.
/// </summary>
public static class MassageHandArt
{
    public const string IdleState = "Idle";

    public const string ShakeState = "Shake";

    /// <summary>Where the fingertips rest, relative to the hand's origin (the sparkles sit there).</summary>
    public static readonly Vector3 Fingertips = new(-0.1f, -0.1f, -0.21f);

    /// <summary>Degrees the hand leans forward onto its fingertips.</summary>
    private const float LeanAngle = 24f;

    /// <summary>Degrees the forearm turns away from the screen's bottom edge's normal, towards the right.</summary>
    public const float ArmAngle = 32f;

    /// <summary>The hand's size against the parts it is drawn from.</summary>
    private const float Size = 1.35f;

    private static readonly Color Skin = Color.FromHex("#EDB38B");
    private static readonly Color SkinShade = Color.FromHex("#E09F78");
    private static readonly Color Cuff = HallPalette.Porcelain;
    private static readonly Color Sleeve = Color.FromHex("#3FA69A");
    private static readonly Color Nail = Color.FromHex("#FBE3D6");

    public static GameObject Build(World world, Transform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        var hand = world.CreateObject(name, parent);
        var model = world.CreateObject("Model", hand.Transform);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = SharedMesh(name);
        var material = new Material(name, Color.White) { Smoothness = 0.3f };
        material.SetFloat(ShaderProperty.Rim, 0.4f);
        renderer.SharedMaterial = material;
        renderer.CastShadow = false;

        var animator = hand.AddComponent<Animator>();
        animator.AddState(IdleState);
        animator.AddState(ShakeState);
        animator.DefaultState = IdleState;
        animator.AddTransition(IdleState, ShakeState, static a => a.GetBool(MassageHand.SHAKE));
        animator.AddTransition(ShakeState, IdleState, static a => !a.GetBool(MassageHand.SHAKE));
        hand.AddComponent<MassageHandPose>();

        // the part that touches: the fingers and the front of the palm
        var collider = hand.AddComponent<BoxCollider>();
        collider.Center = new Vector3(-0.1f, -0.085f, -0.1f);
        collider.Size = new Vector3(0.26f, 0.08f, 0.3f);
        hand.AddComponent<PhysicsBody>();
        return hand;
    }

    /// <summary>The foot massage's hand.</summary>
    public const string FootHand = "MassageHand";

    /// <summary>The head massage's hand.</summary>
    public const string HeadHand = "HeadMassageHand";

    /// <summary>The shared mesh of the hand named <paramref name="name"/>.</summary>
    internal static Mesh SharedMesh(string name) => SharedMeshes.Get("MassageHand/" + name, () => Mesh(name));

    private static Mesh Mesh(string name)
    {
        var c = new Vector3(-0.1f, -0.04f, 0f);
        var parts = new CustomerParts()
            .Blob(c, 0.12f, Skin, new Vector3(1f, 0.42f, 1.05f))
            .Blob(c + new Vector3(0, -0.008f, -0.085f), 0.1f, Skin, new Vector3(1.1f, 0.36f, 0.5f));

        // four fingers, the middle one longest, bending a little down towards their tips
        float[] across = [0.075f, 0.026f, -0.024f, -0.072f];
        float[] length = [0.15f, 0.17f, 0.16f, 0.12f];
        for (var i = 0; i < 4; i++)
        {
            var root = c + new Vector3(across[i], -0.01f, -0.1f);
            var tip = root + new Vector3(across[i] * 0.15f, -0.045f, -length[i]);
            var radius = i == 3 ? 0.021f : 0.025f;
            parts.Limb(root, tip, radius, Skin)
                .Blob(tip + new Vector3(0, radius * 0.55f, -radius * 0.15f), radius * 0.62f, Nail, new Vector3(1f, 0.35f, 1.1f));
        }

        // the thumb on the +x side, tucked along the palm
        parts.Limb(c + new Vector3(0.1f, -0.005f, 0.03f), c + new Vector3(0.15f, -0.04f, -0.07f), 0.029f, SkinShade);

        // the wrist, the cuff and the sleeve run back towards the screen's lower right (the hand's −x),
        // like a right arm reaching in from the side: a sleeve straight down the screen would lie over
        // the points further down the same foot
        var (sin, cos) = MathF.SinCos(ArmAngle * MathF.PI / 180f);
        var back = new Vector3(-sin, 0f, cos);
        var wrist = c + new Vector3(0f, 0.01f, 0.1f);
        parts.Limb(wrist, wrist + (back * 0.1f) + new Vector3(0f, 0.03f, 0f), 0.072f, Skin)
            .Add(MeshBuilder.Torus(0.085f, 0.028f, 24, 8), wrist + (back * 0.12f) + new Vector3(0f, 0.04f, 0f), Cuff, new Vector3(-80f, -ArmAngle, 0f))
            .Limb(wrist + (back * 0.15f) + new Vector3(0f, 0.04f, 0f), wrist + (back * 2.1f) + new Vector3(0f, 0.45f, 0f), 0.1f, Sleeve);
        // the hand, drawn a little larger than life, leans onto its fingertips: the palm and the wrist rise behind them
        var lean = Matrix4x4.CreateTranslation(-Fingertips) * Matrix4x4.CreateScale(Size) * Matrix4x4.CreateRotationX(-LeanAngle * MathF.PI / 180f)
            * Matrix4x4.CreateTranslation(Fingertips);
        var mesh = MeshBuilder.Transformed(parts.Build(name), lean);
        mesh.Name = name;
        return mesh;
    }
}
