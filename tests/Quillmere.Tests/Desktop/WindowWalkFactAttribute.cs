namespace Quillmere.Tests.Desktop;

/// <summary>A test that starts an X server of its own: skipped, saying why, where none can start.</summary>
public sealed class WindowWalkFactAttribute : FactAttribute
{
    public WindowWalkFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "The window walk drives an X server's window; this system has none.";
        else if (!VirtualScreen.CanStart())
            Skip = $"No X server can start: {VirtualScreen.Program} is not installed (Debian: xvfb; `bash .ci/run` installs it).";
    }
}
