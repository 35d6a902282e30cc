using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineMesh = Parlour.Engine.Rendering.Mesh;
using EngineTexture = Parlour.Engine.Rendering.Texture2D;
using MeshTopology = Parlour.Engine.Rendering.MeshTopology;

namespace Parlour.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's meshes and textures, made on first use and refreshed when the
/// engine object's version changes. Keyed by identity: the same asset is uploaded once, and
/// textures that read one painting in common (<see cref="EngineTexture.SharedTexels"/>) share
/// one copy. A copy lives as long as its engine object (or shared painting): once the game drops
/// it, <see cref="Sweep"/> (run by the renderer every few frames, on the GL thread) frees the copy.
/// <para>
/// Meshes are uploaded indexed (16-bit indices, vertices shared as the engine mesh shares them);
/// a submesh that uses more than 65,535 vertices is split into several GPU meshes. Each part
/// says whether its mesh is closed and wound outward, so the renderer may skip its back faces.
/// </para>
/// </summary>
public sealed unsafe class GpuCache : IDisposable
{
    /// <summary>The most vertices a GPU mesh can address with 16-bit indices.</summary>
    public const int MaxVerticesPerPart = ushort.MaxValue;

    private readonly ConditionalWeakTable<EngineMesh, MeshEntry> _meshes = [];
    private readonly ConditionalWeakTable<EngineTexture, TextureEntry> _textures = [];
    private readonly List<MeshEntry> _liveMeshes = [];
    private readonly ConditionalWeakTable<object, TextureEntry> _sharedTextures = [];
    private readonly List<TextureEntry> _liveTextures = [];
    private byte[] _upload = [];

    public GpuCache()
    {
        var white = Raylib.GenImageColor(1, 1, Color.White);
        White = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
    }

    /// <summary>A 1 × 1 white texture for untextured materials.</summary>
    public Texture2D White { get; }

    /// <summary>GPU meshes held now (each submesh one or more).</summary>
    public int MeshCount
    {
        get
        {
            var count = 0;
            foreach (var entry in _liveMeshes)
            {
                count += entry.Parts.Count;
            }

            return count;
        }
    }

    /// <summary>GPU textures held now (the white one not counted).</summary>
    public int TextureCount => _liveTextures.Count;

    /// <summary>Bytes of vertex and index data held on the GPU.</summary>
    public long MeshBytes { get; private set; }

    /// <summary>The GPU meshes of an engine mesh, each with the submesh (material slot) it draws.</summary>
    public IReadOnlyList<GpuPart> MeshesOf(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version)
            {
                return entry.Parts;
            }

            Free(entry);
            _liveMeshes.Remove(entry);
            _meshes.Remove(mesh);
        }

        var parts = Upload(mesh, MeshTopology.IsClosedOutward(mesh), out var bytes);
        entry = new MeshEntry(new WeakReference<EngineMesh>(mesh), mesh.Version, parts, bytes);
        _meshes.Add(mesh, entry);
        _liveMeshes.Add(entry);
        MeshBytes += bytes;

        // the copy's memory is outside the managed heap; telling the collector keeps the game's
        // dropped meshes (and so these copies) from waiting long for a collection
        Pressure(bytes);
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
                fixed (byte* p = UploadBytes(texture))
                {
                    Raylib.UpdateTexture(entry.Texture, p);
                }

                entry.Version = texture.Version;
            }

            return entry.Texture;
        }

        // the copies of one painting (a scene load makes new ones) show one GPU copy while they
        // read it unchanged; a copy that is painted on has texels of its own and gets its own
        if (texture.SharedTexels is { } shared)
        {
            if (!_sharedTextures.TryGetValue(shared, out var common))
            {
                common = Upload(texture, shared);
                _sharedTextures.Add(shared, common);
            }

            if (common.Filter == texture.Filter && common.Wrap == texture.WrapMode)
            {
                return common.Texture;
            }
        }

        entry = Upload(texture, texture);
        _textures.Add(texture, entry);
        return entry.Texture;
    }

    /// <summary>Uploads a texture's texels as a new GPU texture that lives as long as <paramref name="owner"/>.</summary>
    private TextureEntry Upload(EngineTexture texture, object owner)
    {
        Texture2D gpu;
        fixed (byte* p = UploadBytes(texture))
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
        var entry = new TextureEntry(new WeakReference<object>(owner), gpu, texture.Version, texture.Filter, texture.WrapMode);
        _liveTextures.Add(entry);
        Pressure(TextureBytes(entry));
        return entry;
    }

    /// <summary>
    /// A texture's texels as 8-bit RGBA, bottom row first, in one buffer kept for every upload (a
    /// texture painted on each frame, like the oil mask, would otherwise leave an array each time).
    /// </summary>
    private Span<byte> UploadBytes(EngineTexture texture)
    {
        var size = texture.Width * texture.Height * 4;
        if (_upload.Length < size)
        {
            _upload = new byte[size];
        }

        var bytes = _upload.AsSpan(0, size);
        texture.CopyRgba8(bytes, topRowFirst: false);
        return bytes;
    }

    /// <summary>Frees the GPU copies of meshes and textures the game no longer holds; returns how many.</summary>
    public int Sweep()
    {
        var freed = 0;
        for (var i = _liveMeshes.Count - 1; i >= 0; i--)
        {
            var entry = _liveMeshes[i];
            if (!entry.Owner.TryGetTarget(out _))
            {
                Free(entry);
                _liveMeshes.RemoveAt(i);
                freed++;
            }
        }

        for (var i = _liveTextures.Count - 1; i >= 0; i--)
        {
            var entry = _liveTextures[i];
            if (!entry.Owner.TryGetTarget(out _))
            {
                Raylib.UnloadTexture(entry.Texture);
                Pressure(-TextureBytes(entry));
                _liveTextures.RemoveAt(i);
                freed++;
            }
        }

        return freed;
    }

    private void Free(MeshEntry entry)
    {
        foreach (var part in entry.Parts)
        {
            Raylib.UnloadMesh(part.Mesh);
        }

        MeshBytes -= entry.Bytes;
        Pressure(-entry.Bytes);
    }

    private static void Pressure(long bytes)
    {
        if (bytes > 0)
        {
            GC.AddMemoryPressure(bytes);
        }
        else if (bytes < 0)
        {
            GC.RemoveMemoryPressure(-bytes);
        }
    }

    /// <summary>Splits every submesh into indexed parts of at most <see cref="MaxVerticesPerPart"/> vertices and uploads them.</summary>
    private static List<GpuPart> Upload(EngineMesh mesh, bool closed, out long bytes)
    {
        bytes = 0;
        var parts = new List<GpuPart>();
        var ranges = mesh.SubMeshes.Count > 0 ? mesh.SubMeshes : [(0, mesh.Indices.Length)];
        var local = new int[mesh.VertexCount];
        Array.Fill(local, -1);
        var used = new List<int>();
        var indices = new List<ushort>();
        for (var sub = 0; sub < ranges.Count; sub++)
        {
            var (start, count) = ranges[sub];
            var end = start + (count - (count % 3));
            for (var i = start; i < end; i += 3)
            {
                var fresh = 0;
                for (var k = 0; k < 3; k++)
                {
                    if (local[mesh.Indices[i + k]] < 0)
                    {
                        fresh++;
                    }
                }

                if (used.Count + fresh > MaxVerticesPerPart)
                {
                    parts.Add(UploadPart(mesh, sub, closed, used, indices, local, ref bytes));
                }

                for (var k = 0; k < 3; k++)
                {
                    var v = mesh.Indices[i + k];
                    if (local[v] < 0)
                    {
                        local[v] = used.Count;
                        used.Add(v);
                    }

                    indices.Add((ushort)local[v]);
                }
            }

            if (indices.Count > 0)
            {
                parts.Add(UploadPart(mesh, sub, closed, used, indices, local, ref bytes));
            }
        }

        return parts;
    }

    /// <summary>Uploads the collected vertices and triangles as one GPU mesh and starts the next part afresh.</summary>
    private static GpuPart UploadPart(EngineMesh mesh, int subMesh, bool closed, List<int> used, List<ushort> indices, int[] local, ref long bytes)
    {
        var n = used.Count;
        var gpu = new Mesh { VertexCount = n, TriangleCount = indices.Count / 3 };
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort)));
        var colors = mesh.Colors;
        if (colors is not null)
        {
            gpu.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        }

        var hasNormals = mesh.Normals.Length == mesh.Vertices.Length;
        var hasUVs = mesh.UVs.Length == mesh.Vertices.Length;
        for (var i = 0; i < n; i++)
        {
            var v = used[i];
            var p = mesh.Vertices[v];
            gpu.Vertices[(i * 3) + 0] = p.X;
            gpu.Vertices[(i * 3) + 1] = p.Y;
            gpu.Vertices[(i * 3) + 2] = p.Z;
            var normal = hasNormals ? mesh.Normals[v] : System.Numerics.Vector3.UnitY;
            gpu.Normals[(i * 3) + 0] = normal.X;
            gpu.Normals[(i * 3) + 1] = normal.Y;
            gpu.Normals[(i * 3) + 2] = normal.Z;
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

            local[v] = -1;
        }

        for (var i = 0; i < indices.Count; i++)
        {
            gpu.Indices[i] = indices[i];
        }

        bytes += (n * (colors is not null ? 36L : 32L)) + (indices.Count * 2L);
        Raylib.UploadMesh(ref gpu, false);
        used.Clear();
        indices.Clear();
        return new GpuPart(gpu, subMesh, closed);
    }

    private static long TextureBytes(TextureEntry entry) => entry.Texture.Width * (long)entry.Texture.Height * 4;

    /// <summary>
    /// Clamping keeps overbright colours from wrapping in the cast: 1.2 gives 306 and then 255, and
    /// -0.1 gives 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var entry in _liveMeshes)
        {
            Free(entry);
        }

        foreach (var entry in _liveTextures)
        {
            Raylib.UnloadTexture(entry.Texture);
            Pressure(-TextureBytes(entry));
        }

        Raylib.UnloadTexture(White);
        _liveMeshes.Clear();
        _liveTextures.Clear();
    }

    private sealed class MeshEntry(WeakReference<EngineMesh> owner, int version, List<GpuPart> parts, long bytes)
    {
        public WeakReference<EngineMesh> Owner { get; } = owner;

        public int Version { get; } = version;

        public List<GpuPart> Parts { get; } = parts;

        public long Bytes { get; } = bytes;
    }

    /// <summary>A GPU texture, alive while its owner is: the engine texture, or the texels shared by several.</summary>
    private sealed class TextureEntry(WeakReference<object> owner, Texture2D texture, int version, Parlour.Engine.Rendering.TextureFilter filter, Parlour.Engine.Rendering.TextureWrap wrap)
    {
        public WeakReference<object> Owner { get; } = owner;

        public Texture2D Texture { get; } = texture;

        public int Version { get; set; } = version;

        public Parlour.Engine.Rendering.TextureFilter Filter { get; } = filter;

        public Parlour.Engine.Rendering.TextureWrap Wrap { get; } = wrap;
    }
}

/// <summary>
/// One GPU mesh of an engine mesh, the submesh (material slot) it belongs to, and whether its mesh
/// is a closed surface wound outward (<see cref="MeshTopology.IsClosedOutward"/>), whose back faces
/// are never seen.
/// </summary>
public readonly record struct GpuPart(Mesh Mesh, int SubMesh, bool Closed);
