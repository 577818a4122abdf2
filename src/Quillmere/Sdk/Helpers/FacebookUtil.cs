using System.Globalization;
using Quillmere.Engine.Time;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Platform.Social;

namespace Quillmere.Sdk.Helpers;

/// <summary>
/// The app's side of the social SDK: its initialisation and app activation, the login with the read permissions
/// "public_profile" and "email", and the deep link read from its app link and deferred app link.
/// </summary>
/// <remarks>
/// Main thread. A link matches when it holds the app's deep-link scheme word (the "sdk" setting DeepLinkScheme); its
/// id is the text before the first "?", after the last "/" of that part, read as a 32-bit integer. The static state
/// is cleared with the engine host.
/// </remarks>
public static class FacebookUtil
{
    /// <summary>The read permissions a login asks for.</summary>
    public static readonly string[] ReadPermissions = ["public_profile", "email"];

    /// <summary>Hears the access token of the last login; replaced by each login.</summary>
    public static Action<string>? successDelegate;

    /// <summary>Hears that the last login did not log in; replaced by each login.</summary>
    public static Action? failedDelegate;

    /// <summary>The book id of the deep link read; −1 while none was read.</summary>
    public static int deepLinkFlag = -1;

    /// <summary>The link the app was opened with; empty at start.</summary>
    public static string deepLinkUrl = "";

    /// <summary>Sends the app-activation signal when the social SDK is initialised, else initialises it.</summary>
    /// <remarks>The initialisation completes in a later frame, then activates the app and asks for the app links.</remarks>
    public static void Init()
    {
        HostTeardown.RegisterOnce(Clear);
        if (DesktopSocialSdk.IsInitialized)
        {
            DesktopSocialSdk.ActivateApp();
            return;
        }
        LOG.Info("------------------------------------------->facebook Init");
        DesktopSocialSdk.Init(InitCallback, OnHideApp);
    }

    /// <summary>Logs in with the read permissions: the token goes to <paramref name="onSuccess"/>, a cancel to <paramref name="onFailed"/>.</summary>
    /// <remarks>Before the social SDK is initialised this only writes an error line and calls neither.</remarks>
    public static void Login(Action<string>? onSuccess, Action? onFailed)
    {
        HostTeardown.RegisterOnce(Clear);
        successDelegate = onSuccess;
        failedDelegate = onFailed;
        if (!DesktopSocialSdk.IsInitialized)
        {
            LOG.Error("Facebook sdk is not Initialized!");
            return;
        }
        DesktopSocialSdk.LogInWithReadPermissions(ReadPermissions, AuthCallback);
    }

    /// <summary>Asks the social SDK for the app link and the deferred app link; their answers arrive later, in either order.</summary>
    public static void FBGetAPPLinkUrl()
    {
        HostTeardown.RegisterOnce(Clear);
        LOG.Info("------------------------------->Fackbook.FBGetAppLinkURL-------------Start->");
        DesktopSocialSdk.GetAppLink(OnAppLink);
        DesktopSocialSdk.FetchDeferredAppLink(OnDeferredAppLink);
        LOG.Info("------------------------------->Fackbook.FBGetAppLinkURL-------------End->");
    }

    private static void InitCallback()
    {
        if (!DesktopSocialSdk.IsInitialized)
        {
            LOG.Error("Failed to Initialize the Facebook SDK");
            return;
        }
        DesktopSocialSdk.ActivateApp();
        FBGetAPPLinkUrl();
        LOG.Info("----------------------->Facebook ActivateApp");
    }

    // The social SDK's screen hides the game (false) and shows it again (true).
    private static void OnHideApp(bool isGameShown)
    {
        LOG.Info("Facebook OnHideApp isGameShown:" + isGameShown);
        EngineTime.TimeScale = isGameShown ? 1 : 0;
    }

    private static void AuthCallback(SocialLoginResult result)
    {
        if (result.LoggedIn)
        {
            successDelegate?.Invoke(result.AccessToken);
            DesktopSocialSdk.LogOut();
            return;
        }
        LOG.Info("User cancelled login");
        failedDelegate?.Invoke();
    }

    private static void OnAppLink(SocialAppLinkResult result)
    {
        LogEmpty(result.TargetUrl, "targetUrl");
        LogEmpty(result.Url, "url");
        deepLinkUrl = result.Url;
        if (LinkId(result.Url) is { } id)
        {
            if (id.Length > 0)
            {
                if (!TryReadId(id, out var flag)) return;
                deepLinkFlag = flag;
            }
        }
        LOG.Info(string.Format(CultureInfo.InvariantCulture, "-----------Facebook------------->rawResult:{0}, url:{1}, targetUrl:{3}, deepLinkFlag:{2}",
            result.RawResult, result.Url, deepLinkFlag, result.TargetUrl));
    }

    private static void OnDeferredAppLink(SocialAppLinkResult result)
    {
        LogEmpty(result.Url, "url");
        LogEmpty(result.TargetUrl, "targetUrl");
        if (deepLinkFlag <= 0 && LinkId(result.TargetUrl) is { } id)
        {
            var value = -1;
            if (id.Length > 0)
            {
                if (!TryReadId(id, out value)) return;
                deepLinkFlag = value;
            }
            LOG.Info("--FBLink FetchDeferred Url-->" + id + "--int-->" + value);
        }
        LOG.Info(string.Format(CultureInfo.InvariantCulture, "-----------Facebook------------->rawResult:{0}, url:{1}, targetUrl:{3}, deepLinkFlag:{2}",
            result.RawResult, result.TargetUrl, deepLinkFlag, result.Url));
    }

    private static void LogEmpty(string value, string name)
    {
        if (string.IsNullOrEmpty(value)) LOG.Error("------------------------------>Facebook dpl " + name + " is null:" + value);
    }

    /// <summary>Keeps the link the app was opened with and, when given, its id; both are cleared with the host.</summary>
    public static void StoreDeepLink(string url, int? flag)
    {
        HostTeardown.RegisterOnce(Clear);
        deepLinkUrl = url ?? "";
        if (flag is { } value) deepLinkFlag = value;
    }

    /// <summary>The id text of a link that holds the scheme word (empty when its path ends in "/"), or null for a link that does not.</summary>
    public static string? LinkId(string? url)
    {
        var scheme = AppSettings.Current.Sdk.DeepLinkScheme.Value;
        if (string.IsNullOrEmpty(url) || string.IsNullOrEmpty(scheme) || !url.Contains(scheme, StringComparison.Ordinal)) return null;
        var question = url.IndexOf('?');
        var path = question < 0 ? url : url[..question];
        return path[(path.LastIndexOf('/') + 1)..];
    }

    /// <summary>Reads a link's id text as a 32-bit decimal integer; other text is logged and gives false.</summary>
    public static bool TryReadId(string id, out int value)
    {
        if (int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        LOG.Info("The deep link's id \"" + id + "\" is not a whole number; the link is left unread.");
        return false;
    }

    private static void Clear()
    {
        successDelegate = null;
        failedDelegate = null;
        deepLinkFlag = -1;
        deepLinkUrl = "";
    }
}
