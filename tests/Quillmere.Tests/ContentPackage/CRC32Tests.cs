/*
 * Compares the package's CRC-32 with the platform library's and with the published check value,
 * whether the data comes as a stream, in pieces or as a file path. Bundle and download checks
 * depend on this agreement.
 */
using System.IO.Hashing;
using Quillmere.ContentPackage;

namespace Quillmere.Tests.ContentPackage;

public sealed class CRC32Tests
{
    /// <summary>
    /// The lengths cover empty input, a single byte, both sides of 4096 and a large input.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4095)]
    [InlineData(4096)]
    [InlineData(4097)]
    [InlineData(1 << 20)]
    public void OurCrcIsTheStandardOne(int length)
    {
        var bytes = new byte[length];
        // Seeding with the length makes each case repeatable.
        new Random(length).NextBytes(bytes);
        var expected = Crc32.HashToUInt32(bytes);

        Assert.Equal(expected, Utility.ComputeCRC32(new MemoryStream(bytes)));
        var pieces = new CRC32();
        pieces.Accumulate(bytes, 0, length / 3);
        // Splitting must not change the result: 4097 bytes go in as 1365 and then 2732, and a
        // single byte as 0 and then 1.
        pieces.Accumulate(bytes, length / 3, length - length / 3);
        Assert.Equal(expected, pieces.crc);
        pieces.ClearCrc();
        Assert.Equal(expected, pieces.Compute(new MemoryStream(bytes)));
    }

    [Fact]
    public void TheCheckValueOfTheStandardIsMet()
    {
        var crc = new CRC32();
        crc.Accumulate("123456789"u8);
        Assert.Equal(0xCBF43926u, crc.crc);
    }

    /// <summary>
    /// A missing file gives 0 instead of an exception. Empty input has the same CRC, so 0 alone
    /// does not tell the two apart.
    /// </summary>
    [Fact]
    public void AMissingFileHasCrcZero() =>
        Assert.Equal(0u, Utility.ComputeCRC32(Path.Combine(Path.GetTempPath(), "quillmere-no-such-file-" + Guid.NewGuid())));
}
