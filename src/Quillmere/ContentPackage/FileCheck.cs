namespace Quillmere.ContentPackage;

/// <summary>
/// Whether a local file is the one a record expects, by size and CRC-32. A file's CRC is computed once per run for its
/// path, length and write time, so checking a kept bundle on every load stays cheap.
/// </summary>
/// <remarks>Safe from any thread; the remembered CRCs are forgotten with the host.</remarks>
internal static class FileCheck
{
    private static readonly Dictionary<string, (long Length, DateTime Written, uint Crc)> Known = new(StringComparer.Ordinal);

    internal static void Forget()
    {
        lock (Known) Known.Clear();
    }

    /// <summary>
    /// Why the file at <paramref name="path"/> is not the expected one ("download size {0} mismatch {1}" or
    /// "download crc {0} mismatch {1}"), or null when it is; a CRC of 0 is not checked.
    /// </summary>
    public static string? Verify(string path, ulong size, uint crc)
    {
        var file = new FileInfo(path);
        var length = file.Exists ? (ulong)file.Length : 0;
        if (length != size) return $"download size {length} mismatch {size}";
        if (crc == 0) return null;
        var actual = CrcOf(file);
        return actual == crc ? null : $"download crc {actual} mismatch {crc}";
    }

    /// <summary>True when the file exists with exactly <paramref name="size"/> bytes and, for a CRC other than 0, that CRC.</summary>
    public static bool IsIntact(string path, ulong size, uint crc) => File.Exists(path) && Verify(path, size, crc) == null;

    /// <summary>Records the CRC of a file just written and checked, so it is not read again this run.</summary>
    public static void Remember(string path, uint crc)
    {
        var file = new FileInfo(path);
        if (!file.Exists) return;
        lock (Known) Known[file.FullName] = (file.Length, file.LastWriteTimeUtc, crc);
    }

    private static uint CrcOf(FileInfo file)
    {
        var key = file.FullName;
        lock (Known)
        {
            if (Known.TryGetValue(key, out var known) && known.Length == file.Length && known.Written == file.LastWriteTimeUtc) return known.Crc;
        }
        var crc = Utility.ComputeCRC32(key);
        lock (Known) Known[key] = (file.Length, file.LastWriteTimeUtc, crc);
        return crc;
    }
}
