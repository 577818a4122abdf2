namespace Quillmere.ContentPackage;

/// <summary>
/// The standard CRC-32 (IEEE 802.3, as in zlib and zip: reflected, initial value all ones, result complemented),
/// fed incrementally.
/// </summary>
public sealed class CRC32
{
    private const int ReadSize = 4096;

    // The runtime's vectorised CRC-32 (the same polynomial and conventions): a table walk byte by byte held the
    // unpacking of large packs to a tenth of a plain copy's rate.
    private readonly System.IO.Hashing.Crc32 _crc = new();

    /// <summary>The CRC of the bytes fed so far.</summary>
    public uint crc => _crc.GetCurrentHashAsUInt32();

    /// <summary>Starts again from no bytes.</summary>
    public void ClearCrc() => _crc.Reset();

    /// <summary>Feeds <paramref name="count"/> bytes of <paramref name="buffer"/> from <paramref name="offset"/>.</summary>
    public void Accumulate(byte[] buffer, int offset, int count) => Accumulate(buffer.AsSpan(offset, count));

    /// <summary>Feeds bytes.</summary>
    public void Accumulate(ReadOnlySpan<byte> bytes) => _crc.Append(bytes);

    /// <summary>Reads the stream to its end in 4096-byte reads and returns the CRC of what it read (after any bytes fed before).</summary>
    public uint Compute(Stream stream)
    {
        var buffer = new byte[ReadSize];
        int n;
        while ((n = stream.Read(buffer, 0, buffer.Length)) > 0) Accumulate(buffer, 0, n);
        return crc;
    }
}
