using System.Runtime.InteropServices;
using System.Text;

namespace Quillmere.Tracking.Vendors.Aws;

/// <summary>The conversions between the program's texts and the native event library's zero-terminated UTF-8.</summary>
public static class CommonFunction
{
    /// <summary>The UTF-8 bytes of <paramref name="text"/> followed by one zero byte; none for none.</summary>
    public static byte[]? StringToUTF8ZeroEndBytes(string? text)
    {
        if (text == null) return null;
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    /// <summary>A copy of <paramref name="bytes"/> in newly allocated unmanaged memory, which the caller frees with <see cref="Marshal.FreeHGlobal"/>; 0 for none.</summary>
    public static nint MarshalBytes(byte[]? bytes)
    {
        if (bytes == null) return 0;
        var memory = Marshal.AllocHGlobal(bytes.Length);
        Marshal.Copy(bytes, 0, memory, bytes.Length);
        return memory;
    }

    /// <summary>The UTF-8 text at <paramref name="pointer"/> up to its first zero byte; empty for a null pointer.</summary>
    public static string StringFromNativeUtf8(nint pointer) => pointer == 0 ? "" : Marshal.PtrToStringUTF8(pointer) ?? "";
}
