using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Game.Flow;

namespace Parlour.Game.Tests.Art;

/// <summary>
/// The play scene's meshes are made once per run and drawn again by every later level: whatever a
/// level does to its pieces, the next level must get them as they were made.
/// </summary>
public class SharedMeshTests
{
    /// <summary>Every drawn mesh of the world by its object's place in the hierarchy (sibling numbers, so that twins differ).</summary>
    private static Dictionary<string, Mesh> MeshesByPlace(World world)
    {
        var found = new Dictionary<string, Mesh>(StringComparer.Ordinal);
        void Visit(Transform t, string path)
        {
            if (t.GameObject.GetComponent<MeshRenderer>()?.Mesh is { } mesh)
            {
                found[path] = mesh;
            }

            for (var i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                Visit(child, path + "/" + i + ":" + child.GameObject.Name);
            }
        }

        // roots by name and how many of that name came before (the roots that survive a load stay first)
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var root in world.Roots)
        {
            var name = root.GameObject.Name;
            seen[name] = seen.GetValueOrDefault(name) + 1;
            Visit(root, seen[name] + ":" + name);
        }

        return found;
    }

    private static string Content(Mesh mesh)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(MemoryMarshal.AsBytes(mesh.Vertices.AsSpan()));
        hash.AppendData(MemoryMarshal.AsBytes(mesh.Normals.AsSpan()));
        hash.AppendData(MemoryMarshal.AsBytes(mesh.UVs.AsSpan()));
        hash.AppendData(MemoryMarshal.AsBytes(mesh.Indices.AsSpan()));
        hash.AppendData(MemoryMarshal.AsBytes((mesh.Colors ?? []).AsSpan()));
        hash.AppendData(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(mesh.SubMeshes)));
        return $"{mesh.Name} {mesh.Bounds.Min} {mesh.Bounds.Max} {Convert.ToHexString(hash.GetHashAndReset())}";
    }

    [Theory]
    [InlineData(3, 3)] // a head massage, a foot bath with its massage, the cabinet
    [InlineData(11, 1)] // the work box
    [InlineData(16, 1)] // the shoe box
    public void Levels_played_to_their_end_leave_the_shared_meshes_as_made_and_the_next_level_draws_the_same_ones(int level, int levels)
    {
        var game = new GameHarness(GameHarness.ReturningPlayerSave(level)).InPlayScene();
        var before = MeshesByPlace(game.World);
        var shared = before.Values.Where(m => m.IsShared).Distinct().ToDictionary(m => m, Content);
        Assert.NotEmpty(shared);

        var bot = new AutoplayBot(game.World, levelLimit: levels);
        for (var i = 0; i < 60 * 120 * levels && !bot.Done; i++)
        {
            bot.Tick();
            game.Step();
        }

        Assert.False(bot.GaveUp);
        Assert.Equal(levels, bot.Report.Count);
        game.ReloadPlayScene();

        Assert.All(shared, pair => Assert.Equal(pair.Value, Content(pair.Key)));

        // what the builders made is drawn again with the same meshes (copies of templates, such as the
        // customer of the day or the cabinet's goods, change with the level's draws)
        var after = MeshesByPlace(game.World);
        var built = before.Where(pair => pair.Value.IsShared && !pair.Key.Contains("(Clone)", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(built);
        Assert.All(built, pair => Assert.Same(pair.Value, after.GetValueOrDefault(pair.Key)));
    }
}
