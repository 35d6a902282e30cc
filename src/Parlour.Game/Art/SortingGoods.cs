using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;
using Parlour.Game.Sorting;

namespace Parlour.Game.Art;

/// <summary>
/// The goods of the cabinet, each a template under "LittlePlay/Sundries/": folded towels, a tissue
/// box, a shampoo bottle with its pump, a shower gel, a pair of slippers, rolled socks, a wet-wipes
/// packet and a jar of face cream. Each stands on its origin with its front towards +z, fits a
/// cabinet cell (about 0.22 wide and 0.24 high) and is one vertex-coloured mesh, so it reads at a
/// glance by its shape and colour.
/// </summary>
public static class SortingGoods
{
    public const string Folder = SundriesManage.SUNDRIES_FOLDER + "/";

    private static readonly Color White = Color.FromHex("#FBF7F0");
    private static readonly Color Cream = Color.FromHex("#F3E6CF");

    /// <summary>The kinds the cabinet offers, with their template names.</summary>
    public static readonly IReadOnlyList<(string Name, SundriesType Kind, Func<Mesh> Build)> Kinds =
    [
        ("Towel", SundriesType.Towel, Towels),
        ("Tissue", SundriesType.Tissue, TissueBox),
        ("Shampoo", SundriesType.Shampoo, Shampoo),
        ("ShowerGel", SundriesType.ShowerGel, ShowerGel),
        ("Slipper", SundriesType.Slipper, Slippers),
        ("Sock", SundriesType.Sock, Socks),
        ("WetWipes", SundriesType.WetWipes, WetWipes),
        ("Dabao", SundriesType.Dabao, CreamJar),
    ];

    public static void Register(World world)
    {
        foreach (var (name, kind, build) in Kinds)
        {
            world.Resources.Register(Folder + name, w => Template(w, name, kind, build()));
        }
    }

    /// <summary>A loose item: tagged, a sorting object of its kind, its collider fitted to its mesh.</summary>
    public static GameObject Template(World world, string name, SundriesType kind, Mesh mesh)
    {
        var go = world.CreateObject(name, world.Resources.TemplateRoot);
        go.Tag = Sundries.TAG;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material("Goods_" + name, Color.White) { Smoothness = 0.35f };
        renderer.SharedMaterial.SetFloat(ShaderProperty.Rim, 0.35f);
        var item = go.AddComponent<Sundries>();
        item.curSundriesState = SundriesState.Messy;
        item.curSundriesType = kind;
        BoxCollider.AddFitted(go);
        return go;
    }

    private static Mesh Towels()
    {
        var sage = Color.FromHex("#8FBFA6");
        var parts = new CustomerParts();
        for (var i = 0; i < 3; i++)
        {
            var color = i == 1 ? Cream : sage;
            var y = 0.035f + (i * 0.068f);
            parts.Box(new Vector3(0, y, 0), new Vector3(0.22f, 0.064f, 0.16f), color, 0.9f);

            // the woven band across each towel's end
            parts.Box(new Vector3(0, y, 0.062f), new Vector3(0.224f, 0.066f, 0.022f), i == 1 ? sage : White, 0.8f);
        }

        return parts.Build("Towels");
    }

    private static Mesh TissueBox()
    {
        var sky = Color.FromHex("#9CC8E6");
        var parts = new CustomerParts()
            .Box(new Vector3(0, 0.055f, 0), new Vector3(0.21f, 0.11f, 0.13f), sky, 0.35f)
            .Box(new Vector3(0, 0.055f, 0.066f), new Vector3(0.15f, 0.05f, 0.004f), White, 0.2f)
            .Blob(new Vector3(0, 0.112f, 0), 0.035f, Color.FromHex("#5E9BC4"), new Vector3(1.8f, 0.25f, 0.8f));

        // the tissue puffing out of the slot
        parts.Blob(new Vector3(-0.015f, 0.15f, 0), 0.045f, White, new Vector3(1.2f, 1f, 0.5f), new Vector3(0, 0, 14))
            .Blob(new Vector3(0.03f, 0.14f, 0.005f), 0.032f, White, new Vector3(1f, 1.1f, 0.5f), new Vector3(0, 0, -20));
        return parts.Build("TissueBox");
    }

    private static Mesh Shampoo()
    {
        var teal = Color.FromHex("#3FA7A0");
        var parts = new CustomerParts()
            .Box(new Vector3(0, 0.085f, 0), new Vector3(0.1f, 0.17f, 0.07f), teal, 0.8f)
            .Box(new Vector3(0, 0.08f, 0.034f), new Vector3(0.072f, 0.08f, 0.006f), White, 0.3f)
            .Add(MeshBuilder.Cylinder(0.018f, 0.03f, 12), new Vector3(0, 0.18f, 0), White)
            .Add(MeshBuilder.Cylinder(0.009f, 0.04f, 10), new Vector3(0, 0.21f, 0), White)
            .Box(new Vector3(0, 0.23f, 0.02f), new Vector3(0.022f, 0.018f, 0.06f), White, 0.8f);
        return parts.Build("Shampoo");
    }

    private static Mesh ShowerGel()
    {
        var berry = Color.FromHex("#D9667F");
        var parts = new CustomerParts()
            .Blob(new Vector3(0, 0.095f, 0), 0.08f, berry, new Vector3(0.9f, 1.2f, 0.55f))
            .Blob(new Vector3(0, 0.1f, 0.04f), 0.035f, Color.FromHex("#FFD3DC"), new Vector3(1f, 1.2f, 0.2f))
            .Add(MeshBuilder.Cylinder(0.03f, 0.035f, 14), new Vector3(0, 0.2f, 0), Color.FromHex("#F2A541"));
        return parts.Build("ShowerGel");
    }

    private static Mesh Slippers()
    {
        var coral = Color.FromHex("#F08A6C");
        var parts = new CustomerParts();
        foreach (var side in new[] { -1f, 1f })
        {
            // a pair standing on their heels against the back, soles to the wall, toes up: the
            // footbed's outline, wide at the toes, and the fluffy strap across the front
            var x = side * 0.056f;
            parts.Blob(new Vector3(x, 0.06f, -0.03f), 0.04f, Cream, new Vector3(1f, 1.5f, 0.3f))
                .Blob(new Vector3(x + (side * 0.004f), 0.16f, -0.03f), 0.05f, Cream, new Vector3(1f, 1.2f, 0.3f))
                .Blob(new Vector3(x + (side * 0.004f), 0.165f, -0.008f), 0.05f, coral, new Vector3(1.05f, 0.75f, 0.5f))
                .Blob(new Vector3(x + (side * 0.004f), 0.17f, 0.02f), 0.016f, White);
        }

        return parts.Build("Slippers");
    }

    private static Mesh Socks()
    {
        var sun = Color.FromHex("#F2C94C");
        var parts = new CustomerParts();
        foreach (var (x, y, c) in new[] { (-0.055f, 0.055f, sun), (0.055f, 0.055f, White), (0f, 0.14f, sun) })
        {
            parts.Blob(new Vector3(x, y, 0), 0.055f, c, new Vector3(1f, 0.95f, 1f))
                .Add(MeshBuilder.Torus(0.05f, 0.012f, 16, 6), new Vector3(x, y, 0), c == White ? sun : White, new Vector3(90, 0, 0), new Vector3(1f, 1f, 1f));
        }

        return parts.Build("Socks");
    }

    private static Mesh WetWipes()
    {
        var mint = Color.FromHex("#6CC48A");
        var parts = new CustomerParts()
            .Box(new Vector3(0, 0.045f, 0), new Vector3(0.2f, 0.09f, 0.12f), mint, 0.95f)
            .Box(new Vector3(0, 0.065f, 0.056f), new Vector3(0.11f, 0.045f, 0.012f), Color.FromHex("#2F8F58"), 0.9f)
            .Blob(new Vector3(0, 0.095f, 0), 0.05f, White, new Vector3(1.3f, 0.18f, 0.8f));
        return parts.Build("WetWipes");
    }

    private static Mesh CreamJar()
    {
        var blue = Color.FromHex("#3D6FB6");
        var parts = new CustomerParts()
            .Add(MeshBuilder.Cylinder(0.075f, 0.08f, 20), new Vector3(0, 0.04f, 0), White)
            .Add(MeshBuilder.Cylinder(0.079f, 0.04f, 20), new Vector3(0, 0.1f, 0), blue)
            .Box(new Vector3(0, 0.045f, 0.074f), new Vector3(0.06f, 0.03f, 0.004f), Color.FromHex("#E0B54A"), 0.3f);
        return parts.Build("CreamJar");
    }
}
