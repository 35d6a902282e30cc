using System.Numerics;

namespace Parlour.Engine.UI;

/// <summary>An axis-aligned rectangle on the virtual screen (origin bottom-left), given by its centre and size.</summary>
public readonly record struct UIRect(Vector2 Center, Vector2 Size)
{
    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The bottom-left corner.</summary>
    public Vector2 Min => Center - (Size / 2f);

    /// <summary>The top-right corner.</summary>
    public Vector2 Max => Center + (Size / 2f);

    public float XMin => Min.X;

    public float YMin => Min.Y;

    public float XMax => Max.X;

    public float YMax => Max.Y;

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point)
    {
        var min = Min;
        var max = Max;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
    }
}
