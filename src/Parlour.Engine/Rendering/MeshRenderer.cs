using Parlour.Engine.Core;

namespace Parlour.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> with a list of materials: material i draws submesh i. Drawn only while
/// enabled and effectively shown.
/// <para>
/// <see cref="SharedMaterial"/> / <see cref="SharedMaterials"/> are the materials as assigned, possibly
/// shared with other renderers (writing one changes all of them). Reading <see cref="Material"/> /
/// <see cref="Materials"/> gives this renderer its own copy of a slot the first time (named
/// "… (Instance)"); later reads return that same copy, and writes to it affect this renderer only.
/// Assigning a material to a slot makes it shared again until the next read through
/// <see cref="Material"/>. A copy made by <see cref="World.Instantiate(GameObject, Transform?)"/> shares
/// the template's materials until it asks for its own.
/// </para>
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material[] _materials = [];
    private Material?[] _owned = [];

    /// <summary>The mesh drawn (none draws nothing).</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The host puts a soft blob shadow under the object on the floor.</summary>
    public bool CastShadow { get; set; } = true;

    /// <summary>Material slot 0 as assigned (the world's default white material when none is).</summary>
    public Material SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : Material.DefaultFor(World);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_materials.Length == 0)
            {
                Assign([value]);
            }
            else
            {
                var slots = (Material[])_materials.Clone();
                slots[0] = value;
                Assign(slots);
            }
        }
    }

    /// <summary>All slots as assigned (a copy of the list: assign it back to change it).</summary>
    public Material[] SharedMaterials
    {
        get => _materials.Length > 0 ? (Material[])_materials.Clone() : [Material.DefaultFor(World)];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var slots = new Material[value.Length];
            for (var i = 0; i < value.Length; i++)
            {
                slots[i] = value[i] ?? Material.DefaultFor(World);
            }

            Assign(slots);
        }
    }

    /// <summary>This renderer's own copy of slot 0, made on the first read. Setting it is the same as
    /// setting <see cref="SharedMaterial"/>.</summary>
    public Material Material
    {
        get
        {
            if (_materials.Length == 0)
            {
                Assign([Material.DefaultFor(World)]);
            }

            return OwnSlot(0);
        }

        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own copies of all slots (see <see cref="Material"/>); a new array each read.</summary>
    public Material[] Materials
    {
        get
        {
            if (_materials.Length == 0)
            {
                Assign([Material.DefaultFor(World)]);
            }

            var result = new Material[_materials.Length];
            for (var i = 0; i < result.Length; i++)
            {
                result[i] = OwnSlot(i);
            }

            return result;
        }

        set => SharedMaterials = value;
    }

    /// <summary>Number of material slots (at least 1).</summary>
    public int MaterialCount => Math.Max(1, _materials.Length);

    /// <summary>The material of slot i as assigned, without allocating (for the host's draw loop).</summary>
    public Material GetSharedMaterial(int index)
    {
        if (_materials.Length == 0 && index == 0)
        {
            return Material.DefaultFor(World);
        }

        return _materials[index];
    }

    /// <summary>The mesh bounds through the object's transform (a point at the object without a mesh).</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (Mesh is null)
            {
                var p = Transform.Position;
                return new Bounds(p, p);
            }

            return Mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }

    protected internal override void OnCopied(CloneMap map)
    {
        // the copy shares the template's materials (its own instance included) but makes its own instance on demand
        _materials = (Material[])_materials.Clone();
        _owned = new Material?[_materials.Length];
    }

    private Material OwnSlot(int index)
    {
        var current = _materials[index];
        if (!ReferenceEquals(_owned[index], current))
        {
            current = current.Clone(current.Name + " (Instance)");
            _materials[index] = current;
            _owned[index] = current;
        }

        return current;
    }

    private void Assign(Material[] slots)
    {
        var owned = new Material?[slots.Length];
        for (var i = 0; i < slots.Length && i < _materials.Length; i++)
        {
            if (ReferenceEquals(slots[i], _owned[i]))
            {
                owned[i] = _owned[i];
            }
        }

        _materials = slots;
        _owned = owned;
    }
}
