/*
 * Supplies the shoes as world resources and builds the shoe box straight into a scene. Register
 * gives each entry of the pair table two makers; when one runs, it creates a template object
 * around a mesh assembled from coloured parts, the right shoe being the left mesh mirrored.
 * BuildBox instead returns a finished object at once and takes its two meshes from SharedMeshes,
 * so later boxes reuse them. Box, hinge, lid and clip are all measured from the same size
 * constants, and the clip finds the hinge by its name.
 */
using System.Numerics;
using Parlour.Engine.Animation;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;
using Parlour.Game.Sorting;

namespace Parlour.Game.Art;

/// <summary>
/// Ten pairs of shoes ("LittlePlay/Shoes/Shoe_n_1" the left, "_2" the right, mirrored), five styles
/// in two colours each — sneakers, loafers, ballet flats, ankle boots and slides — and the shoe box
/// with its lid (its clip "xiexiang" opens it). A shoe stands on its origin with its toe towards +z,
/// about 0.26 long.
/// </summary>
public static class ShoeArt
{
    public const float BoxWidth = 0.46f;

    public const float BoxDepth = 0.36f;

    public const float BoxHeight = 0.16f;

    /// <summary>
    /// Degrees about the x axis at the end of the clip. A negative angle lifts the lid's front
    /// edge, and 115 carries it 25 degrees past upright, so it comes to rest leaning back behind
    /// the box.
    /// </summary>
    public const float LidOpenAngle = -115f;

    /// <summary>
    /// Serves both as the clip's length and as the divisor that turns its time into progress from 0
    /// to 1, so a change alters the speed but not the final angle.
    /// </summary>
    public const float LidClipLength = 0.4f;

    private static readonly Color White = Color.FromHex("#FBF7F0");
    private static readonly Color Kraft = Color.FromHex("#C9A27A");
    private static readonly Color KraftDeep = Color.FromHex("#A98259");
    private static readonly Color KraftBand = Color.FromHex("#E8574A");

    /// <summary>
    /// Chooses the branch and the sole colour in ShoeMesh. Slide is drawn by the default branch
    /// there, so a style added without a case of its own would come out shaped like a slide, on the
    /// dark sole.
    /// </summary>
    private enum Style
    {
        Sneaker,
        Loafer,
        Flat,
        Boot,
        Slide,
    }

    /// <summary>The pairs: style, main colour and trim colour.</summary>
    private static readonly (Style Style, Color Main, Color Trim)[] Pairs =
    [
        (Style.Sneaker, Color.FromHex("#E8574A"), White),
        (Style.Sneaker, Color.FromHex("#4F7FD6"), Color.FromHex("#F2C94C")),
        (Style.Loafer, Color.FromHex("#8A5A3B"), Color.FromHex("#D9B25F")),
        (Style.Loafer, Color.FromHex("#33323A"), Color.FromHex("#C9C9D1")),
        (Style.Flat, Color.FromHex("#F29CB7"), White),
        (Style.Flat, Color.FromHex("#3FA7A0"), Color.FromHex("#F3E6CF")),
        (Style.Boot, HallPalette.ChairWood, Color.FromHex("#6B4A33")),
        (Style.Boot, Color.FromHex("#7D8A96"), Color.FromHex("#3B4650")),
        (Style.Slide, Color.FromHex("#F2C94C"), Color.FromHex("#8E5C36")),
        (Style.Slide, Color.FromHex("#A98BD9"), White),
    ];

    public static void Register(World world)
    {
        for (var i = 0; i < Pairs.Length; i++)
        {
            // Copied inside the loop because a maker can run after the loop has ended, and
            // closures share a for loop's variable: reading i there would then find 10, one past
            // the last pair.
            var n = i + 1;
            var look = Pairs[i];
            world.Resources.Register(SundriesManage.SHOE_PREFIX + n + "_1", w => Shoe(w, n, look, right: false));
            world.Resources.Register(SundriesManage.SHOE_PREFIX + n + "_2", w => Shoe(w, n, look, right: true));
        }
    }

    /// <summary>
    /// Makes one shoe under the template root, messy from the start. Its mesh is built anew on each
    /// call, not looked up in SharedMeshes, and the material is white so that the colours of the
    /// mesh's parts show unchanged.
    /// </summary>
    private static GameObject Shoe(World world, int pair, (Style Style, Color Main, Color Trim) look, bool right)
    {
        var go = world.CreateObject("Shoe_" + pair + (right ? "_2" : "_1"), world.Resources.TemplateRoot);
        go.Tag = Sundries.TAG;
        var mesh = ShoeMesh(look.Style, look.Main, look.Trim);
        if (right)
        {
            // Negating x moves the big toe's bulge from −x to +x, while length, height and toe
            // direction stay as they were.
            mesh = MeshBuilder.Transformed(mesh, Matrix4x4.CreateScale(-1f, 1f, 1f));
        }

        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material("Shoe_" + pair, Color.White) { Smoothness = 0.4f };
        renderer.SharedMaterial.SetFloat(ShaderProperty.Rim, 0.3f);
        var sundries = go.AddComponent<Sundries>();
        sundries.curSundriesState = SundriesState.Messy;
        sundries.curSundriesType = SundriesType.Shoe;
        // The left and the right shoe carry the same number, 1 to 10, which ties them together as
        // a pair.
        sundries.pair = pair;
        BoxCollider.AddFitted(go);
        return go;
    }

    /// <summary>A left shoe: the big toe's side (−x) bulges a little, so a pair reads as left and right.</summary>
    private static Mesh ShoeMesh(Style style, Color main, Color trim)
    {
        var p = new CustomerParts();
        var soleColor = style is Style.Sneaker ? White : style is Style.Slide ? trim : Color.FromHex("#4A3A32");
        // The sole box spans y 0 to 0.024, which puts the shoe on its origin. The flattened blob
        // reaches z 0.1375 against the heel's −0.125, giving the length of about 0.26, and x
        // −0.058 against 0.042, giving the bulge on the big toe's side.
        p.Box(new Vector3(0, 0.012f, 0), new Vector3(0.09f, 0.024f, 0.25f), soleColor, 0.9f)
            .Blob(new Vector3(-0.008f, 0.012f, 0.085f), 0.05f, soleColor, new Vector3(1f, 0.24f, 1.05f));
        switch (style)
        {
            case Style.Sneaker:
                p.Blob(new Vector3(0, 0.05f, -0.02f), 0.07f, main, new Vector3(0.65f, 0.55f, 1.6f))
                    .Blob(new Vector3(-0.006f, 0.04f, 0.08f), 0.045f, main, new Vector3(1f, 0.7f, 1.1f))
                    .Box(new Vector3(0, 0.085f, -0.1f), new Vector3(0.07f, 0.05f, 0.05f), main, 0.9f);
                for (var i = 0; i < 3; i++)
                {
                    // Each lace lies 0.008 lower and 0.025 further forward than the one before,
                    // following the slope of the upper: y 0.085, 0.077, 0.069 at z 0.005, 0.03,
                    // 0.055.
                    p.Box(new Vector3(0, 0.085f - (i * 0.008f), 0.005f + (i * 0.025f)), new Vector3(0.05f, 0.008f, 0.01f), trim, 0.5f, new Vector3(-25, 0, 0));
                }

                p.Blob(new Vector3(-0.006f, 0.03f, 0.115f), 0.03f, trim, new Vector3(1.3f, 0.6f, 0.6f));
                break;
            case Style.Loafer:
                // The flattened dark blob near the heel stands in for the foot opening, as the
                // upper is a solid shape; the flat and the boot use the same trick.
                p.Blob(new Vector3(0, 0.04f, 0), 0.07f, main, new Vector3(0.65f, 0.45f, 1.75f))
                    .Box(new Vector3(0, 0.06f, 0.03f), new Vector3(0.06f, 0.01f, 0.02f), trim, 0.5f)
                    .Blob(new Vector3(0, 0.075f, -0.05f), 0.035f, Color.FromHex("#2A211C"), new Vector3(1.1f, 0.3f, 1.6f));
                break;
            case Style.Flat:
                p.Blob(new Vector3(0, 0.03f, 0.02f), 0.065f, main, new Vector3(0.7f, 0.35f, 1.8f))
                    .Blob(new Vector3(0, 0.05f, -0.04f), 0.035f, Color.FromHex("#F7E9EE"), new Vector3(1.1f, 0.25f, 1.8f))
                    .Blob(new Vector3(-0.012f, 0.052f, 0.065f), 0.014f, trim, new Vector3(1.6f, 0.8f, 0.8f))
                    .Blob(new Vector3(0.012f, 0.052f, 0.065f), 0.014f, trim, new Vector3(1.6f, 0.8f, 0.8f));
                break;
            case Style.Boot:
                // The shaft box ends at y 0.195, so the collar ring and the dark opening at 0.19
                // sit at its rim. Both are stretched by 1.35 in z to follow the shaft, which is
                // deeper than it is wide.
                p.Blob(new Vector3(-0.004f, 0.045f, 0.06f), 0.055f, main, new Vector3(0.85f, 0.75f, 1.3f))
                    .Box(new Vector3(0, 0.1f, -0.055f), new Vector3(0.085f, 0.19f, 0.12f), main, 0.95f)
                    .Add(MeshBuilder.Torus(0.043f, 0.011f, 18, 6), new Vector3(0, 0.19f, -0.055f), trim, default, new Vector3(1f, 1f, 1.35f))
                    .Blob(new Vector3(0, 0.19f, -0.055f), 0.036f, Color.FromHex("#2A211C"), new Vector3(1f, 0.12f, 1.35f));
                break;
            default:
                p.Box(new Vector3(0, 0.035f, 0.04f), new Vector3(0.1f, 0.035f, 0.08f), main, 0.9f)
                    .Box(new Vector3(0, 0.026f, -0.04f), new Vector3(0.08f, 0.006f, 0.12f), Color.FromHex("#F3E6CF"), 0.5f);
                break;
        }

        return p.Build("Shoe_" + style);
    }

    /// <summary>The shoe box with its lid on a pivot at the back edge and the lid clip; the lid starts closed.</summary>
    public static GameObject BuildBox(World world, Transform parent)
    {
        var box = world.CreateObject("ShoeBox", parent);
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = SharedMeshes.Get("ShoeBox/Box", BoxMesh);
        renderer.SharedMaterial = new Material("ShoeBox", Color.White) { Smoothness = 0.15f };

        var pivot = world.CreateObject("LidPivot", box.Transform);
        // The hinge lies on the top back edge, at (0, 0.16, −0.18), so turning the pivot swings
        // the lid about that edge instead of about its own middle.
        pivot.Transform.LocalPosition = new Vector3(0, BoxHeight, -BoxDepth * 0.5f);
        var lid = world.CreateObject("Lid", pivot.Transform);
        // Half the depth forward cancels the pivot's offset and centres the lid over the box;
        // 0.012 is half the lid's thickness, so its underside rests on the walls.
        lid.Transform.LocalPosition = new Vector3(0, 0.012f, BoxDepth * 0.5f);
        var lidRenderer = lid.AddComponent<MeshRenderer>();
        // The top overhangs the box by 0.01 on each side, and the band stands slightly proud of it
        // so that their surfaces do not coincide. The front lip begins at z 0.18 from the box's
        // centre, flush with the outside of the front wall.
        lidRenderer.Mesh = SharedMeshes.Get("ShoeBox/Lid", static () => new CustomerParts()
            .Box(Vector3.Zero, new Vector3(BoxWidth + 0.02f, 0.024f, BoxDepth + 0.02f), Kraft, 0.3f)
            .Box(new Vector3(0, 0.0125f, 0), new Vector3(0.06f, 0.002f, BoxDepth + 0.022f), KraftBand, 0.2f)
            .Box(new Vector3(0, -0.02f, (BoxDepth * 0.5f) + 0.006f), new Vector3(BoxWidth + 0.02f, 0.04f, 0.012f), KraftDeep, 0.3f)
            .Build("ShoeBoxLid"));
        lidRenderer.SharedMaterial = renderer.SharedMaterial;

        var clips = box.AddComponent<ClipPlayer>();
        clips.AddClip(new AnimationClip(SundriesManage.SHOE_BOX_CLIP, LidClipLength, (go, t) =>
        {
            // Looked up by name on the object the clip is played on, so renaming the pivot above
            // without this string would leave the lid still, with no error.
            if (go.Transform.Find("LidPivot") is { } p)
            {
                var k = Math.Clamp(t / LidClipLength, 0f, 1f);
                // Eases out: k(2 − k) rises fast and slows to a stop. Halfway through, at 0.2, k
                // is 0.5 and the factor 0.75, so the lid already stands at −86.25 degrees.
                p.LocalEulerAngles = new Vector3(LidOpenAngle * k * (2 - k), 0, 0);
            }
        }));
        return box;
    }

    /// <summary>The box without its lid: a kraft floor with a paper lining, four walls and a label.</summary>
    private static Mesh BoxMesh()
    {
        var body = new CustomerParts()
            .Box(new Vector3(0, 0.01f, 0), new Vector3(BoxWidth, 0.02f, BoxDepth), KraftDeep, 0.2f)
            .Box(new Vector3(0, 0.021f, 0), new Vector3(BoxWidth - 0.03f, 0.004f, BoxDepth - 0.03f), Color.FromHex("#F3E6CF"), 0.1f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Each wall's centre is pulled in by half its 0.015 thickness, so the outer faces land
            // exactly on the box's width and depth. The lining above is 0.03 smaller for the same
            // two walls.
            body.Box(new Vector3(side * (BoxWidth - 0.015f) * 0.5f, BoxHeight * 0.5f, 0), new Vector3(0.015f, BoxHeight, BoxDepth), Kraft, 0.3f)
                .Box(new Vector3(0, BoxHeight * 0.5f, side * (BoxDepth - 0.015f) * 0.5f), new Vector3(BoxWidth, BoxHeight, 0.015f), Kraft, 0.3f);
        }

        // The label spans y 0.05 to 0.11 on the front wall, clear of the closed lid's lip, which
        // hangs down to 0.132.
        body.Box(new Vector3(0, BoxHeight * 0.5f, (BoxDepth * 0.5f) + 0.002f), new Vector3(0.16f, 0.06f, 0.004f), White, 0.4f);
        return body.Build("ShoeBox");
    }
}
