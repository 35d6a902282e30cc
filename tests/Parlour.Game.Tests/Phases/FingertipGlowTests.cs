using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Game.Art;
using Parlour.Game.Phases;

namespace Parlour.Game.Tests.Phases;

/// <summary>
/// The hand follows the drag, not the cursor, so a player must see what touches: a glow under the
/// fingertips while the finger is down, warming to the point's colour while it drains the point.
/// </summary>
public class FingertipGlowTests
{
    private static FingertipGlow Glow(MassageStage m) => m.Hand.Transform.Parent!.GetComponent<FingertipGlow>()!;

    private static bool Shown(FingertipGlow glow) => glow.glow!.GameObject.ActiveInHierarchy;

    /// <summary>How far apart two scene points are as the massage view draws them, in screen pixels.</summary>
    private static float ScreenDistance(World world, Vector3 a, Vector3 b)
    {
        var camera = world.MainCamera()!;
        var pa = camera.WorldToScreenPoint(a);
        var pb = camera.WorldToScreenPoint(b);
        return Vector2.Distance(new Vector2(pa.X, pa.Y), new Vector2(pb.X, pb.Y));
    }

    [Fact]
    public void The_glow_lies_under_the_fingertips_while_the_finger_is_down_and_goes_when_it_lifts()
    {
        var m = MassageStage.Start();
        var glow = Glow(m);
        m.Game.Step(5);
        Assert.False(Shown(glow), "no glow before the finger is down");

        // press and drag somewhere away from the point: the glow follows the fingertips, not the finger
        m.DragBy(new Vector3(0.1f, 0f, -0.2f));
        Assert.True(Shown(glow));
        Assert.False(glow.OnPoint);
        var world = m.Game.World;
        Assert.True(ScreenDistance(world, glow.glow!.Transform.Position, glow.Fingertips) < 40f, "the glow is at the fingertips on screen");
        var fingerOnScreen = m.Finger.Position;
        var tips = world.MainCamera()!.WorldToScreenPoint(glow.Fingertips);
        Assert.True(Vector2.Distance(fingerOnScreen, new Vector2(tips.X, tips.Y)) > 40f, "the fingertips are not under the finger");
        var restColour = glow.glow.SharedMaterial!.Color;
        Assert.Equal(FootMassageArt.ContactGlow.WithAlpha(restColour.A), restColour);

        // lying flat on the cushion whatever the hand does
        var up = Vector3.Transform(Vector3.UnitY, glow.glow.Transform.Rotation);
        Assert.True(Vector3.Dot(up, Vector3.Transform(Vector3.UnitY, m.Hand.Transform.Parent!.Rotation)) > 0.999f);

        m.Finger.Release();
        m.Game.Step();
        Assert.False(Shown(glow), "the glow goes when the finger lifts");
    }

    [Fact]
    public void On_the_current_point_the_glow_takes_the_point_s_colour_and_swells_while_it_drains()
    {
        var m = MassageStage.Start();
        var glow = Glow(m);
        m.DragOnto(m.Current);
        var before = m.Points.redColor;
        m.Game.Step(10);
        Assert.True(m.Points.redColor < before, "the point drains");
        Assert.True(glow.OnPoint);
        var colour = glow.glow!.SharedMaterial!.Color;
        Assert.Equal(FootMassageArt.ContactGlowOnPoint.WithAlpha(colour.A), colour);
        Assert.True(glow.glow.Transform.LocalScale.X > 1.2f, "the glow swells on the point");

        // off the point again: back to the resting glow
        m.DragBy(new Vector3(0f, 0f, 0.35f));
        m.Game.Step(10);
        Assert.False(glow.OnPoint);
        Assert.Equal(1f, glow.glow.Transform.LocalScale.X, 3);
    }
}
