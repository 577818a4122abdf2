using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Platform.Android;
using Quillmere.Sdk.Helpers;

namespace Quillmere.Sdk;

/// <summary>
/// The publisher SDK's helper class on the Android side (its Java name is the "sdk" setting NativeUtilsClass):
/// it fetches a Google sign-in token, opens a browser and shows a toast.
/// </summary>
/// <remarks>Main thread. The token answer comes on an Android thread and is handed to the main thread.</remarks>
[LuaCallCSharp]
public class VonnNativeUtils
{
    /// <summary>The Java name of the helper's token listener interface, nested in the helper class.</summary>
    public static string TokenListenerInterface => ClassName + "$GoogleAccountTokenListener";

    private static string ClassName => AppSettings.Current.Sdk.NativeUtilsClass.Value;

    private static VonnNativeUtils? _instance;
    private static AndroidClassHandle? mVonnNativeUtilsClass;
    private static readonly Action Forget = static () =>
    {
        _instance = null;
        mVonnNativeUtilsClass?.Dispose();
        mVonnNativeUtilsClass = null;
    };

    /// <summary>A Google token answer: whether it succeeded and the token (secret, never logged).</summary>
    [CSharpCallLua]
    public delegate void Listener(bool succeed, string token);

    private VonnNativeUtils()
    {
    }

    /// <summary>The single instance, made on first use.</summary>
    public static VonnNativeUtils ShareInstance()
    {
        if (_instance != null) return _instance;
        HostTeardown.RegisterOnce(Forget);
        return _instance = new VonnNativeUtils();
    }

    /// <summary>Asks the Android side for a Google sign-in token; <paramref name="listener"/> hears it on the main thread.</summary>
    public void FetchGooglePlayToken(Listener listener) => CallHelper("fetchGoogleToken", new TokenListener(listener));

    /// <summary>As <see cref="FetchGooglePlayToken"/>, through the Android side's older sign-in.</summary>
    public void FetchGooglePlayTokenLegacy(Listener listener) => CallHelper("fetchGoogleTokenLegacy", new TokenListener(listener));

    /// <summary>Opens <paramref name="url"/> in the device's browser.</summary>
    public void OpenBrowser(string url) => CallHelper("openBrowser", url);

    /// <summary>Logs the message, then shows it as a short toast.</summary>
    public static void ShowToast(string message)
    {
        LOG.Info("ShowToast:" + message);
        CallHelper("showToast", message);
    }

    // Bound once per run; a device without the helper gets a warning and no call.
    private static void CallHelper(string method, object? arg)
    {
        if (mVonnNativeUtilsClass == null)
        {
            HostTeardown.RegisterOnce(Forget);
            mVonnNativeUtilsClass = AndroidBridge.Open(ClassName);
        }
        if (mVonnNativeUtilsClass == null)
        {
            LOG.Warn("VonnNativeUtils: the device has no SDK helper class for " + method + ".");
            return;
        }
        mVonnNativeUtilsClass.CallStatic(method, arg);
    }

    /// <summary>The Java listener of a token request; it hands the answer to the main thread, or drops it without a callback.</summary>
    public sealed class TokenListener(Listener? callback) : JavaProxy(TokenListenerInterface)
    {
        /// <summary>The callback that hears the answer; null drops it.</summary>
        public Listener? m_callback = callback;

        /// <summary>Called by the Android side, on any thread: the callback runs on the main thread, a frame or more later.</summary>
        public void onComplete(bool succeed, string token)
        {
            var callback = m_callback;
            if (callback == null) return;
            var runner = GlobalTaskRunner.instance;
            if (runner == null)
            {
                LOG.Warn("VonnNativeUtils: a token answer came with no task runner to hand it to the main thread.");
                return;
            }
            runner.RunInMainThread(() => callback(succeed, token));
        }
    }
}
