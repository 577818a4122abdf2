using System.Runtime.InteropServices;

namespace Quillmere.SampleServer;

/// <summary>Whether a path is a regular file itself: not a link, a folder, a pipe, a socket or a device.</summary>
/// <remarks>The runtime reports a pipe or a device as an ordinary existing file, and reading one may wait for ever.</remarks>
internal static class RegularFile
{
    private const int CurrentFolder = -100;
    private const int NoFollow = 0x100;
    private const uint TypeField = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int Regular = 0x8000;

    public static bool Is(string path)
    {
        if (!OperatingSystem.IsLinux())
            return File.Exists(path) && new FileInfo(path).LinkTarget == null;
        // The extended status record has one layout on every Linux architecture.
        var status = new byte[256];
        if (StatX(CurrentFolder, path, NoFollow, TypeField, status) != 0) return false;
        return (BitConverter.ToUInt16(status, ModeOffset) & TypeMask) == Regular;
    }

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int StatX(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] status);
}
