/*
 * Searches for a pose in which the arm really covers a massage point, then renders that pose twice
 * and compares how much of the ring is visible. The search moves the hand over a grid and casts
 * rays from the camera through the point, with Hits testing them against the hand's mesh.
 * CoralAround then draws the scene with the ring's DrawOnTop switch off and on and counts coral
 * samples near the point. The first picture is the control: without it, a visible ring could
 * simply mean that the arm was not in the way.
 */
using System.Numerics;
using Parlour.Desktop.Rendering;
using Parlour.Engine.Rendering;
using Parlour.Game.Art;
using Parlour.Game.Flow;
using Parlour.Game.Phases;
using Parlour.Game.Presentation;
using Raylib_cs;

namespace Parlour.Desktop.Tests;

/// <summary>
/// The foot massage drawn by the desktop's frame renderer with the technician's arm lying right over
/// the point to rub next: the point's ring must still show. With PARLOUR_SCREENSHOT_DIR set the
/// pictures are also written there.
/// </summary>
[Collection(WindowCollection.Name)]
public class MassageScreenshotTests(WindowFixture window)
{
    private static readonly Raylib_cs.Color RingCoral = new(255, 111, 97, 255);

    [Fact]
    public void The_point_to_rub_shows_through_the_arm_that_lies_over_it()
    {
        window.Require();
        using var renderer = new StageRenderer();
        var world = TestWorld.Boot(TestWorld.ReturningPlayerSave());
        try
        {
            TestWorld.LeaveTheHall(world);
            GameManager.instance!.ShowMassageFeetPhase();
            TestWorld.Run(world, 2.5f);
            var camera = CameraManager.instance!.GetComponent<Parlour.Engine.Rendering.Camera>()!;
            var hand = GameScene.instance!.massageFeetPhase!.massageHand!;
            var points = hand.collimationManage!;
            var ringObject = points.collimationEffect!;
            // The material is the one CoralAround switches, so its setting carries over from one
            // render to the next.
            var ring = ringObject.GetComponent<MeshRenderer>()!.SharedMaterial!;

            // after a release the hand may be anywhere on its strip: find a point and a place for the
            // hand, its fingertips well away from the point, where the arm lies over the whole ring
            var frame = hand.Transform.Parent!;
            var model = hand.Transform.GetChild(0);
            var mesh = model.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
            Vector3? covering = null;
            Parlour.Engine.Core.GameObject? point = null;
            foreach (var candidate in points.collinmation)
            {
                var pointOnScreen = Flat(camera.WorldToScreenPoint(candidate!.Transform.Position));
                // Five rays stand for the whole ring: one through the point and four passing 50
                // pixels to its sides, above and below.
                var rays = new[] { Vector2.Zero, new(50f, 0f), new(-50f, 0f), new(0f, 50f), new(0f, -50f) }
                    .Select(o => camera.ScreenPointToRay(pointOnScreen + o)).ToArray();
                // Distance of the point along the central ray, given a direction of unit length. A
                // triangle hit nearer than this lies between the camera and the point; the four
                // side rays use the same limit.
                var toPoint = Vector3.Dot(candidate.Transform.Position - rays[0].Origin, rays[0].Direction);
                // Tries places in steps of 0.05; both loops stop at the first one that covers the
                // point.
                for (var z = -0.1f; z <= 1f && covering is null; z += 0.05f)
                {
                    for (var x = -0.4f; x <= 0.45f && covering is null; x += 0.05f)
                    {
                        // The hand is really moved, because the model's world matrix used in the
                        // ray test follows from its parent's position.
                        hand.Transform.LocalPosition = MassageHand.FeetStrip(new Vector3(x, 0f, z));
                        // The sum is a position in the space of the hand's parent, so the parent
                        // turns it into a world position.
                        var tips = Flat(camera.WorldToScreenPoint(frame.TransformPoint(hand.Transform.LocalPosition + MassageHandArt.Fingertips)));
                        if (Vector2.Distance(tips, pointOnScreen) > 180f && rays.All(r => Hits(mesh, model.LocalToWorldMatrix, r, toPoint)))
                        {
                            covering = hand.Transform.LocalPosition;
                            point = candidate;
                        }
                    }
                }

                if (point is not null)
                {
                    break;
                }
            }

            Assert.NotNull(covering);
            Assert.NotNull(point);
            point.SetActive(true);
            // Puts the ring exactly on the chosen point, wherever it was attached before.
            ringObject.SetParent(point.Transform, worldPositionStays: false);
            ringObject.LocalPosition = Vector3.Zero;
            world.Tick(TestWorld.FrameTime);
            // The tick runs the game's own logic, which may move the hand, so the found place is
            // set again before drawing.
            hand.Transform.LocalPosition = covering.Value;

            var hidden = CoralAround(renderer, world, camera, point.Transform.Position, ring, onTop: false, "massage-arm-over-point-plain.png");
            var shown = CoralAround(renderer, world, camera, point.Transform.Position, ring, onTop: true, "massage-arm-over-point.png");
            // The control must show less than a quarter of the ring: with 200 samples on top, at
            // most 49 may remain under the arm.
            Assert.True(hidden < shown / 4, $"the arm lies over the point: drawn as usual the ring hides under it ({hidden} against {shown} ring pixels)");
            Assert.True(shown > 120, $"the ring shows over the arm ({shown} ring pixels)");
        }
        finally
        {
            world.Shutdown();
        }
    }

    /// <summary>Renders and counts the ring's coral pixels around a point of the scene.</summary>
    private static int CoralAround(StageRenderer renderer, Parlour.Engine.Core.World world, Parlour.Engine.Rendering.Camera camera, Vector3 at, Parlour.Engine.Rendering.Material ring, bool onTop, string name)
    {
        ring.SetFloat(ShaderProperty.DrawOnTop, onTop ? 1f : 0f);
        renderer.Render(world);
        renderer.SaveIfAsked(name);

        var image = renderer.Capture();
        try
        {
            var centre = Flat(camera.WorldToScreenPoint(at));
            var count = 0;
            // Looks at every second pixel up to 80 away on both axes, so the result counts
            // samples, at most 81 × 81, and not all ring pixels.
            for (var y = -80; y <= 80; y += 2)
            {
                for (var x = -80; x <= 80; x += 2)
                {
                    var px = (int)centre.X + x;
                    // Screen points count y from the bottom and image rows from the top, so y 0 is
                    // row Height - 1.
                    var py = FrameRenderer.Height - 1 - ((int)centre.Y + y);
                    if (px < 0 || py < 0 || px >= FrameRenderer.Width || py >= FrameRenderer.Height)
                    {
                        continue;
                    }

                    var c = Raylib.GetImageColor(image, px, py);
                    // The tolerance allows for shading and blending: red from 216, green 52 to
                    // 170, blue 38 to 156.
                    if (Math.Abs(c.R - RingCoral.R) < 40 && Math.Abs(c.G - RingCoral.G) < 60 && Math.Abs(c.B - RingCoral.B) < 60)
                    {
                        count++;
                    }
                }
            }

            return count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>Whether a ray meets a mesh's triangles before it reaches a distance.</summary>
    private static bool Hits(Parlour.Engine.Rendering.Mesh mesh, Matrix4x4 toWorld, Parlour.Engine.Physics.Ray ray, float before)
    {
        var v = mesh.Vertices;
        var index = mesh.Indices;
        // Three indices make a triangle; an incomplete group at the end is ignored.
        for (var i = 0; i + 2 < index.Length; i += 3)
        {
            var a = Vector3.Transform(v[index[i]], toWorld);
            var e1 = Vector3.Transform(v[index[i + 1]], toWorld) - a;
            var e2 = Vector3.Transform(v[index[i + 2]], toWorld) - a;
            var p = Vector3.Cross(ray.Direction, e2);
            var det = Vector3.Dot(e1, p);
            // A determinant near zero means the ray runs parallel to the triangle, and dividing by
            // it would give useless numbers. Taking the absolute value lets both faces count.
            if (MathF.Abs(det) < 1e-9f)
            {
                continue;
            }

            var t = ray.Origin - a;
            var u = Vector3.Dot(t, p) / det;
            var q = Vector3.Cross(t, e1);
            var w = Vector3.Dot(ray.Direction, q) / det;
            var distance = Vector3.Dot(e2, q) / det;
            // u and w are the hit's weights along the two edges: 0.25 and 0.5 lie inside, 0.7 and
            // 0.5 add up to 1.2 and lie outside. The distance must be ahead of the origin and
            // short of the limit.
            if (u >= 0f && w >= 0f && u + w <= 1f && distance > 0f && distance < before)
            {
                return true;
            }
        }

        return false;
    }
}
