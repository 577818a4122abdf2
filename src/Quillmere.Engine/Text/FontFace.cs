using System.Runtime.CompilerServices;
using Quillmere.Engine.Assets;
using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Quillmere.Engine.Text;

/// <summary>
/// The rasteriser's view of one <see cref="FontAsset"/>: glyph lookup, horizontal metrics, kerning, line metrics and
/// rasterisation. Metrics are in font units unless a member says otherwise.
/// </summary>
/// <remarks>Main thread only; lookups are cached on first use. One face serves each asset (<see cref="Of"/>). A glyph id
/// the font does not have stands for glyph 0 (the missing-glyph box) in every member.</remarks>
public sealed unsafe class FontFace
{
    private static readonly ConditionalWeakTable<FontAsset, FontFace> ByAsset = new();
    private static int _nextId;
    // Holds a native copy of the font data, which its own finalizer frees.
    private readonly stbtt_fontinfo _info;
    private readonly Dictionary<int, int> _glyphByCodePoint = new();
    private readonly Dictionary<long, int> _kernByPair = new();

    private FontFace(FontAsset asset)
    {
        Asset = asset;
        var data = asset.Data;
        int offset;
        fixed (byte* p = data) offset = stbtt_GetFontOffsetForIndex(p, 0);
        _info = offset < 0 ? null! : CreateFont(data, offset);
        if (_info == null) throw new FormatException($"Font '{asset.Name}' cannot be read by the rasteriser.");
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>The font file and its metrics.</summary>
    public FontAsset Asset { get; }

    /// <summary>The face's name, for logs.</summary>
    public string Name => Asset.Name;

    /// <summary>A process-wide number that tells faces apart in the glyph atlas.</summary>
    public int Id { get; }

    /// <summary>Height above the baseline that lines reserve, in font units.</summary>
    public int Ascent => Asset.Ascender;

    /// <summary>Depth below the baseline that lines reserve, in font units (negative).</summary>
    public int Descent => Asset.Descender;

    /// <summary>Extra space between lines, in font units.</summary>
    public int LineGap => Asset.LineGap;

    /// <summary>Font units per em.</summary>
    public float UnitsPerEm => Asset.UnitsPerEm;

    /// <summary>The face of <paramref name="asset"/>, made on first use.</summary>
    /// <exception cref="FormatException">The rasteriser cannot read the font.</exception>
    public static FontFace Of(FontAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        return ByAsset.GetValue(asset, static a => new FontFace(a));
    }

    /// <summary>The glyph of <paramref name="codePoint"/>, or 0 (the missing-glyph box) when the face has none.</summary>
    public int FindGlyph(int codePoint)
    {
        if (_glyphByCodePoint.TryGetValue(codePoint, out var glyph)) return glyph;
        glyph = Known(stbtt_FindGlyphIndex(_info, codePoint));
        _glyphByCodePoint.Add(codePoint, glyph);
        return glyph;
    }

    /// <summary>The advance width of a glyph, in font units.</summary>
    public int GetAdvance(int glyph)
    {
        int advance, bearing;
        stbtt_GetGlyphHMetrics(_info, Known(glyph), &advance, &bearing);
        return advance;
    }

    /// <summary>The kerning between two glyphs, in font units (negative pulls them together).</summary>
    public int GetKerning(int left, int right)
    {
        var key = (long)left << 32 | (uint)right;
        if (_kernByPair.TryGetValue(key, out var kern)) return kern;
        kern = stbtt_GetGlyphKernAdvance(_info, Known(left), Known(right));
        _kernByPair.Add(key, kern);
        return kern;
    }

    /// <summary>The pixel box of a glyph at <paramref name="pixelSize"/> (pixels per em), relative to the pen on the baseline, y down.</summary>
    public void GetGlyphBox(int glyph, int pixelSize, out int x0, out int y0, out int x1, out int y1)
    {
        var scale = pixelSize / UnitsPerEm;
        int ax0, ay0, ax1, ay1;
        stbtt_GetGlyphBitmapBox(_info, Known(glyph), scale, scale, &ax0, &ay0, &ax1, &ay1);
        x0 = ax0;
        y0 = ay0;
        x1 = ax1;
        y1 = ay1;
    }

    /// <summary>Rasterises a glyph at <paramref name="pixelSize"/> into <paramref name="coverage"/>: one byte per pixel, rows top-down, <paramref name="stride"/> bytes apart.</summary>
    public void Rasterise(int glyph, int pixelSize, Span<byte> coverage, int width, int height, int stride)
    {
        if (width <= 0 || height <= 0) return;
        if (coverage.Length < (height - 1) * stride + width) throw new ArgumentException("The coverage buffer is too small.", nameof(coverage));
        var scale = pixelSize / UnitsPerEm;
        fixed (byte* p = coverage) stbtt_MakeGlyphBitmap(_info, p, width, height, stride, scale, scale, Known(glyph));
    }

    /// <summary>The face's name.</summary>
    public override string ToString() => Name;

    // The rasteriser reads a glyph's metrics without checking its id; ids the font does not have are its missing glyph.
    private int Known(int glyph) => (uint)glyph < (uint)Asset.GlyphCount ? glyph : 0;
}
