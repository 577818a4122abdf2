namespace Quillmere.ContentPackage;

/// <summary>Checksums of the content package's files.</summary>
public static class Utility
{
    /// <summary>The CRC-32 of the stream read to its end.</summary>
    public static uint ComputeCRC32(Stream stream) => new CRC32().Compute(stream);

    /// <summary>The CRC-32 of the file at <paramref name="path"/>, or 0 when there is none.</summary>
    public static uint ComputeCRC32(string path)
    {
        if (!File.Exists(path)) return 0;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096);
        return ComputeCRC32(stream);
    }

    private static readonly (ulong Size, string Name)[] ByteUnits = [(1UL << 30, "GB"), (1UL << 20, "MB"), (1UL << 10, "KB"), (1, "B")];

    /// <summary>A byte count in the largest unit of GB, MB, KB and B not above it, with up to two decimals: "0 B", "512 B", "1.5 KB", "1 MB".</summary>
    /// <remarks>In the current culture's number format.</remarks>
    public static string FormatBytes(ulong bytes)
    {
        if (bytes == 0) return "0 B";
        foreach (var (size, name) in ByteUnits)
        {
            if (bytes < size) continue;
            return string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0:##.##} {1}", (double)bytes / size, name);
        }
        return "0 B";
    }
}
