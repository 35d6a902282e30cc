using System.Numerics;
using System.Text.Json.Nodes;
using Parlour.Engine.Core;
using Parlour.Engine.Input;
using Parlour.Game.Flow;
using Parlour.Game.Phases;
using Parlour.Game.Presentation;
using Parlour.Game.Tests.Flow;

namespace Parlour.Game.Tests.Phases;

/// <summary>
/// A foot-bath level played up to its bracelet phase through the real scene. The level's zones are
/// fractions that the meter's arithmetic reproduces exactly, so a needle placed at a zone's bound
/// reads that bound.
/// </summary>
internal sealed class BraceletStage
{
    public const int Second = 60;

    /// <summary>frontGood, perfect, backGood, endWhite.</summary>
    public static readonly float[] Zones = [0.25f, 0.375f, 0.625f, 0.75f];

    /// <summary>A point on the stage, clear of the HUD's buttons.</summary>
    public static readonly Vector2 StagePoint = new(540, 1150);

    private readonly PointerSimulator _pointer;

    private BraceletStage(GameHarness game)
    {
        Game = game;
        _pointer = new PointerSimulator(game.World) { Mode = PointerMode.Touch };
    }

    public GameHarness Game { get; }

    public static GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("no controller");

    public static BraceletScene Phase => GameScene.instance?.braceletPhase ?? throw new InvalidOperationException("no bracelet phase");

    public static PointerShaking Meter => PlayUI.instance?.pointerShaking ?? throw new InvalidOperationException("no timing meter");

    public static Transform Bracelet => Phase.bracelet!;

    public static Transform Hand => Phase.customerHand!;

    /// <summary>The meter's card and needle are shown.</summary>
    public static bool MeterShown => Meter.Transform.GetChild(0).GameObject.ActiveSelf && Meter.Transform.GetChild(1).GameObject.ActiveSelf;

    public int Percentages => Game.Log.Messages.Count(m => m.StartsWith("百分比为:", StringComparison.Ordinal));

    /// <summary>A later run of level 1: the start tap makes the customer walk in; stops once the wrist set is shown.</summary>
    public static BraceletStage SetShown(float[]? zones = null)
    {
        var settings = GameHarness.ReturningPlayerSave();
        var data = FlowData.Edit(root => root["levels"]!.AsArray()[0]!["bracelet"] = new JsonArray([.. (zones ?? Zones).Select(z => JsonValue.Create(z))]));
        var stage = new BraceletStage(new GameHarness(settings, data).InPlayScene());
        PlayUI.instance!.HideStartGameButton();
        Manager.StartGameButtonClick();
        stage.StepUntil(() => Phase.GameObject.ActiveSelf, 8 * Second);
        return stage;
    }

    /// <summary>Up to the frame in which the hand has arrived and the phase is <see cref="GamePhase.Bracelet"/>.</summary>
    public static BraceletStage Swinging(float[]? zones = null)
    {
        var stage = SetShown(zones);
        stage.StepUntil(() => Manager.gp == GamePhase.Bracelet, 2 * Second);
        return stage;
    }

    public void StepUntil(Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            Game.Step();
        }

        Assert.True(done(), "the stage did not get there");
    }

    /// <summary>Puts a finger down: the touch start is handled in the frame this steps.</summary>
    public void Press()
    {
        _pointer.Press(StagePoint);
        Game.Step();
    }

    /// <summary>Lifts the finger, one frame later.</summary>
    public void Release()
    {
        _pointer.Release();
        Game.Step();
    }

    public void Tap()
    {
        Press();
        Release();
    }

    /// <summary>Stops the sweep and sets the needle where it reads <paramref name="fraction"/>.</summary>
    public static void PlaceNeedle(float fraction)
    {
        var meter = Meter;
        meter.tween?.Kill();
        var d = meter.pointerDistance;
        meter.pointer!.Transform.LocalPosition = new Vector3((fraction * d) - (d * 0.5f), 0f, 0f);
    }
}
