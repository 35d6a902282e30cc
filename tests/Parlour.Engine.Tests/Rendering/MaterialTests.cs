/*
 * Checks who owns a material when renderers share it, and how a material stores its values.
 * SharedMaterial returns what is in the slot, while reading Material or Materials puts the
 * renderer's own instance there first, so the order of reads matters in these tests. The rest
 * covers clones, named properties and the version counter, the default material of a world, and a
 * renderer's bounds. NewWorld and Renderer supply the common setup.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Engine.Tests.Rendering;

public class MaterialTests
{
    private static World NewWorld() => new(new WorldOptions { ThrowOnComponentException = true });

    /// <summary>
    /// Puts a unit box on a new object and assigns through SharedMaterial, so the given material
    /// itself lands in the slot and no instance is made yet.
    /// </summary>
    private static MeshRenderer Renderer(World world, string name, Material material)
    {
        var renderer = world.CreateObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(new Vector3(1));
        renderer.SharedMaterial = material;
        return renderer;
    }

    [Fact]
    public void Reading_Material_gives_the_renderer_its_own_instance_once()
    {
        var world = NewWorld();
        var wood = new Material("Wood", Color.White);
        var a = Renderer(world, "a", wood);
        var b = Renderer(world, "b", wood);

        // This read makes the instance and stores it in the slot, which is why SharedMaterial
        // returns the same object below and wood stays white.
        var own = a.Material;
        own.Color = Color.Red;

        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal("Wood (Instance)", own.Name);
        Assert.Equal(Color.White, wood.Color);
        Assert.Same(wood, b.SharedMaterial);

        // the shared material is shared: writing it changes every renderer that still uses it
        b.SharedMaterial.Color = Color.Blue;
        Assert.Equal(Color.Blue, wood.Color);
        Assert.Equal(Color.Red, a.Material.Color);

        // assigning a material makes the slot shared again; the next read instances it
        a.SharedMaterial = wood;
        Assert.NotSame(wood, a.Material);
        Assert.Same(wood, b.SharedMaterial);
    }

    [Fact]
    public void Materials_instances_every_slot_and_leaves_the_shared_ones_alone()
    {
        var world = NewWorld();
        var body = new Material("Body");
        var face = new Material("Face");
        var renderer = Renderer(world, "head", body);
        renderer.SharedMaterials = [body, face];
        var other = Renderer(world, "other", body);
        other.SharedMaterials = [body, face];

        // One read instances both slots, so changing the second entry leaves face, and the other
        // renderer that uses it, as they were.
        var own = renderer.Materials;
        own[1].MainTextureOffset = new Vector2(0.5f, 0f);

        Assert.Equal(2, renderer.MaterialCount);
        Assert.Same(own[1], renderer.GetSharedMaterial(1));
        // Compares the entries in order: a second read must return the same instances and not make
        // new ones.
        Assert.Equal(own, renderer.Materials);
        Assert.Equal(Vector2.Zero, face.MainTextureOffset);
        Assert.Same(face, other.GetSharedMaterial(1));
    }

    [Fact]
    public void A_copy_shares_the_templates_materials_until_it_asks_for_its_own()
    {
        var world = NewWorld();
        var glass = new Material("Glass");
        var template = Renderer(world, "tank", glass);
        // The template owns an instance before it is copied, so the test covers copying a slot
        // that is no longer shared.
        var templateOwn = template.Material;

        var copy = world.Instantiate(template.GameObject).GetComponent<MeshRenderer>()!;

        // The copy refers to the template's instance but does not own it, so its first read of
        // Material has to make another. Otherwise the green below would colour the template too.
        Assert.Same(templateOwn, copy.SharedMaterial);
        var copyOwn = copy.Material;
        copyOwn.Color = Color.Green;
        Assert.NotSame(templateOwn, copyOwn);
        Assert.Equal(Color.White, templateOwn.Color);
        Assert.Same(templateOwn, template.Material);

        // Replacing the copy's list with two entries must leave the template at one, so the two
        // renderers cannot share the list of slots.
        copy.SharedMaterials = [glass, glass];
        Assert.Equal(1, template.MaterialCount);
    }

    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(0.3333333f, -2.75f)]
    [InlineData(1e-7f, 12345.678f)]
    public void Texture_offsets_read_back_exactly_and_clones_are_independent(float x, float y)
    {
        var material = new Material("Atlas");
        material.SetFloat("value", 0.25f);
        material.MainTextureOffset = new Vector2(x, y);

        var clone = material.Clone();
        // Overwrites both values on the clone after copying; a store of properties shared by the
        // two would change the original.
        clone.SetFloat("value", 0.75f);
        clone.MainTextureOffset = Vector2.Zero;

        // Compared without tolerance, so the offset has to be stored as given, even for values
        // such as 1e-7.
        Assert.Equal(new Vector2(x, y), material.MainTextureOffset);
        Assert.Equal(0.25f, material.GetFloat("value"));
        Assert.Equal(0.75f, clone.GetFloat("value"));
    }

    [Fact]
    public void Named_properties_reach_the_main_ones_and_changes_bump_the_version()
    {
        var material = new Material("Glow", "Glow");
        var texture = new Texture2D(2, 2);
        // Taken as a starting point, so the test relies on the steps that follow and not on the
        // version a new material has.
        var version = material.Version;

        material.SetColor(Material.ColorProperty, Color.Yellow);
        material.SetTexture(Material.MainTextureProperty, texture);
        material.SetVector("_Wave", new Vector4(1, 2, 3, 4));

        Assert.Equal(Color.Yellow, material.Color);
        Assert.Same(texture, material.MainTexture);
        Assert.True(material.HasProperty("_Wave"));
        Assert.False(material.HasProperty("_Missing"));
        Assert.Equal(7f, material.GetFloat("_Missing", 7f));
        // The three setters add one each, whether they reach a main property or a custom one.
        Assert.Equal(version + 3, material.Version);
        // Writing the value that is already there is not a change and leaves the version alone.
        material.Color = Color.Yellow;
        Assert.Equal(version + 3, material.Version);
    }

    [Fact]
    public void The_shader_s_properties_are_the_named_ones_the_game_spells_and_unset_ones_read_as_absent()
    {
        var material = new Material("Feet");
        material.SetFloat(ShaderProperty.SpotNumber, 3);
        material.SetColor(ShaderProperty.BaseColor, Color.Red);
        material.SetVector(ShaderProperty.SpotPlace(3), new Vector4(0.25f, 0.5f, 0, 0));

        // Values set through the constants are read back by their literal names, so changing a
        // constant's text breaks this test. SpotPlace(3) must give "_SpotUV3".
        Assert.Equal(3f, material.GetFloat("numValue"));
        Assert.Equal(Color.Red, material.GetColor("_BaseColor"));
        Assert.Equal(new Vector4(0.25f, 0.5f, 0, 0), material.GetVector("_SpotUV3"));
        Assert.True(material.TryGetVector(ShaderProperty.SpotPlace(3), out _));
        // The Try methods tell an unset property from one set to zero; GetFloat cannot, as it
        // returns 0 for the unset Rim.
        Assert.False(material.TryGetVector(ShaderProperty.SpotPlace(4), out _));
        Assert.False(material.TryGetColor(ShaderProperty.GlowColor, out _));
        Assert.Equal(0f, material.Clone().GetFloat(ShaderProperty.Rim));
        // Places are numbered from 1 to SpotPlaceCount, and a number just outside either end
        // throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => ShaderProperty.SpotPlace(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => ShaderProperty.SpotPlace(ShaderProperty.SpotPlaceCount + 1));
    }

    [Fact]
    public void Renderers_without_a_material_share_one_default_per_world()
    {
        var first = NewWorld();
        var second = NewWorld();
        var a = first.CreateObject("a").AddComponent<MeshRenderer>();
        var b = first.CreateObject("b").AddComponent<MeshRenderer>();
        var c = second.CreateObject("c").AddComponent<MeshRenderer>();

        Assert.Same(a.SharedMaterial, b.SharedMaterial);
        // The default belongs to its world, so recolouring it in one world cannot affect another.
        Assert.NotSame(a.SharedMaterial, c.SharedMaterial);
        Assert.Equal((Color.White, Material.LitShader), (a.SharedMaterial.Color, a.SharedMaterial.ShaderName));
        // Comes last because the read replaces a's slot with an instance; before that, a and b
        // hold the same default.
        Assert.NotSame(a.SharedMaterial, a.Material);
    }

    [Fact]
    public void World_bounds_are_the_mesh_bounds_through_the_transform()
    {
        var world = NewWorld();
        var parent = world.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.LocalScale = new Vector3(2);
        var renderer = world.CreateObject("child", parent.Transform).AddComponent<MeshRenderer>();
        renderer.Transform.LocalPosition = new Vector3(0, 1, 0);
        renderer.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        renderer.Mesh = MeshBuilder.Box(new Vector3(1, 2, 3));

        var bounds = renderer.WorldBounds;

        // The child's offset (0, 1, 0) is doubled by the parent and moved by (1, 0, 0), giving (1,
        // 2, 0).
        Assert.True(Vector3.Distance(new Vector3(1, 2, 0), bounds.Center) < 1e-4f, $"centre {bounds.Center}");
        // The quarter turn about y swaps width and depth, (1, 2, 3) to (3, 2, 1), and the parent's
        // scale doubles that to (6, 4, 2). The tolerance absorbs the rounding of the rotation.
        Assert.True(Vector3.Distance(new Vector3(6, 4, 2), bounds.Size) < 1e-4f, $"size {bounds.Size}");
    }
}
