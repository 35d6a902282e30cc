using System.Globalization;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Game.Presentation;

namespace Parlour.Game.Art;

/// <summary>
/// The HUD's pictures, drawn in code and registered as sprites: the coin, the banknote, the emoji
/// faces, the praise words (under "SatisfiedRatio/"), the icons and the button looks.
/// </summary>
public static class HudArt
{
    public const string Folder = "Hud/";
    public const string Coin = Folder + "Coin";
    public const string Note = Folder + "Note";
    public const string Gear = Folder + "Gear";
    public const string Reset = Folder + "Reset";
    public const string Tap = Folder + "Tap";
    public const string Glow = Folder + "Glow";
    public const string EmojiHappy = Folder + "EmojiHappy";
    public const string EmojiUnhappy = Folder + "EmojiUnhappy";
    public const string EmojiAngry = Folder + "EmojiAngry";

    /// <summary>Registers every fixed HUD picture that is not registered yet.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Add(world, Coin, _ => HudIcons.Coin(128));
        Add(world, Note, _ => HudIcons.Note());
        Add(world, Gear, _ => HudIcons.Gear(128));
        Add(world, Reset, _ => HudIcons.Reset(128));
        Add(world, Tap, _ => HudIcons.Tap(112));
        Add(world, Glow, _ => HudIcons.Glow(512, 320));
        Add(world, EmojiHappy, _ => HudFaces.Happy(160));
        Add(world, EmojiUnhappy, _ => HudFaces.Unhappy(160));
        Add(world, EmojiAngry, _ => HudFaces.Angry(160));
        Add(world, SatisfiedRatioText.FOLDER + SatisfiedRatioText.PERFECT, _ => HudPraiseWords.Perfect());
        Add(world, SatisfiedRatioText.FOLDER + SatisfiedRatioText.GOODS, _ => HudPraiseWords.Goods());
    }

    public static Sprite Load(World world, string path) =>
        world.Resources.Load<Sprite>(path) ?? throw new InvalidOperationException("no HUD picture " + path);

    /// <summary>A candy pill of <paramref name="width"/> × <paramref name="height"/> with a soft shadow around it.</summary>
    public static Sprite Pill(World world, string look, int width, int height, Color face)
    {
        var path = string.Create(CultureInfo.InvariantCulture, $"{Folder}Pill/{look}/{width}x{height}");
        Add(world, path, _ => HudButtonLooks.Pill(width, height, face));
        return Load(world, path);
    }

    /// <summary>A soft card of <paramref name="width"/> × <paramref name="height"/> with a shadow.</summary>
    public static Sprite Card(World world, string look, int width, int height, Color face, float radius)
    {
        var path = string.Create(CultureInfo.InvariantCulture, $"{Folder}Card/{look}/{width}x{height}");
        Add(world, path, _ => HudButtonLooks.Card(width, height, face, radius));
        return Load(world, path);
    }

    private static void Add(World world, string path, Func<World, object> factory) => PaintedCache.Register(world, path, () => factory(world));
}
