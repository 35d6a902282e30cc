using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// The meshes of the scenes' art, made once per run of the program and drawn by every scene load
/// after the first: a level start looks its pieces up here instead of building them again. Each is
/// <see cref="Mesh.IsShared"/>, so a change to one fails at once instead of showing in every later
/// level. A mesh that changes while it is shown (the thermometer's ring) is made per scene instead.
/// </summary>
internal static class SharedMeshes
{
    private static readonly Dictionary<string, Mesh> s_meshes = new(StringComparer.Ordinal);

    /// <summary>
    /// The mesh made under <paramref name="key"/>, made by <paramref name="make"/> the first time.
    /// The key names the piece and everything its shape depends on (a look's name, a size).
    /// </summary>
    public static Mesh Get(string key, Func<Mesh> make)
    {
        lock (s_meshes)
        {
            if (!s_meshes.TryGetValue(key, out var mesh))
            {
                mesh = make().Share();
                s_meshes.Add(key, mesh);
            }

            return mesh;
        }
    }
}
