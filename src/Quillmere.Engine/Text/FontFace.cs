using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Quillmere.Engine.Text;

/// <summary>
/// One TrueType face read from its file bytes: glyph lookup, horizontal metrics, kerning, line metrics and
/// rasterisation. Metrics are in font units unless a member says otherwise.
/// </summary>
/// <remarks>Main thread only; lookups are cached on first use.</remarks>
public sealed unsafe class FontFace : IDisposable
{
    private static int _nextId;
    private readonly stbtt_fontinfo _info;
    private readonly Dictionary<int, int> _glyphByCodePoint = new();
    private readonly Dictionary<long, int> _kernByPair = new();
    private bool _disposed;

    /// <summary>Reads a face from TrueType bytes (the first face of a collection).</summary>
    /// <exception cref="ArgumentException">The bytes are not a TrueType font.</exception>
    public FontFace(string name, byte[] trueTypeBytes)
    {
        ArgumentNullException.ThrowIfNull(trueTypeBytes);
        Name = name;
        if (trueTypeBytes.Length < 12) throw new ArgumentException($"Font \"{name}\" has no TrueType data.", nameof(trueTypeBytes));
        int offset;
        fixed (byte* p = trueTypeBytes) offset = stbtt_GetFontOffsetForIndex(p, 0);
        _info = offset < 0 ? null! : CreateFont(trueTypeBytes, offset);
        if (_info == null) throw new ArgumentException($"Font \"{name}\" is not a TrueType font.", nameof(trueTypeBytes));
        Id = Interlocked.Increment(ref _nextId);
        int ascent, descent, lineGap;
        stbtt_GetFontVMetrics(_info, &ascent, &descent, &lineGap);
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        UnitsPerEm = 1f / stbtt_ScaleForMappingEmToPixels(_info, 1f);
    }

    /// <summary>Releases the native copy of the font data.</summary>
    ~FontFace() => Release();

    /// <summary>The face's name, for logs.</summary>
    public string Name { get; }

    /// <summary>A process-wide number that tells faces apart in the glyph atlas.</summary>
    public int Id { get; }

    /// <summary>Height above the baseline that lines reserve, in font units.</summary>
    public int Ascent { get; }

    /// <summary>Depth below the baseline that lines reserve, in font units (negative).</summary>
    public int Descent { get; }

    /// <summary>Extra space between lines, in font units.</summary>
    public int LineGap { get; }

    /// <summary>Font units per em.</summary>
    public float UnitsPerEm { get; }

    /// <summary>The glyph of <paramref name="codePoint"/>, or 0 (the missing-glyph box) when the face has none.</summary>
    public int FindGlyph(int codePoint)
    {
        if (_glyphByCodePoint.TryGetValue(codePoint, out var glyph)) return glyph;
        glyph = stbtt_FindGlyphIndex(_info, codePoint);
        _glyphByCodePoint.Add(codePoint, glyph);
        return glyph;
    }

    /// <summary>The advance width of a glyph, in font units.</summary>
    public int GetAdvance(int glyph)
    {
        int advance, bearing;
        stbtt_GetGlyphHMetrics(_info, glyph, &advance, &bearing);
        return advance;
    }

    /// <summary>The kerning between two glyphs, in font units (negative pulls them together).</summary>
    public int GetKerning(int left, int right)
    {
        var key = (long)left << 32 | (uint)right;
        if (_kernByPair.TryGetValue(key, out var kern)) return kern;
        kern = stbtt_GetGlyphKernAdvance(_info, left, right);
        _kernByPair.Add(key, kern);
        return kern;
    }

    /// <summary>The pixel box of a glyph at <paramref name="pixelSize"/> (pixels per em), relative to the pen on the baseline, y down.</summary>
    public void GetGlyphBox(int glyph, int pixelSize, out int x0, out int y0, out int x1, out int y1)
    {
        var scale = pixelSize / UnitsPerEm;
        int ax0, ay0, ax1, ay1;
        stbtt_GetGlyphBitmapBox(_info, glyph, scale, scale, &ax0, &ay0, &ax1, &ay1);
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
        fixed (byte* p = coverage) stbtt_MakeGlyphBitmap(_info, p, width, height, stride, scale, scale, glyph);
    }

    /// <summary>Frees the native font data; the face is unusable afterwards.</summary>
    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    /// <summary>The face's name.</summary>
    public override string ToString() => Name;

    private void Release()
    {
        if (_disposed) return;
        _disposed = true;
        _info?.Dispose();
    }
}
