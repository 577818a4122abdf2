namespace Quillmere.Engine.Text;

/// <summary>
/// A glyph placed in the atlas: its pixel rectangle there (X, Y from the bottom left) and its box relative to the
/// pen on the baseline (OffsetX right, OffsetY up to the top edge), all in atlas pixels.
/// </summary>
public readonly record struct AtlasGlyph(int X, int Y, int Width, int Height, int OffsetX, int OffsetY)
{
    /// <summary>True when the glyph has no pixels (a space, a control character).</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
