namespace Parlour.Engine.Core;

/// <summary>A text resource, such as the game data file.</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;

    public string Text { get; } = text;
}
