using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Text;

/// <summary>Everything a text layout depends on besides the string: font, size, style, colour, alignment, wrapping and the rectangle.</summary>
/// <remarks>Sizes are in layout units; <see cref="PixelsPerUnit"/> says how many atlas pixels one unit is, so scaled canvases stay crisp.</remarks>
public record struct TextSettings
{
    /// <summary>Settings with the usual defaults: size 14, white, upper left, single spacing, rich text, wrap and truncate.</summary>
    public TextSettings()
    {
    }

    /// <summary>The font; nothing is laid out without one.</summary>
    public Font? Font { get; set; }

    /// <summary>Font size in units per em.</summary>
    public int FontSize { get; set; } = 14;

    /// <summary>Style of the whole text; rich-text tags add to it.</summary>
    public FontStyle Style { get; set; }

    /// <summary>Colour of glyphs that no colour tag covers.</summary>
    public Color32 Color { get; set; } = new(255, 255, 255, 255);

    /// <summary>Where the block sits in the rectangle.</summary>
    public TextAnchor Alignment { get; set; }

    /// <summary>Line height as a multiple of the font's.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Whether &lt;color&gt;, &lt;b&gt;, &lt;i&gt; and &lt;size&gt; tags are read as tags.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>What lines wider than the rectangle do.</summary>
    public HorizontalWrapMode HorizontalOverflow { get; set; }

    /// <summary>What lines below the rectangle do.</summary>
    public VerticalWrapMode VerticalOverflow { get; set; }

    /// <summary>Whether the size is chosen between <see cref="MinSize"/> and <see cref="MaxSize"/> as the largest that fits.</summary>
    public bool BestFit { get; set; }

    /// <summary>Smallest size best fit may choose.</summary>
    public int MinSize { get; set; } = 10;

    /// <summary>Largest size best fit may choose.</summary>
    public int MaxSize { get; set; } = 40;

    /// <summary>The rectangle the text is laid out in, in local units (origin bottom-left).</summary>
    public Rect Rect { get; set; }

    /// <summary>Atlas pixels per layout unit (the canvas scale); glyphs are rasterised at size × this.</summary>
    public float PixelsPerUnit { get; set; } = 1f;
}
