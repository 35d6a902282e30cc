using System.Collections;
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Sequences;
using Parlour.Engine.Tweening;
using Parlour.Engine.UI;

namespace Parlour.Game.Phases;

/// <summary>
/// The bracelet's timing meter: a bar with four grooves and a pointer that sweeps from end to end
/// and back without pause. A tap stops the pointer; its place along the bar, 0 at the left end and
/// 1 at the right end, grades the tap. Positions are in the bar's own layout coordinates (x in
/// pixels, 0 at the bar's centre); the pointer starts at the left end. The visible meter is the
/// object's first and second child.
/// </summary>
public sealed class PointerShaking : Behaviour
{
    /// <summary>How long the stopped pointer stays on show before the meter hides.</summary>
    public const float StopShowTime = 0.6f;

    /// <summary>The bar's background; its layout width sets the pointer's travel.</summary>
    public Image? bg;

    public Image? frontGoodGroove;

    public Image? perfectGroove;

    public Image? backGoodGroove;

    public Image? endWhiteGroove;

    public Image? pointer;

    /// <summary>The length of one sweep in pixels.</summary>
    public float pointerDistance;

    /// <summary>The pointer's position at the start of the current sweep.</summary>
    public Vector2 pointerPosition;

    /// <summary>The sweep now running.</summary>
    public Tween? tween;

    protected override void Awake() => pointerDistance = (bg?.Size.X ?? 0f) - 1f;

    /// <summary>Sets the grooves from the level's values; each groove fills from the bar's right end.</summary>
    public void OnInit(float frontGood, float perfect, float backGood, float endWhite)
    {
        SetFill(frontGoodGroove, 1f - frontGood);
        SetFill(perfectGroove, 1f - perfect);
        SetFill(backGoodGroove, 1f - backGood);
        SetFill(endWhiteGroove, 1f - endWhite);
    }

    /// <summary>Shows or hides the visible meter (the first and second child).</summary>
    public void SetPointerActive(bool isActive)
    {
        var t = Transform;
        for (var i = 0; i < 2 && i < t.ChildCount; i++)
        {
            t.GetChild(i).GameObject.SetActive(isActive);
        }
    }

    /// <summary>
    /// One sweep of <paramref name="time"/> seconds, rightwards for +1 and leftwards for −1; when it
    /// ends the next one starts the other way. Each sweep is reckoned from where the pointer stands.
    /// </summary>
    public void ShakingLeftAndRight(int direction, float time)
    {
        if (pointer is null)
        {
            return;
        }

        var t = pointer.Transform;
        pointerPosition = new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        var end = new Vector3(pointerPosition.X + (pointerDistance * direction), pointerPosition.Y, 0f);
        tween = t.LocalMoveTo(end, time).OnComplete(() => ShakingLeftAndRight(-direction, time));
    }

    /// <summary>Where the pointer stands now, as a fraction of the bar from its left end, unclamped and unlogged.</summary>
    public float Place => ((pointer?.Transform.LocalPosition.X ?? 0f) + (pointerDistance * 0.5f)) / pointerDistance;

    /// <summary>The pointer's place as a fraction of the bar, never below 0.</summary>
    public float GetCurPercent()
    {
        var p = Place;
        World.Log.Info("百分比为:" + Fmt.General(p));
        return p > 0f ? p : 0f;
    }

    /// <summary>Stops the pointer where it is, leaves it on show for a moment, then hides the meter.</summary>
    public IEnumerator StopLocate()
    {
        // a kill runs no completion, so no further sweep starts
        tween?.Kill();
        yield return Wait.Seconds(StopShowTime);
        SetPointerActive(false);
    }

    private static void SetFill(Image? groove, float amount)
    {
        if (groove is not null)
        {
            groove.FillAmount = amount;
        }
    }
}
