using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;
using Parlour.Engine.Tweening;
using Parlour.Game.Presentation;

namespace Parlour.Game.Sorting;

/// <summary>
/// The drag of the sorting games: a touch picks an item, the finger carries it over the board, and
/// lifting the finger drops it — into a place, onto another item (a swap, in the cabinet) or back
/// where it came from. In the shoe box a tap sends a shoe into the box instead.
/// </summary>
public sealed partial class SundriesManage
{
    /// <summary>Height at which a work-box item is carried over the box.</summary>
    public const float WORK_BOX_CARRY_HEIGHT = 0.5f;

    /// <summary>Seconds a work-box item must be held before its places light up.</summary>
    public const float WORK_BOX_TIP_DELAY = 0.5f;

    /// <summary>How far a picked cabinet item rises out of its slot.</summary>
    public const float CABINET_PICK_RAISE = 0.2f;

    /// <summary>Height of the hop that shoes make on their way.</summary>
    public const float SHOE_HOP_HEIGHT = 0.7f;

    /// <summary>A held work-box item's collider grows by this, so it catches the ray itself while carried.</summary>
    public static readonly Vector3 WorkBoxHeldGrowth = new(2f, 0f, 2f);

    /// <summary>The places of the held kind grow by this while an item is held, so a drop near them counts.</summary>
    public static readonly Vector3 WorkBoxPlaceGrowth = new(0.2f, 0.02f, 0.2f);

    /// <summary>Where a boxed shoe turns to.</summary>
    public static readonly Vector3 BoxedShoeAngles = new(0f, 180f, 0f);

    /// <summary>The object hit first by the main camera's ray through a screen point, or none.</summary>
    public Transform? RadiographicTesting(Vector2 pos) =>
        World.ScreenRaycast(pos, out var hit, int.MaxValue) ? hit.Transform : null;

    /// <summary>The full hit of the main camera's ray through a screen point; a miss gives an empty hit at (0, 0, 0).</summary>
    public RaycastHit RadiographicTesting2(Vector2 pos)
    {
        World.ScreenRaycast(pos, out var hit, int.MaxValue);
        return hit;
    }

    /// <summary>A touch begins: picks the item under the finger (or, in the shoe box, sends the shoe on its way).</summary>
    public void ControlStart(Vector2 pos)
    {
        var hit = RadiographicTesting(pos);
        if (hit is null || hit.GameObject.Tag != Sundries.TAG)
        {
            Debug("没有点击到杂物，鼠标是否点击了杂物，并且检查杂物是否设置了Tag和杂物是否有盒子碰撞器！");
            return;
        }

        if (hit.GameObject.GetComponent<Sundries>() is not { } item)
        {
            Debug("该物品" + hit.GameObject.Name + "没有sundries脚本,是否为杂物。");
            return;
        }

        if (item.curSundriesState != SundriesState.Messy)
        {
            Debug("该杂物不是杂乱的，无法移动 ");
            return;
        }

        Sound(a => a.Settle1());
        optionSundries = item;
        isDragSundries = true;
        switch (playType)
        {
            case SundriesPlayType.WorkBox:
                Hud()?.HideWorkBoxTip();
                var box = item.GetBoxCollider();
                box.Size += WorkBoxHeldGrowth;
                workBoxTipTime = World.Time.TimeSinceStart;
                workBoxIsTip = false;
                foreach (var place in PlacesOf(item.curSundriesType))
                {
                    place.GetBoxCollider().Size += WorkBoxPlaceGrowth;
                }

                break;
            case SundriesPlayType.Cabinet:
                Hud()?.HideCabineTip();
                item.SundriesFloatTowardsDirection(Vector3.UnitY, CABINET_PICK_RAISE);
                if (item.Transform.Parent?.GameObject.GetComponentInChildren<SpriteRenderer>(includeHidden: true) is { } ownFrame)
                {
                    ownFrame.GameObject.SetActive(true);
                }

                item.EnabledBoxCollider(false);
                foreach (var slot in sundriesAimPlace)
                {
                    if (slot.Transform.ChildCount == 1)
                    {
                        slot.Transform.GetChild(0).GameObject.SetActive(true);
                    }
                }

                break;
            case SundriesPlayType.ShoesBox:
                MoveShoe(item);
                break;
        }
    }

    /// <summary>The finger moves or rests: the held item follows it, the slot under it lights up, and a held work-box item's places are hinted.</summary>
    public void ControlMove(Vector2 pos)
    {
        if (!isDragSundries || playType == SundriesPlayType.ShoesBox || optionSundries is not { } held || !held.IsAlive())
        {
            return;
        }

        var h = RadiographicTesting2(pos);
        if (playType == SundriesPlayType.WorkBox)
        {
            held.Transform.Position = new Vector3(h.Point.X, WORK_BOX_CARRY_HEIGHT, h.Point.Z - 0.05f);
        }
        else if (playType == SundriesPlayType.Cabinet)
        {
            held.Transform.Position = new Vector3(h.Point.X, h.Point.Y, held.Transform.Position.Z);
            if (cabinetAimFrameSprite.IsAlive() && cabinetFrameSprite.Length > 0)
            {
                cabinetAimFrameSprite.Sprite = cabinetFrameSprite[0];
            }

            if (h.GameObject is { } under && under.Tag == Sundries.TAG && under.GetComponent<Sundries>() is { curSundriesType: SundriesType.Universal } slot
                && cabinetFrameSprite.Length > 1 && slot.Transform.ChildCount > 0
                && slot.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>() is { } frame)
            {
                frame.Sprite = cabinetFrameSprite[1];
                cabinetAimFrameSprite = frame;
            }
        }

        if (!workBoxIsTip && World.Time.TimeSinceStart - workBoxTipTime > WORK_BOX_TIP_DELAY)
        {
            foreach (var place in PlacesOf(held.curSundriesType))
            {
                place.EnabledBoxCollider(true);
                SetSilhouette(place, SILHOUETTE_HINTED);
            }

            workBoxIsTip = true;
        }
    }

    /// <summary>The finger lifts: the held item drops into what is under the finger, or glides back.</summary>
    public void ControlEnd(Vector2 pos)
    {
        if (playType == SundriesPlayType.ShoesBox)
        {
            return;
        }

        var held = isDragSundries && optionSundries.IsAlive() ? optionSundries : null;
        if (held is not null)
        {
            if (playType == SundriesPlayType.Cabinet)
            {
                foreach (var slot in sundriesAimPlace)
                {
                    if (slot.Transform.ChildCount > 0)
                    {
                        slot.Transform.GetChild(0).GameObject.SetActive(false);
                    }
                }
            }
            else if (playType == SundriesPlayType.WorkBox)
            {
                foreach (var place in PlacesOf(held.curSundriesType))
                {
                    SetSilhouette(place, SILHOUETTE_PLAIN);
                }
            }

            Sound(a => a.Settle2());
            held.EnabledBoxCollider(false);
            if (playType == SundriesPlayType.WorkBox)
            {
                held.GetBoxCollider().Size -= WorkBoxHeldGrowth;
            }
        }

        var target = RadiographicTesting(pos);
        if (held is not null && playType == SundriesPlayType.WorkBox)
        {
            foreach (var place in PlacesOf(held.curSundriesType))
            {
                place.GetBoxCollider().Size -= WorkBoxPlaceGrowth;
            }
        }

        if (target is not null && target.GameObject.Tag == Sundries.TAG && held is not null)
        {
            aimSundries = target.GameObject.GetComponent<Sundries>();
            if (aimSundries is null)
            {
                Debug("该放置目标" + target.GameObject.Name + "没有Sundries脚本,是否为目标点。");
                held.SundriesReturnInitialPosition(SundriesReturnMode.Linear);
                optionSundries = null;
            }
            else
            {
                // a place that already holds an item counts as that item: two items never share a place
                if (aimSundries.curSundriesState == SundriesState.AimPlace && HeldItemOf(aimSundries) is { } occupant)
                {
                    aimSundries = occupant;
                }

                Drop(held);
            }
        }
        else
        {
            Debug("没有放置到放置目标，鼠标是否点击了放置目标，并且检查放置目标是否设置了Tag和杂物是否有盒子碰撞器！");
            if (held is not null)
            {
                held.SundriesReturnInitialPosition(SundriesReturnMode.Linear);
                optionSundries = null;
            }
        }

        isDragSundries = false;
    }

    /// <summary>Decides a drop on <see cref="aimSundries"/> by its state and the game, and carries it out.</summary>
    private void Drop(Sundries held)
    {
        var aim = aimSundries!;
        var right = aim.curSundriesState switch
        {
            SundriesState.AimPlace => playType == SundriesPlayType.Cabinet || SundriesPutIsRight(),
            SundriesState.Messy => playType == SundriesPlayType.Cabinet,
            _ => false,
        };

        if (!right)
        {
            Debug("该位置不是正确目标点");
            held.SundriesReturnInitialPosition(SundriesReturnMode.Linear);
            optionSundries = null;
            return;
        }

        held.SundriesFallRightPlace(aim);
        held.EnabledBoxCollider(true);
        if (playType == SundriesPlayType.WorkBox)
        {
            held.SetSundriesState(SundriesState.Neat);
            if (WorkBoxNeatJudgment())
            {
                World.Log.Info("摆放正确");
                StartSequence(WorkBoxCoroutine);
            }
        }
        else if (playType == SundriesPlayType.Cabinet && CabinetNeatJudgment())
        {
            World.Log.Info("摆放正确");
            Hud()?.ShowSatisfiedRatioText(SatisfiedRatioText.PERFECT);

            // a further tidy drop in the last second must not end (and pay) the level twice
            if (!IsInvoking(nameof(NeatJudgmentPhaseEnd)))
            {
                Invoke(NeatJudgmentPhaseEnd, 1f);
            }
        }
    }

    /// <summary>A tapped shoe: first of its pair to the left target, its partner to the right one; a shoe of another pair hops back.</summary>
    private void MoveShoe(Sundries shoe)
    {
        Hud()?.HideShoesBoxTip();
        if (shoeBoxAimPos.Length < 2 || shoeBoxAimPos[0] is not { } left || shoeBoxAimPos[1] is not { } right)
        {
            return;
        }

        var waiting = left.GetComponentInChildren<Sundries>();
        var t = shoe.Transform;
        var p = t.Position;
        var hop = new Vector3(p.X, SHOE_HOP_HEIGHT, p.Z);
        if (waiting is null)
        {
            World.Log.Info("达到鞋盒左");
            shoe.EnabledBoxCollider(false);
            t.SetParent(left.Transform);
            t.MoveTo(hop, 0.3f).OnComplete(() =>
            {
                t.MoveTo(left.Transform.Position, 0.6f);
                t.RotateTo(BoxedShoeAngles, 0.6f);
            });
        }
        else if (waiting.pair == shoe.pair)
        {
            World.Log.Info("达到鞋盒右");
            t.SetParent(right.Transform);
            shoe.EnabledBoxCollider(false);
            t.MoveTo(hop, 0.35f).OnComplete(() =>
            {
                t.MoveTo(right.Transform.Position, 0.7f).OnComplete(ShoesBoxNeatJudgment);
                t.RotateTo(BoxedShoeAngles, 0.7f);
            });
        }
        else
        {
            World.Log.Info("放回原点");
            t.MoveTo(hop, 0.5f).OnComplete(() => t.MoveTo(shoe.HoldPosition, 1f));
        }
    }

    /// <summary>The places of the current game that take items of a kind.</summary>
    private IEnumerable<Sundries> PlacesOf(SundriesType kind)
    {
        foreach (var place in sundriesAimPlace)
        {
            if (place.curSundriesType == kind)
            {
                yield return place;
            }
        }
    }

    /// <summary>The item a place holds (its first child carrying a sorting object), or none.</summary>
    private static Sundries? HeldItemOf(Sundries place)
    {
        var t = place.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.GetComponent<Sundries>() is { } item && item.IsAlive())
            {
                return item;
            }
        }

        return null;
    }

    private void Debug(string message)
    {
        if (LittlePlayManage.instance.IsAlive() && LittlePlayManage.instance.OpenDebug())
        {
            World.Log.Info(message);
        }
    }

    private static PlayUI? Hud() => PlayUI.instance.IsAlive() ? PlayUI.instance : null;

    private static void Sound(Action<AudioManager> play)
    {
        if (AudioManager.instance.IsAlive())
        {
            play(AudioManager.instance);
        }
    }
}
