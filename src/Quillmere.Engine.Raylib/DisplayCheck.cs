using System.Runtime.InteropServices;

namespace Quillmere.Engine.Raylib;

/// <summary>Whether a window can be opened at all; raylib ends the whole process when it cannot reach a display.</summary>
internal static unsafe class DisplayCheck
{
    // The window goes through X11 on Linux; the raylib build speaks no other display protocol.
    private const string X11 = "libX11.so.6";

    // A display that answered once is not asked again: the program checks before it starts anything, the window
    // before it opens, and each connection costs a round trip to the server.
    private static volatile string? _answered;

    /// <summary>Why no window can be opened, or null when the display answers (always null off Linux).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (display != null && display == _answered) return null;
        if (string.IsNullOrEmpty(display)) return "there is no display (DISPLAY is not set)";
        if (!NativeLibrary.TryLoad(X11, out var library)) return $"the X11 client library ({X11}) is missing";
        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
        var connection = open(0);
        if (connection == 0) return $"the display {display} does not answer";
        close(connection);
        _answered = display;
        return null;
    }
}
