using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.Frame.App;

/// <summary>
/// Entry points the Android side calls (back key, permission results, pause) and the app's Android utility calls, most of
/// which do nothing here and answer what callers rely on.
/// </summary>
/// <remarks>The entry points may be called off the main thread: their work runs in a 0 ms timer, at the next timer pass of the frame update.</remarks>
public static class AndroidUtils
{
    /// <summary>"android.permission.READ_PHONE_STATE".</summary>
    public const string READ_PHONE_STATE = "android.permission.READ_PHONE_STATE";

    /// <summary>"android.permission.CAMERA".</summary>
    public const string CAMERA = "android.permission.CAMERA";

    static AndroidUtils() => Init();

    /// <summary>Android key codes the app handles.</summary>
    public static class AndroidKeyCode
    {
        /// <summary>The back key.</summary>
        public const int KEYCODE_BACK = 4;
    }

    /// <summary>Whether <see cref="Init"/> has run; class initialisation runs it.</summary>
    public static bool bInit { get; private set; }

    /// <summary>Marks the class initialised.</summary>
    public static void Init() => bInit = true;

    /// <summary>Consumes the back key (true), logging it and deferring its (empty) work to the next timer pass; any other key is not consumed.</summary>
    public static bool OnAddKeyDownNotify(int code)
    {
        if (code != AndroidKeyCode.KEYCODE_BACK) return false;
        LOG.Error("拦截android返回键");
        Defer(static () => { });
        return true;
    }

    /// <summary>Logs a permission result at the next timer pass.</summary>
    public static void OnRequestPermissionsResult(int requestCode, string permissions, int grantResults) =>
        Defer(() => LOG.Error("requestCode = " + requestCode + " permissions = " + permissions + " grantResults =" + grantResults));

    /// <summary>Logs the app going to or coming back from the background at the next timer pass.</summary>
    public static void OnAppPause(bool pauseStatus) => Defer(() => LOG.Error("进入后台:" + pauseStatus));

    /// <summary>Broadcasts <see cref="CEventID.ON_ANDROID_PERMISSION_REQ"/> with the code, the permissions and 0.</summary>
    /// <remarks>Listeners run inside the call.</remarks>
    public static void RequestPermissions(int reqPerCode, string strPermissions) =>
        EventRouter.Instance.BroadCastEvent(CEventID.ON_ANDROID_PERMISSION_REQ, reqPerCode, strPermissions, 0);

    /// <summary>Whether the permission is held; false.</summary>
    public static bool CheckSelfPermission(string strPermissions) => false;

    /// <summary>The phone state; "".</summary>
    public static string ReadtPhoneState() => "";

    /// <summary>Whether the activity is paused; false.</summary>
    public static bool isAppActivityPause() => false;

    /// <summary>The soft keyboard's height; 0.</summary>
    public static float GetKeyboardHeight() => 0;

    /// <summary>Does nothing.</summary>
    public static void CopyAssets(string src, string dst)
    {
    }

    /// <summary>Does nothing; the callback is never run.</summary>
    public static void CopyAssetsSync(string src, string dst, JAction.Zero callback)
    {
    }

    /// <summary>Does nothing.</summary>
    public static void Reboot()
    {
    }

    /// <summary>Does nothing.</summary>
    public static void Reboot2(int delayMS)
    {
    }

    /// <summary>Does nothing.</summary>
    public static void RequestFloatViewPermission()
    {
    }

    /// <summary>Does nothing; the callback is never run.</summary>
    public static void SaveImageToGallery(string fileName, string description, JAction.Zero callback)
    {
    }

    /// <summary>Does nothing; the launch flow calls it when the first screen is ready.</summary>
    public static void CloseSplash()
    {
    }

    /// <summary>Does nothing; the button callback is never run.</summary>
    public static void ShowDialog(string strTitle, string strMsg, string positiveButtonTitle, JAction.Zero onOkClick)
    {
    }

    /// <summary>Does nothing.</summary>
    public static void ShowFullScreen()
    {
    }

    /// <summary>Does nothing.</summary>
    public static void HideSoftKeyboard()
    {
    }

    private static void Defer(Action work) => CTimerManager.Instance.AddTimer(0, 1, _ => work());
}
