/*
 * Guards against material keys that are set but not read by the shader. The known names are
 * collected by reflection from ShaderProperty's public static fields, plus the numbered spot
 * places, and anything that is not a float, colour or vector property is dropped. The test runs
 * the play scene and compares every key found on its renderers' materials with that set.
 */
using System.Reflection;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Tests.Art;

public class MaterialKeyTests
{
    /// <summary>Every name in <see cref="ShaderProperty"/>: the keys the lit shader reads.</summary>
    private static readonly HashSet<string> s_known =
    [
        .. typeof(ShaderProperty).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => f.GetValue(null)).Select(v => v switch
            {
                ShaderFloat p => p.Name,
                ShaderColor p => p.Name,
                ShaderVector p => p.Name,
                _ => null,
            }).OfType<string>(),
        .. Enumerable.Range(1, ShaderProperty.SpotPlaceCount).Select(n => ShaderProperty.SpotPlace(n).Name),
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_play_scene_s_materials_set_only_keys_the_shader_reads(int level)
    {
        var game = new GameHarness(GameHarness.ReturningPlayerSave(level)).InPlayScene();
        game.Step(120);

        // Every object searches all its descendants, so the same renderer turns up repeatedly; the
        // first Distinct removes repeated materials, the second repeated reports from materials
        // that share a name.
        var unknown = game.World.Objects
            .SelectMany(o => o.GetComponentsInChildren<MeshRenderer>(includeHidden: true))
            .SelectMany(r => Enumerable.Range(0, r.MaterialCount).Select(r.GetSharedMaterial))
            .Distinct()
            .SelectMany(m => m.Floats.Keys.Concat(m.Colors.Keys).Concat(m.Vectors.Keys).Select(key => (m.Name, key)))
            .Where(p => !s_known.Contains(p.key))
            .Distinct()
            .Select(p => $"{p.Name}: {p.key}")
            .ToList();

        Assert.True(unknown.Count == 0, "material keys the shader does not read:\n" + string.Join("\n", unknown));
    }
}
