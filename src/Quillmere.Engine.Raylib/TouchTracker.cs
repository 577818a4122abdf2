using Quillmere.Engine.Input;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Raylib;

/// <summary>Turns the touch points a window reports each frame into began, moved, stationary and ended touches.</summary>
internal sealed class TouchTracker
{
    private readonly Dictionary<int, Vector2> _down = new();
    private readonly HashSet<int> _seen = new();

    /// <summary>Reports one frame's points (finger id and screen position) into <paramref name="input"/>.</summary>
    public void Report(InputState input, IReadOnlyList<(int Id, Vector2 Position)> points)
    {
        _seen.Clear();
        foreach (var (id, position) in points)
        {
            if (!_seen.Add(id)) continue;
            var phase = !_down.TryGetValue(id, out var last) ? TouchPhase.Began
                : last == position ? TouchPhase.Stationary : TouchPhase.Moved;
            _down[id] = position;
            input.SetTouch(id, position, phase);
        }
        foreach (var (id, position) in _down.Where(p => !_seen.Contains(p.Key)).ToList())
        {
            _down.Remove(id);
            input.SetTouch(id, position, TouchPhase.Ended);
        }
    }
}
