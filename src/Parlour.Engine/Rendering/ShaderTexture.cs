namespace Parlour.Engine.Rendering;

/// <summary>The name of a texture, beside the main one, that a shader reads from a material (see <see cref="ShaderProperty"/>).</summary>
public readonly record struct ShaderTexture(string Name)
{
    public override string ToString() => Name;
}
