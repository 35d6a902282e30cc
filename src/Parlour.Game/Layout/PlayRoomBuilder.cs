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
/// The first step of the play scene: the light, the two cameras, the hall with its decoration, the
/// canvas with the data error panel, and the controller.
/// </summary>
public static class PlayRoomBuilder
{
    /// <summary>Where the main camera stands at load: in the hall, looking at the service chair.</summary>
    public static readonly Vector3 MainCameraPosition = new(0f, 2.75f, 6f);

    public static readonly Vector3 MainCameraAngles = new(15f, -180f, 0f);

    /// <summary>The hall camera's pose before its swing starts.</summary>
    public static readonly Vector3 HallCameraPosition = new(0.2f, 1.95f, 4.4f);

    public static readonly Vector3 HallCameraAngles = new(6.75f, -180f, -0.1f);

    public static PlayRoom Build(World world)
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
        camera.OrthographicSize = CameraManager.InitialSize;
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
        return new PlayRoom(hall, sceneUpGrade, mainCamera, sceneCamera, canvas, errorPanel, manager);
    }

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
