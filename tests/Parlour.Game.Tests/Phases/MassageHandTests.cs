using System.Numerics;
using Parlour.Engine.Haptics;
using Parlour.Game.Phases;

namespace Parlour.Game.Tests.Phases;

public class MassageHandTests
{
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

    [Fact]
    public void Once_the_bar_is_full_touching_the_feet_gives_no_vibration_and_no_sparkles()
    {
        var m = MassageStage.Start();
        m.Bar.ProgressBarUp(1f);
        m.Hand.Transform.LocalPosition = new Vector3(0f, 0.76f, 1f);
        m.Game.World.Haptics.Clear();
        m.DragOnto(m.Current);

        Assert.DoesNotContain(HapticPulse.Medium, m.Game.World.Haptics.Requests);
        Assert.False(m.Hand.handEffects!.ActiveSelf);
    }
}
