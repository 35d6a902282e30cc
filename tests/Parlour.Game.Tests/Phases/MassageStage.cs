using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Input;
using Parlour.Game.Flow;
using Parlour.Game.Phases;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Phases;

/// <summary>The foot massage reached the way the foot bath ends it, and a finger that drags the hand.</summary>
internal sealed class MassageStage
{
    /// <summary>A point on the stage, clear of the HUD.</summary>
    public static readonly Vector2 Stage = new(540, 1150);

    private MassageStage(GameHarness game)
    {
        Game = game;
        Finger = new PointerSimulator(game.World) { Mode = PointerMode.Touch };
    }

    public GameHarness Game { get; }

    public PointerSimulator Finger { get; }

    public MassageHand Hand => GameScene.instance!.massageFeetPhase!.massageHand!;

    public CollimationManage Points => Hand.collimationManage!;

    public ProgressBarUI Bar => PlayUI.instance!.progressBarUI!;

    public float Fill => Bar.progressBar!.FillAmount;

    /// <summary>A later run whose massage has just started.</summary>
    public static MassageStage Start(int seed = 3)
    {
        var settings = GameHarness.ReturningPlayerSave();
        var game = new GameHarness(settings).InPlayScene();
        game.World.Random.Reseed(seed);
        GameManager.instance!.ShowMassageFeetPhase();
        game.Step(2);
        return new MassageStage(game);
    }

    /// <summary>The current target point.</summary>
    public GameObject Current => Points.collinmation[Points.aimNode[^1]]!;

    /// <summary>Presses on the stage and drags the hand so that its fingertips lie over a point; the finger stays down.</summary>
    public void DragOnto(GameObject point)
    {
        var frame = Hand.Transform.Parent!;
        var target = frame.InverseTransformPoint(point.Transform.Position) - Hand.effectPos;
        DragBy(target - Hand.Transform.LocalPosition);
    }

    /// <summary>Presses (if the finger is up) and drags the hand by a step of its frame in x and z; the finger stays down.</summary>
    public void DragBy(Vector3 step)
    {
        if (!Finger.IsDown)
        {
            Finger.Press(Stage);
            Game.Step();
        }

        // the hand moves against the finger, 590 pixels a unit
        var to = Finger.Position - (new Vector2(step.X, step.Z) * MassageHand.PixelsPerUnit);
        for (var i = 1; i <= 4; i++)
        {
            Finger.MoveTo(Vector2.Lerp(Finger.Position, to, i / 4f));
            Game.Step();
        }
    }

    /// <summary>Steps until the condition holds, failing after a number of frames.</summary>
    public void StepUntil(Func<bool> done, int frames = 600)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            Game.Step();
        }

        Assert.True(done());
    }
}
