using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Parlour.Game.Art;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;
using Parlour.Game.Progress;

namespace Parlour.Game.Layout;

/// <summary>
/// The play scene's layout: cameras, light, the hall with its decoration, the controller and the HUD.
/// Every level is one life of this scene.
/// </summary>
public static partial class PlayScene
{
    /// <summary>Where the main camera stands at load: in the hall, looking at the service chair.</summary>
    public static readonly Vector3 MainCameraPosition = new(0f, 2.75f, 6f);

    public static readonly Vector3 MainCameraAngles = new(15f, -180f, 0f);

    /// <summary>The hall camera's pose before its swing starts.</summary>
    public static readonly Vector3 HallCameraPosition = new(0.2f, 1.95f, 4.4f);

    public static readonly Vector3 HallCameraAngles = new(6.75f, -180f, -0.1f);

    public static void Build(World world)
    {
        var lighting = world.Lighting;
        lighting.LightDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.6f));
        lighting.LightColor = Color.FromHex("#FFE9CC");
        lighting.LightIntensity = 1.05f;
        lighting.AmbientSky = Color.FromHex("#B9C7E0");
        lighting.AmbientGround = Color.FromHex("#8C6F5A");

        var mainCamera = world.CreateObject("Main Camera");
        mainCamera.Tag = "MainCamera";
        mainCamera.Transform.LocalPosition = MainCameraPosition;
        mainCamera.Transform.LocalEulerAngles = MainCameraAngles;
        var camera = mainCamera.AddComponent<Camera>();
        camera.FieldOfView = 65f;
        camera.OrthographicSize = 1.57f;
        camera.BackgroundColor = Color.FromHex("#F6E7D2");
        camera.Depth = 0;

        // the hall camera is shown while the player is in the hall; it draws over the main camera
        var sceneCamera = world.CreateObject("SceneCamera");
        sceneCamera.Transform.LocalPosition = HallCameraPosition;
        sceneCamera.Transform.LocalEulerAngles = HallCameraAngles;
        var hallCamera = sceneCamera.AddComponent<Camera>();
        hallCamera.FieldOfView = 64f;
        hallCamera.BackgroundColor = Color.FromHex("#F6E7D2");
        hallCamera.Depth = 1;
        sceneCamera.SetActive(false);

        var hall = world.CreateObject("Hall");
        HallCatalogue.BuildRoomShell(world, hall.Transform);

        var decoration = world.CreateObject("SceneUpGrade");
        var sceneUpGrade = decoration.AddComponent<SceneUpGrade>();
        sceneUpGrade.Hall = hall;
        sceneUpGrade.upGradeEffect = world.Resources.Load<GameObject>("SceneUpGrade/UpGradeEffect");

        var canvas = UiLayout.Canvas(world);
        var errorPanel = BuildDataErrorPanel(world, canvas.Transform);

        var manager = world.CreateObject("GameManager").AddComponent<GameManager>();
        manager.dataErrorPanel = errorPanel;

        // the parts of the layout, each in its own file; later parts may use what earlier ones made
        var layout = new PlaySceneLayout(world, hall, decoration.GetComponent<SceneUpGrade>()!, mainCamera, sceneCamera, canvas, manager);
        BuildStages(layout);
        BuildHud(layout);
        BuildPanels(layout);
        BuildFlow(layout);

        // the foot-bath level's phases: each builds its set and its HUD part and wires itself in
        BuildBracelet(layout);
        BuildBathBagChoice(layout);
        BuildFootBath(layout);
        BuildFootMassage(layout);
    }

    /// <summary>Stage groups, the service chair and the customer.</summary>
    static partial void BuildStages(PlaySceneLayout layout);

    /// <summary>The play HUD: buttons, tips, meters' holders, effects.</summary>
    static partial void BuildHud(PlaySceneLayout layout);

    /// <summary>Bill, task, result, level-up, settings panels and the sound player.</summary>
    static partial void BuildPanels(PlaySceneLayout layout);

    /// <summary>Wires the controller, the stage switcher and the camera director to what the other parts made.</summary>
    static partial void BuildFlow(PlaySceneLayout layout);

    /// <summary>The wrist set with the bracelet, and the timing meter.</summary>
    static partial void BuildBracelet(PlaySceneLayout layout);

    /// <summary>The bath bag choice, goods unlocking and the treatment corner seen while seated.</summary>
    static partial void BuildBathBagChoice(PlaySceneLayout layout);

    /// <summary>The foot bath: tank dressing, water, feet, thermometer, fire.</summary>
    static partial void BuildFootBath(PlaySceneLayout layout);

    /// <summary>The foot massage: feet on the cushion, target points, the massage hand and the progress bar.</summary>
    static partial void BuildFootMassage(PlaySceneLayout layout);

    private static DataErrorPanel BuildDataErrorPanel(World world, Transform canvas)
    {
        var card = UiLayout.Panel(world, canvas, "DataErrorPanel", Vector2.Zero, new Vector2(960, 900), HudPalette.Card, 48);
        var message = UiLayout.Label(world, card.Transform, "Message", Vector2.Zero, new Vector2(860, 820), "", 36, HudPalette.Ink, TextAlign.Left);
        message.VerticalAlignment = TextVerticalAlign.Top;
        var panel = card.GameObject.AddComponent<DataErrorPanel>();
        panel.message = message;
        card.GameObject.SetActive(false);
        return panel;
    }
}
