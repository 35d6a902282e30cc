using System.Numerics;
using Parlour.Engine;

namespace Parlour.Game;

/// <summary>
/// The one object through which the stages of the play scene are shown and hidden and the
/// components living on them are reached. Its only rule of its own is the water tank's slide-in.
/// </summary>
public sealed class GameScene : Behaviour
{
    /// <summary>Where the water tank starts its slide, one unit to the side of its place.</summary>
    public static readonly Vector3 WaterTankStart = new(1f, -0.1f, 0.5f);

    /// <summary>Where the slide ends.</summary>
    public static readonly Vector3 WaterTankEnd = new(0f, -0.1f, 0.5f);

    /// <summary>Seconds of the slide.</summary>
    public const float WaterTankSlideTime = 1f;

    /// <summary>The one stage switcher.</summary>
    public static GameScene? instance;

    public GameObject? hall;
    public GameObject? braceletScene;
    public GameObject? footBathBagScene;
    public GameObject? massageFeetScene;

    /// <summary>The object the bracelet phase runs on.</summary>
    public GameObject? braceletPhase;

    /// <summary>The object the foot bath phase runs on.</summary>
    public GameObject? footBathBagPhase;

    /// <summary>The object the foot massage phase runs on.</summary>
    public GameObject? massageFeetPhase;

    /// <summary>The hall camera shown before a level starts.</summary>
    public GameObject? sceneCamera;

    public GameObject? WaterTank;
    public GameObject? CabineScene;
    public GameObject? WorkBoxScene;
    public GameObject? ShoesBoxScene;
    public GameObject? HeadMassageScene;
    public SceneUpGrade? sceneUpGrade;

    /// <summary>The cushion under the feet during the foot massage.</summary>
    public GameObject? feetMassageCushion;

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            GameObject.Destroy();
            return;
        }

        instance = this;
    }

    public void ShowHall() => hall?.SetActive(true);

    public void HideHall() => hall?.SetActive(false);

    public void ShowBraceletScene() => braceletScene?.SetActive(true);

    public void HideBraceletScene() => braceletScene?.SetActive(false);

    public void ShowFootBathBagScene() => footBathBagScene?.SetActive(true);

    public void HideFootBathBagScenee() => footBathBagScene?.SetActive(false);

    public void ShowMassageFeetScene() => massageFeetScene?.SetActive(true);

    public void HideMassageFeetScene() => massageFeetScene?.SetActive(false);

    public void ShowBraceletPhase() => braceletPhase?.SetActive(true);

    public void HideBraceletPhase() => braceletPhase?.SetActive(false);

    public void ShowFootBathBagPhase() => footBathBagPhase?.SetActive(true);

    public void HideFootBathBagPhase() => footBathBagPhase?.SetActive(false);

    public void ShowMassageFeetPhase() => massageFeetPhase?.SetActive(true);

    public void HideMassageFeetPhase() => massageFeetPhase?.SetActive(false);

    /// <summary>Shows the hall camera and starts its slow swing.</summary>
    public void ShowHallSceneView()
    {
        sceneCamera?.SetActive(true);
        if (CameraManager.instance.IsAlive())
        {
            CameraManager.instance.SceneCameraTween();
        }
    }

    public void HideHallSceneView() => sceneCamera?.SetActive(false);

    public void HideFeetMassageCushion() => feetMassageCushion?.SetActive(false);

    public void ShowCabineScene() => CabineScene?.SetActive(true);

    public void HideCabineScene() => CabineScene?.SetActive(false);

    public void ShowWorkBoxScene() => WorkBoxScene?.SetActive(true);

    /// <summary>Hides the work box stage (the name is the one the game has always used).</summary>
    public void HideCabinScene() => WorkBoxScene?.SetActive(false);

    public void ShowShoesBoxScene() => ShoesBoxScene?.SetActive(true);

    public void HideShoesBoxScene() => ShoesBoxScene?.SetActive(false);

    public void ShowHeadMassageOnePhaseScene()
    {
        HeadMassageScene?.SetActive(true);
        World.Log.Info(".....");
    }

    public void HideHeadMassageOnePhaseScene() => HeadMassageScene?.SetActive(false);

    public void ShowHeadMassageTwoPhaseScene() => HeadMassageScene?.SetActive(true);

    public void HideHeadMassageTwoPhaseScene() => HeadMassageScene?.SetActive(false);

    public void InitSceneObject() => sceneUpGrade?.InitScene();

    public void SceneUpGradeAddSceneObject(SceneUpGradeList scene) => sceneUpGrade?.AddScene(scene);

    /// <summary>Kept for its callers; it has no effect.</summary>
    public void ReplacedCustomerFeet(int index1, bool isActive1, int index2, bool isActive2)
    {
    }

    /// <summary>
    /// Slides the water tank in; when it is in place the camera moves to the foot bath and the tank
    /// jumps to its parent's origin as the foot bath stage takes over.
    /// </summary>
    public void WaterTankTween()
    {
        if (WaterTank is null)
        {
            return;
        }

        var tank = WaterTank.Transform;
        WaterTank.SetActive(true);
        tank.LocalPosition = WaterTankStart;
        tank.LocalMoveTo(WaterTankEnd, WaterTankSlideTime).OnComplete(() =>
        {
            if (CameraManager.instance.IsAlive())
            {
                CameraManager.instance.FootBathBagView();
            }

            tank.LocalPosition = Vector3.Zero;
            if (instance.IsAlive())
            {
                instance.ShowFootBathBagPhase();
            }
        });
    }
}
