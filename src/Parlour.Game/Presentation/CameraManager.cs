using System.Collections;
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.Sequences;
using Parlour.Engine.Tweening;
using Parlour.Game.Flow;
using Parlour.Game.Sorting;

namespace Parlour.Game.Presentation;

/// <summary>
/// Sits on the main camera and places it for every stage of a level; some views also move the level
/// on (phase, clothes, next panel). Shakes the camera on a failure and keeps the hall camera swinging
/// while the player is in the hall.
/// </summary>
public sealed class CameraManager : Behaviour
{
    /// <summary>The one camera director of the play scene.</summary>
    public static CameraManager? instance;

    // the views: world position, Euler angles and orthographic size or field of view
    public static readonly Vector3 BraceletApproachPosition = new(0f, 1.55f, 2.591f);
    public static readonly Vector3 BraceletPosition = new(0f, 1.908f, 1.8f);
    public static readonly Vector3 BraceletAngles = new(63.679f, -180f, 0f);
    public const float BraceletSize = 0.49f;

    public static readonly Vector3 SeatedPosition = new(0f, 1.54f, 4.59f);
    public static readonly Vector3 SeatedAngles = new(8.9f, -180f, 0f);
    public const float SeatedSize = 1.24f;

    public static readonly Vector3 FootBathPosition = new(0f, 1.29f, 2.64f);
    public static readonly Vector3 FootBathAngles = new(24.6f, -180f, 0f);
    public const float FootBathSize = 0.55f;

    public static readonly Vector3 MassageFeetPosition = new(0.1f, 2.66f, 0.78f);
    public static readonly Vector3 MassageFeetAngles = new(74.91f, -167.74f, 2.64f);
    public const float MassageFeetSize = 0.6f;

    public const float InitialSize = 1.57f;

    public static readonly Vector3 CabinePosition = new(0f, 1.19f, 3.62f);
    public static readonly Vector3 CabineAngles = new(4.884f, -180f, 0f);
    public const float CabineFieldOfView = 38f;

    public static readonly Vector3 WorkBoxPosition = new(0f, 3.06f, 1.93f);
    public static readonly Vector3 WorkBoxAngles = new(50f, -180f, 0f);
    public static readonly Vector3 WorkBoxEndPosition = new(0f, 1.86f, 2.74f);
    public static readonly Vector3 WorkBoxEndAngles = new(28.3f, -180f, 0f);
    public const float WorkBoxFieldOfView = 30f;

    public static readonly Vector3 ShoesBoxPosition = new(0f, 3.23f, 1.25f);
    public static readonly Vector3 ShoesBoxAngles = new(57.5f, -180f, 0f);
    public const float ShoesBoxFieldOfView = 36.3f;

    public static readonly Vector3 HeadMassagePosition = new(0f, 1.74f, 2.57f);
    public static readonly Vector3 HeadMassageAngles = new(12.65f, -180f, 0f);
    public const float HeadMassageFieldOfView = 36.3f;

    /// <summary>The hall camera's two turning points and the time between them.</summary>
    public static readonly Vector3 SceneCameraFrom = new(6.75f, -150f, -0.1f);
    public static readonly Vector3 SceneCameraTo = new(6.75f, -215f, -0.1f);
    public const float SceneCameraSwingTime = 15f;

    /// <summary>One step of a kick.</summary>
    public const float KickStepTime = 0.08f;

    public Vector3 initialPosition;

    public Vector3 initialRotate;

    /// <summary>The hall's camera object, swung by <see cref="SceneCameraTween"/>.</summary>
    public GameObject? sceneCamera;

    private Camera? _camera;

    private Camera Cam => _camera ??= GameObject.GetComponent<Camera>() ?? GameObject.AddComponent<Camera>();

    protected override void Awake()
    {
        if (instance.IsAlive())
        {
            GameObject.Destroy();
            return;
        }

        instance = this;
    }

    protected override void Start()
    {
        initialPosition = Transform.Position;
        initialRotate = Transform.EulerAngles;
    }

    /// <summary>Places the camera at once: orthographic size, world position, world angles.</summary>
    public void SwitchView(Vector3 position, Vector3 rotation, float viewSize)
    {
        Cam.OrthographicSize = viewSize;
        Transform.Position = position;
        Transform.EulerAngles = rotation;
    }

    /// <summary>The wrist close-up, then the bracelet phase.</summary>
    public void BraceletView()
    {
        Transform.LocalMoveTo(BraceletApproachPosition, 1f).OnComplete(() =>
        {
            Cam.Orthographic = true;
            SwitchView(BraceletPosition, BraceletAngles, BraceletSize);
            if (GameManager.instance.IsAlive())
            {
                GameManager.instance.ShowBraceletPhase();
            }
        });
    }

    /// <summary>The seated customer for the bath bag choice.</summary>
    public void ChoiceFootBar()
    {
        SwitchView(SeatedPosition, SeatedAngles, SeatedSize);
        if (GameScene.instance.IsAlive())
        {
            GameScene.instance.HideHall();
        }

        StartSequence(InvokeReplacedClothes);
        if (GameScene.instance.IsAlive())
        {
            GameScene.instance.ShowBraceletScene();
        }

        SetPhase(GamePhase.FootBathBag);
    }

    /// <summary>The customer is pleased, changes into the bathrobe, and the bath bags are offered.</summary>
    public IEnumerator InvokeReplacedClothes()
    {
        yield return Wait.Seconds(0.5f);
        if (CustomerManager.instance.IsAlive())
        {
            CustomerManager.instance.Happy();
            CustomerManager.instance.PokerFaceInvoke(3.5f);
        }

        PlayHmmm();
        if (CustomerManager.instance.IsAlive())
        {
            CustomerManager.instance.ReplacedClothes();
        }

        yield return Wait.Seconds(2f);
        if (PlayUI.instance.IsAlive())
        {
            PlayUI.instance.ShowOptionUI();
        }
    }

    /// <summary>The view of the feet in the tub; the water phase starts when the turn ends.</summary>
    public void FootBathBagView()
    {
        Cam.OrthographicSize = FootBathSize;
        if (CustomerManager.instance.IsAlive())
        {
            CustomerManager.instance.HideCustomer();
        }

        if (GameScene.instance.IsAlive())
        {
            GameScene.instance.HideHall();
        }

        Transform.LocalMoveTo(FootBathPosition, 1f);
        Transform.LocalRotateTo(FootBathAngles, 0.8f).OnComplete(() =>
        {
            if (PlayUI.instance.IsAlive())
            {
                PlayUI.instance.ShowHeatWaterTip();
            }

            SetPhase(GamePhase.WaterTemperature);
        });
    }

    /// <summary>The feet on the cushion from above.</summary>
    public void MassageFeetView()
    {
        SwitchView(MassageFeetPosition, MassageFeetAngles, MassageFeetSize);
        SetPhase(GamePhase.MassageFeet);
    }

    /// <summary>The customer dances in everyday clothes; the bill follows 2 s later.</summary>
    public void DanceView()
    {
        SwitchView(SeatedPosition, SeatedAngles, SeatedSize);
        SetPhase(GamePhase.GameOver);
        if (CustomerManager.instance.IsAlive())
        {
            CustomerManager.instance.ReplacedLocalClothes();
            CustomerManager.instance.Dance(true);
        }

        if (GameScene.instance.IsAlive())
        {
            GameScene.instance.HideMassageFeetPhase();
        }

        Invoke(GameOverInvoke, 2f);
    }

    /// <summary>The bill and the next button.</summary>
    public void GameOverInvoke()
    {
        if (PlayUI.instance.IsAlive())
        {
            PlayUI.instance.ShowBillPanel();
            PlayUI.instance.ShowNextButton();
        }
    }

    /// <summary>Back to the pose at load, finishing the level's current step from there.</summary>
    public void InitialPostionView()
    {
        Cam.OrthographicSize = InitialSize;
        Transform.LocalRotateTo(initialRotate, 0f);
        Transform.LocalMoveTo(initialPosition, 0f).OnComplete(() =>
        {
            var phase = GameManager.instance.IsAlive() ? GameManager.instance.gp : GamePhase.Nothings;
            World.Log.Info(phase.ToString());
            var customer = CustomerManager.instance.IsAlive() ? CustomerManager.instance : null;
            var stages = GameScene.instance.IsAlive() ? GameScene.instance : null;
            if (phase == GamePhase.GameOver)
            {
                Cam.Orthographic = false;
                customer?.ReplacedLocalClothes();
                customer?.Dance(true);
                stages?.HideMassageFeetPhase();
                Invoke(GameOverInvoke, 3f);
            }
            else if (phase == GamePhase.FootBathBag)
            {
                stages?.HideHall();
                customer?.ReplacedClothes();
                stages?.ShowBraceletScene();
                if (PlayUI.instance.IsAlive())
                {
                    PlayUI.instance.ShowOptionUI();
                }

                SetPhase(GamePhase.FootBathBag);
            }
        });
    }

    public void CabineSceneCamera()
    {
        Cam.FieldOfView = CabineFieldOfView;
        Cam.Orthographic = false;
        Transform.Position = CabinePosition;
        Transform.EulerAngles = CabineAngles;
    }

    public void WorkBoxSceneCamera()
    {
        Cam.Orthographic = false;
        Cam.FieldOfView = WorkBoxFieldOfView;
        Transform.Position = WorkBoxPosition;
        Transform.EulerAngles = WorkBoxAngles;
        if (SundriesManage.instance.IsAlive())
        {
            SundriesManage.instance.PlayWorkBoxAnimation();
        }
    }

    public void WorkBoxSceneEndCamera()
    {
        Cam.Orthographic = false;
        Transform.MoveTo(WorkBoxEndPosition, 0.7f);
        Transform.RotateTo(WorkBoxEndAngles, 0.7f);
    }

    public void ShoesBoxSceneCamera() => PerspectiveView(ShoesBoxPosition, ShoesBoxAngles, ShoesBoxFieldOfView);

    public void HeadMassageOnePhaseCamera() => PerspectiveView(HeadMassagePosition, HeadMassageAngles, HeadMassageFieldOfView);

    public void HeadMassageTwoPhaseCamera() => PerspectiveView(HeadMassagePosition, HeadMassageAngles, HeadMassageFieldOfView);

    private void PerspectiveView(Vector3 position, Vector3 angles, float fieldOfView)
    {
        Cam.Orthographic = false;
        Cam.FieldOfView = fieldOfView;
        Transform.Position = position;
        Transform.EulerAngles = angles;
    }

    /// <summary>Shakes the foot bath view: <paramref name="num"/> steps left and right, then rest.</summary>
    public void FeetKickCamera(int num) => Kick(num, FootBathAngles, -180.4f, -179.6f, FeetKickCamera);

    /// <summary>Shakes the bracelet view: <paramref name="num"/> steps left and right, then rest.</summary>
    public void BraceletKickCamera(int num) => Kick(num, BraceletAngles, -180.7f, -179.3f, BraceletKickCamera);

    private void Kick(int num, Vector3 rest, float oddYaw, float evenYaw, Action<int> next)
    {
        if (num < 1)
        {
            Transform.EulerAngles = rest;
            return;
        }

        var yaw = num % 2 == 1 ? oddYaw : evenYaw;
        Haptics.Feedback(HapticIntensity.Heavy);
        Transform.LocalRotateTo(new Vector3(rest.X, yaw, 0f), KickStepTime).OnComplete(() => next(num - 1));
    }

    /// <summary>The hall camera's slow swing between its two turning points, the short way round.</summary>
    public void SceneCameraTween()
    {
        if (sceneCamera is null)
        {
            return;
        }

        var hallCamera = sceneCamera.Transform;
        hallCamera.RotateTo(SceneCameraFrom, SceneCameraSwingTime).OnComplete(() =>
            hallCamera.RotateTo(SceneCameraTo, SceneCameraSwingTime).OnComplete(SceneCameraTween));
    }

    private static void PlayHmmm()
    {
        if (AudioManager.instance.IsAlive())
        {
            AudioManager.instance.PlaySfx(AudioManager.instance.hmmm, 0f, 1f);
        }
    }

    private static void SetPhase(GamePhase phase)
    {
        if (GameManager.instance.IsAlive())
        {
            GameManager.instance.gp = phase;
        }
    }
}
