using System.Numerics;
using System.Runtime.CompilerServices;
using Parlour.Engine.Core;

namespace Parlour.Engine.Rendering;

/// <summary>
/// How a surface looks: a shader name the host maps to its own shaders ("Lit", "Unlit", and the game's
/// own such as "Feet", "Water", "Glow"), a main colour and texture with offset and scale, and a bag of
/// named float, colour, vector and texture properties. Every change bumps <see cref="Version"/>.
/// <para>
/// A material is shared by every renderer it is assigned to; <see cref="MeshRenderer.Material"/> gives a
/// renderer its own copy. The main properties can also be reached by their conventional names
/// ("_Color", "_MainTex", "_EmissionColor").
/// </para>
/// </summary>
public sealed class Material
{
    public const string LitShader = "Lit";
    public const string UnlitShader = "Unlit";

    /// <summary>Property name of <see cref="Color"/> for the named accessors.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>Property name of <see cref="MainTexture"/> for the named accessors.</summary>
    public const string MainTextureProperty = "_MainTex";

    /// <summary>Property name of <see cref="Emission"/> for the named accessors.</summary>
    public const string EmissionProperty = "_EmissionColor";

    private static readonly ConditionalWeakTable<World, Material> s_defaults = [];

    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Color> _colors;
    private readonly Dictionary<string, Vector4> _vectors;
    private readonly Dictionary<string, Texture2D?> _textures;
    private string _name;
    private string _shaderName;
    private Color _color = Color.White;
    private Texture2D? _mainTexture;
    private Vector2 _mainTextureOffset;
    private Vector2 _mainTextureScale = Vector2.One;
    private bool _transparent;
    private float _smoothness = 0.3f;
    private Color _emission = Color.Black;

    public Material(string name = "Material", string shaderName = LitShader)
    {
        _name = name;
        _shaderName = shaderName;
        _floats = new(StringComparer.Ordinal);
        _colors = new(StringComparer.Ordinal);
        _vectors = new(StringComparer.Ordinal);
        _textures = new(StringComparer.Ordinal);
    }

    /// <summary>A lit material of one colour.</summary>
    public Material(string name, Color color, string shaderName = LitShader)
        : this(name, shaderName) => _color = color;

    private Material(Material source, string name)
    {
        _name = name;
        _shaderName = source._shaderName;
        _color = source._color;
        _mainTexture = source._mainTexture;
        _mainTextureOffset = source._mainTextureOffset;
        _mainTextureScale = source._mainTextureScale;
        _transparent = source._transparent;
        _smoothness = source._smoothness;
        _emission = source._emission;
        _floats = new(source._floats, StringComparer.Ordinal);
        _colors = new(source._colors, StringComparer.Ordinal);
        _vectors = new(source._vectors, StringComparer.Ordinal);
        _textures = new(source._textures, StringComparer.Ordinal);
    }

    /// <summary>
    /// The white "Lit" material of a world that renderers without an assigned material share. There is
    /// one per world, so a write to it cannot leak into another world (or another test).
    /// </summary>
    public static Material DefaultFor(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return s_defaults.GetValue(world, static _ => new Material("Default-Material"));
    }

    /// <summary>Bumped on every change of a value, so the host can tell cheaply whether to refresh what it derived.</summary>
    public int Version { get; private set; }

    public string Name
    {
        get => _name;
        set => Set(ref _name, value);
    }

    /// <summary>The shader the host uses ("Lit" by default).</summary>
    public string ShaderName
    {
        get => _shaderName;
        set => Set(ref _shaderName, value);
    }

    /// <summary>Main colour (white by default), multiplied with the texture and the vertex colours.</summary>
    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    public Texture2D? MainTexture
    {
        get => _mainTexture;
        set => Set(ref _mainTexture, value);
    }

    /// <summary>Added to the texture coordinates after scaling; reads back exactly as written.</summary>
    public Vector2 MainTextureOffset
    {
        get => _mainTextureOffset;
        set => Set(ref _mainTextureOffset, value);
    }

    /// <summary>Multiplies the texture coordinates ((1, 1) by default).</summary>
    public Vector2 MainTextureScale
    {
        get => _mainTextureScale;
        set => Set(ref _mainTextureScale, value);
    }

    /// <summary>Alpha-blended, drawn after the opaque surfaces.</summary>
    public bool Transparent
    {
        get => _transparent;
        set => Set(ref _transparent, value);
    }

    /// <summary>Size and strength of the highlight, 0 (matte) to 1 (glossy).</summary>
    public float Smoothness
    {
        get => _smoothness;
        set => Set(ref _smoothness, value);
    }

    /// <summary>Light the surface gives off regardless of lighting (black by default).</summary>
    public Color Emission
    {
        get => _emission;
        set => Set(ref _emission, value);
    }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    public IReadOnlyDictionary<string, Texture2D?> Textures => _textures;

    /// <summary>An independent copy: same values, its own property bags. The name stays unless given.</summary>
    public Material Clone(string? name = null) => new(this, name ?? _name);

    // ---- named properties ------------------------------------------------------------------

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public float GetFloat(string name, float defaultValue = 0f) => _floats.TryGetValue(name, out var v) ? v : defaultValue;

    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case ColorProperty:
                Color = value;
                return;
            case EmissionProperty:
                Emission = value;
                return;
        }

        _colors[name] = value;
        Version++;
    }

    public Color GetColor(string name, Color defaultValue = default) => name switch
    {
        ColorProperty => _color,
        EmissionProperty => _emission,
        _ => _colors.TryGetValue(name, out var v) ? v : defaultValue,
    };

    public void SetVector(string name, Vector4 value)
    {
        _vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name, Vector4 defaultValue = default) => _vectors.TryGetValue(name, out var v) ? v : defaultValue;

    public void SetTexture(string name, Texture2D? value)
    {
        if (name == MainTextureProperty)
        {
            MainTexture = value;
            return;
        }

        _textures[name] = value;
        Version++;
    }

    public Texture2D? GetTexture(string name) => name == MainTextureProperty ? _mainTexture : _textures.GetValueOrDefault(name);

    // ---- the shader's own properties (see ShaderProperty) ----------------------------------

    public void SetFloat(ShaderFloat property, float value) => SetFloat(property.Name, value);

    public float GetFloat(ShaderFloat property, float defaultValue = 0f) => GetFloat(property.Name, defaultValue);

    public void SetColor(ShaderColor property, Color value) => SetColor(property.Name, value);

    public Color GetColor(ShaderColor property, Color defaultValue = default) => GetColor(property.Name, defaultValue);

    /// <summary>The colour when this material sets it.</summary>
    public bool TryGetColor(ShaderColor property, out Color value) => _colors.TryGetValue(property.Name, out value);

    public void SetVector(ShaderVector property, Vector4 value) => SetVector(property.Name, value);

    public Vector4 GetVector(ShaderVector property, Vector4 defaultValue = default) => GetVector(property.Name, defaultValue);

    /// <summary>The vector when this material sets it.</summary>
    public bool TryGetVector(ShaderVector property, out Vector4 value) => _vectors.TryGetValue(property.Name, out value);

    public void SetTexture(ShaderTexture property, Texture2D? value) => SetTexture(property.Name, value);

    public Texture2D? GetTexture(ShaderTexture property) => GetTexture(property.Name);

    /// <summary>True for the main properties' names and for every name set on this material.</summary>
    public bool HasProperty(string name) =>
        name is ColorProperty or EmissionProperty or MainTextureProperty
        || _floats.ContainsKey(name) || _colors.ContainsKey(name) || _vectors.ContainsKey(name) || _textures.ContainsKey(name);

    public override string ToString() => $"Material '{_name}' ({_shaderName})";

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Version++;
        }
    }
}
