/*
 * Checks that frustum culling keeps what the camera can show and drops what is clearly outside, in
 * both projections. The first test compares Frustum with an independent answer, taken by
 * projecting random points of random boxes through the camera's matrix. The second places boxes by
 * hand along the camera's axes.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Engine.Tests.Cameras;

public class FrustumTests
{
    private static Camera MakeCamera(bool orthographic)
    {
        var world = new World(new WorldOptions { ThrowOnComponentException = true });
        var go = world.CreateObject("camera");
        go.Transform.Position = new Vector3(0.3f, 1.9f, 1.8f);
        go.Transform.EulerAngles = new Vector3(50f, -160f, 0);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 0.8f;
        camera.FieldOfView = 55f;
        camera.NearClip = 0.05f;
        camera.FarClip = 30f;
        return camera;
    }

    /// <summary>
    /// A point shows when X, Y and Z all lie within -W..W, which is the -1..1 cube before the
    /// divide. W must be positive, or points behind a perspective camera could pass.
    /// </summary>
    private static bool Shows(Matrix4x4 worldToClip, Vector3 p)
    {
        var clip = Vector4.Transform(new Vector4(p, 1f), worldToClip);
        return clip.W > 0 && MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W && MathF.Abs(clip.Z) <= clip.W;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_with_any_point_on_screen_is_never_culled(bool orthographic)
    {
        var camera = MakeCamera(orthographic);
        var frustum = Frustum.Of(camera);
        var clip = camera.ViewProjection;
        // The fixed seed gives the same boxes on each run, so a failure can be repeated.
        var random = new Random(5);
        var checkedVisible = 0;
        for (var n = 0; n < 3000; n++)
        {
            // boxes of every size around the camera's view, many straddling an edge of the screen
            var centre = camera.Transform.Position + (camera.Transform.Forward * (float)(random.NextDouble() * 6))
                + new Vector3((float)(random.NextDouble() - 0.5) * 6, (float)(random.NextDouble() - 0.5) * 6, (float)(random.NextDouble() - 0.5) * 6);
            // Each side is a random share of a scale between 0.02 and 2.02, so thin slabs and
            // slivers occur too.
            var size = new Vector3((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble()) * (float)(0.02 + (random.NextDouble() * 2));
            var box = Bounds.FromCenterSize(centre, size);
            var visible = false;
            for (var k = 0; k < 300 && !visible; k++)
            {
                var p = box.Min + (box.Size * new Vector3((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble()));
                visible = Shows(clip, p);
            }

            // Only this direction is asserted. A box with no visible sample may still touch the
            // view between samples, so it proves nothing about culling.
            if (visible)
            {
                checkedVisible++;
                Assert.True(frustum.Intersects(box), $"box {box} shows but was culled");
            }
        }

        // Guards against an empty pass: if hardly any box showed, the assert in the loop would
        // have tested almost nothing.
        Assert.True(checkedVisible > 200, $"only {checkedVisible} boxes showed");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Boxes_wholly_out_of_view_are_culled(bool orthographic)
    {
        var camera = MakeCamera(orthographic);
        var frustum = Frustum.Of(camera);
        var t = camera.Transform;
        var small = new Vector3(0.1f);

        Assert.True(frustum.Intersects(Bounds.FromCenterSize(t.Position + (t.Forward * 2f), small)), "straight ahead");
        Assert.False(frustum.Intersects(Bounds.FromCenterSize(t.Position - (t.Forward * 2f), small)), "behind the camera");
        // The far plane is at 30, so 40 is beyond it although the box lies straight ahead.
        Assert.False(frustum.Intersects(Bounds.FromCenterSize(t.Position + (t.Forward * 40f), small)), "beyond the far plane");
        // At depth 2 the view reaches about 0.59 to the side in perspective and 0.45 in
        // orthographic, so 5 is well outside both.
        Assert.False(frustum.Intersects(Bounds.FromCenterSize(t.Position + (t.Forward * 2f) + (t.Right * 5f), small)), "far to the right");
        Assert.False(frustum.Intersects(Bounds.FromCenterSize(t.Position + (t.Forward * 2f) + (t.Up * 5f), small)), "far above");

        // a big box that surrounds the whole view shows
        Assert.True(frustum.Intersects(Bounds.FromCenterSize(t.Position, new Vector3(100f))), "around the camera");
    }
}
