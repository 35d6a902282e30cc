/*
 * Checks the camera's conversions between world, screen and clip space, its rays, and the choice
 * of the main camera. Most tests pose a camera with MakeCamera or GamePose and compare the results
 * with the transform's own axes, so they hold for any orientation. The screen is 1080 × 1920 with
 * its origin at the bottom left, which puts the centre at (540, 960). A screen point's Z is the
 * depth along the camera's forward axis, not the distance along the ray.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;

namespace Parlour.Engine.Tests.Cameras;

public class CameraTests
{
    private const float Tolerance = 1e-4f;

    private static World NewWorld() => new(new WorldOptions { ThrowOnComponentException = true });

    /// <summary>
    /// The size is half the height of the orthographic view and the field of view is the full
    /// vertical angle in degrees. Each camera uses only the one that fits its projection.
    /// </summary>
    private static Camera MakeCamera(World world, Vector3 position, Vector3 euler, bool orthographic, float size = 0.49f, float fov = 60f, string name = "camera")
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = size;
        camera.FieldOfView = fov;
        return camera;
    }

    /// <summary>The bracelet close-up pose of the game.</summary>
    private static Camera GamePose(bool orthographic) =>
        MakeCamera(NewWorld(), new Vector3(0, 1.908f, 1.8f), new Vector3(63.679f, -180, 0), orthographic);

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The clamp matters for nearly parallel vectors: rounding can lift their dot product just
    /// above 1, where Acos returns NaN. The angle has no sign, so callers check the side
    /// separately.
    /// </summary>
    private static float AngleDegrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_pose_looks_down_towards_minus_z_and_the_screen_is_not_mirrored(bool orthographic)
    {
        var camera = GamePose(orthographic);
        var t = camera.Transform;

        // A pitch of 63.679° gives Y = -sin = -0.896, and the half turn makes Z = -cos = -0.443.
        Assert.True(t.Forward.Y < -0.85f && t.Forward.Z < -0.4f && MathF.Abs(t.Forward.X) < Tolerance, $"forward {t.Forward}");
        Near(Vector3.Normalize(t.Forward), camera.ScreenPointToRay(new Vector2(540, 960)).Direction);

        // what lies to the camera's right and above its view centre shows right of and above the screen centre
        var ahead = t.Position + (t.Forward * 2);
        var right = camera.WorldToScreenPoint(ahead + (t.Right * 0.1f));
        var up = camera.WorldToScreenPoint(ahead + (t.Up * 0.1f));
        // The 0.1 offset moves the point by about 83 pixels in perspective and 196 in
        // orthographic, far past the 20-pixel margin; a mirrored image would move it the other
        // way.
        Assert.True(right.X > 560 && MathF.Abs(right.Y - 960) < 0.5f, $"right {right}");
        Assert.True(up.Y > 980 && MathF.Abs(up.X - 540) < 0.5f, $"up {up}");
        Assert.Equal(2f, camera.WorldToScreenPoint(ahead).Z, Tolerance);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 1f)]
    [InlineData(false, 1080f, 1920f, 5f)]
    [InlineData(false, 300f, 1500f, 0.5f)]
    [InlineData(true, 0f, 0f, 1f)]
    [InlineData(true, 700f, 200f, 3f)]
    [InlineData(true, 540f, 960f, 0f)]
    public void Screen_to_world_and_back_round_trips(bool orthographic, float x, float y, float depth)
    {
        // the foot-massage pose, rolled a little
        var camera = MakeCamera(NewWorld(), new Vector3(0.1f, 2.66f, 0.78f), new Vector3(74.91f, -167.74f, 2.64f), orthographic, 0.6f, 50f);
        var screen = new Vector3(x, y, depth);

        // Depth 0 is tried only in orthographic, because in perspective every screen point at
        // depth 0 falls on the camera's position and cannot be turned back.
        var world = camera.ScreenToWorldPoint(screen);

        Assert.Equal(depth, Vector3.Dot(world - camera.Transform.Position, camera.Transform.Forward), Tolerance);
        // The looser tolerance is for X and Y, which are in pixels here.
        Near(screen, camera.WorldToScreenPoint(world), 1e-2f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_matrices_project_as_the_screen_conversions_do(bool orthographic)
    {
        var camera = GamePose(orthographic);
        camera.NearClip = 0.1f;
        camera.FarClip = 20f;
        var t = camera.Transform;
        Vector3[] points = [t.Position + (t.Forward * 3), t.Position + (t.Forward * 1.5f) + (t.Right * 0.2f) - (t.Up * 0.3f), new(0.3f, 0.2f, -0.5f)];

        foreach (var p in points)
        {
            // System.Numerics treats the point as a row vector, so ViewProjection applies the view
            // first and then the projection.
            var clip = Vector4.Transform(new Vector4(p, 1), camera.ViewProjection);
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            var screen = camera.WorldToScreenPoint(p);
            // Maps -1..1 to pixels: -1 gives 0, 0 gives 540 and 1 gives 1080.
            Assert.Equal(screen.X, (ndc.X + 1) * 0.5f * Camera.ScreenWidth, 1e-2f);
            Assert.Equal(screen.Y, (ndc.Y + 1) * 0.5f * Camera.ScreenHeight, 1e-2f);
            if (!orthographic)
            {
                // In perspective W carries the depth that the divide uses; an orthographic W stays
                // 1 and says nothing about it.
                Assert.Equal(screen.Z, clip.W, Tolerance);
            }
        }

        float DepthOf(float distance)
        {
            var clip = Vector4.Transform(new Vector4(t.Position + (t.Forward * distance), 1), camera.ViewProjection);
            return clip.Z / clip.W;
        }

        // The near plane maps to -1 and the far plane to 1, the OpenGL depth range, not 0 to 1.
        Assert.Equal(-1f, DepthOf(0.1f), Tolerance);
        Assert.Equal(1f, DepthOf(20f), 1e-3f);
    }

    [Fact]
    public void Orthographic_rays_are_parallel_and_span_twice_the_size_vertically()
    {
        var camera = GamePose(orthographic: true);
        var t = camera.Transform;
        var bottom = camera.ScreenPointToRay(new Vector2(540, 0));
        var top = camera.ScreenPointToRay(new Vector2(540, 1920));
        var left = camera.ScreenPointToRay(new Vector2(0, 960));
        var right = camera.ScreenPointToRay(new Vector2(1080, 960));

        foreach (var ray in new[] { bottom, top, left, right })
        {
            Near(t.Forward, ray.Direction);
        }

        // Twice the size of 0.49 is 0.98 from bottom to top; the width is that times 1080 / 1920,
        // about 0.551.
        Near(t.Up * 0.98f, top.Origin - bottom.Origin);
        Near(t.Right * (0.98f * 1080 / 1920), right.Origin - left.Origin);
        Near(t.Position + (t.Forward * camera.NearClip), camera.ScreenPointToRay(new Vector2(540, 960)).Origin);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(90f)]
    public void Perspective_edge_rays_open_at_half_the_field_of_view(float fov)
    {
        var camera = GamePose(orthographic: false);
        camera.FieldOfView = fov;
        var t = camera.Transform;
        // The field of view is vertical, so the horizontal half angle goes through the tangent:
        // for 90° it is atan(1 × 0.5625), about 29.4°, not 45° × 0.5625.
        var horizontalHalf = MathF.Atan(MathF.Tan(fov * 0.5f * MathF.PI / 180f) * 1080f / 1920f) * 180f / MathF.PI;

        var top = camera.ScreenPointToRay(new Vector2(540, 1920));
        var bottom = camera.ScreenPointToRay(new Vector2(540, 0));
        var right = camera.ScreenPointToRay(new Vector2(1080, 960));

        Assert.Equal(fov / 2, AngleDegrees(t.Forward, top.Direction), 1e-2f);
        Assert.Equal(fov / 2, AngleDegrees(t.Forward, bottom.Direction), 1e-2f);
        Assert.True(Vector3.Dot(top.Direction, t.Up) > 0);
        Assert.Equal(horizontalHalf, AngleDegrees(t.Forward, right.Direction), 1e-2f);
        Assert.True(Vector3.Dot(right.Direction, t.Right) > 0);
        // Even a slanted edge ray starts on the near plane, so the near distance is measured along
        // forward.
        Assert.Equal(camera.NearClip, Vector3.Dot(top.Origin - t.Position, t.Forward), Tolerance);
    }

    [Theory]
    [InlineData("", "main")]
    [InlineData("hide", "other")]
    [InlineData("destroy", "other")]
    [InlineData("disable", "other")]
    [InlineData("hide both", null)]
    public void The_main_camera_is_the_tagged_one_else_the_first_enabled_camera(string change, string? expected)
    {
        var world = NewWorld();
        // This camera is made first, so when main is chosen it is by its tag and not by order.
        var other = MakeCamera(world, new Vector3(0, 0, 10), new Vector3(0, 180, 0), false, name: "other");
        var main = MakeCamera(world, new Vector3(0, 0, -10), Vector3.Zero, false, name: "main");
        main.GameObject.Tag = "MainCamera";
        var box = world.CreateObject("box");
        box.Tag = "Target";
        box.Transform.Position = new Vector3(0, 0, 0);
        box.AddComponent<BoxCollider>();

        switch (change)
        {
            // No tick follows these changes: the choice of camera must see them at once.
            case "hide": main.GameObject.SetActive(false); break;
            case "destroy": main.GameObject.Destroy(); break;
            case "disable": main.Enabled = false; break;
            case "hide both": main.GameObject.SetActive(false); other.GameObject.SetActive(false); break;
        }

        Assert.Equal(expected, world.MainCamera()?.GameObject.Name);
        var found = world.ScreenRaycast(new Vector2(540, 960), out var hit);
        Assert.Equal(expected is not null, found);
        if (expected is null)
        {
            // A miss leaves the hit at its default. A real hit would lie on a face of the box,
            // half a unit from the origin.
            Assert.Equal(Vector3.Zero, hit.Point);
            return;
        }

        // both cameras stand 10 units from the box centre, facing it; rays start on the near plane
        Assert.Equal("Target", hit.Tag);
        // The unit box has its face at 10 - 0.5 = 9.5 from either camera, and 0.03 is the near
        // distance the ray skips.
        Assert.Equal(9.5f - 0.03f, hit.Distance, 1e-3f);
    }
}
