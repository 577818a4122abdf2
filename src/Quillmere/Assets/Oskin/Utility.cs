namespace Quillmere.Assets.Oskin;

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
}
