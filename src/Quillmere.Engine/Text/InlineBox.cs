namespace Quillmere.Engine.Text;

/// <summary>
/// The room an inline object (a sprite in running text) takes where an <see cref="TextLayout.InlineBoxChar"/> stands:
/// width and height in ems of the font size at that point, and how far its bottom sits above the line's descender.
/// </summary>
/// <param name="Width">Width in ems.</param>
/// <param name="Height">Height in ems; a box taller than the font makes its line taller.</param>
/// <param name="Lift">Distance of the box's bottom above the descender, in ems (negative sinks it).</param>
public readonly record struct InlineBox(float Width, float Height, float Lift);
