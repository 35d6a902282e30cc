namespace Parlour.Engine.Rendering;

/// <summary>The name of a float a shader reads from a material (see <see cref="ShaderProperty"/>).</summary>
public readonly record struct ShaderFloat(string Name)
{
    public override string ToString() => Name;
}
