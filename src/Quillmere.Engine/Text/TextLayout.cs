using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;

namespace Quillmere.Engine.Text;

/// <summary>
/// Lays a string out in a rectangle (rich-text tags, wrapping, alignment, line spacing, best fit, truncation) and
/// builds its mesh: four vertices per visible glyph in the order top-left, top-right, bottom-right, bottom-left.
/// </summary>
/// <remarks>
/// <see cref="Update"/> keeps its result until the string, the settings or the atlas's texture space change; asking
/// again with the same input does no work and allocates nothing, and a change of colour alone only repaints the
/// vertices. A layout without an atlas only measures.
/// </remarks>
public sealed partial class TextLayout
{
    private readonly GlyphAtlas? _atlas;
    private readonly List<UIVertex> _vertices = new();
    private string? _text;
    private TextSettings _settings;
    private int _atlasGeneration = -1;
    private bool _valid;

    /// <summary>Makes a layout that draws its glyphs from <paramref name="atlas"/>, or only measures when it is null.</summary>
    public TextLayout(GlyphAtlas? atlas)
    {
        _atlas = atlas;
    }

    /// <summary>The mesh: four vertices per visible glyph, top-left, top-right, bottom-right, bottom-left; empty for a measuring layout.</summary>
    public IReadOnlyList<UIVertex> Vertices => _vertices;

    /// <summary>The number of glyph quads in <see cref="Vertices"/>.</summary>
    public int GlyphQuadCount => _vertices.Count / 4;

    /// <summary>Number of lines laid out and kept (after truncation).</summary>
    public int LineCount { get; private set; }

    /// <summary>Width of the widest kept line, in units.</summary>
    public float Width { get; private set; }

    /// <summary>Height of the kept lines together, in units.</summary>
    public float Height { get; private set; }

    /// <summary>The font size used: <see cref="TextSettings.FontSize"/>, or the one best fit chose.</summary>
    public int FontSizeUsed { get; private set; }

    /// <summary>Lays out <paramref name="text"/> with <paramref name="settings"/> unless the last call had the same input.</summary>
    /// <returns>True when the layout (and mesh) was made anew.</returns>
    public bool Update(string? text, in TextSettings settings)
    {
        text ??= "";
        var generation = _atlas == null ? 0 : _atlas.Generation;
        if (_valid && generation == _atlasGeneration && (ReferenceEquals(text, _text) || string.Equals(text, _text, StringComparison.Ordinal)))
        {
            if (_settings == settings) return false;
            // A new colour alone (a fade, a highlight) only repaints the vertices.
            if (_settings with { Color = settings.Color } == settings)
            {
                _settings = settings;
                Recolor(settings.Color);
                return true;
            }
        }

        _text = text;
        _settings = settings;
        Generate(text, settings);
        _atlasGeneration = _atlas == null ? 0 : _atlas.Generation;
        _valid = true;
        return true;
    }

    /// <summary>Forgets the cached result, so the next <see cref="Update"/> lays out again.</summary>
    public void Invalidate() => _valid = false;

    /// <summary>The width <paramref name="text"/> needs on one line per hard break (no wrapping, no best fit).</summary>
    public float GetPreferredWidth(string? text, in TextSettings settings)
    {
        var measure = settings with
        {
            HorizontalOverflow = HorizontalWrapMode.Overflow,
            VerticalOverflow = VerticalWrapMode.Overflow,
            BestFit = false,
            Rect = default,
            Alignment = TextAnchor.UpperLeft,
        };
        Update(text, measure);
        return Width;
    }

    /// <summary>The height <paramref name="text"/> needs when laid out at <paramref name="width"/> (no truncation, no best fit).</summary>
    public float GetPreferredHeight(string? text, in TextSettings settings, float width)
    {
        var measure = settings with
        {
            VerticalOverflow = VerticalWrapMode.Overflow,
            BestFit = false,
            Rect = new Rect(0, 0, width, 0),
            Alignment = TextAnchor.UpperLeft,
        };
        Update(text, measure);
        return Height;
    }

    private void Generate(string text, in TextSettings settings)
    {
        _vertices.Clear();
        _quadItems.Clear();
        LineCount = 0;
        Width = Height = 0;
        FontSizeUsed = Math.Max(1, settings.FontSize);
        var font = settings.Font;
        if (font == null) return;

        Parse(text, settings, font);
        var scale = 1f;
        if (settings.BestFit)
        {
            FontSizeUsed = ChooseBestFitSize(settings, font);
            scale = FontSizeUsed / (float)Math.Max(1, settings.FontSize);
        }
        BreakLines(settings, font, scale);
        KeepLinesThatFit(settings);
        Place(settings);
        if (_atlas != null) BuildMesh(settings, _atlas);
    }

    // Layout units of a size: snapped to whole atlas pixels so advances match the rasterised glyphs.
    private static int RasterSize(float size, float pixelsPerUnit) => Math.Max(1, (int)MathF.Round(size * pixelsPerUnit));

    private static float Snap(float value, float pixelsPerUnit) => MathF.Round(value * pixelsPerUnit) / pixelsPerUnit;
}
