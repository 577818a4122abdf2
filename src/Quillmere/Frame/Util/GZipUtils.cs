using System.IO.Compression;
using System.Text;

namespace Quillmere.Frame.Util;

/// <summary>Gzip compression and decompression of byte arrays, UTF-8 texts and files.</summary>
/// <remarks>
/// Bad gzip data raises <see cref="InvalidDataException"/>; data that unpacks past its limit and unreadable files raise
/// <see cref="IOException"/> to the caller; every stream opened here is closed on every path.
/// </remarks>
public static class GZipUtils
{
    private const int BlockSize = 65536;

    /// <summary>The most any gzip data unpacks to without a limit of its own: 256 MiB.</summary>
    public const long DefaultMaxLength = 256L << 20;

    /// <summary>The gzip stream of the text's UTF-8 bytes; null for a null or empty text.</summary>
    public static byte[]? Compress(string? str) => string.IsNullOrEmpty(str) ? null : Compress(Encoding.UTF8.GetBytes(str));

    /// <summary>The gzip stream of the bytes; the input itself when it is null or empty.</summary>
    public static byte[]? Compress(byte[]? bytes)
    {
        if (bytes == null || bytes.Length == 0) return bytes;
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true)) gzip.Write(bytes);
        return output.ToArray();
    }

    /// <summary>Creates or replaces the file with the gzip stream of the text's UTF-8 bytes; nothing for a null or empty text.</summary>
    public static void CompressToFile(string? compressData, string zipFilePath)
    {
        if (string.IsNullOrEmpty(compressData)) return;
        using var file = new FileStream(zipFilePath, FileMode.Create, FileAccess.Write);
        using var gzip = new GZipStream(file, CompressionLevel.Optimal);
        gzip.Write(Encoding.UTF8.GetBytes(compressData));
    }

    /// <summary>The decompressed bytes; the input itself when it is null or empty.</summary>
    /// <exception cref="InvalidDataException">The data is not gzip.</exception>
    /// <exception cref="UnpackLimitException">It unpacks past <see cref="DefaultMaxLength"/>.</exception>
    public static byte[]? Decompress(byte[]? bytes) => Decompress(bytes, DefaultMaxLength);

    /// <summary>As <see cref="Decompress(byte[])"/>, unpacking no further than <paramref name="maxLength"/> bytes.</summary>
    internal static byte[]? Decompress(byte[]? bytes, long maxLength)
    {
        if (bytes == null || bytes.Length == 0) return bytes;
        using var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var output = Unpack(gzip, maxLength);
        return output.ToArray();
    }

    /// <summary>The UTF-8 text of the decompressed bytes; "" when there are none.</summary>
    public static string DecompressToString(byte[]? bytes)
    {
        var data = Decompress(bytes);
        return data == null || data.Length == 0 ? "" : Encoding.UTF8.GetString(data);
    }

    /// <summary>The gzip file decompressed and read as UTF-8 text; "" when the file does not exist.</summary>
    /// <exception cref="InvalidDataException">The file is not gzip.</exception>
    /// <exception cref="UnpackLimitException">It unpacks past <see cref="DefaultMaxLength"/>.</exception>
    public static string DecompressFromFile(string zipFilePath) => DecompressFromFile(zipFilePath, DefaultMaxLength);

    /// <summary>As <see cref="DecompressFromFile(string)"/>, unpacking no further than <paramref name="maxLength"/> bytes.</summary>
    internal static string DecompressFromFile(string zipFilePath, long maxLength) => UnpackFile(zipFilePath, maxLength, dropByteOrderMark: true);

    /// <summary>As <see cref="DecompressFromFile(string)"/>, pulling the decompressed data in blocks of 65,536 bytes.</summary>
    public static string DecompressFromFile2(string zipFilePath) => DecompressFromFile2(zipFilePath, DefaultMaxLength);

    /// <summary>As <see cref="DecompressFromFile2(string)"/>, unpacking no further than <paramref name="maxLength"/> bytes.</summary>
    internal static string DecompressFromFile2(string zipFilePath, long maxLength) => UnpackFile(zipFilePath, maxLength, dropByteOrderMark: false);

    private static string UnpackFile(string zipFilePath, long maxLength, bool dropByteOrderMark)
    {
        if (!File.Exists(zipFilePath)) return "";
        using var file = new FileStream(zipFilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var output = Unpack(gzip, maxLength);
        var bytes = output.GetBuffer().AsSpan(0, (int)output.Length);
        if (dropByteOrderMark && bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        return Encoding.UTF8.GetString(bytes);
    }

    // The unpacked bytes, a block at a time; one block past the limit ends it, so a bomb costs the limit and no more.
    private static MemoryStream Unpack(GZipStream gzip, long maxLength)
    {
        var output = new MemoryStream();
        var block = new byte[BlockSize];
        int read;
        while ((read = gzip.Read(block, 0, block.Length)) > 0)
        {
            if (output.Length + read > maxLength)
            {
                output.Dispose();
                throw new UnpackLimitException(maxLength);
            }
            // Grown by doubling as a stream does, but never past the limit.
            if (output.Length + read > output.Capacity) output.Capacity = (int)Math.Min(maxLength, Math.Max(output.Length + read, 2L * output.Capacity));
            output.Write(block, 0, read);
        }
        return output;
    }
}
