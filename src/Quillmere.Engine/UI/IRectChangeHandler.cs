namespace Quillmere.Engine.UI;

/// <summary>Implemented by components that follow their object's <see cref="UIRect"/>; the rectangle calls them on its own object.</summary>
public interface IRectChangeHandler
{
    /// <summary>The rectangle's size or its position around the pivot changed.</summary>
    /// <remarks>Called at once, inside the change.</remarks>
    void OnRectSizeChanged() { }

    /// <summary>A child was added, removed or reordered.</summary>
    void OnRectChildrenChanged() { }

    /// <summary>The object moved under another parent.</summary>
    void OnRectParentChanged() { }
}
