/*
 * Checks how the massaging hand answers the finger: where a drag may take it, and when the
 * shaking, sparkles, vibration and hit sound start and stop. Each test gets its own stage from
 * MassageStage.Start, drags the hand through it, and then reads the hand's state or what the world
 * recorded. Recorded haptics and sounds are cleared just before the part under test, so earlier
 * ones cannot decide the result.
 */
using System.Numerics;
using Parlour.Engine.Haptics;
using Parlour.Engine.Input;
using Parlour.Engine.UI;
using Parlour.Game.Phases;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Phases;

public class MassageHandTests
{
    /// <summary>
    /// The side limits slant with depth z: at 0.5 the hand stops at 0.5 / 7 + 0.30 = 0.371 on one
    /// side and 0.5 / 5 - 0.4 = -0.3 on the other. Depth stays within -0.1 and 1, so 0.8 + 0.4 ends
    /// at 1. The last row meets no limit and moves by the full drag.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> StripCases => new()
    {
        // from, drag (in the hand's frame), where the hand ends up (its height from its depth)
        { new(0f, 0f, 0.5f), new(0.45f, 0f, 0f), new(0.5f / 7f + 0.30f, 0f, 0.5f) },
        { new(0f, 0f, 0.5f), new(-0.45f, 0f, 0f), new(0.5f / 5f - 0.4f, 0f, 0.5f) },
        { new(0f, 0f, 0.1f), new(0f, 0f, -0.4f), new(0f, 0f, -0.1f) },
        { new(0f, 0f, 0.8f), new(0f, 0f, 0.4f), new(0f, 0f, 1f) },
        { new(0f, 0f, 0.2f), new(0.05f, 0f, 0.3f), new(0.05f, 0f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(StripCases))]
    public void A_drag_moves_the_hand_within_its_strip_over_the_feet(Vector3 from, Vector3 drag, Vector3 expected)
    {
        var m = MassageStage.Start();
        m.Hand.Transform.LocalPosition = from;
        m.DragBy(drag);

        var p = m.Hand.Transform.LocalPosition;
        Assert.Equal(expected.X, p.X, 3);
        Assert.Equal(expected.Z, p.Z, 3);
        // The Y in the expected vector is ignored; depth 0.5 gives 0.635, although the hand was
        // placed at height 0.
        Assert.Equal(0.76f - (0.25f * expected.Z), p.Y, 3);
    }

    [Fact]
    public void Rubbing_the_feet_sparkles_and_vibrates_and_the_finger_shakes_the_hand_until_it_lifts()
    {
        var m = MassageStage.Start();
        m.Game.World.Haptics.Clear();
        m.DragOnto(m.Current);
        Assert.True(m.Hand.animator!.GetBool(MassageHand.SHAKE));
        Assert.True(m.Hand.handEffects!.ActiveSelf);
        Assert.Contains(HapticPulse.Medium, m.Game.World.Haptics.Requests);

        m.Finger.Release();
        m.Game.Step(2);
        Assert.False(m.Hand.animator.GetBool(MassageHand.SHAKE));
        Assert.False(m.Hand.handEffects.ActiveSelf);
    }

    [Theory]
    [InlineData(PointerMode.Touch)]
    [InlineData(PointerMode.Mouse)]
    public void A_finger_lifted_over_the_hud_ends_the_rubbing_its_sound_and_the_shaking(PointerMode mode)
    {
        var m = MassageStage.Start();
        m.Finger.Mode = mode;
        m.DragOnto(m.Current);
        Assert.True(m.Hand.animator!.GetBool(MassageHand.SHAKE));
        var hud = m.Game.World.Find("Canvas")!.GetComponentsInChildren<Button>()
            .First(b => b.GameObject.ActiveInHierarchy && b.Interactable);

        m.Finger.MoveTo(hud.ScreenRect.Center);
        // This step runs with the finger still down, so the release that follows happens over the
        // button.
        m.Game.Step();
        Assert.True(m.Game.World.UI.IsPointerOverUI());
        m.Finger.Release();
        m.Game.Step();
        // Cleared only after the release was processed, so a hit sound in the next 60 steps means
        // rubbing went on.
        m.Game.World.Audio.ClearHistory();
        m.Game.Step(60);

        var hit = AudioManager.instance!.hit!.Name;
        Assert.DoesNotContain(m.Game.World.Audio.History, s => s.ClipName == hit);
        Assert.False(m.Hand.animator.GetBool(MassageHand.SHAKE));
        Assert.False(m.Hand.handEffects!.ActiveSelf);
        Assert.False(m.Hand.isClick);
    }

    [Fact]
    public void Once_the_bar_is_full_touching_the_feet_gives_no_vibration_and_no_sparkles()
    {
        var m = MassageStage.Start();
        // The bar must be full before the drag, or the touch would count as ordinary rubbing.
        m.Bar.ProgressBarUp(1f);
        m.Hand.Transform.LocalPosition = new Vector3(0f, 0.76f, 1f);
        m.Game.World.Haptics.Clear();
        m.DragOnto(m.Current);

        Assert.DoesNotContain(HapticPulse.Medium, m.Game.World.Haptics.Requests);
        Assert.False(m.Hand.handEffects!.ActiveSelf);
    }
}
