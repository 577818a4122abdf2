using System.Collections;
using System.Globalization;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Routines;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Time;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using Quillmere.Platform.Android;
using Quillmere.Platform.Social;
using Quillmere.Sdk.Helpers;

namespace Quillmere.Reader;

/// <summary>
/// The native share component on the frame object's scene object, which the SDK manager keeps for the scripts: it
/// shares a screenshot or a text through the platform's share sheet, a text through the share plug-in with a result,
/// and reads the numeric id of the deep link that opened the app.
/// </summary>
/// <remarks>Main thread. Each share is its own routine on this component; several may run at once.</remarks>
[ComponentKey("ShareSdk")]
public class ShareSdk : Component
{
    /// <summary>The text offered with a screenshot.</summary>
    public const string ScreenShotText = "Can you beat my score?";

    /// <summary>The type the screenshot share declares (the file itself is a PNG).</summary>
    public const string ScreenShotType = "image/jpeg";

    /// <summary>The chooser title of a screenshot share.</summary>
    public const string ScreenShotChooser = "Share Screenshot";

    /// <summary>The chooser title of a text share.</summary>
    public const string TextChooser = "Share to";

    /// <summary>The current activity of the platform, read from the engine's player class; null without one.</summary>
    /// <remarks>The caller releases the handle.</remarks>
    public static AndroidObjectHandle? currentActivity
    {
        get
        {
            using var player = AndroidBridge.Open(AndroidPlayerStandIn.ClassName);
            return player?.GetStatic<AndroidObjectHandle>("currentActivity");
        }
    }

    /// <summary>The local time as year, month, day, hour, minute and second without leading zeros or separators.</summary>
    public static string GetCurTime()
    {
        var now = EngineTime.TimeProvider.GetLocalNow();
        return string.Concat(
            now.Year.ToString(CultureInfo.InvariantCulture), now.Month.ToString(CultureInfo.InvariantCulture),
            now.Day.ToString(CultureInfo.InvariantCulture), now.Hour.ToString(CultureInfo.InvariantCulture),
            now.Minute.ToString(CultureInfo.InvariantCulture), now.Second.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The screenshot's file name: "Screenshot_" + <see cref="GetCurTime"/> + ".png".</summary>
    public static string ScreenShotName() => "Screenshot_" + GetCurTime() + ".png";

    /// <summary>Captures the screen at the end of this frame at twice its resolution and offers the file to other apps.</summary>
    public void ShareScreenShot() => StartRoutine(ScreenShot(ScreenShotName()));

    /// <summary>Shares <paramref name="vMsg"/> through the share plug-in after this frame; <paramref name="cb"/> hears its result and target.</summary>
    public void ShareMsg(string vMsg, Action<ShareResultState, string>? cb)
    {
        StartRoutine(ShareMsgRoutine(vMsg ?? "", cb));
        LOG.Info("====shareMsg---->" + vMsg);
    }

    /// <summary>Offers <paramref name="value"/> through the share sheet; a routine the caller starts. Nothing in the editor.</summary>
    public IEnumerator TakeTextAndroid(string value)
    {
        if (GameUtility.isEditorMode) yield break;
        using (currentActivity) DesktopShare.ShareText(value ?? "", TextChooser);
        yield return new WaitSeconds(1f);
    }

    /// <summary>
    /// Keeps the link that opened the app and, when it holds the app's scheme word, its id (the part after the last
    /// "/" before any "?") as the deep-link flag; an id that is no number is logged and leaves the flag.
    /// </summary>
    public void deepLinkCallBack(string? info)
    {
        LOG.Info("--deepLinkCallBack FacebookDeepLink-->" + info);
        FacebookUtil.StoreDeepLink(info ?? "", null);
        var id = FacebookUtil.LinkId(info);
        if (id == null) return;
        var value = -1;
        if (id.Length > 0)
        {
            if (!FacebookUtil.TryReadId(id, out value)) return;
            FacebookUtil.StoreDeepLink(info!, value);
        }
        LOG.Info("-deepLinkCallBack-FBLinkUrl-->" + id + "--int-->" + value);
    }

    /// <summary>Looks the current activity up and lets it go: the clipboard is left as it is.</summary>
    public void CopyToClipboard(string value)
    {
        using var activity = currentActivity;
    }

    private IEnumerator ScreenShot(string name)
    {
        yield return WaitEndOfFrame.Instance;
        EngineScreen.CaptureToFile(name, 2);
        var path = Path.Combine(EngineFolders.PersistentDataPath, name);
        yield return new WaitSeconds(0.3f);
        if (GameUtility.isEditorMode) yield break;
        using (currentActivity) DesktopShare.ShareImage(path, ScreenShotText, ScreenShotType, ScreenShotChooser);
        yield return new WaitSeconds(1f);
    }

    private static IEnumerator ShareMsgRoutine(string text, Action<ShareResultState, string>? cb)
    {
        yield return WaitEndOfFrame.Instance;
        LoomUtil.QueueOnMainThread(_ => DesktopShare.ShareMsg(text, (result, target) => cb?.Invoke(result, target)), null);
    }
}
