using Quillmere.Engine.Platform;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;

namespace Quillmere.Platform.Android;

/// <summary>
/// The desktop's stand-in of the app's own platform code: the messages it sends the app by method name (the engine's
/// platform messages, to the object <see cref="ListenerObject"/>) and its crash catcher.
/// </summary>
/// <remarks>Messages may be sent from any thread; they arrive at the next hand-off step. Cleared with the host.</remarks>
public static class AppPlatformCode
{
    /// <summary>The root object the messages address.</summary>
    public const string ListenerObject = "GameMain";

    /// <summary>The crash catcher's class name within the app's package.</summary>
    public const string CrashActivityName = "AndroidCrashActivity";

    private static readonly Lock Gate = new();
    private static readonly List<string> RecordedCalls = new();
    private static bool _payInitSent;

    /// <summary>What the crash catcher was asked, in order: "new", "Init". Cleared with the host.</summary>
    public static IReadOnlyList<string> CrashCatcherCalls
    {
        get
        {
            lock (Gate) return RecordedCalls.ToArray();
        }
    }

    /// <summary>The crash catcher's full class name in <paramref name="packageName"/>.</summary>
    public static string CrashActivityClass(string packageName) => packageName + "." + CrashActivityName;

    /// <summary>Installs the app's platform code of the package <paramref name="packageName"/> on the bridge: its crash catcher, which records its construction and "Init" and does nothing else.</summary>
    public static void Install(string packageName)
    {
        ArgumentException.ThrowIfNullOrEmpty(packageName);
        HostTeardown.RegisterOnce(Clear);
        var className = CrashActivityClass(packageName);
        AndroidBridge.Register(new AndroidClassStandIn(className).OnNew(_ =>
        {
            Record("new");
            return new AndroidObjectStandIn(className).On("Init", static _ =>
            {
                Record("Init");
                return null;
            });
        }));
    }

    /// <summary>Sends the message <paramref name="methodName"/> with <paramref name="text"/> to the app.</summary>
    public static void Send(string methodName, string? text) => PlatformMessages.Send(ListenerObject, methodName, text);

    /// <summary>
    /// The start-up report: the notch report ("刘海屏" when the device has a top safe-area inset, "该设备不是刘海屏"
    /// otherwise), then, the first time in a run, "OnPayInitSuc" as the store's billing comes up.
    /// </summary>
    /// <remarks>The messages wait for the next hand-off step, or for <see cref="PlatformMessages.DeliverPending"/>.</remarks>
    public static void ReportScreen()
    {
        HostTeardown.RegisterOnce(Clear);
        Send("OnScreenAdapation", EngineDevice.Profile.SafeAreaInsets.Top > 0 ? "刘海屏" : "该设备不是刘海屏");
        if (_payInitSent) return;
        _payInitSent = true;
        Send("OnPayInitSuc", "billing ready");
    }

    /// <summary>
    /// Hands the link that opened the app (<see cref="Social.DesktopSocialSdk.AppLink"/>, else the "sdk" setting
    /// DeepLink) to the app as the message "deepLinkCallBack"; nothing when the app was not opened by a link.
    /// </summary>
    public static void SendDeepLink()
    {
        var link = Social.DesktopSocialSdk.AppLink ?? AppSettings.Current.Sdk.DeepLink.Value;
        if (!string.IsNullOrEmpty(link)) Send("deepLinkCallBack", link);
    }

    /// <summary>Sends a system broadcast for the marquee, the text as the platform would send it: an info object and its text joined by "^", or a JSON object with "msg".</summary>
    public static void SendBroadcast(string? text) => Send("ReceiveBroadcast", text);

    private static void Record(string call)
    {
        lock (Gate) RecordedCalls.Add(call);
    }

    private static void Clear()
    {
        lock (Gate) RecordedCalls.Clear();
        _payInitSent = false;
    }
}
