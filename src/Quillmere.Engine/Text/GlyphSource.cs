namespace Quillmere.Engine.Text;

/// <summary>Where a code point's glyph comes from: a face of the fallback chain, the glyph in it, and whether bold is synthesised.</summary>
public readonly record struct GlyphSource(FontFace Face, int Glyph, bool SynthesiseBold);
