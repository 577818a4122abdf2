using System.Diagnostics;
using Quillmere.Engine.Diagnostics;

namespace Quillmere.Engine.Platform;

/// <summary>Opens web addresses with the desktop's own opener program, passing the address as one argument.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    /// <inheritdoc />
    public void Open(Uri url)
    {
        // No shell in between: the address is one argument, so nothing in it is run as a command.
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(url.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            EngineLog.Warning($"Opening {url.Host} in the browser failed: {e.Message}");
        }
    }
}
