using System.Runtime.InteropServices;

namespace Quillmere.Engine.Raylib;

/// <summary>
/// Keeps the sound library of Linux from writing its own error lines to standard error (a machine without a sound card
/// gets dozens of them while the device is looked for); the audio backend reports a missing device in one line itself.
/// </summary>
internal static unsafe class AlsaErrors
{
    private const string Alsa = "libasound.so.2";

    /// <summary>Sends the library's error lines nowhere from now on; does nothing off Linux or without the library.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Alsa, out var library)) return;
        // The audio code loads the same library by name later, so this handler is the one it reports to.
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // The library calls it as a variadic function; the fixed arguments come first in the same registers, and the rest
    // are never read.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
