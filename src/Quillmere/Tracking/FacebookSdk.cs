using Quillmere.Platform.Social;

namespace Quillmere.Tracking;

/// <summary>The social network's wrapper that the SDK facade keeps: its start, login mode and link share.</summary>
public class FacebookSdk
{
    /// <summary>The login mode last asked for; 0 at first.</summary>
    public int mType;

    /// <summary>Starts the social network's SDK; the desktop's needs nothing.</summary>
    public void Init()
    {
    }

    /// <summary>
    /// Shares a link (an empty address or picture address goes as none) and calls <paramref name="onFBShareLinkSucced"/>
    /// with the post id, or <paramref name="onFBShareLinkFaild"/> with the cancel flag and the error text, when the SDK answers.
    /// </summary>
    public void FBShareLink(string? uri, string? contentTitle, string? contentDesc, string? picUri, Action<string>? onFBShareLinkSucced, Action<bool, string>? onFBShareLinkFaild)
    {
        DesktopSocialSdk.ShareLink(Address(uri), contentTitle, contentDesc, Address(picUri), result =>
        {
            if (result.Succeeded) onFBShareLinkSucced?.Invoke(result.PostId);
            else onFBShareLinkFaild?.Invoke(result.Cancelled, result.Error);
        });
    }

    private static Uri? Address(string? text) => string.IsNullOrEmpty(text) || !Uri.TryCreate(text, UriKind.Absolute, out var uri) ? null : uri;
}
