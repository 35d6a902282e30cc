using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// The service chair: a deep reclining foot-massage chair with padded arms, a head pillow and a
/// folded leg rest with a foot plate, around the origin facing +z (the seat top at about 0.42); and
/// the simple wooden tub of the water tank.
/// </summary>
public static class CustomerChair
{
    private static readonly Color Wood = HallPalette.ChairWood;
    private static readonly Color WoodDark = Color.FromHex("#8E5C36");
    private static readonly Color Cushion = HallPalette.Sage;
    private static readonly Color CushionLight = HallPalette.SageLight;
    private static readonly Color Towel = HallPalette.Towel;
    private static readonly Color Gold = Color.FromHex("#D9B25F");

    /// <summary>Top of the seat cushion.</summary>
    public const float SeatTop = 0.42f;

    public static GameObject Build(World world, Transform parent)
    {
        var root = world.CreateObject("ServiceChair", parent);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = ChairShared();
        renderer.SharedMaterial = new Material("ServiceChair", Color.White) { Smoothness = 0.3f };
        renderer.CastShadow = true;
        return root;
    }

    /// <summary>The chair's shared mesh.</summary>
    internal static Mesh ChairShared() => SharedMeshes.Get("ServiceChair", ChairMesh);

    private static Mesh ChairMesh()
    {
        var recline = new Vector3(-18, 0, 0);
        var frame = new CustomerParts()
            .Box(new Vector3(0, 0.17f, -0.02f), new Vector3(0.78f, 0.2f, 0.72f), WoodDark, 0.5f)
            .Box(new Vector3(0, 0.07f, -0.02f), new Vector3(0.7f, 0.08f, 0.64f), WoodDark, 0.5f)
            .Box(new Vector3(0, 0.82f, -0.46f), new Vector3(0.72f, 0.9f, 0.1f), Wood, 0.6f, recline);
        foreach (var side in new[] { -1f, 1f })
        {
            // the arms: a wooden side with a padded top
            frame.Box(new Vector3(side * 0.34f, 0.38f, -0.02f), new Vector3(0.1f, 0.34f, 0.7f), Wood, 0.6f)
                .Box(new Vector3(side * 0.325f, 0.545f, 0.02f), new Vector3(0.15f, 0.07f, 0.74f), CushionLight, 0.9f)
                .Blob(new Vector3(side * 0.325f, 0.54f, 0.39f), 0.05f, Gold, new Vector3(1.4f, 0.9f, 0.5f));
        }

        var upholstery = new CustomerParts()
            .Box(new Vector3(0, 0.34f, 0.0f), new Vector3(0.58f, 0.16f, 0.64f), Cushion, 0.9f)
            .Box(new Vector3(0, 0.8f, -0.38f), new Vector3(0.56f, 0.82f, 0.14f), Cushion, 0.9f, recline)
            .Box(new Vector3(0, 1.26f, -0.52f), new Vector3(0.4f, 0.14f, 0.14f), CushionLight, 0.95f, recline)
            .Box(new Vector3(0, 1.0f, -0.45f), new Vector3(0.36f, 0.4f, 0.03f), Towel, 0.9f, recline)

            // the leg rest folded under the seat's front, with a padded foot plate
            .Box(new Vector3(0, 0.25f, 0.35f), new Vector3(0.5f, 0.28f, 0.07f), Cushion, 0.8f, new Vector3(24, 0, 0))
            .Box(new Vector3(0, 0.1f, 0.46f), new Vector3(0.38f, 0.06f, 0.2f), CushionLight, 0.9f)
            .Box(new Vector3(0, 0.045f, 0.46f), new Vector3(0.4f, 0.05f, 0.22f), WoodDark, 0.5f);

        var mesh = MeshBuilder.Merge([(frame.Build("ChairFrame"), Matrix4x4.Identity), (upholstery.Build("ChairCushions"), Matrix4x4.Identity)]);
        mesh.Name = "ServiceChair";
        return mesh;
    }
}
