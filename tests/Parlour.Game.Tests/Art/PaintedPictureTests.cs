using Parlour.Engine.Rendering;
using Parlour.Game.Art;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Art;

/// <summary>The pictures painted in code are painted at their first use: never before, always then.</summary>
public class PaintedPictureTests
{
    public static TheoryData<string> Pictures =>
    [
        HudArt.Coin, HudArt.Note, HudArt.Gear, HudArt.Reset, HudArt.Tap, HudArt.Glow,
        HudArt.EmojiHappy, HudArt.EmojiUnhappy, HudArt.EmojiAngry,
        SatisfiedRatioText.FOLDER + SatisfiedRatioText.PERFECT, SatisfiedRatioText.FOLDER + SatisfiedRatioText.GOODS,
        ShopIcons.Storefront, ShopIcons.Furniture, ShopIcons.Decoration, ShopIcons.Style, ShopIcons.Advert, ShopIcons.Stones,
        BathBagChoiceLooks.Bubble,
    ];

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_registered_picture_waits_unpainted_until_it_is_read_and_then_shows_its_painting(string path)
    {
        var game = new GameHarness().InPlayScene();
        var texture = game.World.Resources.Load<Sprite>(path)!.Texture;
        Assert.False(texture.IsPainted);

        // any read paints it (in the window that read is the upload, or a painter thread was first)
        Assert.Contains(texture.GetPixels(), c => c.A > 0.5f);
        Assert.True(texture.IsPainted);
    }

    [Fact]
    public void The_glass_panes_wait_unpainted_until_they_are_read()
    {
        var game = new GameHarness().InPlayScene();
        foreach (var name in GlassTextures.Tints.Keys)
        {
            var pane = game.World.Resources.Load<Texture2D>(GlassTextures.Folder + name)!;
            Assert.False(pane.IsPainted, name);
            Assert.Contains(pane.GetPixels(), c => c.A > 0.1f);
        }
    }
}
