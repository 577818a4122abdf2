using Quillmere.Engine.Platform;
using Quillmere.Frame.Core;

namespace Quillmere.Platform.Android;

/// <summary>The desktop's stand-in of the app's own platform code: the messages it sends the app by name.</summary>
/// <remarks>Main thread.</remarks>
public static class AppPlatformCode
{
    /// <summary>The live platform listener: the app registers its receiver here and clears it when it goes; null without one.</summary>
    public static IAppPlatformListener? Listener { get; set { HostTeardown.RegisterOnce(Forget); field = value; } }

    // A listener registered under a host goes with it.
    private static readonly Action Forget = static () => Listener = null;

    /// <summary>The notch report to the live platform listener: "刘海屏" when the device has a top safe-area inset, "该设备不是刘海屏" otherwise.</summary>
    /// <remarks>Sent at start-up, before the first screen asks for the safe area; nothing without a listener.</remarks>
    public static void ReportScreen()
    {
        var listener = Listener;
        if (listener == null) return;
        listener.OnScreenAdapation(EngineDevice.Profile.SafeAreaInsets.Top > 0 ? "刘海屏" : "该设备不是刘海屏");
    }

    /// <summary>A system broadcast to the live platform listener, the text as the platform would send it; nothing without a listener.</summary>
    public static void SendBroadcast(string? text)
    {
        var listener = Listener;
        if (listener == null) return;
        listener.ReceiveBroadcast(text);
    }
}
