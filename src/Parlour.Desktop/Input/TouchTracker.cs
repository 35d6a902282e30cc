using System.Numerics;
using Parlour.Engine.Input;

namespace Parlour.Desktop.Input;

/// <summary>
/// Turns the window library's per-frame touch points (id and position only) into touches with
/// phases: a new id began, a known id moved or stayed, a vanished id ended.
/// </summary>
public sealed class TouchTracker
{
    private Dictionary<int, Vector2> _previous = [];
    private Dictionary<int, Vector2> _current = [];
    private readonly List<Touch> _touches = [];

    /// <summary>The touches of this frame, given the points that are down now.</summary>
    public IReadOnlyList<Touch> Update(IReadOnlyList<(int Id, Vector2 Position)> points)
    {
        _touches.Clear();
        _current.Clear();
        foreach (var (id, position) in points)
        {
            _current[id] = position;
            if (_previous.TryGetValue(id, out var before))
            {
                var delta = position - before;
                _touches.Add(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            }
        }

        foreach (var (id, position) in _previous)
        {
            if (!_current.ContainsKey(id))
            {
                _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Ended));
            }
        }

        (_previous, _current) = (_current, _previous);
        return _touches;
    }
}
