using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// Builds the hall's decoration templates and the room's shell from rounded primitives.
/// <para>
/// Every template follows the same plan: the root stands at the object's place in the hall and draws
/// its main surface (the one a bought material recolours, found first because it is on the root);
/// its 2–6 direct children are the accent parts and a few spots spread over the object, where the
/// upgrade sparkle plays. Parts that share a material are merged into one mesh, and accents of many
/// colours share the white painted material through vertex colours, so a template costs a handful of
/// draws. Furniture is authored facing local +z, standing on y = 0; only the root casts a blob shadow.
/// </para>
/// </summary>
public static partial class HallDecor
{
    private const int Round = 16;

    // ---- objects -------------------------------------------------------------------------------

    /// <summary>A template root under the hidden template root, at its place in the hall.</summary>
    private static GameObject Root(World world, string name, Vector3 position, float yaw = 0f)
    {
        var go = world.CreateObject(name, world.Resources.TemplateRoot);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return go;
    }

    /// <summary>Gives an object its look: the merged parts (given in its own space) and a material.</summary>
    private static MeshRenderer Draw(GameObject go, Parts parts, Material material, bool castShadow)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = parts.Build(go.Name, Vector3.Zero);
        renderer.SharedMaterial = material;
        renderer.CastShadow = castShadow;
        return renderer;
    }

    /// <summary>
    /// A direct child at <paramref name="origin"/> (in the parent's space), drawing the parts given in
    /// the parent's space; without parts it is only a spot for the sparkle.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Vector3 origin, Parts? parts = null, Material? material = null)
    {
        var go = parent.World.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = origin;
        if (parts is not null && material is not null && !parts.IsEmpty)
        {
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = parts.Build(name, origin);
            renderer.SharedMaterial = material;
            renderer.CastShadow = false;
        }

        return go;
    }

    // ---- shapes --------------------------------------------------------------------------------

    /// <summary>A rounded box whose corner radius is a share of its smallest side: soft and chunky.</summary>
    private static Mesh Soft(Vector3 size, float roundness = 0.35f) =>
        MeshBuilder.RoundedBox(size, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f * roundness, 2);

    private static Mesh Cylinder(float radius, float height, int slices = Round) => MeshBuilder.Cylinder(radius, height, slices);

    private static Mesh Ball(float radius, int slices = 12, int stacks = 8) => MeshBuilder.Sphere(radius, slices, stacks);

    /// <summary>A lathe from (radius, height) pairs listed bottom up.</summary>
    private static Mesh Turned(int slices, params float[] radiusHeight)
    {
        var profile = new Vector2[radiusHeight.Length / 2];
        for (var i = 0; i < profile.Length; i++)
        {
            profile[i] = new Vector2(radiusHeight[2 * i], radiusHeight[(2 * i) + 1]);
        }

        return MeshBuilder.Lathe(profile, slices);
    }

    /// <summary>Yaw in degrees that turns local +x towards the direction from <paramref name="a"/> to <paramref name="b"/> (in XZ).</summary>
    private static float YawAlong(Vector2 a, Vector2 b) => MathF.Atan2(-(b.Y - a.Y), b.X - a.X) * 180f / MathF.PI;

    /// <summary>
    /// Meshes to merge, each with its place, turn, scale and (for the painted material) colour, given
    /// in one object's space.
    /// </summary>
    private sealed class Parts
    {
        private readonly List<(Mesh Mesh, Vector3 Position, Quaternion Rotation, Vector3 Scale, Color? Color)> _items = [];

        public bool IsEmpty => _items.Count == 0;

        public Parts Add(Mesh mesh, Vector3 position, Color? color = null, Vector3 euler = default, Vector3? scale = null)
        {
            _items.Add((mesh, position, Euler.ToQuaternion(euler), scale ?? Vector3.One, color));
            return this;
        }

        /// <summary>A rounded box.</summary>
        public Parts Box(Vector3 centre, Vector3 size, Color? color = null, float roundness = 0.35f, Vector3 euler = default) =>
            Add(Soft(size, roundness), centre, color, euler);

        /// <summary>A sharp-edged box (thin boards, panes).</summary>
        public Parts Slab(Vector3 centre, Vector3 size, Color? color = null, Vector3 euler = default) =>
            Add(MeshBuilder.Box(size), centre, color, euler);

        /// <summary>An upright cylinder standing from <paramref name="bottom"/>.</summary>
        public Parts Post(Vector3 bottom, float radius, float height, Color? color = null, int slices = 10) =>
            Add(Cylinder(radius, height, slices), bottom + new Vector3(0, height * 0.5f, 0), color);

        /// <summary>A cylinder between two points.</summary>
        public Parts Rod(Vector3 from, Vector3 to, float radius, Color? color = null, int slices = 8)
        {
            var axis = to - from;
            var length = axis.Length();
            if (length < 1e-5f)
            {
                return this;
            }

            var rotation = Rotations.FromTo(Vector3.UnitY, axis / length);
            _items.Add((Cylinder(radius, length, slices), (from + to) * 0.5f, rotation, Vector3.One, color));
            return this;
        }

        /// <summary>A capsule between two points (round ends reaching the points).</summary>
        public Parts Limb(Vector3 from, Vector3 to, float radius, Color? color = null)
        {
            var axis = to - from;
            var length = axis.Length();
            if (length < 1e-5f)
            {
                return Blob(from, radius, color);
            }

            _items.Add((MeshBuilder.Capsule(radius, length + (2 * radius), 12, 4), (from + to) * 0.5f, Rotations.FromTo(Vector3.UnitY, axis / length), Vector3.One, color));
            return this;
        }

        /// <summary>A mesh whose axis is local y, turned to point along <paramref name="direction"/>.</summary>
        public Parts Along(Mesh mesh, Vector3 centre, Vector3 direction, Color? color = null, Vector3? scale = null)
        {
            var rotation = direction.LengthSquared() > 1e-10f ? Rotations.FromTo(Vector3.UnitY, Vector3.Normalize(direction)) : Quaternion.Identity;
            _items.Add((mesh, centre, rotation, scale ?? Vector3.One, color));
            return this;
        }

        /// <summary>A sphere, stretched into an ellipsoid by <paramref name="scale"/>.</summary>
        public Parts Blob(Vector3 centre, float radius, Color? color = null, Vector3? scale = null, Vector3 euler = default) =>
            Add(Ball(radius), centre, color, euler, scale);

        /// <summary>The merged mesh, moved so that <paramref name="origin"/> becomes its local zero.</summary>
        public Mesh Build(string name, Vector3 origin)
        {
            var parts = new List<(Mesh, Matrix4x4, Color?)>(_items.Count);
            foreach (var (mesh, position, rotation, scale, color) in _items)
            {
                var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position - origin);
                parts.Add((mesh, m, color));
            }

            var merged = MeshBuilder.MergeColored(parts);
            merged.Name = name;
            return merged;
        }
    }
}
