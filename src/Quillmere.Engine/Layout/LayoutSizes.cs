using Quillmere.Engine.UI;

namespace Quillmere.Engine.Layout;

/// <summary>
/// The sizes of a rectangle as layout sees them: of all active, enabled <see cref="ILayoutElement"/> components on its
/// object, those of the highest priority with a value decide, and the largest such value wins.
/// </summary>
/// <remarks>
/// Without any value the minimum and flexible sizes are 0 and the preferred size is the minimum; the preferred size is
/// never below the minimum. Values are read as they stand, so ask after the layout step has computed them.
/// </remarks>
public static class LayoutSizes
{
    private static readonly Func<ILayoutElement, float> MinWidthOf = static e => e.MinWidth;
    private static readonly Func<ILayoutElement, float> MinHeightOf = static e => e.MinHeight;
    private static readonly Func<ILayoutElement, float> PreferredWidthOf = static e => e.PreferredWidth;
    private static readonly Func<ILayoutElement, float> PreferredHeightOf = static e => e.PreferredHeight;
    private static readonly Func<ILayoutElement, float> FlexibleWidthOf = static e => e.FlexibleWidth;
    private static readonly Func<ILayoutElement, float> FlexibleHeightOf = static e => e.FlexibleHeight;

    /// <summary>The minimum size along <paramref name="axis"/> (0 width, 1 height).</summary>
    public static float GetMinSize(UIRect rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    /// <summary>The preferred size along <paramref name="axis"/> (0 width, 1 height).</summary>
    public static float GetPreferredSize(UIRect rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    /// <summary>The flexible size along <paramref name="axis"/> (0 width, 1 height).</summary>
    public static float GetFlexibleSize(UIRect rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    /// <summary>The minimum width.</summary>
    public static float GetMinWidth(UIRect rect) => GetProperty(rect, MinWidthOf, 0f, out _);

    /// <summary>The minimum height.</summary>
    public static float GetMinHeight(UIRect rect) => GetProperty(rect, MinHeightOf, 0f, out _);

    /// <summary>The preferred width, at least the minimum width.</summary>
    public static float GetPreferredWidth(UIRect rect) =>
        MathF.Max(GetProperty(rect, MinWidthOf, 0f, out _), GetProperty(rect, PreferredWidthOf, 0f, out _));

    /// <summary>The preferred height, at least the minimum height.</summary>
    public static float GetPreferredHeight(UIRect rect) =>
        MathF.Max(GetProperty(rect, MinHeightOf, 0f, out _), GetProperty(rect, PreferredHeightOf, 0f, out _));

    /// <summary>The flexible width.</summary>
    public static float GetFlexibleWidth(UIRect rect) => GetProperty(rect, FlexibleWidthOf, 0f, out _);

    /// <summary>The flexible height.</summary>
    public static float GetFlexibleHeight(UIRect rect) => GetProperty(rect, FlexibleHeightOf, 0f, out _);

    /// <summary>
    /// One value over the layout elements of <paramref name="rect"/>'s object: <paramref name="defaultValue"/> when none
    /// has a value; <paramref name="source"/> is the element that gave it, or null.
    /// </summary>
    public static float GetProperty(UIRect rect, Func<ILayoutElement, float> property, float defaultValue, out ILayoutElement? source)
    {
        source = null;
        if (rect == null) return 0f;
        var value = defaultValue;
        var bestPriority = int.MinValue;
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].IsActiveAndEnabled) continue;
            var priority = element.LayoutPriority;
            if (priority < bestPriority) continue;
            var candidate = property(element);
            if (candidate < 0f) continue;
            if (priority > bestPriority)
            {
                value = candidate;
                bestPriority = priority;
                source = element;
            }
            else if (candidate > value)
            {
                value = candidate;
                source = element;
            }
        }
        return value;
    }
}
