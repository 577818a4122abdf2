using System.Buffers.Binary;

namespace Quillmere.Engine.Assets;

/// <summary>
/// A TrueType (or OpenType with TrueType outlines) font file held in memory with the metrics text layout needs;
/// the text system rasterises glyphs from <see cref="Data"/>.
/// </summary>
public sealed class FontAsset : Templates.IAsset
{
    private FontAsset(string name, byte[] data, int unitsPerEm, int ascender, int descender, int lineGap)
    {
        Name = name;
        Data = data;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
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

    /// <summary>The distance from one baseline to the next at <paramref name="pixelSize"/> pixels per em.</summary>
    public float LineHeight(float pixelSize) => (Ascender - Descender + LineGap) * pixelSize / UnitsPerEm;

    /// <summary>Reads the metrics of a font file.</summary>
    /// <exception cref="FormatException">The bytes are no TrueType font, or lack the header tables.</exception>
    public static FontAsset FromTrueType(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var span = data.AsSpan();
        if (span.Length < 12) throw new FormatException($"Font '{name}' is too short to be a TrueType file.");
        var version = BinaryPrimitives.ReadUInt32BigEndian(span);
        // 0x00010000 and "true" are TrueType outlines, "OTTO" is CFF, "ttcf" a collection (first font used).
        var offset = 0;
        if (version == 0x74746366)
        {
            if (span.Length < 16) throw new FormatException($"Font collection '{name}' is truncated.");
            offset = (int)BinaryPrimitives.ReadUInt32BigEndian(span[12..]);
            if (offset < 0 || offset + 12 > span.Length) throw new FormatException($"Font collection '{name}' is truncated.");
            version = BinaryPrimitives.ReadUInt32BigEndian(span[offset..]);
        }
        if (version != 0x00010000 && version != 0x74727565 && version != 0x4F54544F)
            throw new FormatException($"'{name}' is not a TrueType font.");
        var head = FindTable(span, offset, "head", 54, name);
        var hhea = FindTable(span, offset, "hhea", 36, name);
        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        if (unitsPerEm == 0) throw new FormatException($"Font '{name}' has no units per em.");
        return new FontAsset(name, data, unitsPerEm,
            BinaryPrimitives.ReadInt16BigEndian(hhea[4..]),
            BinaryPrimitives.ReadInt16BigEndian(hhea[6..]),
            BinaryPrimitives.ReadInt16BigEndian(hhea[8..]));
    }

    private static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> font, int offset, string tag, int minLength, string name)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font[(offset + 4)..]);
        var wanted = (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
        for (var i = 0; i < count; i++)
        {
            var record = offset + 12 + i * 16;
            if (record + 16 > font.Length) break;
            if (BinaryPrimitives.ReadUInt32BigEndian(font[record..]) != wanted) continue;
            var start = BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(font[(record + 12)..]);
            if (length < minLength || start + (ulong)length > (ulong)font.Length)
                throw new FormatException($"Font '{name}' has a truncated '{tag}' table.");
            return font.Slice((int)start, (int)length);
        }
        throw new FormatException($"Font '{name}' has no '{tag}' table.");
    }
}
