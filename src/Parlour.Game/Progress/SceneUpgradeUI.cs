using System.Collections;
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Sequences;
using Parlour.Engine.Tweening;
using Parlour.Engine.UI;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;

namespace Parlour.Game.Progress;

/// <summary>
/// The upgrade shop: opens and closes the panel of the three category entries, keeps the red mark on
/// the shop button while anything is affordable, and runs a purchase as a short camera flight (the
/// shop camera flies to a view of the items, the level is bought, the camera flies back).
/// </summary>
public sealed class SceneUpgradeUI : Behaviour
{
    /// <summary>How far the panel moves aside while the camera shows the items.</summary>
    public static readonly Vector2 PlanAside = new(-1000f, 0f);

    /// <summary>Seconds of the camera's flight each way.</summary>
    public const float CameraFlightTime = 1f;

    /// <summary>Seconds from the flight's start to the purchase.</summary>
    public const float BeforePurchase = 1.5f;

    /// <summary>Seconds from the purchase to the flight back, and from it to the refresh.</summary>
    public const float AfterPurchase = 1f;

    /// <summary>The panel's slide aside and back; a look only, its end is the place the rules give.</summary>
    public const float PlanSlideTime = 0.25f;

    /// <summary>The shop panel with the three category entries.</summary>
    public UIElement? sceneUpgradePlan;

    public UpGradeButton? furniture;

    public UpGradeButton? decoreta;

    public UpGradeButton? style;

    public Button? returnButton;

    /// <summary>The red notice mark.</summary>
    public GameObject? redNode;

    /// <summary>The camera that flies to the items during a purchase.</summary>
    public GameObject? upGradeCamera;

    /// <summary>World position of each shop view; view k is element k − 1.</summary>
    public Vector3[] cameraLensPosition = [];

    /// <summary>Euler angles of each shop view, parallel to <see cref="cameraLensPosition"/>.</summary>
    public Vector3[] cameraLensAngles = [];

    private Vector2? _planPlace;
    private Sequence? _purchase;

    /// <summary>True while a purchase's camera flight runs.</summary>
    public bool IsBuying => _purchase is { IsRunning: true };

    protected override void Start() => IsShowRedNode();

    public void ShowSceneUpgradeUI()
    {
        sceneUpgradePlan?.GameObject.SetActive(true);
        returnButton?.GameObject.SetActive(true);
    }

    public void HideSceneUpgradeUI()
    {
        if (AudioManager.instance.IsAlive())
        {
            AudioManager.instance.Button();
        }

        sceneUpgradePlan?.GameObject.SetActive(false);
        returnButton?.GameObject.SetActive(false);
        if (PlayUI.instance.IsAlive())
        {
            PlayUI.instance.ShowStartGameButton();
            PlayUI.instance.ShowLevel();
        }

        if (GameManager.instance.IsAlive())
        {
            GameManager.instance.noOperationAd = true;
        }
    }

    /// <summary>The panel slides back into place and the return button comes back.</summary>
    public void ShowSceneUpgradePlan()
    {
        MovePlan(PlanAside);
        returnButton?.GameObject.SetActive(true);
    }

    /// <summary>The panel slides aside, out of the camera's way, and the return button goes.</summary>
    public void HideSceneUpgradePlan()
    {
        MovePlan(-PlanAside);
        returnButton?.GameObject.SetActive(false);
    }

    /// <summary>A category's paying control: 1 furniture, 2 decoration, 3 style.</summary>
    public void SceneUpGradeClick(int num)
    {
        // one purchase at a time: the panel is still sliding away under the finger for a moment
        if (IsBuying)
        {
            return;
        }

        if (AudioManager.instance.IsAlive())
        {
            AudioManager.instance.Button();
        }

        _purchase = StartSequence(CameraMove(num, false));
    }

    /// <summary>The purchase: fly to the items, buy, fly back, refresh the entries, swing the hall camera again.</summary>
    public IEnumerator CameraMove(int num, bool isAd)
    {
        // another number, or a category already at its maximum, is never offered by the panel
        if (EntryOf(num) is not { NextRow: { } row } entry)
        {
            yield break;
        }

        HideSceneUpgradePlan();
        var camera = upGradeCamera?.Transform;
        var fromPosition = camera?.Position ?? Vector3.Zero;
        var fromAngles = camera?.EulerAngles ?? Vector3.Zero;
        if (CameraManager.instance.IsAlive() && CameraManager.instance.sceneCamera is { } hallCamera)
        {
            hallCamera.Transform.KillTweens();
        }

        var view = row.cameraLens - 1;
        if (camera is not null && view >= 0 && view < cameraLensPosition.Length && view < cameraLensAngles.Length)
        {
            camera.MoveTo(cameraLensPosition[view], CameraFlightTime).SetEase(Ease.InOutSine);
            camera.RotateTo(cameraLensAngles[view], CameraFlightTime).SetEase(Ease.InOutSine);
        }

        yield return Wait.Seconds(BeforePurchase);

        World.Log.Info("111");
        entry.SceneUpGrade(isAd);
        IsShowRedNode();
        yield return Wait.Seconds(AfterPurchase);

        if (camera is not null)
        {
            camera.MoveTo(fromPosition, CameraFlightTime).SetEase(Ease.InOutSine).OnComplete(ShowSceneUpgradePlan);
            camera.RotateTo(fromAngles, CameraFlightTime).SetEase(Ease.InOutSine);
        }
        else
        {
            ShowSceneUpgradePlan();
        }

        yield return Wait.Seconds(AfterPurchase);

        // the entries after an affordable one keep what they showed
        foreach (var item in new[] { furniture, decoreta, style })
        {
            if (item is not null && !item.NotMenyButtonChangeUI())
            {
                break;
            }
        }

        if (CameraManager.instance.IsAlive())
        {
            CameraManager.instance.SceneCameraTween();
        }
    }

    /// <summary>Shows the red mark when some category's next level costs no more than the money.</summary>
    public void IsShowRedNode()
    {
        var settings = World.Settings;
        var money = settings.GetInt(G.MONEY, 0);
        foreach (var type in new[] { SceneUpgradeType.Furniture, SceneUpgradeType.Decoreta, SceneUpgradeType.Style })
        {
            var next = settings.GetInt(UpGradeButton.KeyOf(type), 0) + 1;
            if (UpGradeButton.RowsOf(type).TryGetValue(next, out var row) && row.cost <= money)
            {
                ShowRedNode();
                return;
            }
        }

        HideRedNode();
    }

    public void ShowRedNode() => redNode?.SetActive(true);

    public void HideRedNode() => redNode?.SetActive(false);

    private UpGradeButton? EntryOf(int num) => num switch
    {
        1 => furniture,
        2 => decoreta,
        3 => style,
        _ => null,
    };

    private void MovePlan(Vector2 offset)
    {
        if (sceneUpgradePlan is null)
        {
            return;
        }

        var t = sceneUpgradePlan.Transform;
        var place = (_planPlace ?? new Vector2(t.LocalPosition.X, t.LocalPosition.Y)) + offset;
        _planPlace = place;
        World.Tweens.Kill(t);
        t.AnchorMoveTo(place, PlanSlideTime).SetEase(Ease.OutCubic);
    }
}
