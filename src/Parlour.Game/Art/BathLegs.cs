using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// The customer's shins and lap seen over the foot bath: bare shins rising from the feet's ankles
/// to the knees, the bathrobe's hem at the knees and the robed lap running back onto the seat.
/// Built in the feet's frame (soles at y = 0, heels at z = 0, toes towards +z).
/// </summary>
public static class BathLegs
{
    private static readonly Color Skin = HallPalette.Skin;
    private static readonly Color Robe = HallPalette.Towel;
    private static readonly Color RobeShade = Color.FromHex("#EFE6D8");
    private static readonly Color Trim = HallPalette.Sage;

    public static GameObject Build(World world, Transform parent)
    {
        var legs = world.CreateObject("Legs", parent);
        var renderer = legs.AddComponent<MeshRenderer>();
        renderer.Mesh = LegsShared();
        renderer.SharedMaterial = new Material("BathLegs", Color.White) { Smoothness = 0.3f };
        renderer.SharedMaterial.SetFloat(ShaderProperty.Rim, 0.3f);
        renderer.CastShadow = false;
        return legs;
    }

    /// <summary>The legs' shared mesh.</summary>
    internal static Mesh LegsShared() => SharedMeshes.Get("BathLegs", LegsMesh);

    private static Mesh LegsMesh()
    {
        var parts = new CustomerParts();
        foreach (var side in new[] { -1f, 1f })
        {
            var cx = side * CustomerFeet.FootSpacing;

            // ankle to calf to knee, a little thicker towards the knee
            parts.Limb(new Vector3(cx, 0.12f, 0.036f), new Vector3(cx, 0.27f, 0.028f), 0.038f, Skin)
                .Limb(new Vector3(cx, 0.25f, 0.024f), new Vector3(cx, 0.39f, 0.01f), 0.043f, Skin)
                .Blob(new Vector3(cx, 0.3f, 0.004f), 0.045f, Skin, new Vector3(1f, 1.6f, 1f));

            // the robe's hem just under the knee, the robed knee and the thigh back to the seat
            parts.Add(MeshBuilder.Torus(0.056f, 0.012f, 20, 6), new Vector3(cx, 0.375f, 0.01f), Trim, new Vector3(-10f, 0f, 0f))
                .Add(MeshBuilder.Sphere(0.056f, 28, 18), new Vector3(cx, 0.415f, 0.0f), Robe, scale: new Vector3(1f, 0.95f, 1.05f))
                .Limb(new Vector3(cx, 0.425f, -0.02f), new Vector3(cx * 1.15f, 0.4f, -0.4f), 0.058f, Robe);
        }

        // the robe's lap between the thighs and its belt at the hips
        parts.Blob(new Vector3(0f, 0.43f, -0.22f), 0.1f, RobeShade, new Vector3(1.1f, 0.55f, 1.6f))
            .Blob(new Vector3(0f, 0.47f, -0.46f), 0.16f, Robe, new Vector3(1.25f, 0.75f, 0.7f))
            .Add(MeshBuilder.Capsule(0.022f, 0.36f, 12, 4), new Vector3(0f, 0.53f, -0.41f), Trim, new Vector3(0f, 0f, 90f));

        return parts.Build("BathLegs");
    }
}
