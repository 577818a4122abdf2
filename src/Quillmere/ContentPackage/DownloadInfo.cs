using System.Globalization;

namespace Quillmere.ContentPackage;

/// <summary>What a <see cref="Download"/> fetches: the address, the target file, and the size and CRC-32 it must have.</summary>
public sealed class DownloadInfo
{
    /// <summary>CRC-32 the file must have; 0 skips the check.</summary>
    public uint crc;

    /// <summary>Sent as the address's query.</summary>
    public string version = "";

    /// <summary>Byte length the file must have; 0 takes it from the response.</summary>
    public ulong size;

    /// <summary>The address.</summary>
    public string url = "";

    /// <summary>The full local path of the target file.</summary>
    public string savePath = "";

    /// <inheritdoc />
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"crc:{crc}, version:{version}, size:{size}, url:{url}, savePath:{savePath}");
}
