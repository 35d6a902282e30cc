/*
 * Tests the harness that the flow tests stand on: a click has to reach the game, and a wait that
 * fails has to say what it waited for.
 */
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;
using Xunit.Sdk;

namespace Parlour.Game.Tests.Flow;

public class GameHarnessTests
{
    [Fact]
    public void A_returning_player_starts_in_the_hall_and_a_click_on_start_begins_the_service()
    {
        var game = new GameHarness(GameHarness.ReturningPlayerSave(level: 1)).InPlayScene();
        var start = PlayUI.instance!.startGameButton!;
        // Waits for the button to be active in the hierarchy, because a click needs it on screen.
        game.RunUntil(() => start.GameObject.ActiveInHierarchy, "the start button");

        game.Click(start);

        game.RunUntil(GamePhase.Bracelet);
        Assert.Equal(1, game.Settings.GetInt(G.FIRST_LOGIN));
    }

    [Fact]
    public void RunUntil_names_what_it_waited_for_when_it_gives_up()
    {
        var game = new GameHarness().InPlayScene();
        var frames = 0;
        game.FrameStepped += () => frames++;

        // `TrueException` is what a failed `Assert.True` throws, so the timeout shows up as an
        // ordinary test failure.
        var failure = Assert.Throws<TrueException>(() => game.RunUntil(() => false, "a customer who never comes", seconds: 0.5f));

        Assert.Contains("waited 0.5 s for a customer who never comes", failure.Message, StringComparison.Ordinal);
        // Half a second at 60 frames a second; the wait may not run a frame longer.
        Assert.Equal(30, frames);
    }
}
