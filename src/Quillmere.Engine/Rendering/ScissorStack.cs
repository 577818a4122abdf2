using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Rendering;

/// <summary>
/// Nested clip rectangles in whole screen pixels: each push intersects with what is on top, so an inner clip never
/// reaches outside an outer one (a GPU scissor replaces instead of nesting).
/// </summary>
public sealed class ScissorStack
{
    private readonly List<(int X, int Y, int Width, int Height)> _stack = new();

    /// <summary>The clip now in force: the intersection of everything pushed, inside the base.</summary>
    public (int X, int Y, int Width, int Height) Current => _stack.Count > 0 ? _stack[^1] : default;

    /// <summary>Number of pushed clips above the base.</summary>
    public int Depth => Math.Max(0, _stack.Count - 1);

    /// <summary>True when the current clip has no area: nothing drawn now would show.</summary>
    public bool IsEmpty => Current.Width <= 0 || Current.Height <= 0;

    /// <summary>Empties the stack and sets the base clip (the whole target).</summary>
    public void Reset(int width, int height)
    {
        _stack.Clear();
        _stack.Add((0, 0, Math.Max(0, width), Math.Max(0, height)));
    }

    /// <summary>Pushes a clip in pixels from the bottom-left; edges round to the nearest pixel so neighbours share edges.</summary>
    public void Push(Rect clip)
    {
        var top = Current;
        var x0 = Math.Max(top.X, (int)MathF.Round(clip.XMin));
        var y0 = Math.Max(top.Y, (int)MathF.Round(clip.YMin));
        var x1 = Math.Min(top.X + top.Width, (int)MathF.Round(clip.XMax));
        var y1 = Math.Min(top.Y + top.Height, (int)MathF.Round(clip.YMax));
        _stack.Add((x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)));
    }

    /// <summary>Drops the last pushed clip; the base stays.</summary>
    public void Pop()
    {
        if (_stack.Count > 1) _stack.RemoveAt(_stack.Count - 1);
    }
}
