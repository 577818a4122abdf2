using Quillmere.Data;
using Quillmere.Engine.Templates;
using Quillmere.Frame.Logging;
using Quillmere.Sdk;
using Quillmere.UI.Framework;

namespace Quillmere.Screens;

/// <summary>The form for signing in again ("UILoginForm"), opened when the server or the SDK reports an expired token.</summary>
/// <remarks>Main thread; its openers open it without the form pool and then call <see cref="IsTimeOutOpenFanc"/>.</remarks>
[ComponentKey("LoginForm")]
public class LoginForm : BaseUIForm
{
    /// <summary>Whether the form was opened because the token expired; false on opening.</summary>
    [NonSerialized]
    public bool IsTimeOutOpen;

    /// <summary>Marks the user as signing in and the form as not opened for an expired token.</summary>
    /// <remarks>Runs when the UI manager opens the form.</remarks>
    public override void OnOpen()
    {
        base.OnOpen();
        IsTimeOutOpen = false;
        UserDataManager.Instance.SigningIn = true;
    }

    /// <summary>Puts the form into its token-expired mode: logs "账号过期了" and marks the SDK bridge's token as expired.</summary>
    /// <remarks>The desktop platform has no SDK session to invalidate.</remarks>
    public void IsTimeOutOpenFanc()
    {
        LOG.Info("账号过期了");
        VonnSDKManager.Instance.isTokenExpired = true;
        IsTimeOutOpen = true;
    }
}
