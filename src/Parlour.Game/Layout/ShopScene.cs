/*
 * Builds the whole back-massage room in one call to Build: light, camera, bed and slate, then the
 * canvas with its title, hint, back button and tabs. The touch behaviour lives in BackMassage and
 * DrowLine, and BackRoomModes is handed both with their colliders and the tab images. Pressing a
 * tab sends its index to BackRoomModes.Choose, while the back button loads the play scene. Build
 * wires all references first and ends by choosing the ripple mode.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Parlour.Game.Art;
using Parlour.Game.Data;
using Parlour.Game.Phases;

namespace Parlour.Game.Layout;

/// <summary>
/// "ShopScene": the parlour's back-massage room, reached from the hall and left by its back button.
/// A customer lies face down on the bed; a press on the back starts a ripple, rubbing spreads oil
/// (the right button wipes it off), and on the slate a held finger draws in chalk. Three tabs choose.
/// </summary>
public static class ShopScene
{
    public static readonly Vector3 CameraPosition = new(0f, 2.0f, 1.6f);

    /// <summary>
    /// Pitched 30° down and turned to look along −z: from height 2.0 the centre of the view would
    /// meet y = 0 at about z = 1.6 − 2.0 / tan 30° ≈ −1.86.
    /// </summary>
    public static readonly Vector3 CameraAngles = new(30f, -180f, 0f);

    public const float CameraFieldOfView = 56f;

    public static readonly Vector2 TitlePosition = new(70, 835);

    public static readonly Vector2 BackButtonPosition = new(-400, 835);

    /// <summary>The tabs sit low, over the foot of the bed, where no surface can be touched.</summary>
    public static readonly Vector2[] TabPositions = [new(-310, -780), new(0, -780), new(310, -780)];

    /// <summary>
    /// The tab centres are 310 apart, so a width of 290 leaves a gap of 20; a width above 310 would
    /// make neighbours overlap.
    /// </summary>
    public static readonly Vector2 TabSize = new(290, 140);

    /// <summary>
    /// The length of this array sets how many tabs are built, so TabPositions needs an entry for
    /// each caption; a fourth caption alone would run past its end.
    /// </summary>
    private static readonly string[] TabCaptions = ["水波", "精油", "粉笔"];

    /// <summary>
    /// Kept in the same order as TabCaptions, one hint per tab.
    /// </summary>
    private static readonly string[] Hints = ["点一下背部 泛起水波", "按住涂抹精油 右键擦净", "按住在小黑板上写字"];

    public static void Build(World world)
    {
        HudArt.Register(world);
        var lighting = world.Lighting;
        // Sets the same five lighting values as PlayRoomBuilder, so neither room depends on what
        // the other left behind.
        lighting.LightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, -0.45f));
        lighting.LightColor = Color.FromHex("#FFE4C4");
        lighting.LightIntensity = 1.05f;
        lighting.AmbientSky = Color.FromHex("#C9C4D8");
        lighting.AmbientGround = Color.FromHex("#8C6A55");

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = CameraExtensions.MainCameraTag;
        cameraObject.Transform.LocalPosition = CameraPosition;
        cameraObject.Transform.LocalEulerAngles = CameraAngles;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.BackgroundColor = Color.FromHex("#E9C9B1");

        var room = BackRoomArt.Build(world, world.CreateObject("Stage").Transform);

        var massage = world.CreateObject("BackMassage").AddComponent<BackMassage>();
        massage.body = room.Back;
        massage.brush = room.Brush;
        massage.isShake = true;
        massage.isGrease = true;
        var drow = world.CreateObject("DrowLine").AddComponent<DrowLine>();
        drow.m_obj = room.Slate;

        var canvas = UiLayout.Canvas(world);
        var title = UiLayout.Panel(world, canvas.Transform, "Title", TitlePosition, new Vector2(520, 140), Color.White);
        title.Sprite = HudArt.Pill(world, "BackRoomTitle", 520, 140, HudPalette.Teal);
        title.RaycastTarget = false;
        var titleText = UiLayout.Label(world, title.Transform, "Text", new Vector2(0, 5), new Vector2(460, 100), "背部按摩", 62, HudPalette.White);
        titleText.Bold = true;
        var hint = UiLayout.Label(world, canvas.Transform, "Hint", new Vector2(0, 708), new Vector2(960, 90), "", 50, HudPalette.White);
        hint.Bold = true;
        hint.OutlineColor = HudPalette.Ink;
        hint.OutlineWidth = 4;

        var back = UiLayout.Panel(world, canvas.Transform, "BackButton", BackButtonPosition, new Vector2(220, 130), Color.White);
        back.Sprite = HudArt.Pill(world, "BackRoomBack", 220, 130, HudPalette.Cream);
        back.GameObject.AddComponent<Button>().AddListener(() => world.Scenes.Load(Scenes.PLAY_SCENE));
        var backText = UiLayout.Label(world, back.Transform, "Text", new Vector2(0, 5), new Vector2(200, 90), "返回", 52, HudPalette.InkSoft);
        backText.Bold = true;

        // Created before the tabs because their listeners bind to its Choose method; its fields
        // can wait until after the loop, since a listener runs only on a press.
        var modes = canvas.AddComponent<BackRoomModes>();
        var chosen = HudArt.Pill(world, "BackRoomTabOn", (int)TabSize.X, (int)TabSize.Y, HudPalette.Orange);
        var idle = HudArt.Pill(world, "BackRoomTabOff", (int)TabSize.X, (int)TabSize.Y, HudPalette.Cream);
        var tabs = new Image[TabCaptions.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            var tab = UiLayout.Panel(world, canvas.Transform, "Tab" + i, TabPositions[i], TabSize, Color.White);
            tab.Sprite = idle;
            // The index is passed as a value; a lambda capturing i would share the loop variable
            // and see 3 on each tab once the loop had ended.
            tab.GameObject.AddComponent<Button>().AddListener(modes.Choose, i);
            var caption = UiLayout.Label(world, tab.Transform, "Text", new Vector2(0, 5), TabSize - new Vector2(40, 40), TabCaptions[i], 56, HudPalette.Ink);
            caption.Bold = true;
            tabs[i] = tab;
        }

        modes.backMassage = massage;
        // Looked up on the back itself, so BackRoomArt must put the BoxCollider on that object and
        // not on a child; the same goes for the slate.
        modes.backCollider = room.Back.GetComponent<BoxCollider>();
        modes.drowLine = drow;
        modes.slateCollider = room.Slate.GetComponent<BoxCollider>();
        modes.tabs = tabs;
        modes.chosenLook = chosen;
        modes.idleLook = idle;
        modes.hint = hint;
        modes.hints = Hints;
        // Stays last, so that the first choice finds the fields above filled in. It takes the same
        // kind of index as the tab listeners, so the mode constants and the tab order must agree.
        modes.Choose(BackRoomModes.RIPPLE);
    }
}
