using System.Security.Cryptography;
using System.Text;
using Quillmere.Frame.Core;

namespace Quillmere.Assets.AB;

/// <summary>Digests as lower-case hex text; every operation computes SHA-1, <see cref="GetFileMd5"/> too.</summary>
[LuaCallCSharp]
[Hotfix]
public static class HashUtil
{
    /// <summary>Two lower-case hex digits per byte; empty for null.</summary>
    public static string ToHexString(byte[]? bytes) => bytes == null ? "" : Convert.ToHexStringLower(bytes);

    /// <summary>The SHA-1 of the bytes.</summary>
    public static string Get(byte[] bytes) => ToHexString(SHA1.HashData(bytes));

    /// <summary>The SHA-1 of the text's UTF-8 bytes; null for null.</summary>
    public static string? Get(string? text) => text == null ? null : Get(Encoding.UTF8.GetBytes(text));

    /// <summary>The SHA-1 of the rest of the stream, which is closed.</summary>
    public static string Get(Stream stream)
    {
        using (stream) return ToHexString(SHA1.HashData(stream));
    }

    /// <summary>The SHA-1 of a file (opened so that others may read it too); null when it does not exist.</summary>
    public static string? GetFileMd5(string filename) =>
        File.Exists(filename) ? Get(new FileStream(filename, FileMode.Open, FileAccess.Read, FileShare.Read)) : null;
}
