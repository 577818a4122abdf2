namespace Quillmere.Engine.Assets;

/// <summary>
/// The layout of a bundle file. All integers little-endian; strings are a 7-bit variable-length UTF-8 byte count
/// followed by the UTF-8 bytes.
/// </summary>
/// <remarks>
/// Header (48 bytes): magic "QMBUNDLE", format version (u16), flags (u16, 0), entry count (u32), file length (u64),
/// table offset (u64), table length (u32), table CRC-32 (u32), data offset (u64).
/// Table: per entry name (string), kind (u8), offset (u64), length (u64), CRC-32 (u32); then the dependency count (u32)
/// and the dependency names (strings). Data: the entries' bytes, in table order.
/// </remarks>
internal static class BundleFormat
{
    public const ushort Version = 1;
    public const int HeaderSize = 48;

    public static ReadOnlySpan<byte> Magic => "QMBUNDLE"u8;
}
