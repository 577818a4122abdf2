using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Platform;

namespace Quillmere.Sdk;

/// <summary>The app's single entry to the publisher platform SDK; its creation starts the SDK's start-up flow.</summary>
/// <remarks>Main thread. The desktop platform has no account session yet, so the session's account id and access key are none.</remarks>
public class VonnSDKManager : Singleton<VonnSDKManager>
{
    /// <summary>The platform SDK the next manager starts; null gives each manager a desktop stand-in of its own.</summary>
    public static IPublisherSdk? Platform { get; set; }

    /// <summary>The platform SDK this manager started.</summary>
    public IPublisherSdk Sdk { get; private set; } = null!;

    /// <summary>The session id sent as "sid": empty until the first successful login of the SDK flow.</summary>
    public string sessionId = "";

    /// <summary>True while the login form runs in its token-expired mode.</summary>
    public bool isTokenExpired;

    /// <summary>True for a user the scripts marked as new; the index request sends it as "is_newer".</summary>
    public bool isNewUser;

    /// <summary>Facts about the signed-in account, by name; cleared before every restart of the SDK flow.</summary>
    public Dictionary<string, string?> UserInfo = new();

    /// <summary>The publisher account id of the SDK's current session, or null when there is none.</summary>
    public string? GetVonnId(bool needCheck) => null;

    /// <summary>The access key of the SDK's current session, or null when there is none; never logged.</summary>
    public string? GetAccesskey(bool needCheck) => null;

    /// <summary>
    /// Logs in again with the SDK's current session: lets the frame object take the next app configuration again,
    /// clears <see cref="UserInfo"/> and restarts the SDK flow from its first stage.
    /// </summary>
    /// <remarks>The flow's stages report in later frames. Without a session there is no account to log in to the game server with.</remarks>
    public void AutoLogin()
    {
        var frame = GameFrameworkImpl.Instance;
        if (frame != null) frame.isFirst = false;
        UserInfo.Clear();
        Init();
        isTokenExpired = false;
    }

    /// <summary>Starts the SDK's start-up flow (app configuration, login, payment stages) from the beginning.</summary>
    /// <remarks>Runs at creation of the instance and again on <see cref="AutoLogin"/>, which restarts the same platform SDK; the stages report on the main thread in later frames.</remarks>
    protected override void Init()
    {
        if (Sdk == null) Sdk = Platform ?? new DesktopPublisherSdk();
        Sdk.StartFlow();
    }
}
