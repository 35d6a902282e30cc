using System.Collections;
using System.Numerics;
using Parlour.Engine.Animation;
using Parlour.Engine.Core;
using Parlour.Engine.Sequences;
using Parlour.Engine.Tweening;
using Parlour.Engine.UI;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;

namespace Parlour.Game.Phases;

/// <summary>
/// The first head massage: a hold-to-massage meter. While the finger is down the two hands press on
/// the customer's head and the pointer rises along the meter; while it is up the pointer sinks back.
/// Time counts while the pointer is at or above the yellow line; above the green line the head turns
/// happy; pushed past the red line after that, the massage fails. Either way the level goes on to the
/// second phase. The pointer's anchored x (pixels from the meter's centre) is the meter's value; the
/// meter is 2 × <see cref="endLine"/> pixels wide, and the visible meter is this object's first child.
/// <para>The component stays active in every phase: its per-frame rule is quiet while the pointer
/// rests at or below the start line.</para>
/// </summary>
public sealed class HeadMassageProgressBar : Behaviour
{
    public const string ANTOU_IDLE = "antou_idle";
    public const string ANTOU_HAPPY = "antou_happy";
    public const string ANTOU_BAD = "antou_bad";

    /// <summary>Seconds between the failure and the meter's disappearance.</summary>
    public const float FailHideDelay = 0.6f;

    /// <summary>Seconds between the meter's disappearance and the end of the phase after a failure.</summary>
    public const float FailEndDelay = 0.7f;

    /// <summary>Where the hands wait beside the head, world coordinates (the left one is mirrored).</summary>
    public static readonly Vector3 RightHandRest = new(-0.24f, 1.581f, -0.659f);

    public static readonly Vector3 LeftHandRest = new(0.24f, 1.581f, -0.659f);

    /// <summary>How far in the hands press, as their x on the head.</summary>
    public const float RightHandPressX = -0.2f;

    public const float LeftHandPressX = 0.2f;

    /// <summary>The hands are drawn this much larger while they wait, and at 1 on the head.</summary>
    public const float HandRestScale = 1.2f;

    /// <summary>Physics steps the approach (and the withdrawal) takes.</summary>
    public const int HandSteps = 5;

    public Image? bg;
    public Image? frontGoodGroove;
    public Image? perfectGroove;
    public Image? backGoodGroove;
    public Image? endWhiteGroove;
    public Image? pointer;

    /// <summary>The head model's clips: "antou_idle", "antou_happy", "antou_bad".</summary>
    public ClipPlayer? headAnimation;

    /// <summary>The right hand's massage clip (its default clip).</summary>
    public ClipPlayer? handRightAnimation;

    /// <summary>The left hand's massage clip.</summary>
    public ClipPlayer? handLiftAnimation;

    /// <summary>The pointer's rectangle; its anchored x is the meter's value.</summary>
    public UIElement? pointerRect;

    public float massageAimTime = 2f;
    public float massageTime;
    public float recoverySpeed = 200f;
    public float upSpeed = 450f;
    public float redLine = 200f;
    public float greenLine = 100f;
    public float yelloLine;
    public float startLine = -150f;
    public float endLine = 150f;

    /// <summary>The outcome is decided; no further outcome is taken.</summary>
    public bool isAfterTime;

    /// <summary>The head shows its happy reaction.</summary>
    public bool isChangeEmoji;

    /// <summary>The approach has started and no withdrawal has finished since.</summary>
    public bool isHandShanking;

    /// <summary>The pointer's value: its anchored x in pixels from the meter's centre.</summary>
    public float X
    {
        get => pointerRect?.Transform.LocalPosition.X ?? 0f;
        private set
        {
            if (pointerRect is not null)
            {
                var t = pointerRect.Transform;
                t.LocalPosition = t.LocalPosition with { X = value };
            }
        }
    }

    /// <summary>The parent of both hands; the failure shakes it and then hides it.</summary>
    public Transform? HandsHolder => handRightAnimation?.Transform.Parent;

    protected override void Awake() => pointerRect = pointer;

    /// <summary>Sets the grooves from the level's values and the three lines from them.</summary>
    public void OnInit(float frontGood, float perfect, float backGood, float endWhite)
    {
        SetFill(frontGoodGroove, 1f - frontGood);
        SetFill(perfectGroove, 1f - perfect);
        SetFill(backGoodGroove, 1f - backGood);
        SetFill(endWhiteGroove, 1f - endWhite);
        redLine = endLine * (1f - (2f * perfect));
        greenLine = endLine * (1f - (2f * backGood));
        yelloLine = endLine * (1f - (2f * endWhite));
        World.Log.Info("red" + Fmt.General(redLine) + "_" + Fmt.General(greenLine) + "_" + Fmt.General(yelloLine));
    }

    /// <summary>Shows or hides the meter (the first child); the rule itself keeps running.</summary>
    public void SetPointerActive(bool isActive)
    {
        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).GameObject.SetActive(isActive);
        }
    }

    protected override void Update()
    {
        if (massageTime > massageAimTime)
        {
            if (isAfterTime)
            {
                return;
            }

            StopHeadMassageHand();
            PlayHeadIdle();
            if (X < redLine)
            {
                Hud()?.ShowSatisfiedRatioText(SatisfiedRatioText.PERFECT);
            }

            if (GameManager.instance.IsAlive())
            {
                GameManager.instance.HeadMassagePhaseOneEnd();
            }

            isAfterTime = true;
            return;
        }

        // every test reads the pointer again, after what the earlier steps did to it
        if (startLine < X && X < redLine)
        {
            PointerRecovery();
        }

        if (X >= yelloLine)
        {
            massageTime += World.Time.DeltaTime;
        }

        if (X > redLine)
        {
            if (isChangeEmoji)
            {
                // pushed too far after the head turned happy: the massage hurts
                PlayHeadBad();
                StopHeadShaking();
                HappyShaking(new Vector3(0, 0, 1), 0.05f, true);
                upSpeed -= 1.5f * recoverySpeed;
                Invoke(OnePhaseEndInvoke, FailHideDelay);
                isAfterTime = true;
                isChangeEmoji = false;
            }
        }
        else if (X > greenLine)
        {
            if (!isChangeEmoji)
            {
                isChangeEmoji = true;
                PlayHeadHappy();
                HappyShaking(new Vector3(0.5f, 0, 0), 0.11f, false);
            }
        }
        else if (X >= yelloLine && isChangeEmoji)
        {
            PlayHeadIdle();
            StopHeadShaking();
            isChangeEmoji = false;
        }
    }

    /// <summary>One frame of a held finger: the pointer rises and the hands massage.</summary>
    public void PointerUp()
    {
        if (massageTime >= massageAimTime || X >= endLine)
        {
            return;
        }

        X += World.Time.DeltaTime * upSpeed;
        handRightAnimation?.Play();
        handLiftAnimation?.Play();
        if (!isHandShanking)
        {
            isHandShanking = true;
            StartSequence(HandShakingContro);
        }
    }

    /// <summary>One frame of sinking back.</summary>
    public void PointerRecovery()
    {
        if (massageTime >= massageAimTime)
        {
            return;
        }

        X -= World.Time.DeltaTime * recoverySpeed;
    }

    /// <summary>The finger is lifted (or the massage is done): the hands stop and withdraw.</summary>
    public void StopHeadMassageHand()
    {
        handRightAnimation?.Stop();
        handLiftAnimation?.Stop();
        StartSequence(StopHandShakingContro);
    }

    public void PlayHeadIdle() => PlayHead(ANTOU_IDLE);

    public void PlayHeadBad() => PlayHead(ANTOU_BAD);

    /// <summary>The happy clip, unless the head is well into a wince, which it finishes first.</summary>
    public void PlayHeadHappy()
    {
        if (headAnimation is null)
        {
            return;
        }

        if (headAnimation.CurrentClip == ANTOU_BAD && headAnimation.GetState(ANTOU_BAD) is { } bad
            && (bad.NormalizedTime * 100f % 100f) > 20f)
        {
            World.Log.Info(Fmt.General(bad.NormalizedTime));
            return;
        }

        PlayHead(ANTOU_HAPPY);
    }

    /// <summary>
    /// Turns the head to <paramref name="aimRotate"/> and back the other way, leg after leg, until
    /// its tweens are killed; a red shake also shakes the meter and the hands.
    /// </summary>
    public void HappyShaking(Vector3 aimRotate, float time, bool red)
    {
        if (headAnimation is not null)
        {
            headAnimation.Transform.LocalRotateTo(aimRotate, time).OnComplete(() => HappyShaking(-aimRotate, time, true));
        }

        if (red)
        {
            Transform.LocalMoveTo(new Vector3(-50f * aimRotate.Z, 0, 0), time);
            HandsHolder?.MoveTo(new Vector3(0.01f * aimRotate.Z, 0, 0), time);
        }
    }

    /// <summary>Ends a shaking chain: the head's own tweens stop where they are.</summary>
    public void StopHeadShaking() => headAnimation?.KillTweens();

    /// <summary>The failure's first step: the meter goes, the shaking stops, the hands leave.</summary>
    public void OnePhaseEndInvoke()
    {
        Hud()?.HideHeadMassageProgressBar();
        headAnimation?.KillTweens();
        handRightAnimation?.KillTweens();
        handLiftAnimation?.KillTweens();
        HandsHolder?.GameObject.SetActive(false);
        Invoke(HeadMassagePhaseOneEnd, FailEndDelay);
    }

    public void HeadMassagePhaseOneEnd()
    {
        if (GameManager.instance.IsAlive())
        {
            GameManager.instance.HeadMassagePhaseOneEnd();
        }
    }

    /// <summary>The hands come in onto the head, one physics step at a time.</summary>
    public IEnumerator HandShakingContro()
    {
        World.Log.Info("开启协程");
        var t = 0f;
        var step = HandSteps * World.Time.FixedDeltaTime;
        var (rightTarget, leftTarget) = HandTargets();
        while (t < 1f)
        {
            PlaceHands(rightTarget, leftTarget, t);
            t += step;
            yield return Wait.PhysicsStep;
        }
    }

    /// <summary>The hands leave the head the same way back; then a new approach may start.</summary>
    public IEnumerator StopHandShakingContro()
    {
        var t = 1f;
        var step = HandSteps * World.Time.FixedDeltaTime;
        var (rightTarget, leftTarget) = HandTargets();
        while (t > 0f)
        {
            PlaceHands(rightTarget, leftTarget, t);
            t -= step;
            yield return Wait.PhysicsStep;
        }

        isHandShanking = false;
    }

    /// <summary>Where the hands press: beside the head at the right hand's present height and depth.</summary>
    private (Vector3 Right, Vector3 Left) HandTargets()
    {
        var right = handRightAnimation?.Transform.Position ?? RightHandRest;
        return (new Vector3(RightHandPressX, right.Y, right.Z), new Vector3(LeftHandPressX, right.Y, right.Z));
    }

    private void PlaceHands(Vector3 rightTarget, Vector3 leftTarget, float t)
    {
        if (handRightAnimation is not null)
        {
            var hand = handRightAnimation.Transform;
            hand.Position = Vector3.Lerp(RightHandRest, rightTarget, t);
            hand.LocalScale = Vector3.Lerp(new Vector3(HandRestScale), Vector3.One, t);
        }

        if (handLiftAnimation is not null)
        {
            var hand = handLiftAnimation.Transform;
            hand.Position = Vector3.Lerp(LeftHandRest, leftTarget, t);
            hand.LocalScale = Vector3.Lerp(new Vector3(-HandRestScale, HandRestScale, HandRestScale), new Vector3(-1f, 1f, 1f), t);
        }
    }

    private void PlayHead(string clip) => headAnimation?.Play(clip);

    private static PlayUI? Hud() => PlayUI.instance.IsAlive() ? PlayUI.instance : null;

    private static void SetFill(Image? groove, float amount)
    {
        if (groove is not null)
        {
            groove.FillAmount = amount;
        }
    }
}
