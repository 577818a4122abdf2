namespace Quillmere.Engine.Assets;

/// <summary>
/// A TrueType (or OpenType with TrueType outlines) font file held in memory with the metrics text layout needs;
/// the text system rasterises glyphs from <see cref="Data"/>.
/// </summary>
public sealed class FontAsset : Templates.IAsset
{
    private FontAsset(string name, byte[] data, TrueTypeCheck.Facts facts)
    {
        Name = name;
        Data = data;
        UnitsPerEm = facts.UnitsPerEm;
        Ascender = facts.Ascender;
        Descender = facts.Descender;
        LineGap = facts.LineGap;
        GlyphCount = facts.GlyphCount;
        Diagnostics.LiveObjects.Track(this);
    }

    /// <summary>The asset name.</summary>
    public string Name { get; }

    /// <inheritdoc />
    public string AssetName => Name;

    /// <summary>The font file's bytes.</summary>
    public byte[] Data { get; }

    /// <summary>Design units per em (from the font header).</summary>
    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline in design units (positive).</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline in design units (negative).</summary>
    public int Descender { get; }

    /// <summary>Extra space between lines in design units.</summary>
    public int LineGap { get; }

    /// <summary>Number of glyphs; glyph ids run from 0 to one less.</summary>
    public int GlyphCount { get; }

    /// <summary>The distance from one baseline to the next at <paramref name="pixelSize"/> pixels per em.</summary>
    public float LineHeight(float pixelSize) => (Ascender - Descender + LineGap) * pixelSize / UnitsPerEm;

    /// <summary>Checks a font file and reads its metrics.</summary>
    /// <remarks>The rasteriser trusts the file, so every structure it reads is checked to lie inside the file first.</remarks>
    /// <exception cref="FormatException">The bytes are no TrueType font, or are damaged; the message names the font and the fault.</exception>
    public static FontAsset FromTrueType(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var facts = TrueTypeCheck.Run(name, data);
        return new FontAsset(name, data, facts);
    }
}
