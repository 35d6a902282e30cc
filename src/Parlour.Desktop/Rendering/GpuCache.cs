using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineMesh = Parlour.Engine.Rendering.Mesh;
using EngineTexture = Parlour.Engine.Rendering.Texture2D;

namespace Parlour.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's meshes and textures, made on first use and refreshed when the
/// engine object's version changes. Keyed by identity, so an asset dropped by the game is freed
/// with its entry.
/// </summary>
public sealed unsafe class GpuCache : IDisposable
{
    private readonly ConditionalWeakTable<EngineMesh, MeshEntry> _meshes = [];
    private readonly ConditionalWeakTable<EngineTexture, TextureEntry> _textures = [];
    private readonly List<Mesh> _allMeshes = [];
    private readonly List<Texture2D> _allTextures = [];

    public GpuCache()
    {
        var white = Raylib.GenImageColor(1, 1, Color.White);
        White = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
    }

    /// <summary>A 1 × 1 white texture for untextured materials.</summary>
    public Texture2D White { get; }

    /// <summary>The GPU meshes of an engine mesh, one per submesh.</summary>
    public IReadOnlyList<Mesh> MeshesOf(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            return entry.Parts;
        }

        if (entry is not null)
        {
            foreach (var part in entry.Parts)
            {
                Raylib.UnloadMesh(part);
                _allMeshes.Remove(part);
            }

            _meshes.Remove(mesh);
        }

        entry = new MeshEntry(mesh.Version, Upload(mesh));
        _meshes.Add(mesh, entry);
        _allMeshes.AddRange(entry.Parts);
        return entry.Parts;
    }

    public Texture2D TextureOf(EngineTexture? texture)
    {
        if (texture is null)
        {
            return White;
        }

        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                var bytes = texture.ToRgba8(topRowFirst: false);
                fixed (byte* p = bytes)
                {
                    Raylib.UpdateTexture(entry.Texture, p);
                }

                entry.Version = texture.Version;
            }

            return entry.Texture;
        }

        var rgba = texture.ToRgba8(topRowFirst: false);
        Texture2D gpu;
        fixed (byte* p = rgba)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(gpu, texture.Filter == Parlour.Engine.Rendering.TextureFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.WrapMode == Parlour.Engine.Rendering.TextureWrap.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _textures.Add(texture, new TextureEntry(gpu, texture.Version));
        _allTextures.Add(gpu);
        return gpu;
    }

    private static List<Mesh> Upload(EngineMesh mesh)
    {
        var parts = new List<Mesh>();
        var ranges = mesh.SubMeshes.Count > 0 ? mesh.SubMeshes : [(0, mesh.Indices.Length)];
        foreach (var (start, count) in ranges)
        {
            if (count <= 0)
            {
                continue;
            }

            parts.Add(UploadRange(mesh, start, count));
        }

        return parts;
    }

    /// <summary>Uploads one index range as a non-indexed triangle list (no 16-bit index limit).</summary>
    private static Mesh UploadRange(EngineMesh mesh, int start, int count)
    {
        var gpu = new Mesh { VertexCount = count, TriangleCount = count / 3 };
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        var colors = mesh.Colors;
        if (colors is not null)
        {
            gpu.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        }

        var hasNormals = mesh.Normals.Length == mesh.Vertices.Length;
        var hasUVs = mesh.UVs.Length == mesh.Vertices.Length;
        for (var i = 0; i < count; i++)
        {
            var v = mesh.Indices[start + i];
            var p = mesh.Vertices[v];
            gpu.Vertices[(i * 3) + 0] = p.X;
            gpu.Vertices[(i * 3) + 1] = p.Y;
            gpu.Vertices[(i * 3) + 2] = p.Z;
            var n = hasNormals ? mesh.Normals[v] : System.Numerics.Vector3.UnitY;
            gpu.Normals[(i * 3) + 0] = n.X;
            gpu.Normals[(i * 3) + 1] = n.Y;
            gpu.Normals[(i * 3) + 2] = n.Z;
            var uv = hasUVs ? mesh.UVs[v] : System.Numerics.Vector2.Zero;
            gpu.TexCoords[(i * 2) + 0] = uv.X;
            gpu.TexCoords[(i * 2) + 1] = uv.Y;
            if (colors is not null)
            {
                var c = v < colors.Length ? colors[v] : Parlour.Engine.Rendering.Color.White;
                gpu.Colors[(i * 4) + 0] = ToByte(c.R);
                gpu.Colors[(i * 4) + 1] = ToByte(c.G);
                gpu.Colors[(i * 4) + 2] = ToByte(c.B);
                gpu.Colors[(i * 4) + 3] = ToByte(c.A);
            }
        }

        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var mesh in _allMeshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        foreach (var texture in _allTextures)
        {
            Raylib.UnloadTexture(texture);
        }

        Raylib.UnloadTexture(White);
        _allMeshes.Clear();
        _allTextures.Clear();
    }

    private sealed class MeshEntry(int version, List<Mesh> parts)
    {
        public int Version { get; } = version;

        public List<Mesh> Parts { get; } = parts;
    }

    private sealed class TextureEntry(Texture2D texture, int version)
    {
        public Texture2D Texture { get; } = texture;

        public int Version { get; set; } = version;
    }
}
