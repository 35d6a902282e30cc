using System.Numerics;

namespace Parlour.Engine.Rendering;

/// <summary>
/// What a <see cref="TexturePainter"/> shape is filled with: a plain colour (a <see cref="Color"/>
/// converts implicitly), a linear gradient or a radial gradient. Points are in texture pixels.
/// </summary>
public readonly struct TextureFill
{
    private readonly int _kind;
    private readonly Color _from;
    private readonly Color _to;
    private readonly Vector2 _start;
    private readonly Vector2 _end;
    private readonly float _radius;

    private TextureFill(int kind, Color from, Color to, Vector2 start, Vector2 end, float radius)
    {
        _kind = kind;
        _from = from;
        _to = to;
        _start = start;
        _end = end;
        _radius = radius;
    }

    /// <summary>One colour everywhere.</summary>
    public static TextureFill Solid(Color color) => new(0, color, color, default, default, 0);

    /// <summary>From <paramref name="fromColor"/> at <paramref name="from"/> to <paramref name="toColor"/> at
    /// <paramref name="to"/>, constant across the line between them and beyond its ends.</summary>
    public static TextureFill Linear(Vector2 from, Vector2 to, Color fromColor, Color toColor) => new(1, fromColor, toColor, from, to, 0);

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius and beyond.</summary>
    public static TextureFill Radial(Vector2 centre, float radius, Color inner, Color outer) => new(2, inner, outer, centre, default, radius);

    public static implicit operator TextureFill(Color color) => Solid(color);

    /// <summary>The colour at a point.</summary>
    public Color At(Vector2 point)
    {
        switch (_kind)
        {
            case 1:
                {
                    var axis = _end - _start;
                    var lengthSquared = axis.LengthSquared();
                    var t = lengthSquared > 0 ? Vector2.Dot(point - _start, axis) / lengthSquared : 0f;
                    return Color.Lerp(_from, _to, t);
                }

            case 2:
                return Color.Lerp(_from, _to, _radius > 0 ? Vector2.Distance(point, _start) / _radius : 1f);
            default:
                return _from;
        }
    }
}
