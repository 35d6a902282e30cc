/*
 * Compares how a foot-bath level opens for a new player and for a returning one. `FootBathLevel`
 * picks the case by the save it starts from: an empty store for the first run, a returning
 * player's save otherwise. On the first run the customer arrives unasked and the start button
 * appears afterwards; later the button is there from the beginning and its tap sends the customer
 * in. Both ways end in the same camera view, which `AssertBraceletView` checks.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.Storage;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Flow;

public class FirstRunTests
{
    /// <summary>The walk in (1.9 s) and the turn (0.7 s), with a little to spare.</summary>
    private const int ArrivalFrames = (int)(2.7f * 60);

    /// <summary>
    /// The level type is asserted here because both tests expect the bracelet view that a foot-bath
    /// level leads to.
    /// </summary>
    private static GameHarness FootBathLevel(bool firstLoginDone)
    {
        var settings = firstLoginDone ? GameHarness.ReturningPlayerSave() : SettingsStore.InMemory();

        var game = new GameHarness(settings).InPlayScene();
        Assert.Equal(G.FOOTBATHBAG, GameManager.instance!.globalLevelData!.type);
        return game;
    }

    private static Transform Customer => CustomerManager.instance!.customer!.Transform;

    private static Camera MainCamera(GameHarness game) => game.World.MainCamera()!;

    /// <summary>
    /// Values are compared to three decimals, so the camera must have finished its move when this
    /// is called.
    /// </summary>
    private static void AssertBraceletView(GameHarness game)
    {
        var camera = MainCamera(game);
        Assert.True(camera.Orthographic);
        Assert.Equal(0.49f, camera.OrthographicSize, 3);
        Assert.Equal(1.908f, camera.Transform.Position.Y, 3);
    }

    [Fact]
    public void On_the_first_run_the_customer_walks_in_at_once_and_the_tap_goes_straight_to_the_bracelet_view()
    {
        var game = FootBathLevel(firstLoginDone: false);
        var hud = PlayUI.instance!;
        var manager = GameManager.instance!;
        // Taken before the first frame, as the customer starts walking without a tap.
        var from = Customer.LocalPosition;
        game.Step(30);

        Assert.NotEqual(from, Customer.LocalPosition);
        Assert.False(hud.startGameButton!.GameObject.ActiveSelf);
        // A missing shop button counts as hidden.
        Assert.False(hud.shopButton?.GameObject.ActiveSelf ?? false);
        Assert.Equal(GamePhase.Prepare, manager.gp);

        // With the 30 frames above this makes 192, or 3.2 s, enough for the 2.6 s of walk and
        // turn.
        game.Step(ArrivalFrames);
        Assert.Equal(Vector3.Zero, Customer.LocalPosition);
        Assert.Equal(GamePhase.StartGame, manager.gp);
        Assert.True(hud.startGameButton.IsActiveAndEnabled);
        Assert.False(hud.shopButton?.GameObject.ActiveSelf ?? false);

        game.Click(hud.startGameButton);
        Assert.Equal(1, game.Settings.GetInt(G.FIRST_LOGIN));
        Assert.False(hud.levelText!.GameObject.ActiveSelf);
        // A little over a second for the camera to reach its place.
        game.Step(70);
        AssertBraceletView(game);
    }

    [Fact]
    public void On_later_runs_the_hall_swings_and_the_tap_brings_the_customer_in_for_the_bracelet_view()
    {
        var game = FootBathLevel(firstLoginDone: true);
        var hud = PlayUI.instance!;
        var manager = GameManager.instance!;
        var hallCamera = GameScene.instance!.sceneCamera!;
        var from = Customer.LocalPosition;

        Assert.True(hallCamera.ActiveSelf);
        var angles = hallCamera.Transform.EulerAngles;
        game.Step(60);
        // A changed angle shows that the hall camera is swinging, while the customer's unchanged
        // position shows that nobody has been sent in yet.
        Assert.NotEqual(angles, hallCamera.Transform.EulerAngles);
        Assert.Equal(from, Customer.LocalPosition);
        Assert.True(hud.startGameButton!.IsActiveAndEnabled);

        game.Click(hud.startGameButton);
        game.Step(30);
        Assert.NotEqual(from, Customer.LocalPosition);
        Assert.Equal(GamePhase.Prepare, manager.gp);

        // Longer than on the first run, since arrival and camera move both come after the tap: 30
        // + 162 + 70 frames, about 4.4 s.
        game.Step(ArrivalFrames + 70);
        Assert.Equal(GamePhase.StartGame, manager.gp);
        AssertBraceletView(game);
    }
}
