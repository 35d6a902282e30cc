/*
 * Holds the hall's colours as fixed values, each parsed from its hex text when the class is
 * initialised, so HallMaterials and HallTextures can share them. A colour reaches the screen in
 * one of two ways. Woods, fabrics, glass, lamps, gold and the ceiling give it to a material, where
 * woods and fabrics also tint a near-white texture. Walls and floors have it painted into the
 * texels of a texture whose material stays white. Some entries are used in both ways, so look for
 * uses in the materials and in the painting code before changing one.
 */
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// The named colours of the parlour hall: a warm spa palette of cream walls, honey wood, sage and
/// teal accents and terracotta tiles, with soft gold and pink for the upgrade sparkle.
/// </summary>
public static class HallPalette
{
    // ---- walls and the room's shell ------------------------------------------------------

    public static readonly Color WallCream = Color.FromHex("#F3E6D3");
    /// <summary>
    /// Sage, lavender and peach flood their wallpaper before the pattern goes on. Mottle then
    /// scales the texels by at most 2.5 percent for sage and 2 percent for the other two, so the
    /// paper stays close to the value given here.
    /// </summary>
    public static readonly Color WallSage = Color.FromHex("#C6D5B6");
    public static readonly Color WallLavender = Color.FromHex("#D8CCE6");
    public static readonly Color WallPeach = Color.FromHex("#F5CDB3");
    /// <summary>
    /// Used twice by the ceiling material, as its base colour and, times 0.62, as its emission, so
    /// a change here also changes how much the ceiling glows.
    /// </summary>
    public static readonly Color Ceiling = Color.FromHex("#FBF5EC");
    public static readonly Color Trim = Color.FromHex("#FFF9F0");
    public static readonly Color Beam = Color.FromHex("#C98E4F");
    public static readonly Color DoorOutside = Color.FromHex("#FFF3DC");
    public static readonly Color WindowSky = Color.FromHex("#CFE8F0");
    /// <summary>
    /// The lower end of the painted sky's gradient, reached just behind the treetops.
    /// </summary>
    public static readonly Color WindowSkyLow = Color.FromHex("#F4F1E2");

    // ---- floors ---------------------------------------------------------------------------

    public static readonly Color FloorTerracotta = Color.FromHex("#CD7A55");
    /// <summary>
    /// Multiplied per texel by a plank tone of 0.93 to 1.02 and a grain factor of 0.93 to 1, so
    /// boards range from about 0.86 to 1.02 of this colour before the seams darken it.
    /// </summary>
    public static readonly Color FloorHoney = Color.FromHex("#DCAA6B");
    /// <summary>
    /// Colours only every second slab of the marble floor; the slabs between take a slightly darker
    /// cream written in PaintMarble.
    /// </summary>
    public static readonly Color FloorMarble = Color.FromHex("#F1EDE7");

    // ---- woods ----------------------------------------------------------------------------

    public static readonly Color WoodHoney = Color.FromHex("#D9A05B");
    /// <summary>
    /// Tints the shared wood grain, whose red runs from 0.88 to 1 with a little less green and
    /// blue, so the finished wood looks slightly darker and warmer than this value.
    /// </summary>
    public static readonly Color WoodWalnut = Color.FromHex("#7C5034");
    public static readonly Color WoodWhite = Color.FromHex("#F2ECE2");
    public static readonly Color WoodDark = Color.FromHex("#5C3D2A");

    // ---- fabrics --------------------------------------------------------------------------

    public static readonly Color FabricCream = Color.FromHex("#F0E4CF");
    /// <summary>
    /// Tints the fabric weave and is also the nearest hill in PaintHills, so changing it alters
    /// that painting too.
    /// </summary>
    public static readonly Color FabricTeal = Color.FromHex("#4F9E99");
    public static readonly Color FabricRose = Color.FromHex("#E4A2A7");
    public static readonly Color FabricSage = Color.FromHex("#9DB78F");
    public static readonly Color Cushion = Color.FromHex("#F7EEDF");
    public static readonly Color CushionMustard = Color.FromHex("#E8B85C");

    // ---- metals, glass, water -------------------------------------------------------------

    public static readonly Color MetalGold = Color.FromHex("#D9B35C");
    public static readonly Color MetalBrass = Color.FromHex("#B98F45");
    /// <summary>
    /// Six hex digits carry no opacity, so the alpha of 0.35 is set separately; the glass material
    /// turns on Transparent to go with it.
    /// </summary>
    public static readonly Color Glass = Color.FromHex("#CFEAF0").WithAlpha(0.35f);
    public static readonly Color Water = Color.FromHex("#7FCBCB");
    public static readonly Color WaterDeep = Color.FromHex("#4FA9B0");
    public static readonly Color LampGlow = Color.FromHex("#FFF0D2");
    /// <summary>
    /// The emission of the lamp material, whose base colour is the paler LampGlow; the two work as
    /// a pair.
    /// </summary>
    public static readonly Color LampWarm = Color.FromHex("#FFD9A0");

    // ---- plants and pots ------------------------------------------------------------------

    public static readonly Color Leaf = Color.FromHex("#6FA56B");
    public static readonly Color LeafDark = Color.FromHex("#4C8A5A");
    public static readonly Color LeafLight = Color.FromHex("#9CC77F");
    public static readonly Color Stem = Color.FromHex("#7E6A45");
    public static readonly Color Soil = Color.FromHex("#6B4A34");
    public static readonly Color PotTerracotta = Color.FromHex("#C9704A");
    public static readonly Color PotCream = Color.FromHex("#EEE2CF");
    /// <summary>
    /// Also the small dot at the centre of each cream inset on the terracotta floor.
    /// </summary>
    public static readonly Color PotTeal = Color.FromHex("#5FA7A2");
    public static readonly Color Blossom = Color.FromHex("#F6B8C4");
    public static readonly Color Pampas = Color.FromHex("#F1E2C2");

    // ---- accents (books, fish, paintings, the counter's bell) ------------------------------

    public static readonly Color AccentCoral = Color.FromHex("#EE8A6A");
    public static readonly Color AccentMustard = Color.FromHex("#E9B949");
    public static readonly Color AccentTeal = Color.FromHex("#3F8F8C");
    public static readonly Color AccentPlum = Color.FromHex("#9A6C93");
    public static readonly Color AccentSky = Color.FromHex("#8EC3DA");
    public static readonly Color FishOrange = Color.FromHex("#F58A45");
    public static readonly Color FishYellow = Color.FromHex("#F7CF5A");
    public static readonly Color Pebble = Color.FromHex("#D9CBB5");
    public static readonly Color Ink = Color.FromHex("#5A4636");
    public static readonly Color Paper = Color.FromHex("#FFF8EA");

    // ---- the upgrade sparkle --------------------------------------------------------------

    public static readonly Color SparkleGold = Color.FromHex("#FFD978");
    public static readonly Color SparklePink = Color.FromHex("#FFB6CB");
    public static readonly Color SparkleCream = Color.FromHex("#FFF6E0");

    // ---- the treatment set: chair, towels and robe, the blanket, bare feet ----------------
    public static readonly Color Towel = Color.FromHex("#FBF6EE");
    public static readonly Color Sage = Color.FromHex("#8FB9A8");
    public static readonly Color SageLight = Color.FromHex("#B9D6C6");
    public static readonly Color ChairWood = Color.FromHex("#C98E55");
    public static readonly Color Porcelain = Color.FromHex("#FFFDF8");
    public static readonly Color Skin = Color.FromHex("#F6D3B8");
}
