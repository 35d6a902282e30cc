namespace Parlour.Engine.Rendering;

/// <summary>A rectangle of texture pixels from its bottom-left corner (y up, like the texture's rows).</summary>
public readonly record struct SpriteRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;
}
