using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Parlour.Game.Data;
using Parlour.Game.Phases;
using Parlour.Game.Presentation;

namespace Parlour.Game.Flow;

/// <summary>
/// The foot-bath level as a player plays it: the bot watches the meter and taps in the perfect zone,
/// taps the bath bag that the customer's bubble shows, holds the screen to keep the water warm without
/// letting it get hot, and drags the massage hand onto each glowing point and rubs it until it bursts.
/// Everything it does goes through the pointer; it only looks at what is on screen.
/// </summary>
public sealed partial class AutoplayBot
{
    /// <summary>Let go of the heat once the thermometer reads this (the middle of the warm band).</summary>
    public const float HeatUntil = -0.025f;

    /// <summary>Hold again once the water has cooled back to this reading.</summary>
    public const float HeatAgainAt = -0.005f;

    /// <summary>The furthest the finger travels in one frame while steering the massage hand, in pixels.</summary>
    public const float MaxDragStep = 30f;

    /// <summary>Seconds the bot lets the offered bags pop in before it chooses.</summary>
    public const float BagLookTime = 0.8f;

    /// <summary>Seconds into the walk at which the walk-in is pictured.</summary>
    public const float WalkInLookTime = 1.1f;

    /// <summary>Seconds after a scald at which it is pictured: the feet up, the steam rising, the thermometer red.</summary>
    public const float ScaldLookTime = 0.3f;

    /// <summary>The share of the bath's warm time after which the heating is pictured (the ring well on its way).</summary>
    public const float HeatingLookShare = 0.55f;

    private enum Hold
    {
        None,
        Heating,
        Massaging,
    }

    private Hold _hold;
    private float _rub;
    private GamePhase _phase;
    private float _phaseTime;
    private float _walkTime;
    private float _lastMeterPlace = float.NaN;
    private double? _bagsSeenAt;
    private float _tooHotFor = -1f;

    /// <summary>
    /// The bot heats the first bath of its run on until the water scalds, as a careless first-time
    /// player would, and pictures that moment as the stage "scald"; everything else it plays well.
    /// </summary>
    public bool Scalds { get; init; }

    private bool Holding => _hold != Hold.None;

    /// <summary>Plays the phase in progress when it is one of the foot bath's; false when the buttons are what counts.</summary>
    private bool PlayFootBath(GameManager manager)
    {
        // the customer walks in while the level prepares and the start button is not up: at once on
        // the very first run, after the start button on every later one
        if (manager.gp == GamePhase.Prepare && manager.globalLevelData?.type == G.FOOTBATHBAG
            && manager.playUI?.startGameButton is { GameObject.ActiveInHierarchy: false }
            && manager.playUI.sceneUpgradeUI?.sceneUpgradePlan is not { GameObject.ActiveInHierarchy: true })
        {
            _walkTime += _world.Time.DeltaTime;
            if (_walkTime >= WalkInLookTime)
            {
                Reached("walkin");
            }
        }

        // a hold belongs to its phase: the bath may end while the finger still heats
        if ((_hold == Hold.Heating && manager.gp != GamePhase.WaterTemperature)
            || (_hold == Hold.Massaging && manager.gp != GamePhase.MassageFeet))
        {
            EndHold();
        }

        switch (manager.gp)
        {
            case GamePhase.Bracelet:
                EndHold();
                return TapInThePerfectZone(manager);
            case GamePhase.FootBathBag:
                EndHold();
                return PickTheWantedBag();
            case GamePhase.WaterTemperature:
                return KeepTheWaterWarm();
            case GamePhase.MassageFeet:
                return RubThePoints();
            default:
                EndHold();
                return false;
        }
    }

    /// <summary>How long the level has been in its present phase.</summary>
    private void TrackPhase(GameManager manager)
    {
        if (manager.gp != _phase)
        {
            _phase = manager.gp;
            _phaseTime = 0;
        }
        else
        {
            _phaseTime += _world.Time.DeltaTime;
        }
    }

    private void EndHold()
    {
        if (_hold != Hold.None)
        {
            _hold = Hold.None;
            _pointer.Release();
        }
    }

    /// <summary>Taps once the meter's pointer has moved well into the perfect zone, early enough to stay in it.</summary>
    private bool TapInThePerfectZone(GameManager manager)
    {
        var meter = manager.playUI?.pointerShaking;
        var zones = manager.curLevelData?.bracelet;
        if (meter?.pointer is not { } needle || zones is not { Length: >= 4 } || !needle.GameObject.ActiveInHierarchy
            || meter.pointerDistance <= 0)
        {
            return true;
        }

        var place = meter.Place;
        var previous = _lastMeterPlace;
        _lastMeterPlace = place;
        if (_phaseTime < 0.3f || float.IsNaN(previous) || place == previous)
        {
            return true;
        }

        Reached("bracelet");

        // the tap reaches the game a little later than it is made: tap in the zone's first half along
        // the pointer's way, so that it still lands inside
        var width = zones[2] - zones[1];
        var margin = MathF.Min(0.03f, width * 0.2f);
        var middle = zones[1] + (width * 0.5f);
        var inFirstHalf = place > previous
            ? place >= zones[1] + margin && place <= middle
            : place <= zones[2] - margin && place >= middle;
        if (inFirstHalf && FreeSpot() is { } spot)
        {
            _pointer.Press(spot);
            _released = false;
        }

        return true;
    }

    /// <summary>Taps the option whose icon is the one in the customer's bubble.</summary>
    private bool PickTheWantedBag()
    {
        var choice = PlayUI.instance.IsAlive() ? PlayUI.instance.optionUI : null;
        var wanted = choice?.aimOption?.Transform is { ChildCount: > 0 } bubble
            ? bubble.GetChild(0).GameObject.GetComponent<Image>()?.Sprite
            : null;
        if (choice?.optionButton is not { } buttons || choice.optionImage is not { } images || wanted is null)
        {
            return false;
        }

        for (var i = 0; i < buttons.Length && i < images.Length; i++)
        {
            if (images[i]?.Sprite == wanted && buttons[i]?.GetComponent<Button>() is { } button && Pressable(button) is { } centre)
            {
                // let the offer finish popping in before choosing, as a player reads it
                _bagsSeenAt ??= _world.Time.Precise;
                if (_world.Time.Precise - _bagsSeenAt < BagLookTime)
                {
                    return true;
                }

                Reached("bathbag");
                _pointer.Press(centre);
                _released = false;
                return true;
            }
        }

        return false;
    }

    /// <summary>Holds while the water is colder than the middle of the warm band and lets go before it gets hot.</summary>
    private bool KeepTheWaterWarm()
    {
        var bath = GameScene.instance.IsAlive() ? GameScene.instance.footBathBagPhase : null;
        if (bath?.pointer is not { } needle)
        {
            return false;
        }

        var reading = needle.LocalPosition.X;

        // the picture of the heating: the warm band glowing, the ring around the bulb half full
        if (reading < FootBathBagScene.WarmLine && reading >= FootBathBagScene.HotLine && bath.satisfiedTime >= bath.stopTime * HeatingLookShare)
        {
            Reached("heating");
        }

        if (Scalds && ScaldTheBath(reading))
        {
            return true;
        }

        if (_hold == Hold.Heating)
        {
            if (reading <= HeatUntil)
            {
                EndHold();
            }

            return true;
        }

        if (reading >= HeatAgainAt && !_pointer.IsDown && FreeSpot() is { } spot)
        {
            _pointer.Press(spot);
            _hold = Hold.Heating;
        }

        return true;
    }

    /// <summary>Holds on until the water is too hot, pictures the scald and lets go; false once that is done.</summary>
    private bool ScaldTheBath(float reading)
    {
        if (reading >= FootBathBagScene.TooHotLine)
        {
            if (_tooHotFor >= 0f)
            {
                return false;
            }

            if (!_pointer.IsDown && FreeSpot() is { } spot)
            {
                _pointer.Press(spot);
                _hold = Hold.Heating;
            }

            return true;
        }

        if (_tooHotFor < 0f)
        {
            _tooHotFor = 0f;
        }

        _tooHotFor += _world.Time.DeltaTime;
        if (_tooHotFor < ScaldLookTime)
        {
            return true;
        }

        Reached("scald");
        EndHold();
        return false;
    }

    /// <summary>Steers the hand onto the shown point and keeps rubbing there; lets go while no point is shown.</summary>
    private bool RubThePoints()
    {
        var massage = GameScene.instance.IsAlive() ? GameScene.instance.massageFeetPhase : null;
        var hand = massage?.massageHand;
        var camera = _world.MainCamera();
        var point = hand?.collimationManage?.collinmation?.FirstOrDefault(p => p is not null && p.ActiveInHierarchy);
        if (hand is null || camera is null || point is null || !hand.GameObject.ActiveInHierarchy)
        {
            EndHold();
            return true;
        }

        if (_hold != Hold.Massaging)
        {
            if (!_pointer.IsDown && FreeSpot() is { } spot)
            {
                _pointer.Press(spot);
                _hold = Hold.Massaging;
            }

            return true;
        }

        // the fingertips are where the sparks come out, a little ahead of the hand's own place
        var hold = hand.Transform;
        var tips = hold.Parent is { } frame ? frame.TransformPoint(hold.LocalPosition + hand.effectPos) : hold.Position;
        var handOnScreen = Flat(camera.WorldToScreenPoint(tips));
        var pointOnScreen = Flat(camera.WorldToScreenPoint(point.Transform.Position));
        var step = pointOnScreen - handOnScreen;
        // the picture of the massage: the hand on its way, the point still glowing beside it
        if (step.Length() < 160f)
        {
            Reached("massage");
        }

        if (step.Length() > MaxDragStep)
        {
            step = Vector2.Normalize(step) * MaxDragStep;
        }

        // on the point: small circles, as a thumb rubs
        _rub += 0.35f;
        var next = _pointer.Position + (step * 0.6f) + (new Vector2(MathF.Cos(_rub), MathF.Sin(_rub)) * 3f);
        if (!OnFreeScreen(next))
        {
            // the finger ran to the edge of the game area: lift it and put it down again in the middle
            EndHold();
            return true;
        }

        _pointer.MoveTo(next);
        return true;
    }

    private static Vector2 Flat(Vector3 screen) => new(screen.X, screen.Y);

    /// <summary>A point of the game area that no on-screen element covers, towards the middle of the screen.</summary>
    private Vector2? FreeSpot()
    {
        foreach (var spot in FreeSpots)
        {
            if (OnFreeScreen(spot))
            {
                return spot;
            }
        }

        return null;
    }

    private bool OnFreeScreen(Vector2 point) =>
        point.X > 80 && point.X < Camera.ScreenWidth - 80 && point.Y > 250 && point.Y < Camera.ScreenHeight - 350
        && _world.UI.HitTestObject(point) is null;

    private static readonly Vector2[] FreeSpots =
    [
        new(540, 760), new(540, 1100), new(300, 900), new(780, 900), new(540, 500), new(300, 1300), new(780, 1300),
    ];
}
