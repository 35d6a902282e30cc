using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;
using Parlour.Game.Art;
using Parlour.Game.Phases;
using Parlour.Game.Presentation;

namespace Parlour.Game.Layout;

/// <summary>
/// The foot massage part of the play scene: the customer's feet resting on a plump cushion with the
/// eight target points on them, the pulsing ring and the burst, the massage hand in its frame, and
/// the progress bar on the HUD.
/// <para>
/// The set is seen only through the massage view (it shows at the massage start and hides before the
/// dance), so it is lifted along that view's line of sight above the seated customer: the orthographic
/// view draws it the same size, and it fills the view as a close-up of the feet.
/// </para>
/// </summary>
public static class FootMassageBuilder
{
    /// <summary>How far the set is lifted above the cushion's place, along the massage view's line of sight.</summary>
    public const float MassageSetLift = 1f;

    /// <summary>Turn of the massage view about the vertical, from looking straight along −z.</summary>
    public const float MassageViewYaw = 12.26f;

    /// <summary>
    /// The hand's strip leans over by about this angle as it deepens; the feet and the hand's frame
    /// each take half of it, so the strip runs along the feet and a drag still follows the finger.
    /// </summary>
    public const float MassageStripLean = 9.7f;

    /// <summary>Size of the feet on the cushion against the bath's.</summary>
    public const float MassageFeetScale = 1.25f;

    /// <summary>One unit of the hand's frame in the scene: 590 screen pixels of drag on the massage view.</summary>
    public const float MassageHandFrameScale = 0.37f;

    /// <summary>Depth in the hand's frame around which the target points lie (the strip runs −0.1 … 1).</summary>
    public const float MassageStripMiddle = 0.42f;

    /// <summary>Where the hand waits at the start, in its frame: just below the toes.</summary>
    public const float MassageHandStartDepth = 0.98f;

    /// <summary>How far the fingertips sink into the skin at a target point, in the scene.</summary>
    public const float MassageFingerPress = 0.004f;

    /// <summary>Radius of the contact glow under the fingertips, in the scene.</summary>
    public const float FingertipGlowRadius = 0.04f;

    /// <summary>Size of a target point's trigger, in the scene.</summary>
    public const float CollimationSize = 0.055f;

    /// <summary>Lift of a point's ring above the skin, in the scene.</summary>
    public const float CollimationLift = 0.012f;

    /// <summary>The HUD gauge: the bar's size (its width is the width the threshold is measured on).</summary>
    public static readonly Vector2 ProgressBarSize = new(720, 56);

    /// <param name="world">The world being built.</param>
    /// <param name="scene">The massage stage's group.</param>
    /// <param name="cushion">The cushion's group, which holds the feet and which the phase brings out.</param>
    /// <param name="progressBarHolder">The HUD's holder of the progress bar.</param>
    public static FootMassageSet Build(World world, GameObject scene, GameObject cushion, GameObject progressBarHolder)
    {
        // the massage set stays shown to the end of the level, so it brings the treatment corner back
        // around the chair for the dance after the massage (the hall stays hidden from the choice on)
        TreatmentCorner.Build(world, scene.Transform);

        // the cushion with the feet on it waits hidden; the massage phase brings it out with the hand
        // and the flow hides it at the end
        var rotation = Euler.ToQuaternion(CameraManager.MassageFeetAngles);
        var towardsCamera = -Vector3.Transform(Vector3.UnitZ, rotation);
        var lift = towardsCamera * (MassageSetLift / towardsCamera.Y);

        var set = world.CreateObject("FeetOnCushion", cushion.Transform);
        set.Transform.LocalPosition = lift;
        set.Transform.LocalEulerAngles = new Vector3(0, MassageViewYaw + (MassageStripLean * 0.5f), 0);
        FootMassageArt.Cushion(world, set.Transform);

        var feet = CustomerFeet.BuildResting(world, set.Transform, CustomerFeet.MassageFeet);
        feet.Transform.LocalPosition = new Vector3(0, FootMassageArt.TowelTop, -0.1f);
        feet.Transform.LocalScale = new Vector3(MassageFeetScale);
        var feetMesh = feet.GetComponent<MeshRenderer>()!.Mesh!;

        // the eight points on the skin, at their places in the feet texture
        var points = new GameObject?[8];
        var surface = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var local = CustomerFeet.LocalAtPixel(CustomerFeet.PointPixels[i]);
            local.Y = CustomerFeet.SurfaceHeight(feetMesh, local);
            surface[i] = feet.Transform.TransformPoint(local);
            var point = world.CreateObject("Collimation" + (i + 1), feet.Transform);
            point.Tag = "Collimation";
            point.Transform.LocalPosition = local + new Vector3(0, CollimationLift / MassageFeetScale, 0);
            var trigger = point.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(CollimationSize / MassageFeetScale);
            trigger.Center = new Vector3(0, -CollimationLift / MassageFeetScale, 0);
            points[i] = point;
        }

        var ring = FootMassageArt.Ring(world, scene.Transform);
        var burst = FootMassageArt.Burst(world, scene.Transform);
        var collimation = scene.AddComponent<CollimationManage>();
        collimation.feet = feet;
        collimation.collimationEffect = ring.Transform;
        collimation.collimationBurstEffect = burst.Transform;
        collimation.collinmation = points;

        var (phase, hand) = BuildMassageHand(world, scene, cushion, collimation, surface);
        var progressBar = BuildProgressBar(world, progressBarHolder);
        return new FootMassageSet(feet, collimation, phase, hand, progressBar);
    }

    /// <summary>
    /// The hand in its frame: turned with the view so that a drag moves it under the finger, scaled so
    /// that 590 pixels are one unit, and placed so that its strip covers the feet and the fingertips
    /// just touch the skin at every target point.
    /// </summary>
    private static (MassageFeetScene Phase, MassageHand Hand) BuildMassageHand(World world, GameObject scene, GameObject cushion,
        CollimationManage collimation, Vector3[] surface)
    {
        var phaseObject = world.CreateObject("massageFeetPhase", scene.Transform);
        var phase = phaseObject.AddComponent<MassageFeetScene>();
        phase.feetCushion = cushion;

        var frame = world.CreateObject("MassageHandFrame", phaseObject.Transform);
        var yaw = Euler.ToQuaternion(new Vector3(0, MassageViewYaw - (MassageStripLean * 0.5f), 0));
        frame.Transform.Rotation = yaw;
        frame.Transform.LocalScale = new Vector3(MassageHandFrameScale);

        // the hand on the points' middle stands in the middle of the strip at its middle depth; the
        // hand's place is behind its fingertips
        var middle = surface.Aggregate(Vector3.Zero, (a, b) => a + b) / surface.Length;
        var stripMiddle = new Vector3(StripCentre(MassageStripMiddle), 0, MassageStripMiddle) + MassageHandArt.Fingertips;
        var origin = middle - Vector3.Transform(stripMiddle * MassageHandFrameScale, yaw);

        // the height: on the strip's slope the fingertips touch the skin at the highest point and
        // hover just above it at the others
        var inverse = Quaternion.Inverse(yaw);
        var height = float.NegativeInfinity;
        foreach (var p in surface)
        {
            var at = (Vector3.Transform(p - origin, inverse) / MassageHandFrameScale) - MassageHandArt.Fingertips;
            var tips = MassageHand.FeetStrip(at).Y + MassageHandArt.Fingertips.Y;
            height = MathF.Max(height, p.Y - MassageFingerPress - (tips * MassageHandFrameScale));
        }

        origin.Y = height;
        frame.Transform.Position = origin;

        var handObject = MassageHandArt.Build(world, frame.Transform, MassageHandArt.FootHand);
        handObject.Transform.LocalPosition = MassageHand.FeetStrip(new Vector3(StripCentre(MassageHandStartDepth), 0, MassageHandStartDepth));
        var hand = handObject.AddComponent<MassageHand>();
        hand.collimationManage = collimation;
        hand.handEffects = FootMassageArt.HandSparkles(world, frame.Transform);
        phase.massageHand = hand;

        // the hand moves by the drag, not under the cursor: a light under the fingertips shows what touches
        var glow = frame.AddComponent<FingertipGlow>();
        glow.hand = hand;
        glow.points = collimation;
        glow.glow = FootMassageArt.FingertipGlow(world, frame.Transform, FingertipGlowRadius / MassageHandFrameScale).GetComponent<MeshRenderer>();
        glow.DiscRadius = FingertipGlowRadius / MassageHandFrameScale;
        phaseObject.SetActive(false);
        return (phase, hand);
    }

    /// <summary>The middle of the hand's strip across, at a depth.</summary>
    private static float StripCentre(float z) => ((z / 5f) - 0.4f + (z / 7f) + 0.30f) * 0.5f;

    /// <summary>
    /// The gauge on the HUD: a rounded track with the warm fill, the threshold notch on the fill (its
    /// first child), a coin over the threshold and a banknote at the end, both dimmed until lit.
    /// </summary>
    private static ProgressBarUI BuildProgressBar(World world, GameObject holder)
    {
        var component = holder.AddComponent<ProgressBarUI>();
        var gauge = world.CreateObject("Gauge", holder.Transform);
        const int border = 8;
        var size = ProgressBarSize;
        var track = UiLayout.Panel(world, gauge.Transform, "Track", Vector2.Zero, size + new Vector2(2 * border), Color.White);
        track.Sprite = HudProgressGauge.Track((int)size.X + (2 * border), (int)size.Y + (2 * border), border);
        track.RaycastTarget = false;

        var bar = UiLayout.FilledBar(world, gauge.Transform, "ProgressBar", Vector2.Zero, size, HudProgressGauge.Fill((int)size.X, (int)size.Y),
            Color.White, fillOrigin: 0, ProgressBarUI.StartFill);

        var notch = UiLayout.Panel(world, bar.Transform, "Threshold", Vector2.Zero, new Vector2(16, size.Y + 34), Color.White);
        notch.Sprite = HudProgressGauge.Notch(16, (int)size.Y + 34);
        notch.RaycastTarget = false;

        var dim = new Color(0.42f, 0.38f, 0.36f, 0.9f);
        var one = UiLayout.Panel(world, bar.Transform, "OneMoney", new Vector2(0, 78), new Vector2(96, 96), dim);
        one.Sprite = HudArt.Load(world, HudArt.Coin);
        one.RaycastTarget = false;
        var two = UiLayout.Panel(world, bar.Transform, "TwoMoney", new Vector2((size.X * 0.5f) + 8, 78), new Vector2(128, 74), dim);
        two.Sprite = HudArt.Load(world, HudArt.Note);
        two.RaycastTarget = false;

        component.progressBar = bar;
        component.oneMoney = one;
        component.twoMoney = two;
        gauge.SetActive(false);
        return component;
    }
}
