using System.Numerics;
using Parlour.Engine.Animation;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;
using Parlour.Game.Sorting;

namespace Parlour.Game.Art;

/// <summary>
/// The technician's work box: a teal case with a hinged lid (its clip "xlx_anima" opens it) and a
/// cream tray of eight cells, and three kits of tools that fill the tray ("LittlePlay/WorkBox/Kit_n"):
/// nail polish, perfume, cotton swabs, face cream, tissues, wet wipes, a gel tub, travel bottles, a
/// rolled towel and socks. Every tool lies flat, is a sorting object in its own right (put away,
/// <see cref="SundriesState.Neat"/>) and carries its look on a child, so that a tool chosen as a
/// place can be drawn as a silhouette while a tool put into it keeps its colours.
/// </summary>
public static class WorkBoxArt
{
    public const string KitPrefix = "LittlePlay/WorkBox/Kit_";

    public const int KitCount = 3;

    public const float Width = 0.8f;

    public const float Depth = 0.5f;

    public const float Height = 0.13f;

    /// <summary>Top of the tray floor inside the case.</summary>
    public const float TrayFloor = 0.035f;

    public const float LidOpenAngle = -112f;

    public const float LidClipLength = 0.8f;

    private static readonly Color Case = Color.FromHex("#3F8C8A");
    private static readonly Color CaseDeep = Color.FromHex("#2E6B69");
    private static readonly Color Tray = Color.FromHex("#F3E3C8");
    private static readonly Color TrayLine = Color.FromHex("#DCC7A4");
    private static readonly Color Brass = Color.FromHex("#D9B25F");
    private static readonly Color White = Color.FromHex("#FBF7F0");

    /// <summary>The kits: the tools of each, cell by cell (four across, two deep).</summary>
    public static readonly SundriesType[][] Kits =
    [
        [SundriesType.NailPolish, SundriesType.Perfume, SundriesType.CottonSwab, SundriesType.Dabao,
            SundriesType.Tissue, SundriesType.Shampoo, SundriesType.Towel, SundriesType.ShowerGel],
        [SundriesType.Jelly, SundriesType.Tissue, SundriesType.WetWipes, SundriesType.Perfume,
            SundriesType.ShowerGel, SundriesType.CottonSwab, SundriesType.Towel, SundriesType.Sock],
        [SundriesType.Tissue, SundriesType.NailPolish, SundriesType.WetWipes, SundriesType.Shampoo,
            SundriesType.Sock, SundriesType.Jelly, SundriesType.Dabao, SundriesType.Tissue],
    ];

    public static void Register(World world)
    {
        for (var k = 0; k < Kits.Length; k++)
        {
            var kit = Kits[k];
            var name = "Kit_" + (k + 1);
            world.Resources.Register(KitPrefix + (k + 1), w => Kit(w, name, kit));
        }
    }

    /// <summary>The middle of a tray cell in the case's frame.</summary>
    public static Vector3 CellCentre(int cell) =>
        new((((cell % 4) - 1.5f) * 0.18f), TrayFloor, (cell < 4 ? -1 : 1) * 0.11f);

    /// <summary>The case with its lid on a pivot at the back edge and the lid clip; the lid starts closed.</summary>
    public static GameObject BuildCase(World world, Transform parent)
    {
        var caseObject = world.CreateObject("Case", parent);
        Look(caseObject, SharedMeshes.Get("WorkBox/Case", CaseMesh), "WorkBoxCase");

        var pivot = world.CreateObject("LidPivot", caseObject.Transform);
        pivot.Transform.LocalPosition = new Vector3(0, Height, -Depth * 0.5f);
        var lid = world.CreateObject("Lid", pivot.Transform);
        lid.Transform.LocalPosition = new Vector3(0, 0.015f, Depth * 0.5f);
        Look(lid, SharedMeshes.Get("WorkBox/Lid", static () => new CustomerParts()
            .Box(Vector3.Zero, new Vector3(Width, 0.03f, Depth), Case, 0.4f)
            .Box(new Vector3(0, -0.016f, 0), new Vector3(Width - 0.05f, 0.004f, Depth - 0.05f), TrayLine, 0.2f)
            .Box(new Vector3(0, 0.016f, 0), new Vector3(Width - 0.16f, 0.004f, Depth - 0.16f), CaseDeep, 0.3f)
            .Build("WorkBoxLid")), "WorkBoxLid");

        var clips = caseObject.AddComponent<ClipPlayer>();
        clips.AddClip(new AnimationClip(SundriesManage.WORK_BOX_CLIP, LidClipLength, (go, t) =>
        {
            if (go.Transform.Find("LidPivot") is { } p)
            {
                var k = Math.Clamp(t / LidClipLength, 0f, 1f);
                p.LocalEulerAngles = new Vector3(LidOpenAngle * k * k * (3 - (2 * k)), 0, 0);
            }
        }));
        return caseObject;
    }

    /// <summary>The case: its floor and tray, four walls with brass clasps, the tray's dividers and the handle.</summary>
    private static Mesh CaseMesh()
    {
        var body = new CustomerParts()
            .Box(new Vector3(0, 0.012f, 0), new Vector3(Width, 0.024f, Depth), CaseDeep, 0.3f)
            .Box(new Vector3(0, TrayFloor - 0.006f, 0), new Vector3(Width - 0.04f, 0.012f, Depth - 0.04f), Tray, 0.2f);
        foreach (var side in new[] { -1f, 1f })
        {
            body.Box(new Vector3(side * (Width - 0.02f) * 0.5f, Height * 0.5f, 0), new Vector3(0.02f, Height, Depth), Case, 0.4f)
                .Box(new Vector3(0, Height * 0.5f, side * (Depth - 0.02f) * 0.5f), new Vector3(Width, Height, 0.02f), Case, 0.4f)
                .Box(new Vector3(side * 0.2f, Height - 0.02f, (Depth * 0.5f) + 0.006f), new Vector3(0.05f, 0.035f, 0.012f), Brass, 0.5f);
        }

        // the tray's dividers: four cells across, two deep
        body.Box(new Vector3(0, TrayFloor + 0.008f, 0), new Vector3(Width - 0.05f, 0.016f, 0.01f), TrayLine, 0.5f);
        for (var i = 1; i < 4; i++)
        {
            body.Box(new Vector3((i - 2) * 0.18f, TrayFloor + 0.008f, 0), new Vector3(0.01f, 0.016f, Depth - 0.05f), TrayLine, 0.5f);
        }

        // the handle on the front
        body.Add(MeshBuilder.Torus(0.06f, 0.012f, 18, 6), new Vector3(0, Height * 0.55f, (Depth * 0.5f) + 0.02f), Brass, new Vector3(0, 0, 0), new Vector3(1f, 0.5f, 1f));
        return body.Build("WorkBoxCase");
    }

    /// <summary>A kit: its tools in the tray's cells, each a put-away sorting object.</summary>
    private static GameObject Kit(World world, string name, SundriesType[] tools)
    {
        var kit = world.CreateObject(name, world.Resources.TemplateRoot);
        for (var cell = 0; cell < tools.Length; cell++)
        {
            var kind = tools[cell];
            var tool = world.CreateObject(kind.ToString(), kit.Transform);
            tool.Tag = Sundries.TAG;
            tool.Transform.LocalPosition = CellCentre(cell);
            var mesh = Tool(kind);
            var look = world.CreateObject("Look", tool.Transform);
            Look(look, mesh, "Tool_" + kind);
            var bounds = mesh.Bounds;
            var collider = tool.AddComponent<BoxCollider>();
            collider.Center = bounds.Center;
            collider.Size = Vector3.Max(bounds.Size, new Vector3(0.04f));
            var sundries = tool.AddComponent<Sundries>();
            sundries.curSundriesState = SundriesState.Neat;
            sundries.curSundriesType = kind;
        }

        return kit;
    }

    private static void Look(GameObject go, Mesh mesh, string name)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(name, Color.White) { Smoothness = 0.35f };
        renderer.CastShadow = false;
    }

    /// <summary>A tool lying flat on its origin, about 0.15 long (along x) and 0.1 deep.</summary>
    public static Mesh Tool(SundriesType kind)
    {
        var p = new CustomerParts();
        var lying = new Vector3(0, 0, 90);
        switch (kind)
        {
            case SundriesType.NailPolish:
                p.Box(new Vector3(-0.02f, 0.03f, 0), new Vector3(0.08f, 0.06f, 0.06f), Color.FromHex("#D63A4A"), 0.7f)
                    .Add(MeshBuilder.Cylinder(0.014f, 0.07f, 12), new Vector3(0.05f, 0.03f, 0), Color.FromHex("#2B2B33"), lying);
                break;
            case SundriesType.Perfume:
                p.Box(new Vector3(-0.01f, 0.025f, 0), new Vector3(0.1f, 0.05f, 0.09f), Color.FromHex("#B79CE0"), 0.5f)
                    .Box(new Vector3(-0.01f, 0.052f, 0), new Vector3(0.06f, 0.006f, 0.05f), Color.FromHex("#E7DBFA"), 0.5f)
                    .Add(MeshBuilder.Cylinder(0.02f, 0.035f, 12), new Vector3(0.058f, 0.025f, 0), Color.FromHex("#D9B25F"), lying);
                break;
            case SundriesType.CottonSwab:
                for (var i = 0; i < 4; i++)
                {
                    var z = (i - 1.5f) * 0.022f;
                    p.Add(MeshBuilder.Cylinder(0.004f, 0.13f, 6), new Vector3(0, 0.006f, z), Color.FromHex("#7FB3E0"), lying)
                        .Blob(new Vector3(-0.068f, 0.008f, z), 0.01f, White, new Vector3(1.5f, 1f, 1f))
                        .Blob(new Vector3(0.068f, 0.008f, z), 0.01f, White, new Vector3(1.5f, 1f, 1f));
                }

                break;
            case SundriesType.Dabao:
                p.Add(MeshBuilder.Cylinder(0.055f, 0.035f, 20), new Vector3(0, 0.0175f, 0), White)
                    .Add(MeshBuilder.Cylinder(0.058f, 0.02f, 20), new Vector3(0, 0.045f, 0), Color.FromHex("#3D6FB6"));
                break;
            case SundriesType.Tissue:
                p.Box(new Vector3(0, 0.02f, 0), new Vector3(0.13f, 0.04f, 0.085f), Color.FromHex("#9CC8E6"), 0.8f)
                    .Blob(new Vector3(0, 0.04f, 0), 0.03f, White, new Vector3(1.6f, 0.35f, 0.8f));
                break;
            case SundriesType.WetWipes:
                p.Box(new Vector3(0, 0.018f, 0), new Vector3(0.14f, 0.036f, 0.09f), Color.FromHex("#6CC48A"), 0.95f)
                    .Box(new Vector3(0, 0.037f, 0), new Vector3(0.07f, 0.006f, 0.04f), Color.FromHex("#2F8F58"), 0.8f);
                break;
            case SundriesType.Jelly:
                p.Add(MeshBuilder.Cylinder(0.05f, 0.045f, 18), new Vector3(0, 0.0225f, 0), Color.FromHex("#F2A541"))
                    .Blob(new Vector3(0, 0.045f, 0), 0.045f, Color.FromHex("#FFD27A"), new Vector3(1f, 0.2f, 1f));
                break;
            case SundriesType.Shampoo:
                p.Box(new Vector3(-0.015f, 0.025f, 0), new Vector3(0.1f, 0.05f, 0.06f), Color.FromHex("#3FA7A0"), 0.8f)
                    .Add(MeshBuilder.Cylinder(0.016f, 0.03f, 10), new Vector3(0.05f, 0.025f, 0), White, lying);
                break;
            case SundriesType.ShowerGel:
                p.Blob(new Vector3(-0.01f, 0.022f, 0), 0.05f, Color.FromHex("#D9667F"), new Vector3(1.3f, 0.45f, 0.75f))
                    .Add(MeshBuilder.Cylinder(0.02f, 0.025f, 10), new Vector3(0.065f, 0.022f, 0), Color.FromHex("#F2A541"), lying);
                break;
            case SundriesType.Towel:
                p.Add(MeshBuilder.Cylinder(0.03f, 0.14f, 16), new Vector3(0, 0.03f, 0), Color.FromHex("#F3E6CF"), lying)
                    .Add(MeshBuilder.Cylinder(0.031f, 0.025f, 16), new Vector3(0.04f, 0.03f, 0), Color.FromHex("#8FBFA6"), lying)
                    .Add(MeshBuilder.Cylinder(0.031f, 0.025f, 16), new Vector3(-0.04f, 0.03f, 0), Color.FromHex("#8FBFA6"), lying);
                break;
            default:
                // socks and anything else: a rolled pair
                p.Blob(new Vector3(-0.03f, 0.03f, 0), 0.035f, Color.FromHex("#F2C94C"))
                    .Blob(new Vector3(0.03f, 0.03f, 0), 0.035f, White);
                break;
        }

        return p.Build("Tool_" + kind);
    }
}
