/*
 * Checks the byte layout and limits of CMemoryManager, the bit helpers in BitUtils and the string
 * form of BinaryWriter. CMemoryManager's readers and writers move a shared offset forward, so
 * values must be read in the order they were written, after the offset is set back. Refused writes
 * must leave the offset where it was.
 */
using Quillmere.Frame.Util;

namespace Quillmere.Tests.Frame.Util;

public class ByteBufferTests
{
    [Fact]
    public void IntegersRoundTripLittleEndian()
    {
        var data = new byte[32];
        var offset = 0;
        CMemoryManager.WriteShort(-2, data, ref offset);
        // This is 0x180000000, stored as 00 00 00 80 01 and three zeros. Its bit 31 is set, so a
        // reader that sign-extended the low half would get it wrong. The four writes take 2 + 8 +
        // 8 + 4 = 22 bytes.
        CMemoryManager.WriteLong((1L << 32) + (1L << 31), data, ref offset);
        CMemoryManager.WriteLong(-2, data, ref offset);
        CMemoryManager.WriteInt(-5, data, ref offset);
        Assert.Equal(22, offset);
        Assert.Equal(new byte[] { 0xFE, 0xFF, 0x00, 0x00, 0x00, 0x80, 0x01 }, data[..7]);

        offset = 0;
        // ReadShort gives an unsigned value, so -2 comes back as 65536 - 2 = 65534.
        Assert.Equal(65534, CMemoryManager.ReadShort(data, ref offset));
        Assert.Equal((1L << 32) + (1L << 31), CMemoryManager.ReadLong(data, ref offset));
        Assert.Equal(-2L, CMemoryManager.ReadLong(data, ref offset));
        Assert.Equal(-5, CMemoryManager.ReadInt(data, ref offset));
    }

    /// <summary>
    /// The length counts bytes and not characters: two characters of three bytes each give 06 00.
    /// </summary>
    [Theory]
    [InlineData("", new byte[] { 0x00, 0x00 })]
    [InlineData("猫狗", new byte[] { 0x06, 0x00, 0xE7, 0x8C, 0xAB, 0xE7, 0x8B, 0x97 })]
    public void StringsCarryTheirUTF8ByteCount(string text, byte[] expected)
    {
        var data = new byte[16];
        var offset = 0;
        CMemoryManager.WriteString(text, data, ref offset);
        Assert.Equal(expected.Length, offset);
        Assert.Equal(expected, data[..offset]);
        offset = 0;
        Assert.Equal(text, CMemoryManager.ReadString(data, ref offset));
    }

    [Fact]
    public void AStringOverTheLengthFieldIsRefusedBeforeWriting()
    {
        var data = new byte[70_000];
        // Starting at 3 shows that a refusal leaves the offset alone. The two-byte length holds at
        // most 65,535, which is the size that succeeds below.
        var offset = 3;
        Assert.Throws<ArgumentException>(() => CMemoryManager.WriteString(new string('a', 65_536), data, ref offset));
        Assert.Equal(3, offset);
        Assert.All(data, b => Assert.Equal(0, b));
        CMemoryManager.WriteString(new string('a', 65_535), data, ref offset);
        Assert.Equal(3 + 2 + 65_535, offset);
    }

    [Fact]
    public void DatesOutOfRangeReadAsDefaultAndShortBuffersRaise()
    {
        var data = new byte[8];
        var offset = 0;
        Assert.Equal(default, CMemoryManager.ReadDateTime(data, ref offset));
        var max = DateTime.MaxValue;
        offset = 0;
        CMemoryManager.WriteDateTime(ref max, data, ref offset);
        offset = 0;
        Assert.Equal(default, CMemoryManager.ReadDateTime(data, ref offset));

        // Four bytes from position 6 would end at 10 in a buffer of 8. The write raises and the
        // offset stays at 6.
        offset = 6;
        Assert.Throws<IndexOutOfRangeException>(() => CMemoryManager.WriteInt(1, data, ref offset));
        Assert.Equal(6, offset);
        var dst = new byte[] { 9, 9 };
        // Three bytes don't fit into two, so Copy returns false and leaves the target untouched.
        Assert.False(CMemoryManager.Copy(dst, new byte[5], 3));
        Assert.Equal(new byte[] { 9, 9 }, dst);
    }

    /// <summary>
    /// Positions count from 1: 5 is binary 101, which gives 1 and 3. Zero and negative values give
    /// an empty text.
    /// </summary>
    [Theory]
    [InlineData(5, ",", "1,3")]
    [InlineData(2, ",", "2")]
    [InlineData(6, ";", "2;3")]
    [InlineData(0, ",", "")]
    [InlineData(-1, ",", "")]
    public void BitPositionsAsText(long value, string separator, string expected) => Assert.Equal(expected, BitUtils.Join(separator, value));

    [Fact]
    public void BitMasksNeverReportTheSignBit()
    {
        Assert.Equal("1,3", BitUtils.GetBit32MaskString(5));
        Assert.Equal(0, BitUtils.GetBit32Count(-1));
        Assert.Equal(3, BitUtils.GetBit32Count(7));
        Assert.False(BitUtils.GetBit32Mask(BitUtils.SetBit32Mask(0, 31, true), 31));
        // Index 66 wraps round to 2, since 66 - 64 = 2.
        Assert.True(BitUtils.GetBit64Mask(BitUtils.SetBit64Mask(0, 64 + 2, true), 2));
        // Two numbers are packed into one int and must come apart unchanged.
        BitUtils.PaseBit32Mask(BitUtils.GetInt32Mask(7, 300), out var x, out var y);
        Assert.Equal((7, 300), (x, y));
    }

    [Fact]
    public void BinaryWriterStringsUseTheSevenBitLength()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream)) writer.WriteString(new string('a', 200));
        // 200 doesn't fit in seven bits: the low seven (0x48) go first with the continuation bit,
        // giving 0xC8, then 200 >> 7 = 1. ToArray still works after the writer has closed the
        // stream.
        Assert.Equal(new byte[] { 0xC8, 0x01, (byte)'a' }, stream.ToArray()[..3]);
    }
}
