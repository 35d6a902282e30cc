using System.Numerics;
using Parlour.Engine.Animation;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Parlour.Game.Art;
using Parlour.Game.Phases;
using Parlour.Game.Presentation;

namespace Parlour.Game.Layout;

/// <summary>
/// The head-massage stage: the customer lying back in a head-spa chair in the treatment corner, the
/// technician's two hands beside the head for the first phase (with an aroma diffuser steaming), the
/// head's candidate points and the massage hand for the second, and the hold-to-massage meter on the
/// HUD. Both phases are seen through the same head-massage view.
/// <para>
/// The chair stands where the service chair does, so the stage puts the service chair away while it
/// is shown; at the end the lying customer goes and the dancer takes the spot.
/// </para>
/// </summary>
public static class HeadMassageBuilder
{
    /// <summary>The candidate points, as directions from the head's centre before it lies back.</summary>
    public static readonly IReadOnlyList<(string Name, Vector3 Direction)> PointDirections =
    [
        ("Forehead", new Vector3(0f, 0.55f, 0.83f)),
        ("Crown", new Vector3(0f, 0.97f, 0.25f)),
        ("TempleRight", new Vector3(-0.8f, 0.3f, 0.52f)),
        ("TempleLeft", new Vector3(0.8f, 0.3f, 0.52f)),
        ("BehindEarRight", new Vector3(-0.9f, -0.2f, 0.1f)),
        ("BehindEarLeft", new Vector3(0.9f, -0.2f, 0.1f)),
        ("TopRight", new Vector3(-0.5f, 0.8f, 0.4f)),
        ("TopLeft", new Vector3(0.5f, 0.8f, 0.4f)),
    ];

    /// <summary>The points face the camera: their up axis leans back towards the head-massage view.</summary>
    public static readonly Vector3 PointAngles = new(90f - CameraManager.HeadMassageAngles.X, 0f, 0f);

    /// <summary>How far a marker stands out from the skin towards the camera, so the head's curve never hides it.</summary>
    public const float MarkerLift = 0.035f;

    /// <summary>A point's trigger: across the point, and deep enough along the view to meet the pressed hand.</summary>
    public static readonly Vector3 PointTriggerSize = new(0.09f, 0.32f, 0.09f);

    public static readonly Vector3 PointTriggerCentre = new(0f, 0.1f, 0f);

    /// <summary>
    /// One unit of the hand's frame in the scene: 590 pixels of drag move the hand by as much on the
    /// screen at the depth of the head (about 945 pixels to the metre there).
    /// </summary>
    public const float HandFrameScale = 0.63f;

    /// <summary>
    /// The hand's frame: its x runs across the head, its z down the screen and its y towards the camera
    /// (the hand's drag rule moves x and z against the finger), centred so its box covers the head.
    /// </summary>
    public static readonly Vector3 HandFramePosition = new(-0.05f, 1.62f, -0.5f);

    public static readonly Vector3 HandFrameAngles = new(90f, 0f, 0f);

    /// <summary>The hand's size in its frame, and its turn: fingers down onto the head, the arm from above.</summary>
    public const float HandScale = 0.8f;

    public static readonly Vector3 HandAngles = new(0f, 180f, 0f);

    /// <summary>Where the hand waits in its frame: beside the head, over the shoulder on the screen's right.</summary>
    public static readonly Vector3 HandStart = new(-0.3f, 0f, 0.55f);

    /// <summary>The model stands out from the hand's place towards the camera, so the fingers rest on the skin, not in it.</summary>
    public static readonly Vector3 HandModelLift = new(0f, 0.08f, 0f);

    /// <summary>The head's box that the hand is held against (the "Customer" tag), untilted around the head.</summary>
    public static readonly Vector3 HeadHitSize = new(0.4f, 0.44f, 0.3f);

    /// <summary>The meter on the HUD: its holder's place, the card, the bar's scale from its own 2 × 150 pixels.</summary>
    public static readonly Vector2 MeterPosition = new(0, -150);

    /// <summary>Where the progress bar stands during the second phase: over the chest, clear of the head.</summary>
    public static readonly Vector2 ProgressBarPosition = new(0, -120);

    public static readonly Vector2 MeterCardSize = new(940, 300);

    public const float MeterBarScale = 2.4f;

    public static readonly Vector2 MeterBarSize = new(300, 36);

    public static readonly Vector2 MeterNeedleSize = new(35, 72);

    public const string MeterCaption = "按摩力度";

    /// <summary>The zones, left to right: not yet counting, counting, happy, too hard, and the bare end.</summary>
    public static readonly Color MeterBare = Color.FromHex("#C9B6A6");

    public static readonly Color MeterSoft = Color.FromHex("#FFF3E0");

    public static readonly Color MeterCounting = HudPalette.Coin;

    public static readonly Color MeterHappy = Color.FromHex("#4FC987");

    public static readonly Color MeterTooHard = Color.FromHex("#E5625A");

    /// <param name="world">The world being built.</param>
    /// <param name="scene">The head-massage stage's group (hidden at load, at the origin).</param>
    /// <param name="serviceChair">The service chair, put away while the stage shows.</param>
    /// <param name="meterHolder">The HUD's holder of the head-massage meter.</param>
    /// <param name="progressBarHolder">The HUD's holder of the massage progress bar, moved below the head during the second phase.</param>
    public static HeadMassageSet Build(World world, GameObject scene, GameObject serviceChair, GameObject meterHolder, GameObject progressBarHolder)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(scene);
        scene.AddComponent<StageStandIn>().replaced = serviceChair;
        var phase = scene.AddComponent<HeadMassage>();

        var sceneBg = world.CreateObject("sceneBg", scene.Transform);
        TreatmentCorner.Build(world, sceneBg.Transform);
        sceneBg.SetActive(false);

        var templates = world.CreateObject("Templates", scene.Transform);
        templates.SetActive(false);
        var marker = HeadMassageArt.Marker(world, templates.Transform);

        // 1: the customer in the chair (goes at the end); 0: the head on its own
        var lying = world.CreateObject("HeadSpaCustomer", scene.Transform);
        HeadMassageArt.Chair(world, lying.Transform);
        var (body, head) = HeadMassageArt.Customer(world, lying.Transform);
        var hit = world.CreateObject("HeadHit", body.Transform);
        hit.Tag = "Customer";
        hit.Transform.LocalPosition = HeadMassageArt.HeadCentre;
        hit.AddComponent<BoxCollider>().Size = HeadHitSize;

        var (onePhase, rightHand, leftHand) = BuildPhaseOne(world, scene);
        var (twoPhase, points, hand) = BuildPhaseTwo(world, scene, head.Transform.Parent!);
        var barPlace = twoPhase.AddComponent<HudPlacement>();
        barPlace.target = progressBarHolder.Transform;
        barPlace.place = new Vector3(ProgressBarPosition, 0);

        phase.onePhaseScene = onePhase;
        phase.twoPhaseScene = twoPhase;
        phase.sceneBg = sceneBg;
        phase.hand = hand.GameObject;
        phase.collimationEffect = marker;
        phase.collimationPos = points;
        phase.customer = [head.GameObject, lying];

        var meter = BuildMeter(world, meterHolder);
        meter.headAnimation = head;
        meter.handRightAnimation = rightHand;
        meter.handLiftAnimation = leftHand;
        return new HeadMassageSet(phase, meter, hand, head, points);
    }

    /// <summary>The first phase's group: 0 the hands' holder at the world origin, 1 the aroma diffuser.</summary>
    private static (GameObject Group, ClipPlayer Right, ClipPlayer Left) BuildPhaseOne(World world, GameObject scene)
    {
        var group = world.CreateObject("onePhaseScene", scene.Transform);
        var holder = world.CreateObject("Hands", group.Transform);
        holder.Transform.Position = Vector3.Zero;

        // the right hand stands on the screen's right (the view looks along −z); the left one is its mirror
        var right = HeadMassageArt.Hand(world, holder.Transform, "HandRight");
        right.Transform.Position = HeadMassageProgressBar.RightHandRest;
        right.Transform.LocalEulerAngles = new Vector3(0, 35f, 0);
        right.Transform.LocalScale = new Vector3(HeadMassageProgressBar.HandRestScale);
        var left = HeadMassageArt.Hand(world, holder.Transform, "HandLeft");
        left.Transform.Position = HeadMassageProgressBar.LeftHandRest;
        left.Transform.LocalEulerAngles = new Vector3(0, -35f, 0);
        left.Transform.LocalScale = new Vector3(-HeadMassageProgressBar.HandRestScale, HeadMassageProgressBar.HandRestScale, HeadMassageProgressBar.HandRestScale);

        HeadMassageArt.Diffuser(world, group.Transform);
        group.SetActive(false);
        return (group, right, left);
    }

    /// <summary>The second phase's group: the candidate points on the head and the massage hand in its frame.</summary>
    private static (GameObject Group, GameObject?[] Points, MassageHand Hand) BuildPhaseTwo(World world, GameObject scene, Transform headTilt)
    {
        var group = world.CreateObject("twoPhaseScene", scene.Transform);
        var holder = world.CreateObject("Points", group.Transform);
        var toCamera = Vector3.Normalize(CameraManager.HeadMassagePosition - HeadMassageArt.HeadCentre);
        var points = new GameObject?[PointDirections.Count];
        for (var i = 0; i < points.Length; i++)
        {
            var (name, direction) = PointDirections[i];
            var skin = headTilt.TransformPoint(Vector3.Normalize(direction) * HeadMassageArt.HeadRadius);
            var point = world.CreateObject("Collimation" + name, holder.Transform);
            point.Tag = HeadMassage.COLLIMATION;
            point.Transform.Position = skin + (toCamera * MarkerLift);
            point.Transform.LocalEulerAngles = PointAngles;
            var trigger = point.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = PointTriggerSize;
            trigger.Center = PointTriggerCentre;
            trigger.Enabled = false;
            points[i] = point;
        }

        var frame = world.CreateObject("HeadHandFrame", group.Transform);
        frame.Transform.LocalPosition = HandFramePosition;
        frame.Transform.LocalEulerAngles = HandFrameAngles;
        frame.Transform.LocalScale = new Vector3(HandFrameScale);
        var handObject = MassageHandArt.Build(world, frame.Transform, MassageHandArt.HeadHand);
        handObject.Transform.LocalPosition = HandStart;
        handObject.Transform.LocalEulerAngles = HandAngles;
        handObject.Transform.LocalScale = new Vector3(HandScale);
        handObject.Transform.GetChild(0).LocalPosition = HandModelLift;

        // the hand's place lies inside its own box, so the cast onto the head never meets the hand itself
        var box = handObject.GetComponent<BoxCollider>()!;
        box.Center = new Vector3(box.Center.X, -0.06f, box.Center.Z);
        box.Size = new Vector3(box.Size.X, 0.14f, box.Size.Z);
        var hand = handObject.AddComponent<MassageHand>();
        group.SetActive(false);
        return (group, points, hand);
    }

    /// <summary>
    /// The meter: a card with its caption and the bar, the bar drawn at 2.4 times its own 300 pixels.
    /// The four grooves fill from the left, each later one over the earlier: up to the yellow line the
    /// soft groove, then the counting one up to the green line, the happy one up to the red line, the
    /// too-hard one, and the bare bar at the right end. The needle rests at the bar's left end.
    /// </summary>
    private static HeadMassageProgressBar BuildMeter(World world, GameObject holder)
    {
        holder.Transform.LocalPosition = new Vector3(MeterPosition, 0);
        var componentObject = world.CreateObject("HeadMassageProgressBar", holder.Transform);
        var meterRoot = world.CreateObject("Meter", componentObject.Transform);

        var card = UiLayout.Panel(world, meterRoot.Transform, "Card", new Vector2(0, 40), MeterCardSize, Color.White);
        card.Sprite = HudArt.Card(world, "HeadMeter", (int)MeterCardSize.X, (int)MeterCardSize.Y, HudPalette.Card, 44);
        card.RaycastTarget = false;
        var caption = UiLayout.Label(world, card.Transform, "Caption", new Vector2(36, 86), new Vector2(640, 80), MeterCaption, 52, HudPalette.Ink);
        caption.Bold = true;
        var icon = UiLayout.Panel(world, card.Transform, "HoldIcon", new Vector2(-150, 86), new Vector2(84, 84), Color.White);
        icon.Sprite = HudArt.Load(world, HudArt.Tap);
        icon.RaycastTarget = false;

        var bar = world.CreateObject("Bar", meterRoot.Transform);
        bar.Transform.LocalScale = new Vector3(MeterBarScale, MeterBarScale, 1f);
        var width = (int)(MeterBarSize.X * MeterBarScale);
        var height = (int)(MeterBarSize.Y * MeterBarScale);
        var tube = HudTimingMeter.Tube(world, width, height);
        var bg = UiLayout.Panel(world, bar.Transform, "Bg", Vector2.Zero, MeterBarSize, MeterBare);
        bg.Sprite = tube;
        bg.RaycastTarget = false;
        var frontGood = Groove(world, bar.Transform, "FrontGoodGroove", tube, MeterTooHard);
        var perfect = Groove(world, bar.Transform, "PerfectGroove", tube, MeterHappy);
        var backGood = Groove(world, bar.Transform, "BackGoodGroove", tube, MeterCounting);
        var endWhite = Groove(world, bar.Transform, "EndWhiteGroove", tube, MeterSoft);
        var rim = UiLayout.Panel(world, bar.Transform, "Frame", Vector2.Zero, MeterBarSize, Color.White);
        rim.Sprite = HudTimingMeter.Frame(world, width, height);
        rim.RaycastTarget = false;

        var meter = componentObject.AddComponent<HeadMassageProgressBar>();
        var needle = UiLayout.Panel(world, bar.Transform, "Pointer", new Vector2(meter.startLine, 0), MeterNeedleSize, Color.White);
        needle.Sprite = HudTimingMeter.Needle(world, (int)(MeterNeedleSize.X * MeterBarScale), (int)(MeterNeedleSize.Y * MeterBarScale));
        needle.RaycastTarget = false;

        meter.bg = bg;
        meter.frontGoodGroove = frontGood;
        meter.perfectGroove = perfect;
        meter.backGoodGroove = backGood;
        meter.endWhiteGroove = endWhite;
        meter.pointer = needle;
        meterRoot.SetActive(false);
        return meter;
    }

    private static Image Groove(World world, Transform bar, string name, Sprite tube, Color color) =>
        UiLayout.FilledBar(world, bar, name, Vector2.Zero, MeterBarSize, tube, color, fillOrigin: 0);
}
