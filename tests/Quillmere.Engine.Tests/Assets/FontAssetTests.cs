/*
 * Tests how FontAsset reads a TrueType file's metrics and which files it refuses. MinimalFont
 * assembles a tiny font in memory, so each test sets the header values itself and can leave out a
 * table or cut the file short. TrueType numbers are big-endian, unlike the bundle format's.
 */
using System.Buffers.Binary;
using Quillmere.Engine.Assets;

namespace Quillmere.Engine.Tests.Assets;

public sealed class FontAssetTests
{
    /// <summary>
    /// The smallest TrueType file the font check accepts: the tables the rasteriser reads, with one empty glyph that
    /// every character maps to.
    /// </summary>
    private static byte[] MinimalFont(int unitsPerEm, short ascender, short descender, short lineGap, bool withHhea = true)
    {
        // Fields not written stay zero. In head that includes the glyph offset format, where zero
        // means two-byte offsets, so the four bytes of loca are two equal offsets: one glyph of no
        // length.
        var head = new byte[54];
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), (ushort)unitsPerEm);
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), ascender);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), descender);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(8), lineGap);
        // One horizontal metric, matching the single four-byte record in hmtx and the one glyph in
        // maxp.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), 1);
        var maxp = new byte[6];
        BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), 1);
        // One Unicode map (platform 3, encoding 1) of format 4 with the closing segment only.
        var cmap = new byte[4 + 8 + 24];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), 1);
        // The map starts after the 4-byte cmap header and one 8-byte record, at offset 12, and is
        // 24 bytes long.
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(12), 4);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(14), 24);
        // This field holds twice the number of segments, so 2 means one segment.
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(18), 2);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(20), 2);
        // The segment runs from 0xFFFF to 0xFFFF with a delta of 1; the sum wraps round to glyph
        // 0, which is also what unmapped characters get.
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(26), 0xFFFF);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(30), 0xFFFF);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(32), 1);
        // Tables are added in the order of their tags, as the font directory requires; hhea
        // therefore goes between head and hmtx.
        var tables = new List<(string Tag, byte[] Bytes)> { ("cmap", cmap), ("glyf", new byte[2]), ("head", head) };
        if (withHhea) tables.Add(("hhea", hhea));
        tables.AddRange([("hmtx", new byte[4]), ("loca", new byte[4]), ("maxp", maxp)]);

        var font = new byte[12 + tables.Count * 16 + tables.Sum(t => t.Bytes.Length)];
        BinaryPrimitives.WriteUInt32BigEndian(font, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(4), (ushort)tables.Count);
        var at = 12 + tables.Count * 16;
        for (var i = 0; i < tables.Count; i++)
        {
            // The directory starts at byte 12 with 16 bytes per table: tag, checksum (left at
            // zero), offset and length. With all seven tables the first table's bytes begin at 12
            // + 7 * 16 = 124.
            var record = 12 + i * 16;
            for (var c = 0; c < 4; c++) font[record + c] = (byte)tables[i].Tag[c];
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record + 8), (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record + 12), (uint)tables[i].Bytes.Length);
            tables[i].Bytes.CopyTo(font, at);
            at += tables[i].Bytes.Length;
        }
        return font;
    }

    [Fact]
    public void TheMetricsComeFromTheHeaderTables()
    {
        var data = MinimalFont(2048, 1900, -500, 100);

        var font = FontAsset.FromTrueType("Sans", data);

        Assert.Equal((2048, 1900, -500, 100), (font.UnitsPerEm, font.Ascender, font.Descender, font.LineGap));
        Assert.Same(data, font.Data);
        // The descender is negative, so the line is 1900 + 500 + 100 = 2500 units high; at size 32
        // that is 39.0625.
        Assert.Equal(2500 * 32f / 2048, font.LineHeight(32));
    }

    [Fact]
    public void AFileWithoutItsTablesIsRefused()
    {
        // Four bytes cannot hold even the 12-byte font header. The next case has those 12 bytes
        // but starts with the PNG signature.
        Assert.Throws<FormatException>(() => FontAsset.FromTrueType("none", new byte[4]));
        Assert.Throws<FormatException>(() => FontAsset.FromTrueType("png", [0x89, 0x50, 0x4E, 0x47, 0, 0, 0, 0, 0, 0, 0, 0]));
        Assert.Throws<FormatException>(() => FontAsset.FromTrueType("no hhea", MinimalFont(1000, 800, -200, 0, withHhea: false)));
        // Zero units per em would make scaling to a font size divide by zero.
        Assert.Throws<FormatException>(() => FontAsset.FromTrueType("no em", MinimalFont(0, 800, -200, 0)));
        // Byte 80 falls inside the directory: the fifth record starts at 12 + 4 * 16 = 76, so the
        // tables it should lead to are gone.
        var truncated = MinimalFont(1000, 800, -200, 0)[..80];
        Assert.Throws<FormatException>(() => FontAsset.FromTrueType("cut", truncated));
    }
}
