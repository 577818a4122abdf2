namespace Quillmere.Engine.UI;

/// <summary>How an image fills its rectangle with its sprite.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle (or fitted, keeping its aspect).</summary>
    Simple = 0,

    /// <summary>Nine slices: corners kept at their size, edges and centre stretched.</summary>
    Sliced = 1,

    /// <summary>The sprite repeated at its size; with a border, corners kept, edges repeated along them, the centre both ways.</summary>
    Tiled = 2,

    /// <summary>Part of the sprite shown, by <see cref="Image.FillAmount"/> along <see cref="Image.FillMethod"/>.</summary>
    Filled = 3,
}
