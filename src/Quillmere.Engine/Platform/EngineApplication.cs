using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;

namespace Quillmere.Engine.Platform;

/// <summary>The application's services: quit, web addresses, vibration, the clipboard and its settings.</summary>
public static class EngineApplication
{
    /// <summary>What the app set that a phone would honour (kept for reading back).</summary>
    public static ApplicationSettings Settings => PlatformState.Current.Settings;

    /// <summary>True while a host runs.</summary>
    public static bool IsPlaying => EngineHost.IsPlaying;

    /// <summary>Web addresses the app asked to open, in order.</summary>
    public static IReadOnlyList<Uri> OpenedUrls => PlatformState.Current.OpenedUrls;

    /// <summary>What opens web addresses when <see cref="ApplicationSettings.OpenUrlsInBrowser"/> allows it.</summary>
    public static IUrlOpener UrlOpener
    {
        get => PlatformState.Current.UrlOpener;
        set => PlatformState.Current.UrlOpener = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The clipboard's text: the window's system clipboard, or one kept in memory without a window.</summary>
    public static string ClipboardText
    {
        get => PlatformState.Current.Backend is IClipboard clipboard ? clipboard.ClipboardText : PlatformState.Current.MemoryClipboard;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (PlatformState.Current.Backend is IClipboard clipboard) clipboard.ClipboardText = value;
            else PlatformState.Current.MemoryClipboard = value;
        }
    }

    /// <summary>Asks the host to quit.</summary>
    /// <remarks>The frame finishes; then components get their quit callback, preferences are saved and the host
    /// stops, so its <see cref="EngineHost.Step"/> returns false.</remarks>
    public static void Quit()
    {
        var host = EngineHost.Current;
        if (host == null)
        {
            EngineLog.Warning("Quit was asked with no engine host running.");
            return;
        }
        host.Quit();
    }

    /// <summary>Records a web address and, when the settings allow, opens it in the browser.</summary>
    /// <returns>False (with a warning) for anything but an absolute http or https address.</returns>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            EngineLog.Warning("Refused to open an address that is not an absolute http or https address.");
            return false;
        }
        var state = PlatformState.Current;
        state.OpenedUrls.Add(uri);
        if (state.Settings.OpenUrlsInBrowser) state.UrlOpener.Open(uri);
        return true;
    }

    /// <summary>Vibrates the phone; the desktop has no motor, so it only logs.</summary>
    public static void Vibrate() => EngineLog.Info("Vibrate: the desktop has no vibration motor.");
}
