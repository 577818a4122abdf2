using Quillmere.Engine.Assets;

namespace Quillmere.Engine.Text;

/// <summary>
/// A font as texts use it: a regular face, an optional bold face and a chain of fallback fonts that supply the code
/// points this font lacks. A code point that no font of the chain has draws this font's missing-glyph box.
/// </summary>
/// <remarks>Main thread only; code point lookups are cached on first use.</remarks>
public sealed class Font
{
    private readonly List<Font> _fallbacks = new();
    private readonly Dictionary<int, GlyphSource> _regular = new();
    private readonly Dictionary<int, GlyphSource> _bold = new();

    /// <summary>Makes a font of a regular font file and an optional bold one.</summary>
    /// <exception cref="FormatException">The rasteriser cannot read a font file.</exception>
    public Font(string name, FontAsset regular, FontAsset? bold = null)
    {
        ArgumentNullException.ThrowIfNull(regular);
        Name = name;
        Regular = FontFace.Of(regular);
        BoldFace = bold == null ? null : FontFace.Of(bold);
    }

    /// <summary>The font's name.</summary>
    public string Name { get; }

    /// <summary>The regular face; its line metrics set the line height of every text in this font.</summary>
    public FontFace Regular { get; }

    /// <summary>The bold face, or null when bold is synthesised from the regular one.</summary>
    public FontFace? BoldFace { get; }

    /// <summary>The fonts asked, in order, for code points this font lacks.</summary>
    public IReadOnlyList<Font> Fallbacks => _fallbacks;

    /// <summary>Appends a font to the fallback chain.</summary>
    /// <remarks>Takes effect for code points not looked up yet; a font cannot fall back on itself.</remarks>
    public void AddFallback(Font fallback)
    {
        ArgumentNullException.ThrowIfNull(fallback);
        if (ReferenceEquals(fallback, this) || fallback.ReachesFallback(this))
            throw new ArgumentException("A font cannot fall back on itself.", nameof(fallback));
        _fallbacks.Add(fallback);
        _regular.Clear();
        _bold.Clear();
    }

    /// <summary>The glyph that draws <paramref name="codePoint"/>: from this font, else the first fallback that has it, else the missing-glyph box.</summary>
    public GlyphSource Resolve(int codePoint, bool bold)
    {
        var cache = bold ? _bold : _regular;
        if (cache.TryGetValue(codePoint, out var source)) return source;
        if (!TryResolve(codePoint, bold, out source))
        {
            var face = bold && BoldFace != null ? BoldFace : Regular;
            source = new GlyphSource(face, 0, bold && BoldFace == null);
        }
        cache.Add(codePoint, source);
        return source;
    }

    /// <summary>The font's name.</summary>
    public override string ToString() => Name;

    private bool TryResolve(int codePoint, bool bold, out GlyphSource source)
    {
        var face = bold && BoldFace != null ? BoldFace : Regular;
        var glyph = face.FindGlyph(codePoint);
        if (glyph != 0)
        {
            source = new GlyphSource(face, glyph, bold && BoldFace == null);
            return true;
        }
        foreach (var fallback in _fallbacks)
            if (fallback.TryResolve(codePoint, bold, out source)) return true;
        source = default;
        return false;
    }

    private bool ReachesFallback(Font font)
    {
        foreach (var f in _fallbacks)
            if (ReferenceEquals(f, font) || f.ReachesFallback(font)) return true;
        return false;
    }
}
