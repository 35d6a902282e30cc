using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Parlour.Game.Art;
using Parlour.Game.Phases;

namespace Parlour.Game.Layout;

/// <summary>
/// The bracelet part of the play scene: the wrist set at <see cref="PlayStagesBuilder.BraceletPlace"/>, standing
/// directly under the stages (the bath bag set around the chair is hidden while it plays), and
/// the timing meter in its HUD holder.
/// </summary>
public static class BraceletBuilder
{
    /// <summary>
    /// The wrist set is drawn a little smaller than its own units, so that the bracelet's swing to
    /// either side stays inside the narrow close-up.
    /// </summary>
    public const float BraceletSetScale = 0.85f;

    /// <summary>Where the hand waits before its approach: up the table, out of the close-up.</summary>
    public static readonly Vector3 BraceletHandStart = new(0f, 0f, -1.1f);

    /// <summary>The bar of the timing meter: its width sets the pointer's travel.</summary>
    public static readonly Vector2 MeterBarSize = new(760, 72);

    public static readonly Vector2 MeterCardSize = new(940, 290);

    /// <summary>The card's centre relative to the bar's: the caption sits above the bar.</summary>
    public static readonly Vector2 MeterCardOffset = new(0, 42);

    public static readonly Vector2 MeterNeedleSize = new(84, 170);

    public const string MeterCaption = "看准时机 点击戴上手环";

    public static BraceletSet Build(World world, Transform stages, GameObject meterHolder)
    {
        var phase = BuildWristSet(world, stages);
        var meter = BuildTimingMeter(world, meterHolder);
        return new BraceletSet(phase, meter);
    }

    private static BraceletScene BuildWristSet(World world, Transform stages)
    {
        var set = world.CreateObject("BraceletPhase", stages);
        set.Transform.LocalPosition = PlayStagesBuilder.BraceletPlace;
        set.Transform.LocalScale = new Vector3(BraceletSetScale);

        BraceletArt.Dressing(world, set.Transform);
        var hand = BraceletArt.Hand(world, set.Transform);
        hand.Transform.LocalPosition = BraceletHandStart;

        // the bracelet waits on its swing line, hidden until the meter starts
        var bracelet = BraceletArt.Bracelet(world, set.Transform);
        bracelet.Transform.LocalPosition = Vector3.Zero;
        bracelet.SetActive(false);

        var phase = set.AddComponent<BraceletScene>();
        phase.bracelet = bracelet.Transform;
        phase.customerHand = hand.Transform;
        set.SetActive(false);
        return phase;
    }

    private static PointerShaking BuildTimingMeter(World world, GameObject holder)
    {
        var barWidth = (int)MeterBarSize.X;
        var barHeight = (int)MeterBarSize.Y;

        // child 0: the card with the caption and the bar; the bar is centred on the holder, so the
        // needle (child 1) moves in the bar's own coordinates
        var card = UiLayout.Panel(world, holder.Transform, "Meter", MeterCardOffset, MeterCardSize, Color.White);
        card.Sprite = HudArt.Card(world, "TimingMeter", (int)MeterCardSize.X, (int)MeterCardSize.Y, HudPalette.Card, 44);
        card.RaycastTarget = false;

        var caption = UiLayout.Label(world, card.Transform, "Caption", new Vector2(36, 82), new Vector2(640, 80), MeterCaption, 50, HudPalette.Ink);
        caption.Bold = true;
        var tap = UiLayout.Panel(world, card.Transform, "TapIcon", new Vector2(-236, 82), new Vector2(84, 84), Color.White);
        tap.Sprite = HudArt.Load(world, HudArt.Tap);
        tap.RaycastTarget = false;

        var tube = HudTimingMeter.Tube(world, barWidth, barHeight);
        var bg = UiLayout.Panel(world, card.Transform, "Bg", -MeterCardOffset, MeterBarSize, HudTimingMeter.Miss);
        bg.Sprite = tube;
        bg.RaycastTarget = false;

        // each groove fills from the bar's right end and covers the ones before it, so the zones
        // read left to right: miss, good, perfect, good, miss
        var frontGood = Groove(world, bg.Transform, "FrontGoodGroove", tube, HudTimingMeter.Good);
        var perfect = Groove(world, bg.Transform, "PerfectGroove", tube, HudTimingMeter.Perfect);
        var backGood = Groove(world, bg.Transform, "BackGoodGroove", tube, HudTimingMeter.Good);
        var endWhite = Groove(world, bg.Transform, "EndWhiteGroove", tube, HudTimingMeter.Miss);
        var frame = UiLayout.Panel(world, bg.Transform, "Frame", Vector2.Zero, MeterBarSize, Color.White);
        frame.Sprite = HudTimingMeter.Frame(world, barWidth, barHeight);
        frame.RaycastTarget = false;

        // child 1: the needle, at the bar's left end
        var needle = UiLayout.Panel(world, holder.Transform, "Pointer", new Vector2(-(MeterBarSize.X - 1f) * 0.5f, 0f), MeterNeedleSize, Color.White);
        needle.Sprite = HudTimingMeter.Needle(world, (int)MeterNeedleSize.X, (int)MeterNeedleSize.Y);
        needle.RaycastTarget = false;

        var meter = holder.AddComponent<PointerShaking>();
        meter.bg = bg;
        meter.frontGoodGroove = frontGood;
        meter.perfectGroove = perfect;
        meter.backGoodGroove = backGood;
        meter.endWhiteGroove = endWhite;
        meter.pointer = needle;
        card.GameObject.SetActive(false);
        needle.GameObject.SetActive(false);
        return meter;
    }

    private static Image Groove(World world, Transform bar, string name, Sprite tube, Color color) =>
        UiLayout.FilledBar(world, bar, name, Vector2.Zero, MeterBarSize, tube, color, fillOrigin: 1);
}
