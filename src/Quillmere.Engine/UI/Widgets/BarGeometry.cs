using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.UI.Widgets;

/// <summary>What sliders and scroll bars share: the axis of a direction, pointer positions along it, and anchoring a part to a span of it.</summary>
internal static class BarGeometry
{
    public static int Axis(BarDirection direction) => direction is BarDirection.LeftToRight or BarDirection.RightToLeft ? 0 : 1;

    public static bool IsReversed(BarDirection direction) => direction is BarDirection.RightToLeft or BarDirection.TopToBottom;

    /// <summary>Where a pointer is along the direction in <paramref name="area"/>, 0 at the minimum end and 1 at the other, unclamped.</summary>
    public static bool TryFraction(UIRect area, PointerEvent pointer, BarDirection direction, out float fraction)
    {
        fraction = 0;
        var module = pointer.PressHit.Module != null ? pointer.PressHit.Module : pointer.CurrentHit.Module;
        var camera = module != null ? module.EventCamera : null;
        if (!ScreenGeometry.ScreenPointToLocalPointInRectangle(area, pointer.Position, camera, out var local)) return false;
        var rect = area.Rect;
        var axis = Axis(direction);
        var length = axis == 0 ? rect.Width : rect.Height;
        if (length <= 0) return false;
        fraction = ((axis == 0 ? local.X - rect.X : local.Y - rect.Y)) / length;
        if (IsReversed(direction)) fraction = 1f - fraction;
        return true;
    }

    /// <summary>Stretches <paramref name="part"/> over the span [from, to] (fractions along the direction) of its parent.</summary>
    public static void Anchor(UIRect? part, BarDirection direction, float from, float to)
    {
        if (part == null) return;
        if (IsReversed(direction)) (from, to) = (1f - to, 1f - from);
        Vector2 min = Vector2.Zero, max = Vector2.One;
        if (Axis(direction) == 0)
        {
            min.X = from;
            max.X = to;
        }
        else
        {
            min.Y = from;
            max.Y = to;
        }
        if (part.AnchorMin != min) part.AnchorMin = min;
        if (part.AnchorMax != max) part.AnchorMax = max;
    }
}
