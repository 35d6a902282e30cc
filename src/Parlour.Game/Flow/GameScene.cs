using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Tweening;
using Parlour.Game.Data;
using Parlour.Game.Phases;
using Parlour.Game.Presentation;
using Parlour.Game.Progress;

namespace Parlour.Game.Flow;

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

    /// <summary>The bracelet phase component.</summary>
    public BraceletScene? braceletPhase;

    /// <summary>The foot bath phase.</summary>
    public FootBathBagScene? footBathBagPhase;

    /// <summary>The object the foot massage phase runs on.</summary>
    public MassageFeetScene? massageFeetPhase;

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

    public void ShowBraceletPhase() => braceletPhase?.GameObject.SetActive(true);

    public void HideBraceletPhase() => braceletPhase?.GameObject.SetActive(false);

    /// <summary>Shows the foot bath, and the feet come down into the water.</summary>
    public void ShowFootBathBagPhase()
    {
        if (footBathBagPhase.IsAlive())
        {
            footBathBagPhase.GameObject.SetActive(true);
            footBathBagPhase.FeetTween();
        }
    }

    public void HideFootBathBagPhase()
    {
        if (footBathBagPhase.IsAlive())
        {
            footBathBagPhase.GameObject.SetActive(false);
        }
    }

    public void HeatWater(float num)
    {
        if (footBathBagPhase.IsAlive())
        {
            footBathBagPhase.HeatWater(num);
        }
    }

    public void IsFootbathFireUp()
    {
        if (footBathBagPhase.IsAlive())
        {
            footBathBagPhase.FireUp();
        }
    }

    public void FeetInWater()
    {
        if (footBathBagPhase.IsAlive())
        {
            footBathBagPhase.FeetInWater();
        }
    }

    public void FeetOutWater()
    {
        if (footBathBagPhase.IsAlive())
        {
            footBathBagPhase.FeetOutWater();
        }
    }

    public void BoliBoxColor(int index)
    {
        if (footBathBagPhase.IsAlive())
        {
            footBathBagPhase.SetBoli(index);
        }
    }

    public void ShowMassageFeetPhase() => massageFeetPhase?.GameObject.SetActive(true);

    public void HideMassageFeetPhase() => massageFeetPhase?.GameObject.SetActive(false);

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

    public void HideFeetCushion() => massageFeetPhase?.HideFeetCushion();

    public void ShowMassageHand() => massageFeetPhase?.ShowHand();

    public void HideMassageHand() => massageFeetPhase?.HideHand();

    public void HandShake() => massageFeetPhase?.massageHand?.HandShake();

    public void HandShakingStop() => massageFeetPhase?.massageHand?.HandShakingStop();

    public void ShowHandEffects() => massageFeetPhase?.massageHand?.ShowHandEffects();

    public void HideHandEffects() => massageFeetPhase?.massageHand?.HideHandEffects();

    public void MassageHandMove(Vector2 pos) => massageFeetPhase?.massageHand?.HandMove(pos);

    /// <summary>The hand's contact with the current head point, one physics step of it.</summary>
    public void UpHeadMassageCollimationTime() => HeadMassagePhase()?.UpCollimationTime();

    public void HeadMassageCustomer(int index) => HeadMassagePhase()?.HideCustomer(index);

    /// <summary>The head massage component on the head-massage stage.</summary>
    public HeadMassage? HeadMassagePhase() => HeadMassageScene?.GetComponent<HeadMassage>();

    public void ShowCabineScene() => CabineScene?.SetActive(true);

    public void HideCabineScene() => CabineScene?.SetActive(false);

    public void ShowWorkBoxScene() => WorkBoxScene?.SetActive(true);

    /// <summary>Hides the work box stage (the name is the one the game has always used).</summary>
    public void HideCabinScene() => WorkBoxScene?.SetActive(false);

    public void ShowShoesBoxScene() => ShoesBoxScene?.SetActive(true);

    public void HideShoesBoxScene() => ShoesBoxScene?.SetActive(false);

    /// <summary>Shows the head-massage stage; its first phase's group follows a frame later.</summary>
    public void ShowHeadMassageOnePhaseScene()
    {
        HeadMassageScene?.SetActive(true);
        World.Log.Info(".....");
        Invoke(ShowHeadMassageSceneOnePhase, 0f);
    }

    public void ShowHeadMassageSceneOnePhase() => HeadMassagePhase()?.ShowOnePhaseScene();

    public void HideHeadMassageOnePhaseScene()
    {
        HeadMassageScene?.SetActive(false);
        HeadMassagePhase()?.HideOnePhaseScene();
    }

    public void ShowHeadMassageTwoPhaseScene()
    {
        HeadMassageScene?.SetActive(true);
        HeadMassagePhase()?.ShowTwoPhaseScene();
    }

    public void HideHeadMassageTwoPhaseScene()
    {
        HeadMassageScene?.SetActive(false);
        HeadMassagePhase()?.HideTwoPhaseScene();
    }

    public void BraceletLeftAndRight(int direction, float time) => braceletPhase?.BraceletLeftAndRight(direction, time);

    public void BraceletCloserHand_Perfect() => braceletPhase?.BraceletCloserHand_Perfect();

    public void BraceletCloserHand_Good() => braceletPhase?.BraceletCloserHand_Good();

    public void SetCurtomerHandPositon(float posX) => braceletPhase?.SetCurtomerHandPositon(posX);

    public void InitSceneObject() => sceneUpGrade?.InitScene();

    public void SceneUpGradeAddSceneObject(SceneUpGradeList scene) => sceneUpGrade?.AddScene(scene);

    /// <summary>Named by the rules and called by the flow; the customer's feet here are one model, so there is nothing to swap.</summary>
    public void ReplacedCustomerFeet(int index1, bool isActive1, int index2, bool isActive2) { }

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
