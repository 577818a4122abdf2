using Quillmere.Engine.Time;
using Quillmere.Frame.Logging;
using Quillmere.Platform.Social;

namespace Quillmere.Tracking;

/// <summary>
/// The social network's wrapper that the SDK facade keeps. Only the link share does real work; login, invitations,
/// friends and app events are fixed answers or empty (app events go through the social-network vendor).
/// </summary>
/// <remarks>Main thread.</remarks>
public class FacebookSdk
{
    /// <summary>A link share posted, with the post id ("" when the SDK gave none).</summary>
    public delegate void OnFBShareLinkSucced(string postId);

    /// <summary>A link share cancelled or failed, with the cancelled flag and the SDK's error text.</summary>
    public delegate void OnFBShareLinkFaild(bool isCancel, string errorInfo);

    /// <summary>The user's own profile as JSON; never called.</summary>
    public delegate void OnGotFBMyInfo(string resultJsonStr);

    /// <summary>The friends who play as JSON; never called.</summary>
    public delegate void OnGotFBFriendInGame(string resultJsonStr);

    /// <summary>An invitation sent, as JSON; never called.</summary>
    public delegate void OnFBInvitedSucceed(string resultJsonStr);

    /// <summary>A screenshot taken, as JSON; never called.</summary>
    public delegate void OnTakeScreenshot(string resultJsonStr);

    /// <summary>The default invitation link, shared by all instances; nothing sets it.</summary>
    public static string appLinkUrl = "";

    /// <summary>The login kind last given to <see cref="Login"/>; 0 at first.</summary>
    public int mType;

    /// <summary>Does nothing: the social-network vendor starts the social SDK.</summary>
    public void Init()
    {
    }

    /// <summary>Does nothing.</summary>
    public void InitCallback()
    {
    }

    /// <summary>Stores the login kind; no login happens.</summary>
    public void Login(int vType) => mType = vType;

    /// <summary>Does nothing.</summary>
    public void Logout()
    {
    }

    /// <summary>Always false: this wrapper never logs in.</summary>
    public bool IsLogin() => false;

    /// <summary>Does nothing.</summary>
    public void GetFBFriendInvitable()
    {
    }

    /// <summary>Does nothing.</summary>
    public void FBGetAPPLinkUrl()
    {
    }

    /// <summary>Does nothing: purchases reach the social SDK through the vendor.</summary>
    public void LogPurchase(float priceAmount, string priceCurrency)
    {
    }

    /// <summary>Does nothing: app events reach the social SDK through the vendor.</summary>
    public void LogAppEvent(string logEvent, Dictionary<string, object?>? parameters)
    {
    }

    /// <summary>Does nothing; <paramref name="callback"/> is never called.</summary>
    public void GetMyInfo(OnGotFBMyInfo? callback)
    {
    }

    /// <summary>Logs "GetFBFriendInGame"; <paramref name="callback"/> is never called.</summary>
    public void GetFBFriendInGame(OnGotFBFriendInGame? callback) => LOG.Info("GetFBFriendInGame");

    /// <summary>Sends no invitation: logs the default and the chosen link; with neither set it logs that and returns.</summary>
    public void FBInvite(string? assignedLink, string? previewImageUrl, OnFBInvitedSucceed? callback)
    {
        LOG.Info("appLinkUrl: " + appLinkUrl);
        var link = string.IsNullOrEmpty(assignedLink) ? appLinkUrl : assignedLink;
        LOG.Info("assignedLink: " + link);
        if (string.IsNullOrEmpty(link))
        {
            LOG.Info("FBInvite: no link to invite with");
            return;
        }
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri))
        {
            LOG.Info("FBInvite: the link is not an address");
            return;
        }
        FBInvite(uri, null, callback);
    }

    /// <summary>Does nothing.</summary>
    public void FBInvite(Uri? appLinkUrl, Uri? previewImageUrl, OnFBInvitedSucceed? callback)
    {
    }

    /// <summary>The social SDK's screen hides the game (false) or shows it (true): an error-level line, and the time scale 0 or 1.</summary>
    public void OnHideApp(bool isGameShown)
    {
        LOG.Error("FacebookSdk OnHideApp isGameShown:" + isGameShown);
        EngineTime.TimeScale = isGameShown ? 1 : 0;
    }

    /// <summary>
    /// Shares a link; an empty address or picture address goes as none. An address that does not parse calls
    /// <paramref name="onFBShareLinkFaild"/> at once (not cancelled, the parse error's text) and shares nothing.
    /// </summary>
    public void FBShareLink(string? uri, string? contentTitle, string? contentDesc, string? picUri, OnFBShareLinkSucced? onFBShareLinkSucced, OnFBShareLinkFaild? onFBShareLinkFaild)
    {
        Uri? content, picture;
        try
        {
            content = string.IsNullOrEmpty(uri) ? null : new Uri(uri);
            picture = string.IsNullOrEmpty(picUri) ? null : new Uri(picUri);
        }
        catch (UriFormatException e)
        {
            LOG.Info("ShareLink Faild");
            onFBShareLinkFaild?.Invoke(false, e.Message);
            return;
        }
        FBShareLink(content, contentTitle, contentDesc, picture, onFBShareLinkSucced, onFBShareLinkFaild);
    }

    /// <summary>
    /// Asks the social SDK to share a link; when it answers (in a later frame), a cancel or an error text calls
    /// <paramref name="onFBShareLinkFaild"/>, anything else <paramref name="onFBShareLinkSucced"/> with the post id.
    /// </summary>
    public void FBShareLink(Uri? uri, string? contentTitle, string? contentDesc, Uri? picUri, OnFBShareLinkSucced? onFBShareLinkSucced, OnFBShareLinkFaild? onFBShareLinkFaild) =>
        DesktopSocialSdk.ShareLink(uri, contentTitle, contentDesc, picUri, result =>
        {
            if (result.Cancelled || result.Error.Length > 0)
            {
                LOG.Info("ShareLink Faild");
                onFBShareLinkFaild?.Invoke(result.Cancelled, result.Error);
                return;
            }
            LOG.Info("ShareLink success!");
            onFBShareLinkSucced?.Invoke(result.PostId ?? "");
        });
}
