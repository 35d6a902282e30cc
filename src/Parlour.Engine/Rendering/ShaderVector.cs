namespace Parlour.Engine.Rendering;

/// <summary>The name of a four-component vector a shader reads from a material (see <see cref="ShaderProperty"/>).</summary>
public readonly record struct ShaderVector(string Name)
{
    public override string ToString() => Name;
}
