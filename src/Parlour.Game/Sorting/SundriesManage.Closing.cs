using System.Collections;
using System.Globalization;
using System.Numerics;
using Parlour.Engine.Animation;
using Parlour.Engine.Core;
using Parlour.Engine.Sequences;
using Parlour.Engine.Tweening;
using Parlour.Game.Presentation;

namespace Parlour.Game.Sorting;

/// <summary>The boxes' clips: the work box opening and its closing dance, the shoe box taking in a pair.</summary>
public sealed partial class SundriesManage
{
    /// <summary>The work box's lid clip.</summary>
    public const string WORK_BOX_CLIP = "xlx_anima";

    /// <summary>The shoe box's lid clip.</summary>
    public const string SHOE_BOX_CLIP = "xiexiang";

    /// <summary>Share of each of the closed work box's rise, spin and fall per second.</summary>
    public const float WORK_BOX_DANCE_SPEED = 1.5f;

    public static readonly Vector3 WorkBoxRise = new(0f, 0.5f, 0f);

    /// <summary>How far boxed shoes sink into the shoe box.</summary>
    public static readonly Vector3 ShoeSink = new(0f, -0.5f, 0f);

    /// <summary>Opens the work box as its view is set up.</summary>
    public void PlayWorkBoxAnimation()
    {
        Sound(a => a.OpenTheCase());
        if (workBox is { Transform.ChildCount: > 0 } && workBox.Transform.GetChild(0) is { ChildCount: > 0 } box
            && box.GetChild(0).GameObject.GetComponent<ClipPlayer>() is { } clips)
        {
            clips.Play();
        }
    }

    /// <summary>The work box is done: the lid closes, the box rises, spins and lands, "完美", and the level ends a second later.</summary>
    public IEnumerator WorkBoxCoroutine()
    {
        if (CameraManager.instance.IsAlive())
        {
            CameraManager.instance.WorkBoxSceneEndCamera();
        }

        if (workBox?.GetComponentInChildren<ClipPlayer>() is { } clips && clips.GetState(WORK_BOX_CLIP) is { } lid)
        {
            lid.Time = lid.Length;
            World.Log.Info(lid.Time.ToString(CultureInfo.InvariantCulture));
            lid.Speed = -1f;
            clips.Play(WORK_BOX_CLIP);
        }

        yield return Wait.Seconds(0.7f);
        Sound(a => a.CloseTheCase());
        yield return Wait.Seconds(0.8f);

        if (workBox is { Transform.ChildCount: > 0 })
        {
            var box = workBox.Transform.GetChild(0);

            // the box's parent stands at the world origin, so its world position serves as its local one
            var p = box.Position;
            var step = WORK_BOX_DANCE_SPEED * World.Time.FixedDeltaTime;
            var t = 0f;
            while (t < 1f)
            {
                t += step;
                box.LocalPosition = p + Vector3.Lerp(Vector3.Zero, WorkBoxRise, Math.Min(t, 1f));
                yield return Wait.PhysicsStep;
            }

            t = 0f;
            do
            {
                t += step;
                box.LocalEulerAngles = new Vector3(360f * t, 0f, 0f);
                yield return Wait.PhysicsStep;
            }
            while (t < 1f);

            t = 0f;
            do
            {
                t += step;
                box.LocalPosition = p + Vector3.Lerp(WorkBoxRise, Vector3.Zero, Math.Min(t, 1f));
                yield return Wait.PhysicsStep;
            }
            while (t < 1f);
        }

        yield return Wait.PhysicsStep;
        Hud()?.ShowSatisfiedRatioText(SatisfiedRatioText.PERFECT);
        Invoke(NeatJudgmentPhaseEnd, 1f);
    }

    /// <summary>A pair has landed: the lid opens, the pair sinks in, the lid closes and the pair is gone.</summary>
    public IEnumerator ShoesBoxOpenAndClose()
    {
        yield return Wait.Seconds(0.1f);
        Sound(a => a.OpenTheBox());
        var clips = shoesBox?.Transform.Parent?.GameObject.GetComponentInChildren<ClipPlayer>();
        if (clips?.GetState(SHOE_BOX_CLIP) is { } opening)
        {
            opening.Speed = 1f;
            clips.Play();
        }

        foreach (var target in shoeBoxAimPos)
        {
            if (target is { Transform.ChildCount: > 0 })
            {
                var shoe = target.Transform.GetChild(0);
                shoe.MoveTo(shoe.Position + ShoeSink, 0.3f);
            }
        }

        yield return Wait.Seconds(0.5f);
        if (clips?.GetState(SHOE_BOX_CLIP) is { } closing)
        {
            closing.Time = closing.Length;
            closing.Speed = -1f;
            clips.Play(SHOE_BOX_CLIP);
        }

        yield return Wait.Seconds(0.4f);
        Sound(a => a.CloseTheBox());
        foreach (var target in shoeBoxAimPos)
        {
            if (target is { Transform.ChildCount: > 0 })
            {
                target.Transform.GetChild(0).GameObject.Destroy();
            }
        }

        isCanMoveShoe = true;
    }
}
