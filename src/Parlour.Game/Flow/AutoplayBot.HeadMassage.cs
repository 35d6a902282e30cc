using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Game.Art;

namespace Parlour.Game.Flow;

/// <summary>
/// The head-massage level as a player plays it: in the first phase the bot holds and lets go to keep
/// the meter's pointer between the green and the red line until the massage is done, so the head
/// turns happy and the massage ends cleanly; in the second it drags the massage hand onto each
/// glowing head point and holds it there until the point is done. It acts only through the pointer
/// and reads only what the screen shows.
/// </summary>
public sealed partial class AutoplayBot
{
    /// <summary>Where in the happy band (0 at the green line, 1 at the red line) the bot presses again and lets go.</summary>
    public const float KneadPressAt = 0.15f;

    public const float KneadLetGoAt = 0.7f;

    /// <summary>The spot of the hand that goes onto a point: just behind the fingertips, under the hand's pressing box.</summary>
    public static readonly Vector3 HandPressSpot = MassageHandArt.Fingertips + new Vector3(0f, 0f, 0.04f);

    private bool _headHold;

    /// <summary>Plays the head massage's phases; false outside them (the hold of a phase ends with it).</summary>
    private bool PlayHeadMassage(GameManager manager)
    {
        switch (manager.gp)
        {
            case GamePhase.MassageHeadPhaseOne:
                return KeepThePointerHappy(manager);
            case GamePhase.MassageHeadPhaseTwo:
                return MassageTheHeadPoints();
            default:
                if (_headHold)
                {
                    _headHold = false;
                    _pointer.Release();
                }

                return false;
        }
    }

    /// <summary>Holds while the pointer is low in the happy band and lets go high in it, never reaching the red line.</summary>
    private bool KeepThePointerHappy(GameManager manager)
    {
        var meter = manager.playUI?.headMassageProgressBar;
        if (meter is null || meter.Transform.ChildCount == 0 || !meter.Transform.GetChild(0).GameObject.ActiveInHierarchy || meter.isAfterTime)
        {
            LetGo();
            return true;
        }

        var x = meter.X;
        var band = meter.redLine - meter.greenLine;
        if (_headHold && x >= meter.greenLine + (band * KneadLetGoAt))
        {
            LetGo();
        }
        else if (!_headHold && x <= meter.greenLine + (band * KneadPressAt) && FreeSpot() is { } spot)
        {
            _pointer.Press(spot);
            _headHold = true;
        }

        // the picture of the first phase: the head happy, the hands on it, the pointer well in the green
        if (_phaseTime > 1.6f && x > meter.greenLine + (band * 0.3f) && x < meter.redLine && _headHold)
        {
            Reached("headmeter");
        }

        return true;
    }

    /// <summary>Steers the hand's pressing spot onto the marked point and keeps it there; holds still between points.</summary>
    private bool MassageTheHeadPoints()
    {
        var stage = GameScene.instance.IsAlive() ? GameScene.instance.HeadMassagePhase() : null;
        var hand = stage?.hand;
        var camera = _world.MainCamera();
        if (hand is null || camera is null || !hand.ActiveInHierarchy)
        {
            LetGo();
            return true;
        }

        if (!_headHold)
        {
            if (!_pointer.IsDown && FreeSpot() is { } spot)
            {
                _pointer.Press(spot);
                _headHold = true;
            }

            return true;
        }

        if (stage?.CurrentPoint is not { } point || point.Transform.ChildCount == 0)
        {
            // between points: the finger rests where it is
            return true;
        }

        var handOnScreen = Flat(camera.WorldToScreenPoint(hand.Transform.TransformPoint(HandPressSpot)));
        var pointOnScreen = Flat(camera.WorldToScreenPoint(point.Transform.Position));
        var step = pointOnScreen - handOnScreen;
        if (step.Length() < 24f && stage.collimationTime > 1f && _phaseTime > 1.5f)
        {
            Reached("headpoint");
        }

        if (step.Length() > MaxDragStep)
        {
            step = Vector2.Normalize(step) * MaxDragStep;
        }

        // on the point: small circles, as fingertips knead
        _rub += 0.3f;
        var next = _pointer.Position + (step * 0.6f) + (new Vector2(MathF.Cos(_rub), MathF.Sin(_rub)) * 2f);
        if (!OnFreeScreen(next))
        {
            // the finger ran to the edge of the game area: lift it and put it down again in the middle
            LetGo();
            return true;
        }

        _pointer.MoveTo(next);
        return true;
    }

    private void LetGo()
    {
        if (_headHold)
        {
            _headHold = false;
            _pointer.Release();
        }
    }
}
