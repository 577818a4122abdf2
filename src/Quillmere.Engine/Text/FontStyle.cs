namespace Quillmere.Engine.Text;

/// <summary>The style a text asks of its font.</summary>
[Flags]
public enum FontStyle
{
    /// <summary>Upright, regular weight.</summary>
    Normal = 0,

    /// <summary>Bold: the font's bold face, or the regular one thickened by a pixel.</summary>
    Bold = 1,

    /// <summary>Italic: glyphs slanted.</summary>
    Italic = 2,

    /// <summary>Bold and italic.</summary>
    BoldAndItalic = Bold | Italic,
}
