/*
 * Turns one frame of the world into GPU draw calls in two steps: gather, then paint. Draw first
 * stores the frustum and view vectors, because the tree walk reads them to cull and to measure
 * depth while it fills the per-frame lists. It then swaps in the camera matrices and paints opaque
 * parts, blob shadows, transparent parts, sprites, particles and on-top parts, in that order. Mesh
 * parts, shadows and sprites share a single shader and material whose uniforms and maps persist
 * between draws, so each of these paths writes its own full set of surface values. GPU meshes and
 * textures come from the GpuCache.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Raylib_cs;
using Camera = Parlour.Engine.Rendering.Camera;
using EngineColor = Parlour.Engine.Rendering.Color;
using Material = Parlour.Engine.Rendering.Material;
using Mesh = Raylib_cs.Mesh;
using Texture2D = Raylib_cs.Texture2D;
using Transform = Parlour.Engine.Core.Transform;

namespace Parlour.Desktop.Rendering;

/// <summary>
/// Draws the scene graph through the main camera: every shown mesh renderer with the lit shader,
/// in-scene sprites, particles and soft blob shadows. The view and projection matrices are the
/// engine camera's own, so what is drawn and what rays hit agree.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>
    /// Handed in by the caller, which keeps ownership: Dispose here leaves it alone.
    /// </summary>
    private readonly GpuCache _cache;
    private readonly Shader _shader;
    /// <summary>
    /// One material serves the mesh, shadow and sprite draws. Its Maps member is a pointer, so
    /// textures are swapped in place just before a draw and stay bound to the material until the
    /// next swap.
    /// </summary>
    private Raylib_cs.Material _material;
    private readonly ShaderLocations _loc;
    private readonly Mesh _quad;
    private readonly Texture2D _shadowTexture;
    /// <summary>
    /// The lists are fields so their capacity is reused from frame to frame. Collect empties them,
    /// so between frames they still hold the last frame's items.
    /// </summary>
    private readonly List<RenderItem> _opaque = [];
    private readonly List<RenderItem> _transparent = [];
    private readonly List<RenderItem> _onTop = [];
    private readonly List<(Vector3 Center, float Radius)> _shadows = [];
    private readonly List<SpriteRenderer> _sprites = [];
    private readonly List<ParticleSystem> _particles = [];
    /// <summary>
    /// These three are valid only after Draw has set them for the current camera. AddRenderer, the
    /// transparent sort and SetLighting read them.
    /// </summary>
    private Vector3 _viewPosition;
    private Vector3 _viewForward;
    private Frustum _frustum;

    /// <summary>
    /// Needs an open window, since the shader, mesh and texture are created on the GPU here.
    /// </summary>
    public SceneRenderer(GpuCache cache)
    {
        _cache = cache;
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        _material = Raylib.LoadMaterialDefault();
        // The material receives a copy of the shader struct, but both copies point to the same
        // Locs array, so the sampler location written below reaches the material too.
        _material.Shader = _shader;
        _loc = new ShaderLocations(_shader);

        // the grease mask is bound as the second material map
        _shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(_shader, "texture1");
        // A 1 × 1 plane shared by the blob shadows and the sprites; each draw scales it to size
        // through its world matrix.
        _quad = Raylib.GenMeshPlane(1, 1, 1, 1);
        // Alpha runs from 255 at the centre to 0 at the rim, so the square outline of the quad
        // does not show around the blob.
        var shadowImage = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(0, 0, 0, 255), new Raylib_cs.Color(0, 0, 0, 0));
        _shadowTexture = Raylib.LoadTextureFromImage(shadowImage);
        Raylib.UnloadImage(shadowImage);
        Raylib.SetTextureFilter(_shadowTexture, Raylib_cs.TextureFilter.Bilinear);
    }

    /// <summary>Draw calls of the last frame (for the benchmark and the frame budget).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Mesh renderers left out of the last frame because they were out of view.</summary>
    public int Culled { get; private set; }

    /// <summary>Triangles sent in the last frame's mesh draws.</summary>
    public int Triangles { get; private set; }

    /// <summary>The camera that draws: the shown, enabled camera with the highest depth.</summary>
    public static Camera? ActiveCamera(World world)
    {
        Camera? best = null;
        foreach (var go in world.Objects)
        {
            if (!go.ActiveInHierarchy)
            {
                continue;
            }

            var camera = go.GetComponent<Camera>();
            // The comparison is >=, so on a tie the later object in World.Objects wins: with
            // depths 0, 1, 1 the third camera is returned. The result is null when no active
            // object has an enabled camera.
            if (camera is not null && camera.Enabled && (best is null || camera.Depth >= best.Depth))
            {
                best = camera;
            }
        }

        return best;
    }

    public void Draw(World world, Camera camera)
    {
        // The counters describe a single call, so they restart here; drawing two cameras in a row
        // leaves only the second one's numbers.
        DrawCalls = 0;
        Triangles = 0;
        Culled = 0;
        // Must precede Collect, which culls against this frustum and computes item depths from the
        // view position and direction.
        _frustum = Frustum.Of(camera);
        _viewPosition = camera.Transform.Position;
        _viewForward = camera.Transform.Forward;
        Collect(world);

        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;

        // Geometry already queued in rlgl's batch belongs to the previous matrices. It has to be
        // drawn before they change, or it would appear through this camera.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // System.Numerics matrices are built for row vectors, with the translation in the last
        // row, while raylib expects it in the last column; hence the transpose here and at each
        // DrawMesh call. The projection in use before was saved by PushMatrix and comes back with
        // PopMatrix at the end.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();

        SetLighting(world.Lighting);

        // near to far, so the depth test spares the rasteriser what nearer pieces hide
        _opaque.Sort(s_nearFirst);

        foreach (var item in _opaque)
        {
            SetCulling(item);
            DrawItem(item);
        }

        Rlgl.DisableBackfaceCulling();
        // The last closed mesh may have left front faces as the culled side. Back is put back now,
        // because culling is switched on again at the end of Draw without naming a side.
        Rlgl.SetCullFace(CullBackGl);
        // From here on, surfaces are tested against the opaque depth but write none themselves, so
        // one blended surface cannot cut a hole into another drawn after it.
        Rlgl.DisableDepthMask();

        // the frame's own alpha is made opaque once everything is drawn (FrameRenderer)
        Rlgl.SetBlendMode(BlendMode.Alpha);
        DrawShadows();
        // Far to near, since blending needs the background in place first: at distances 2 and 5
        // the squares are 4 and 25, and the item at 5 is drawn first. The measure is the distance
        // to the bounds centre, not the Depth used for opaque items, and parts of one mesh share
        // that centre, so they compare as equal.
        _transparent.Sort((a, b) => Vector3.DistanceSquared(b.Center, _viewPosition).CompareTo(Vector3.DistanceSquared(a.Center, _viewPosition)));
        foreach (var item in _transparent)
        {
            DrawItem(item);
        }

        DrawSprites(camera);
        DrawParticles(camera);
        DrawOnTop();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();

        // Flushes what is still queued while the camera's matrices are in force; only then may the
        // earlier projection be popped.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        // The modelview was not pushed, so it is left at identity rather than restored. The two
        // calls after it return to rlgl's defaults of culling on and depth test off, which flat 2D
        // drawing relies on.
        Rlgl.LoadIdentity();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    private void Collect(World world)
    {
        _opaque.Clear();
        _transparent.Clear();
        _onTop.Clear();
        _shadows.Clear();
        _sprites.Clear();
        _particles.Clear();
        foreach (var root in world.Roots)
        {
            Visit(root);
        }
    }

    private void Visit(Transform t)
    {
        var go = t.GameObject;
        // Returning here skips the children as well, so a whole inactive branch, or everything
        // below a Canvas, stays out of the 3D pass.
        if (!go.ActiveInHierarchy || go.GetComponent<Canvas>() is not null)
        {
            return;
        }

        foreach (var c in go.Components)
        {
            // A component that is disabled, or a renderer with no mesh or sprite, matches no case
            // and is passed over. DrawSprites depends on this when it treats Sprite as non-null.
            switch (c)
            {
                case MeshRenderer { Enabled: true, Mesh: { } mesh } renderer:
                    AddRenderer(renderer, mesh, t);
                    break;
                case SpriteRenderer { Enabled: true, Sprite: not null } sprite:
                    _sprites.Add(sprite);
                    break;
                case ParticleSystem { Enabled: true } particles:
                    _particles.Add(particles);
                    break;
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i));
        }
    }

    private void AddRenderer(MeshRenderer renderer, Parlour.Engine.Rendering.Mesh mesh, Transform t)
    {
        var world = t.LocalToWorldMatrix;
        var bounds = mesh.Bounds.Transformed(world);
        // The shadow is decided before the mesh is culled, because a piece just out of view can
        // still have its blob in view. Only pieces whose lowest point is under 0.8 get one.
        if (renderer.CastShadow && bounds.Min.Y < 0.8f)
        {
            var size = bounds.Size;
            // Bounds 1 wide and 2 deep give 2 × 0.62 = 1.24, a round blob somewhat wider than the
            // longer side. It lies flat at height 0.012 whatever the height of the piece.
            var radius = MathF.Max(size.X, size.Z) * 0.62f;
            var centre = new Vector3(bounds.Center.X, 0.012f, bounds.Center.Z);
            if (_frustum.Intersects(new Bounds(centre - new Vector3(radius, 0, radius), centre + new Vector3(radius, 0, radius))))
            {
                _shadows.Add((centre, radius));
            }
        }

        if (!_frustum.Intersects(bounds))
        {
            // Counts renderers, not parts, and a renderer counted here may still have added a
            // shadow above.
            Culled++;
            return;
        }

        // Reached only by meshes in view, so the upload of a mesh, or its refresh after a change,
        // waits until a frame that shows it.
        var parts = _cache.MeshesOf(mesh);
        var count = renderer.MaterialCount;
        for (var i = 0; i < parts.Count; i++)
        {
            // Submeshes beyond the material list use the last material: with two materials,
            // submesh 3 gets slot 1.
            var material = renderer.GetSharedMaterial(Math.Min(parts[i].SubMesh, count - 1));
            // Depth is the centre's offset projected on the view direction. It can be negative for
            // a large piece that reaches into view while its centre is behind the camera; such a
            // piece simply sorts first.
            var item = new RenderItem(parts[i].Mesh, material, world, bounds.Center, parts[i].Closed, Vector3.Dot(bounds.Center - _viewPosition, _viewForward));
            // Checked before transparency, so an on-top material goes to this list alone and is
            // not drawn twice.
            if (material.GetFloat(ShaderProperty.DrawOnTop) > 0f)
            {
                _onTop.Add(item);
                continue;
            }

            (material.Transparent || material.Color.A < 0.999f ? _transparent : _opaque).Add(item);
        }
    }

    private void SetLighting(SceneLighting lighting)
    {
        // The direction must not be zero: normalising a zero vector yields NaN, which would reach
        // the shader.
        var dir = Vector3.Normalize(lighting.LightDirection);
        // Intensity is multiplied into the colour, so components above 1 are possible: 0.8 at
        // intensity 1.5 is sent as 1.2.
        var light = Rgb(lighting.LightColor) * lighting.LightIntensity;
        SetVec3(_loc.LightDir, dir);
        SetVec3(_loc.LightColor, light);
        SetVec3(_loc.AmbientSky, Rgb(lighting.AmbientSky));
        SetVec3(_loc.AmbientGround, Rgb(lighting.AmbientGround));
        SetVec3(_loc.ViewPos, _viewPosition);
    }

    /// <summary>rlgl's names for which faces the GPU culls.</summary>
    private const int CullFrontGl = 0;
    private const int CullBackGl = 1;
    private static readonly Comparison<RenderItem> s_nearFirst = static (a, b) => a.Depth.CompareTo(b.Depth);

    /// <summary>
    /// A closed mesh wound outward shows only its outside, so its back faces are skipped (the most
    /// a software rasteriser can save). The engine's triangles run clockwise on screen when seen from
    /// outside, which GL calls front-facing only with counter-clockwise fronts; so the faces GL takes
    /// for its front are the ones culled, and a mirroring transform swaps them. Open sheets are drawn
    /// from both sides.
    /// </summary>
    private static void SetCulling(RenderItem item)
    {
        if (!item.Closed)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        // A negative determinant means the transform mirrors, as a scale of (-1, 1, 1) does with
        // determinant -1. Mirroring reverses the winding on screen, so the other side has to be
        // culled.
        Rlgl.SetCullFace(item.World.GetDeterminant() < 0 ? CullBackGl : CullFrontGl);
    }

    private void DrawItem(RenderItem item)
    {
        var m = item.Material;
        var unlit = m.ShaderName == Material.UnlitShader ? 1f : 0f;
        // Uniforms keep their value from draw to draw, so each one is written even when the
        // material lacks the property; a skipped one would carry over from the item before.
        SetVec4(_loc.BaseColor, BaseColorOf(m).ToVector4());
        SetVec3(_loc.Emission, Rgb(m.Emission));
        SetFloat(_loc.Unlit, unlit);
        SetFloat(_loc.Rim, m.GetFloat(ShaderProperty.Rim));

        // a silhouette is drawn by the same shader, told apart by a heat of 2 and more
        SetFloat(_loc.Heat, m.GetFloat(ShaderProperty.Value) + (m.GetFloat(ShaderProperty.Silhouette) != 0f ? 2f : 0f));
        SetVec4(_loc.Glow, m.TryGetColor(ShaderProperty.GlowColor, out var glow) ? glow.ToVector4() : Vector4.Zero);
        SetSpot(m);
        SetSkin(m);
        var scale = m.MainTextureScale;
        var offset = m.MainTextureOffset;
        // Offset goes in xy and scale in zw, the same layout DrawSprites uses for the sprite's
        // rectangle.
        SetVec4(_loc.UvRect, new Vector4(offset.X, offset.Y, scale.X, scale.Y));
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _cache.TextureOf(m.MainTexture);
        Raylib.DrawMesh(item.Mesh, _material, Matrix4x4.Transpose(item.World));
        DrawCalls++;
        Triangles += item.Mesh.TriangleCount;
    }

    /// <summary>
    /// The glowing spot: drawn while "isColor" is not 0, at the spot place numbered "numValue" (a
    /// texture position the material holds), with the strength "colorValue". A material without that
    /// place, or without a texture, draws no spot.
    /// </summary>
    private void SetSpot(Material m)
    {
        // The property is a float, so it is rounded to a place number. Values that round below 1
        // or above SpotPlaceCount end in the no-spot branch.
        var number = (int)MathF.Round(m.GetFloat(ShaderProperty.SpotNumber));
        if (m.GetFloat(ShaderProperty.SpotOn) == 0f || number < 1 || number > ShaderProperty.SpotPlaceCount || m.MainTexture is not { } texture
            || !m.TryGetVector(ShaderProperty.SpotPlace(number), out var place))
        {
            SetVec4(_loc.Spot, Vector4.Zero);
            return;
        }

        var size = new Vector2(texture.Width, texture.Height);
        // Without a radius of its own the spot reaches 24 texels each way, expressed in texture
        // coordinates: on a 512 × 256 texture that is 0.047 by 0.094, which keeps it round in
        // texels.
        var radius = m.TryGetVector(ShaderProperty.SpotRadius, out var set) ? set : new Vector4(24f / size.X, 24f / size.Y, 0, 0);
        // Only x and y of the place are used; z carries the strength and w is 1, against the
        // all-zero vector sent for no spot.
        SetVec4(_loc.Spot, new Vector4(place.X, place.Y, m.GetFloat(ShaderProperty.SpotStrength), 1f));
        SetVec2(_loc.SpotRadius, new Vector2(radius.X, radius.Y));
    }

    /// <summary>What must never be hidden (the current target point's ring): last, without the depth test.</summary>
    private void DrawOnTop()
    {
        if (_onTop.Count == 0)
        {
            return;
        }

        // The flush on either side of the depth switch keeps queued geometry under the state it
        // was queued for. The items themselves are drawn unsorted, in the order the scene walk
        // found them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        foreach (var item in _onTop)
        {
            DrawItem(item);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    /// <summary>The skin of the back-massage room: the grease mask "_shadow" and the ripple at "_startPos", "_curWaveDis" seconds old.</summary>
    private void SetSkin(Material? m)
    {
        var mask = m?.GetTexture(ShaderProperty.GreaseMask);
        SetFloat(_loc.GreaseOn, mask is null ? 0f : 1f);
        // With no mask the map gets a texture of id 0, which raylib's DrawMesh does not bind. This
        // also drops the mask of the previous item. Shadows and sprites pass a null material to
        // clear both mask and ripple.
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = mask is null ? default : _cache.TextureOf(mask);
        SetVec4(_loc.Ripple, m is not null && m.TryGetVector(ShaderProperty.RippleStart, out var start)
            ? new Vector4(start.X, start.Y, m.GetFloat(ShaderProperty.RippleAge), 1f)
            : Vector4.Zero);
    }

    private void DrawShadows()
    {
        if (_shadows.Count == 0)
        {
            return;
        }

        // The blobs differ only in place and size, so the surface values are set once before the
        // loop.
        SetVec4(_loc.BaseColor, new Vector4(0.25f, 0.16f, 0.1f, 0.32f));
        SetVec3(_loc.Emission, Vector3.Zero);
        SetFloat(_loc.Unlit, 1f);
        SetFloat(_loc.Rim, 0);
        SetFloat(_loc.Heat, 0);
        SetVec4(_loc.Glow, Vector4.Zero);
        SetVec4(_loc.Spot, Vector4.Zero);
        SetSkin(null);
        SetVec4(_loc.UvRect, new Vector4(0, 0, 1, 1));
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _shadowTexture;
        foreach (var (center, radius) in _shadows)
        {
            // Scale comes first and translation second, as row vectors apply matrices from left to
            // right. The unit plane spans 1, so a radius of 1.24 needs a scale of 2.48.
            var world = Matrix4x4.CreateScale(radius * 2f, 1f, radius * 2f) * Matrix4x4.CreateTranslation(center);
            Raylib.DrawMesh(_quad, _material, Matrix4x4.Transpose(world));
            // Shadow and sprite quads count as draw calls but are not added to Triangles.
            DrawCalls++;
        }
    }

    private void DrawSprites(Camera camera)
    {
        // OrderBy is stable, so sprites with equal SortingOrder keep the order of the scene walk.
        // Distance to the camera plays no part.
        foreach (var sprite in _sprites.OrderBy(s => s.SortingOrder))
        {
            var s = sprite.Sprite!;
            var texture = _cache.TextureOf(s.Texture);
            var w = (float)s.Texture.Width;
            var h = (float)s.Texture.Height;
            SetVec4(_loc.BaseColor, sprite.Color.ToVector4());
            SetVec3(_loc.Emission, Vector3.Zero);
            SetFloat(_loc.Unlit, 1f);
            SetFloat(_loc.Rim, 0);
            SetFloat(_loc.Heat, 0);
            SetVec4(_loc.Glow, Vector4.Zero);
            SetVec4(_loc.Spot, Vector4.Zero);
            SetSkin(null);
            // Converts the pixel rectangle to texture fractions: x 64 and width 128 on a 256 wide
            // texture give offset 0.25 and scale 0.5.
            SetVec4(_loc.UvRect, new Vector4(s.Rect.X / w, s.Rect.Y / h, s.Rect.Width / w, s.Rect.Height / h));
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            var t = sprite.Transform;
            Matrix4x4 orientation;
            if (sprite.FaceCamera)
            {
                // A camera-facing sprite takes its position and scale from its transform but its
                // rotation from the camera, so the object's own rotation has no effect.
                var rotation = Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation);
                orientation = Matrix4x4.CreateScale(new Vector3(sprite.Size * new Vector2(t.LossyScale.X, t.LossyScale.Y), 1f)) * rotation
                    * Matrix4x4.CreateTranslation(t.Position);
            }
            else
            {
                orientation = Matrix4x4.CreateScale(new Vector3(sprite.Size, 1f)) * t.LocalToWorldMatrix;
            }

            // the plane mesh lies in XZ facing +y; stand it up in XY facing -z
            var stand = Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateScale(-1f, 1f, 1f);
            // Followed through, the plane corner (0.5, 0, 0.5) turns to (0.5, 0.5, 0) and is
            // mirrored to (-0.5, 0.5, 0). The mirroring reverses the winding, which does no harm
            // because culling is off during this pass.
            Raylib.DrawMesh(_quad, _material, Matrix4x4.Transpose(stand * orientation));
            DrawCalls++;
        }
    }

    private void DrawParticles(Camera camera)
    {
        if (_particles.Count == 0)
        {
            return;
        }

        // The quads are spanned by the camera's right and up axes, so they face the viewer without
        // a matrix for each particle.
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var system in _particles)
        {
            var particles = system.ParticleSpan;
            if (particles.Length == 0)
            {
                continue;
            }

            // Particles go through rlgl's batch rather than DrawMesh, so the lit shader's uniforms
            // set for earlier items do not affect them. Colour and texture coordinates travel with
            // each vertex.
            Rlgl.SetTexture(_cache.TextureOf(system.Texture).Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (var p in particles)
            {
                var half = p.Size * 0.5f;
                var r = right * half;
                var u = up * half;
                Rlgl.Color4f(p.Color.R, p.Color.G, p.Color.B, p.Color.A);
                Vertex(p.Position - r - u, 0, 0);
                Vertex(p.Position + r - u, 1, 0);
                Vertex(p.Position + r + u, 1, 1);
                Vertex(p.Position - r + u, 0, 1);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
            DrawCalls++;
        }

        // The batch only queues vertices. Drawing them here makes sure they use the camera
        // matrices, the blending and the disabled depth writes of this pass.
        Rlgl.DrawRenderBatchActive();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        // The coordinate must come first: rlgl attaches the current texture coordinate to a vertex
        // at the moment the vertex is issued.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>The main colour, tinted by a "_BaseColor" where a material has one (the foot bath's water).</summary>
    private static EngineColor BaseColorOf(Material m) => m.TryGetColor(ShaderProperty.BaseColor, out var tint) ? m.Color * tint : m.Color;

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private void SetFloat(int loc, float value) => Raylib.SetShaderValue(_shader, loc, value, ShaderUniformDataType.Float);

    private void SetVec2(int loc, Vector2 value) => Raylib.SetShaderValue(_shader, loc, value, ShaderUniformDataType.Vec2);

    private void SetVec3(int loc, Vector3 value) => Raylib.SetShaderValue(_shader, loc, value, ShaderUniformDataType.Vec3);

    private void SetVec4(int loc, Vector4 value) => Raylib.SetShaderValue(_shader, loc, value, ShaderUniformDataType.Vec4);

    public void Dispose()
    {
        // These calls release GPU objects, so they must run while the window is still open.
        Raylib.UnloadTexture(_shadowTexture);
        Raylib.UnloadMesh(_quad);
        Raylib.UnloadShader(_shader);
    }

    /// <summary>One mesh part to draw; <c>Depth</c> is how far ahead of the camera the piece's centre is.</summary>
    private readonly record struct RenderItem(Mesh Mesh, Material Material, Matrix4x4 World, Vector3 Center, bool Closed, float Depth);

    /// <summary>
    /// Looks the uniforms up by name once, when the renderer is built. A name the linked shader
    /// does not have gives -1, and GL silently ignores writes to that location, so a renamed
    /// uniform shows up as a missing effect, not as an error.
    /// </summary>
    private sealed class ShaderLocations(Shader shader)
    {
        public int BaseColor { get; } = Raylib.GetShaderLocation(shader, "baseColor");

        public int LightDir { get; } = Raylib.GetShaderLocation(shader, "lightDir");

        public int LightColor { get; } = Raylib.GetShaderLocation(shader, "lightColor");

        public int AmbientSky { get; } = Raylib.GetShaderLocation(shader, "ambientSky");

        public int AmbientGround { get; } = Raylib.GetShaderLocation(shader, "ambientGround");

        public int Emission { get; } = Raylib.GetShaderLocation(shader, "emission");

        public int ViewPos { get; } = Raylib.GetShaderLocation(shader, "viewPos");

        public int Unlit { get; } = Raylib.GetShaderLocation(shader, "unlit");

        public int Rim { get; } = Raylib.GetShaderLocation(shader, "rim");

        public int Heat { get; } = Raylib.GetShaderLocation(shader, "heat");

        public int Glow { get; } = Raylib.GetShaderLocation(shader, "glowColor");

        public int Spot { get; } = Raylib.GetShaderLocation(shader, "spot");

        public int SpotRadius { get; } = Raylib.GetShaderLocation(shader, "spotRadius");

        public int UvRect { get; } = Raylib.GetShaderLocation(shader, "uvRect");

        public int GreaseOn { get; } = Raylib.GetShaderLocation(shader, "greaseOn");

        public int Ripple { get; } = Raylib.GetShaderLocation(shader, "ripple");
    }
}
