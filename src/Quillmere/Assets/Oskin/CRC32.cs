namespace Quillmere.Assets.Oskin;

/// <summary>
/// The standard CRC-32 (IEEE 802.3, as in zlib and zip: reflected, initial value all ones, result complemented),
/// fed incrementally.
/// </summary>
public sealed class CRC32
{
    private const uint Polynomial = 0xEDB88320;
    private const int ReadSize = 4096;
    private static readonly object TableLock = new();
    private static uint[]? _table;
    private uint _register = uint.MaxValue;

    /// <summary>The CRC of the bytes fed so far.</summary>
    public uint crc => ~_register;

    /// <summary>Starts again from no bytes.</summary>
    public void ClearCrc() => _register = uint.MaxValue;

    /// <summary>Feeds <paramref name="count"/> bytes of <paramref name="buffer"/> from <paramref name="offset"/>.</summary>
    public void Accumulate(byte[] buffer, int offset, int count) => Accumulate(buffer.AsSpan(offset, count));

    /// <summary>Feeds bytes.</summary>
    public void Accumulate(ReadOnlySpan<byte> bytes)
    {
        var table = Table;
        var r = _register;
        foreach (var b in bytes) r = table[(r ^ b) & 0xFF] ^ (r >> 8);
        _register = r;
    }

    /// <summary>Reads the stream to its end in 4096-byte reads and returns the CRC of what it read (after any bytes fed before).</summary>
    public uint Compute(Stream stream)
    {
        var buffer = new byte[ReadSize];
        int n;
        while ((n = stream.Read(buffer, 0, buffer.Length)) > 0) Accumulate(buffer, 0, n);
        return crc;
    }

    // Shared by every calculator, built once on first use.
    private static uint[] Table
    {
        get
        {
            var table = Volatile.Read(ref _table);
            if (table != null) return table;
            lock (TableLock)
            {
                if (_table != null) return _table;
                table = new uint[256];
                for (uint i = 0; i < 256; i++)
                {
                    var c = i;
                    for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? Polynomial ^ (c >> 1) : c >> 1;
                    table[i] = c;
                }
                Volatile.Write(ref _table, table);
                return table;
            }
        }
    }
}
