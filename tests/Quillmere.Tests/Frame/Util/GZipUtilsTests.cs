/*
 * Tests GZipUtils on bytes, text and files, including empty, missing and malformed input. xUnit
 * creates a new instance for each test, so the constructor and Dispose give every test a temporary
 * folder of its own.
 */
using System.IO.Compression;
using System.Text;
using Quillmere.Frame.Util;

namespace Quillmere.Tests.Frame.Util;

public sealed class GZipUtilsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quillmere-gzip-" + Guid.NewGuid().ToString("N"));

    public GZipUtilsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void EmptyInputsComeBackAsTheyAre()
    {
        byte[] empty = [];
        // Same demands the very array that was passed in, not an equal copy. Empty text differs:
        // it compresses to null.
        Assert.Same(empty, GZipUtils.Compress(empty));
        Assert.Same(empty, GZipUtils.Decompress(empty));
        Assert.Null(GZipUtils.Compress((string?)null));
        Assert.Null(GZipUtils.Compress(""));
        Assert.Equal("", GZipUtils.DecompressToString(null));
    }

    [Fact]
    public void TextSurvivesARoundTripAsAStandardGzipStream()
    {
        var text = string.Concat(Enumerable.Repeat("第一章 {\"id\":1} ", 500));
        var packed = GZipUtils.Compress(text)!;

        // 1F 8B opens a gzip stream. Unpacking with the platform's GZipStream then shows that
        // other readers can use the data too.
        Assert.Equal([0x1F, 0x8B], packed[..2]);
        using var plain = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
        Assert.Equal(text, new StreamReader(plain, Encoding.UTF8).ReadToEnd());
        Assert.Equal(text, GZipUtils.DecompressToString(packed));
    }

    [Fact]
    public void FilesDecompressWholeOrInBlocksAndAMissingOneReadsEmpty()
    {
        var path = Path.Combine(_folder, "book.json.gz");
        // The numbers 0 to 29999 run together into 138,890 digits, and both readers must return
        // them without loss.
        var text = string.Concat(Enumerable.Range(0, 30000).Select(i => i.ToString()));
        GZipUtils.CompressToFile(text, path);

        Assert.Equal(text, GZipUtils.DecompressFromFile(path));
        Assert.Equal(text, GZipUtils.DecompressFromFile2(path));
        Assert.Equal("", GZipUtils.DecompressFromFile(Path.Combine(_folder, "none.gz")));
        Assert.Equal("", GZipUtils.DecompressFromFile2(Path.Combine(_folder, "none.gz")));
    }

    [Fact]
    public void BadDataRaisesToTheCaller() =>
        Assert.ThrowsAny<InvalidDataException>(() => GZipUtils.Decompress([1, 2, 3, 4, 5, 6, 7, 8, 9, 10]));
}
