namespace Quillmere.Assets.Oskin;

/// <summary>Checksums of the content package's files, and the rule for names that become local paths.</summary>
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

    /// <summary>
    /// Why a name from outside (a manifest, server data) cannot become a path below a local folder, or null when it
    /// can: empty, a NUL, a backslash, ":" or ".." anywhere, or rooted.
    /// </summary>
    internal static string? LocalNameProblem(string name)
    {
        if (name.Length == 0) return "is empty";
        if (name.Contains('\0')) return "holds a NUL";
        if (name.Contains('\\')) return "holds \"\\\"";
        if (name.Contains(':')) return "holds \":\"";
        if (name.Contains("..")) return "holds \"..\"";
        if (name.StartsWith('/') || Path.IsPathRooted(name)) return "is rooted";
        return null;
    }
}
