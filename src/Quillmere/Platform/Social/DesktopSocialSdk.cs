using System.Security.Cryptography;
using Quillmere.Engine.Hosting;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Platform.Analytics;

namespace Quillmere.Platform.Social;

/// <summary>
/// The desktop's social SDK: initialisation with a completion and a hide handler, the app-activation signal, a login
/// with read permissions that answers a token (or a cancel a test asks for), the log-out, and the app link and the
/// deferred app link, both answered from the "sdk" setting DeepLink unless a test sets them, the link share, app
/// events and the purchase log. It is also the desktop's deep-link source. Every call is written to
/// "tracking/social.log" (the login's token never).
/// </summary>
/// <remarks>Main thread; every answer comes on the main thread in the next frame. Its state is cleared with the engine host.</remarks>
public static class DesktopSocialSdk
{
    private static readonly List<string> RecordedCalls = new();
    private static readonly List<SocialAppEvent> AppEventRecord = new();
    private static readonly List<SocialPurchase> PurchaseRecord = new();
    private static readonly LocalEventLog Log = new("social");
    private static Action<bool>? _hideHandler;

    /// <summary>Whether <see cref="Init"/> has completed.</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>Whether a login succeeded and no log-out followed.</summary>
    public static bool IsLoggedIn { get; private set; }

    /// <summary>The token of the logged-in user, or empty; never logged.</summary>
    public static string AccessToken { get; private set; } = "";

    /// <summary>The token the next logins answer with; null answers a fresh random one each time.</summary>
    public static string? Token { get; set; }

    /// <summary>Whether the next login is cancelled by the user (once).</summary>
    public static bool CancelNextLogin { get; set; }

    /// <summary>The link the app was opened with; null takes the "sdk" setting DeepLink.</summary>
    public static string? AppLink { get; set; }

    /// <summary>The link that led to the install; null takes the "sdk" setting DeepLink.</summary>
    public static string? DeferredAppLink { get; set; }

    /// <summary>Every call, in order ("Init", "ActivateApp", "LogIn(public_profile,email)", "LogOut", "GetAppLink", "FetchDeferredAppLink", "ShareLink(url)"); app events and purchases are in <see cref="AppEvents"/> and <see cref="Purchases"/>.</summary>
    public static IReadOnlyList<string> Calls => RecordedCalls.ToArray();

    /// <summary>The app events logged so far, in order.</summary>
    public static IReadOnlyList<SocialAppEvent> AppEvents => AppEventRecord.ToArray();

    /// <summary>The purchases logged so far, in order.</summary>
    public static IReadOnlyList<SocialPurchase> Purchases => PurchaseRecord.ToArray();

    /// <summary>Initialises the SDK; <paramref name="onInitComplete"/> runs in the next frame, <paramref name="onHideUnity"/> (when given) whenever its screens hide or show the game.</summary>
    public static void Init(Action onInitComplete, Action<bool>? onHideUnity = null)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        Record("Init", "init");
        _hideHandler = onHideUnity;
        Later(() =>
        {
            IsInitialized = true;
            onInitComplete();
        });
    }

    /// <summary>Signals that the app was activated.</summary>
    public static void ActivateApp() => Record("ActivateApp", "activate_app");

    /// <summary>Logs an app event with an optional value to sum and its parameters (copied as they are now).</summary>
    public static void LogAppEvent(string logEvent, float? valueToSum = null, Dictionary<string, object?>? parameters = null)
    {
        var copy = new Dictionary<string, object?>(parameters ?? new Dictionary<string, object?>(), StringComparer.Ordinal);
        AppEventRecord.Add(new SocialAppEvent(logEvent ?? "", valueToSum, copy));
        Record(null, "app_event", ("name", logEvent ?? ""), ("value_to_sum", valueToSum), ("params", copy));
    }

    /// <summary>Logs a purchase of <paramref name="logPurchase"/> in <paramref name="currency"/> with its parameters (copied as they are now).</summary>
    public static void LogPurchase(float logPurchase, string? currency, Dictionary<string, object?>? parameters = null)
    {
        var copy = parameters == null ? null : new Dictionary<string, object?>(parameters, StringComparer.Ordinal);
        PurchaseRecord.Add(new SocialPurchase(logPurchase, currency, copy));
        Record(null, "purchase", ("amount", logPurchase), ("currency", currency), ("params", copy));
    }

    /// <summary>Logs in with read permissions; <paramref name="callback"/> hears the result in the next frame.</summary>
    public static void LogInWithReadPermissions(IEnumerable<string> permissions, Action<SocialLoginResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var asked = string.Join(",", permissions);
        Record("LogIn(" + asked + ")", "log_in", ("permissions", asked));
        var cancel = CancelNextLogin;
        CancelNextLogin = false;
        Later(() =>
        {
            if (cancel)
            {
                callback(new SocialLoginResult(false, "", true, "{\"cancelled\":true}"));
                return;
            }
            AccessToken = Token ?? Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            LogRedactor.AddSecretValue(AccessToken);
            IsLoggedIn = true;
            callback(new SocialLoginResult(true, AccessToken, false, "{\"logged_in\":true}"));
        });
    }

    /// <summary>Logs the user out at once.</summary>
    public static void LogOut()
    {
        Record("LogOut", "log_out");
        IsLoggedIn = false;
        AccessToken = "";
    }

    /// <summary>Asks for the link the app was opened with; <paramref name="callback"/> hears it in the next frame.</summary>
    public static void GetAppLink(Action<SocialAppLinkResult> callback) => AnswerLink("GetAppLink", "get_app_link", AppLink, callback);

    /// <summary>Asks for the link that led to the install; <paramref name="callback"/> hears it in the next frame.</summary>
    public static void FetchDeferredAppLink(Action<SocialAppLinkResult> callback) => AnswerLink("FetchDeferredAppLink", "fetch_deferred_app_link", DeferredAppLink, callback);

    /// <summary>Why the next link share fails (its error text); null: it succeeds. A test sets it.</summary>
    public static string? ShareFailure { get; set; }

    /// <summary>Whether the next link share is cancelled by the user; a test sets it.</summary>
    public static bool CancelNextShare { get; set; }

    /// <summary>
    /// Shares a link: the answer comes in the next frame, a post id ("post_" and a number) unless a test scripted a
    /// cancel or a failure, which are used up by it.
    /// </summary>
    public static void ShareLink(Uri? contentUrl, string? contentTitle, string? contentDescription, Uri? photoUrl, Action<SocialShareResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Record("ShareLink(" + contentUrl + ")", "share_link", ("content_url", contentUrl?.ToString()), ("title", contentTitle),
            ("description", contentDescription), ("photo_url", photoUrl?.ToString()));
        var cancelled = CancelNextShare;
        var failure = ShareFailure;
        CancelNextShare = false;
        ShareFailure = null;
        var post = cancelled || failure != null ? "" : "post_" + RecordedCalls.Count;
        Later(() => callback(new SocialShareResult(post, cancelled, cancelled ? "" : failure ?? "")));
    }

    /// <summary>The SDK's own screen hides the game (false) or shows it again (true): its hide handler hears it at once.</summary>
    public static void RaiseHide(bool shown) => _hideHandler?.Invoke(shown);

    private static void AnswerLink(string call, string logged, string? link, Action<SocialAppLinkResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Record(call, logged);
        var url = link ?? AppSettings.Current.Sdk.DeepLink.Value;
        Later(() => callback(new SocialAppLinkResult(url, url, url.Length == 0 ? "{}" : "{\"url\":\"" + url.Replace("\"", "\\\"") + "\"}")));
    }

    // App events and purchases have lists of their own; every call goes to the log.
    private static void Record(string? call, string logged, params (string Field, object? Value)[] fields)
    {
        HostTeardown.RegisterOnce(Clear);
        if (call != null) RecordedCalls.Add(call);
        Log.Call(new ServiceCall(logged, null, fields.ToDictionary(f => f.Field, f => f.Value, StringComparer.Ordinal)));
    }

    private static void Later(Action answer)
    {
        var host = EngineHost.Current ?? throw new InvalidOperationException("The social SDK runs inside an engine host.");
        host.Post(answer);
    }

    private static void Clear()
    {
        RecordedCalls.Clear();
        AppEventRecord.Clear();
        PurchaseRecord.Clear();
        _hideHandler = null;
        IsInitialized = false;
        IsLoggedIn = false;
        AccessToken = "";
        Token = null;
        CancelNextLogin = false;
        AppLink = null;
        DeferredAppLink = null;
        ShareFailure = null;
        CancelNextShare = false;
    }
}
