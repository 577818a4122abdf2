using System.Buffers.Binary;
using Quillmere.Engine.Assets;

namespace Quillmere.Engine.Tests.Assets;

public sealed class FontAssetTests
{
    /// <summary>The smallest TrueType file the metrics reader accepts: an offset table with a head and an hhea table.</summary>
    private static byte[] MinimalFont(int unitsPerEm, short ascender, short descender, short lineGap, bool withHhea = true)
    {
        var tables = withHhea ? 2 : 1;
        var headAt = 12 + tables * 16;
        var hheaAt = headAt + 54;
        var font = new byte[hheaAt + 36];
        BinaryPrimitives.WriteUInt32BigEndian(font, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(4), (ushort)tables);
        Record(font, 12, "head", headAt, 54);
        if (withHhea) Record(font, 28, "hhea", hheaAt, 36);
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(headAt + 18), (ushort)unitsPerEm);
        BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(hheaAt + 4), ascender);
        BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(hheaAt + 6), descender);
        BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(hheaAt + 8), lineGap);
        return font;
    }

    private static void Record(byte[] font, int at, string tag, int offset, int length)
    {
        for (var i = 0; i < 4; i++) font[at + i] = (byte)tag[i];
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(at + 8), (uint)offset);
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(at + 12), (uint)length);
    }

    [Fact]
    public void TheMetricsComeFromTheHeaderTables()
    {
        var data = MinimalFont(2048, 1900, -500, 100);

        var font = FontAsset.FromTrueType("Sans", data);

        Assert.Equal((2048, 1900, -500, 100), (font.UnitsPerEm, font.Ascender, font.Descender, font.LineGap));
        Assert.Same(data, font.Data);
        Assert.Equal(2500 * 32f / 2048, font.LineHeight(32));
    }

    [Fact]
    public void AFileWithoutItsTablesIsRefused()
    {
        Assert.Throws<FormatException>(() => FontAsset.FromTrueType("none", new byte[4]));
        Assert.Throws<FormatException>(() => FontAsset.FromTrueType("png", [0x89, 0x50, 0x4E, 0x47, 0, 0, 0, 0, 0, 0, 0, 0]));
        Assert.Throws<FormatException>(() => FontAsset.FromTrueType("no hhea", MinimalFont(1000, 800, -200, 0, withHhea: false)));
        Assert.Throws<FormatException>(() => FontAsset.FromTrueType("no em", MinimalFont(0, 800, -200, 0)));
        var truncated = MinimalFont(1000, 800, -200, 0)[..80];
        Assert.Throws<FormatException>(() => FontAsset.FromTrueType("cut", truncated));
    }
}
