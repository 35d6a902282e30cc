using System.Collections;
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Sequences;
using Parlour.Engine.Tweening;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;

namespace Parlour.Game.Phases;

/// <summary>
/// The bracelet phase's set: the customer's hand slides in, a bracelet swings left and right beyond
/// the fingertips while the timing meter sweeps, and after the graded tap the bracelet closes onto
/// the wrist — cleanly, or after knocking against the hand — and the bath bag choice takes over.
/// Positions are local positions of the bracelet and the hand within their common parent.
/// </summary>
public sealed class BraceletScene : Behaviour
{
    /// <summary>Where the hand's approach ends: the wrist the bracelet closes on.</summary>
    public static readonly Vector3 WristPlace = new(0f, 0f, -0.351f);

    /// <summary>Seconds of the hand's approach.</summary>
    public const float ApproachTime = 0.8f;

    /// <summary>How far the swing goes to each side.</summary>
    public const float SwingReach = 0.25f;

    /// <summary>Seconds of one sweep of the meter and of one leg of the swing.</summary>
    public const float SweepTime = 1f;

    /// <summary>Seconds of the clean close.</summary>
    public const float CloseTime = 1f;

    /// <summary>How many degrees the wobble turns per rendered frame, and where a leg ends.</summary>
    public const float ShakeStep = 1.5f;

    public const float ShakeLimit = 30f;

    /// <summary>The bracelet; hidden until the meter starts.</summary>
    public Transform? bracelet;

    /// <summary>The customer's hand and wrist.</summary>
    public Transform? customerHand;

    /// <summary>
    /// The level's bracelet value <paramref name="index"/> (frontGood, perfect, backGood, endWhite).
    /// A level without all four values has no zones: every value reads as NaN, which no comparison
    /// passes, so the meter shows no zone and every tap misses.
    /// </summary>
    public static float BraceletValue(int index)
    {
        var values = GameManager.instance.IsAlive() ? GameManager.instance.curLevelData?.bracelet : null;
        return values is { Length: >= 4 } && index >= 0 && index < 4 ? values[index] : float.NaN;
    }

    protected override void Start()
    {
        // the start runs after the call that first showed the set, so the approach sets off from
        // the place the hand offset has moved the hand to
        customerHand?.LocalMoveTo(WristPlace, ApproachTime).OnComplete(Approached);
    }

    /// <summary>Moves the hand's starting place sideways by the level's perfect zone.</summary>
    public void SetCurtomerHandPositon(float posX)
    {
        if (customerHand is not null)
        {
            customerHand.LocalPosition += new Vector3((0.5f - posX) / 2.5f, 0f, 0f);
        }
    }

    /// <summary>One leg of the swing to x = 0.25 × <paramref name="direction"/>; the next leg goes back.</summary>
    public void BraceletLeftAndRight(int direction, float time)
    {
        bracelet?.LocalMoveTo(new Vector3(SwingReach * direction, 0f, 0f), time)
            .OnComplete(() => BraceletLeftAndRight(-direction, time));
    }

    /// <summary>The clean close for a perfect or good tap: the bracelet slips over the hand onto the wrist.</summary>
    public void BraceletCloserHand_Perfect()
    {
        if (bracelet is null || customerHand is null)
        {
            return;
        }

        var b = bracelet;
        b.KillTweens();
        var target = customerHand.LocalPosition;
        const float size = 1f;
        const float duration = CloseTime;
        b.LocalMoveTo(target, duration);

        // the position tween was made first, so it reaches the wrist before the scale chain's end stops everything
        b.ScaleTo(new Vector3(2f) * size, duration * 0.5f).OnComplete(() =>
            b.ScaleTo(Vector3.One * size, duration * 0.5f).OnComplete(() =>
            {
                b.KillTweens();
                BraceletCloserEnd();
            }));
    }

    /// <summary>The fumbled close for a missed tap: the bracelet knocks against the hand, wobbles, backs off and slides on.</summary>
    public void BraceletCloserHand_Good()
    {
        if (bracelet is null || customerHand is null)
        {
            return;
        }

        var b = bracelet;
        b.KillTweens();
        var aim = customerHand.LocalPosition;
        var r = World.Random.Range(0.1f, 0.15f);
        var s = b.Position.X > customerHand.Position.X ? -r : r;
        var first = aim - new Vector3(s * 0.5f, 0f, -0.15f);
        var second = aim - new Vector3(s, 0f, -0.3f);

        b.LocalMoveTo(first, 0.2f).OnComplete(() =>
        {
            StartSequence(BraceletShake());
            b.LocalMoveTo(second, 0.5f).OnComplete(() =>
                b.LocalMoveTo(aim, 1f).OnComplete(() =>
                {
                    // both chains take 1.7 s; this end stops whatever is left of the scale chain
                    b.KillTweens();
                    BraceletCloserEnd();
                }));
        });
        b.ScaleTo(Vector3.One, 0.7f).OnComplete(() =>
            b.ScaleTo(new Vector3(2f), 0.5f).OnComplete(() =>
                b.ScaleTo(Vector3.One, 0.5f)));
    }

    /// <summary>The bracelet is on: the set goes and the camera turns to the seated customer.</summary>
    public void BraceletCloserEnd()
    {
        if (GameScene.instance.IsAlive())
        {
            GameScene.instance.HideBraceletPhase();
        }

        if (CameraManager.instance.IsAlive())
        {
            CameraManager.instance.ChoiceFootBar();
        }
    }

    /// <summary>
    /// The wobble: three turns about the vertical axis, to +28.5°, −28.5° and +28.5°, one step per
    /// rendered frame, each snapping back to 0°.
    /// </summary>
    public IEnumerator BraceletShake()
    {
        var angle = 0f;
        var step = 1f;
        for (var leg = 0; leg < 3; leg++)
        {
            while (MathF.Abs(angle) < ShakeLimit)
            {
                SetTurn(angle);
                angle += step * ShakeStep;
                yield return Wait.EndOfFrame;
            }

            angle = 0f;
            step = -step;
        }

        SetTurn(0f);
        yield return Wait.EndOfFrame;
    }

    private void Approached()
    {
        if (GameManager.instance.IsAlive())
        {
            GameManager.instance.gp = GamePhase.Bracelet;
        }

        bracelet?.GameObject.SetActive(true);
        if (PlayUI.instance.IsAlive())
        {
            PlayUI.instance.ShowPointerShaking(SweepTime, BraceletValue(0), BraceletValue(1), BraceletValue(2), BraceletValue(3));
        }

        if (GameScene.instance.IsAlive())
        {
            GameScene.instance.BraceletLeftAndRight(-1, SweepTime);
        }
    }

    private void SetTurn(float angle)
    {
        if (bracelet is not null)
        {
            bracelet.LocalEulerAngles = new Vector3(0f, angle, 0f);
        }
    }
}
