namespace Quillmere.Engine.Assets;

/// <summary>One row of a bundle's table: an asset's logical name, kind, where its bytes lie and their CRC-32.</summary>
/// <param name="Name">The full logical name ("Assets/GameRes/Atlas/x.prefab"); looked up ignoring case.</param>
/// <param name="Kind">What the bytes hold.</param>
/// <param name="Offset">Offset of the bytes from the start of the file.</param>
/// <param name="Length">Number of bytes.</param>
/// <param name="Crc">CRC-32 (the zlib one) of the bytes.</param>
public sealed record BundleEntry(string Name, AssetKind Kind, long Offset, long Length, uint Crc);
