namespace Quillmere.Engine.Text;

/// <summary>One kept line of a layout, in the layout rectangle's space.</summary>
/// <param name="FirstCharacter">Index of its first character (see <see cref="TextLayout.GetCharacter"/>).</param>
/// <param name="EndCharacter">Index one past its last character.</param>
/// <param name="X">Left edge of the line after alignment.</param>
/// <param name="Width">Width of its ink, trailing spaces left out.</param>
/// <param name="Top">Top edge; the line reaches down to <see cref="Bottom"/>.</param>
/// <param name="Baseline">The baseline the glyphs stand on.</param>
/// <param name="Height">Height, line spacing included.</param>
public readonly record struct TextLine(int FirstCharacter, int EndCharacter, float X, float Width, float Top, float Baseline, float Height)
{
    /// <summary>Bottom edge: <see cref="Top"/> − <see cref="Height"/>.</summary>
    public float Bottom => Top - Height;
}
