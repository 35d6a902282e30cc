using System.Numerics;
using Parlour.Engine.UI;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Flow;

/// <summary>
/// The start button takes a click anywhere on it from the first frame it is drawn, also while it
/// pops in: a player who clicks as soon as it shows after "下一关" is never ignored.
/// </summary>
public class StartButtonTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.9f, 0f)]
    [InlineData(-0.9f, 0f)]
    [InlineData(0f, 0.85f)]
    [InlineData(0.85f, -0.8f)]
    public void A_click_anywhere_on_the_start_button_as_soon_as_it_shows_starts_the_level(float across, float up)
    {
        var game = new GameHarness(GameHarness.ReturningPlayerSave()).InPlayScene();

        // the next level, as "下一关" loads it: the start button pops in again
        game.ReloadPlayScene();
        var hud = PlayUI.instance!;
        game.RunUntil(() => hud.startGameButton!.GameObject.ActiveInHierarchy, "the start button shows", 2f);

        // where the player sees its edge once it has popped in
        var image = hud.startGameButton!.GetComponent<Image>()!;
        var centre = image.ScreenRect.Center;
        var size = image.Size;
        var at = centre + new Vector2(across * size.X * 0.5f, up * size.Y * 0.5f);
        game.TapAt(at);
        game.Step();

        Assert.False(hud.startGameButton.GameObject.ActiveInHierarchy, $"the click at ({at.X:0}, {at.Y:0}) started the level");
    }
}
