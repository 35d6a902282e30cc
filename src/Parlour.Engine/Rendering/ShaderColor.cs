namespace Parlour.Engine.Rendering;

/// <summary>The name of a colour a shader reads from a material (see <see cref="ShaderProperty"/>).</summary>
public readonly record struct ShaderColor(string Name)
{
    public override string ToString() => Name;
}
