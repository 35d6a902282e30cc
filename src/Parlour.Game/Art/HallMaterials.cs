using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// The hall's materials. The named ones are the decoration materials the upgrade tables give to
/// objects (each material's name is its name in the resource folder); the others are the shell's and
/// the furniture's own accents: a white "painted" surface that shows the parts' vertex colours, glass,
/// glowing lamp shades, the views through the windows and the pictures of the wall art.
/// Made once per world and shared, like files loaded once.
/// </summary>
public sealed class HallMaterials
{
    public const string WoodHoney = "Wood_Honey";
    public const string WoodWalnut = "Wood_Walnut";
    public const string WoodWhite = "Wood_White";
    public const string FabricCream = "Fabric_Cream";
    public const string FabricTeal = "Fabric_Teal";
    public const string FabricRose = "Fabric_Rose";
    public const string FabricSage = "Fabric_Sage";
    public const string WallCream = "Wall_Cream";
    public const string WallSage = "Wall_Sage";
    public const string WallLavender = "Wall_Lavender";
    public const string WallPeach = "Wall_Peach";
    public const string FloorTerracotta = "Floor_Terracotta";
    public const string FloorHoney = "Floor_Honey";
    public const string FloorMarble = "Floor_Marble";
    public const string MetalGold = "Metal_Gold";

    /// <summary>Size of the hall's floor, which the floor materials tile across.</summary>
    public static readonly Vector2 FloorSize = new(2 * HallDecor.HalfWidth, HallDecor.FrontZ - HallDecor.BackZ);

    private readonly World _world;
    private readonly Dictionary<string, Material> _unregistered = new(StringComparer.Ordinal);
    private Material? _painted;
    private Material? _glossy;
    private Material? _glass;
    private Material? _glow;
    private Material? _view;
    private Material? _aquariumBack;
    private Material? _paintingHills;
    private Material? _paintingLotus;
    private Material? _ceiling;

    public HallMaterials(World world, HallTextures textures)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(textures);
        _world = world;
        Textures = textures;
    }

    /// <summary>Every decoration material's name, in catalogue order.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        WoodHoney, WoodWalnut, WoodWhite,
        FabricCream, FabricTeal, FabricRose, FabricSage,
        WallCream, WallSage, WallLavender, WallPeach,
        FloorTerracotta, FloorHoney, FloorMarble,
        MetalGold,
    ];

    public HallTextures Textures { get; }

    /// <summary>White, shows the vertex colours of merged accent parts (cushions, books, trim).</summary>
    public Material Painted => _painted ??= new Material("Hall_Painted", Color.White) { Smoothness = 0.2f };

    /// <summary>White and shiny with vertex colours: glazed pots, porcelain, lacquered toys.</summary>
    public Material Glossy => _glossy ??= new Material("Hall_Glossy", Color.White) { Smoothness = 0.75f };

    /// <summary>Pale see-through glass with a faint teal tint.</summary>
    public Material Glass => _glass ??= new Material("Hall_Glass", HallPalette.Glass) { Transparent = true, Smoothness = 0.9f };

    /// <summary>Lamp shades and bulbs: they glow warm whatever the light.</summary>
    public Material Glow => _glow ??= new Material("Hall_Glow", HallPalette.LampGlow, Material.UnlitShader) { Emission = HallPalette.LampWarm };

    /// <summary>The bright outside seen through the windows and the door.</summary>
    public Material View => _view ??= new Material("Hall_View", Color.White, Material.UnlitShader) { MainTexture = Textures.WindowSky };

    public Material AquariumBack => _aquariumBack ??= new Material("Hall_AquariumBack", Color.White, Material.UnlitShader) { MainTexture = Textures.AquariumBackdrop };

    public Material PaintingHills => _paintingHills ??= new Material("Hall_PaintingHills", Color.White) { MainTexture = Textures.PaintingHills, Smoothness = 0.1f };

    public Material PaintingLotus => _paintingLotus ??= new Material("Hall_PaintingLotus", Color.White) { MainTexture = Textures.PaintingLotus, Smoothness = 0.15f };

    /// <summary>The ceiling faces away from the light, so it gives off some of its own to stay a soft cream.</summary>
    public Material Ceiling => _ceiling ??= new Material("Hall_Ceiling", HallPalette.Ceiling) { Smoothness = 0.05f, Emission = HallPalette.Ceiling * 0.62f };

    /// <summary>
    /// A decoration material as the rest of the game sees it: the one loaded from the resource folder
    /// when the catalogue is registered, so a template's own surface and a bought material are the
    /// same object.
    /// </summary>
    public Material Named(string name)
    {
        if (_world.Resources.Load<Material>(HallCatalogue.Folder + name) is { } registered)
        {
            return registered;
        }

        if (!_unregistered.TryGetValue(name, out var made))
        {
            made = Create(name);
            _unregistered[name] = made;
        }

        return made;
    }

    /// <summary>Makes a new decoration material of that name.</summary>
    /// <exception cref="ArgumentException">The name is not one of <see cref="Names"/>.</exception>
    public Material Create(string name) => name switch
    {
        WoodHoney => Wood(name, HallPalette.WoodHoney, 0.35f),
        WoodWalnut => Wood(name, HallPalette.WoodWalnut, 0.45f),
        WoodWhite => Wood(name, HallPalette.WoodWhite, 0.3f),
        FabricCream => Fabric(name, HallPalette.FabricCream),
        FabricTeal => Fabric(name, HallPalette.FabricTeal),
        FabricRose => Fabric(name, HallPalette.FabricRose),
        FabricSage => Fabric(name, HallPalette.FabricSage),
        WallCream => Wall(name, Textures.WallCream),
        WallSage => Wall(name, Textures.WallSage),
        WallLavender => Wall(name, Textures.WallLavender),
        WallPeach => Wall(name, Textures.WallPeach),

        // one texture repeat holds 4 × 4 tiles of 0.5625 m, 8 planks of 0.18 m, 2 × 2 slabs of 0.9 m
        FloorTerracotta => Floor(name, Textures.FloorTerracotta, 2.25f, 0.15f),
        FloorHoney => Floor(name, Textures.FloorHoney, 1.44f, 0.35f),
        FloorMarble => Floor(name, Textures.FloorMarble, 1.8f, 0.6f),
        MetalGold => new Material(name, HallPalette.MetalGold) { Smoothness = 0.85f, Emission = new Color(0.12f, 0.09f, 0.03f) },
        _ => throw new ArgumentException($"no hall material is called '{name}'", nameof(name)),
    };

    private Material Wood(string name, Color color, float smoothness) =>
        new(name, color) { MainTexture = Textures.WoodGrain, Smoothness = smoothness };

    private Material Fabric(string name, Color color) =>
        new(name, color) { MainTexture = Textures.FabricWeave, MainTextureScale = new Vector2(3f, 3f), Smoothness = 0.08f };

    /// <summary>
    /// The walls' texture coordinates are in metres; one repeat of the paper covers 1.2 m. A little
    /// glow of their own keeps the wall turned away from the light from going grey.
    /// </summary>
    private static Material Wall(string name, Texture2D paper) =>
        new(name, Color.White) { MainTexture = paper, MainTextureScale = new Vector2(1f / 1.2f), Smoothness = 0.05f, Emission = new Color(0.14f, 0.12f, 0.1f) };

    /// <summary>The floor is one plane with texture coordinates 0..1, so the scale counts the repeats across it.</summary>
    private static Material Floor(string name, Texture2D tiles, float repeatMetres, float smoothness) =>
        new(name, Color.White) { MainTexture = tiles, MainTextureScale = FloorSize / repeatMetres, Smoothness = smoothness };
}
