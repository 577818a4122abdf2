using Quillmere.Data.Replies;
using Quillmere.Frame.Core;
using Quillmere.Net;

namespace Quillmere.Data;

/// <summary>The in-memory home of what the app knows about the user and the server's last replies; here its app configuration, user-info and version replies, login data, the user record and its balances, the invite code, the clear-record reply, the broadcast queues and the session's resource version.</summary>
[LuaCallCSharp]
[Hotfix]
public partial class UserDataManager : Singleton<UserDataManager>
{
    private readonly UserData m_userData = new();

    /// <summary>The app configuration; empty from <see cref="Init"/> until the frame object caches the SDK's.</summary>
    public AppconfInfo? appconfinfo = new();

    /// <summary>Operator broadcast texts, shown before those of <see cref="BroadcastQueue"/>.</summary>
    public readonly Queue<string> GMBroadcastQueue = new();

    /// <summary>Ordinary broadcast texts.</summary>
    public readonly Queue<string> BroadcastQueue = new();

    /// <summary>The user-info reply; null until it arrives.</summary>
    public HttpInfoReturn<UserInfoCont>? userInfo;

    /// <summary>The launch state's version reply; null until it arrives.</summary>
    public HttpInfoReturn<VersionInfo>? versionInfo;

    /// <summary>The session's resource version stamp (app version, "@", server resource version); empty until the launch flow handles the version reply.</summary>
    public string ResVersion = "";

    /// <summary>The session's data-table version stamp (app version, "@", server data-table version); empty until the launch flow handles the version reply.</summary>
    public string DataTableVersion = "";

    /// <summary>The login data; its <see cref="ThirdLoginData.LastLoginChannel"/> picks the login token's key.</summary>
    public ThirdLoginData? mLoginInfo = new();

    /// <summary>True from the login form's opening until a login succeeds.</summary>
    public bool SigningIn;

    /// <summary>The invite code the next game-server login sends, once; empty when there is none.</summary>
    public string InviteCode = "";

    /// <summary>The login data, read and written.</summary>
    public ThirdLoginData? LoginInfo
    {
        get => mLoginInfo;
        set => mLoginInfo = value;
    }

    /// <summary>The last clear-record reply; null until one arrives.</summary>
    public HttpInfoReturn<ClearRecordResultInfo>? clearRecordResultInfo;

    /// <summary>The user record.</summary>
    public UserData UserData => m_userData;

    /// <summary>Sets the balance of currency <paramref name="vType"/> (1 keys, 2 diamonds, 3 clovers) to <paramref name="vNum"/>; any other type changes nothing.</summary>
    /// <remarks>Takes effect at once. <paramref name="vForm"/> names what was bought (empty when nothing); <paramref name="vShow"/> is for the scripts' display.</remarks>
    public void ResetMoney(int vType, int vNum, string vForm, bool vShow)
    {
        switch (vType)
        {
            case 1:
                m_userData.KeyNum = vNum;
                break;
            case 2:
                m_userData.DiamondNum = vNum;
                break;
            case 3:
                m_userData.LeafNum = vNum;
                break;
        }
    }

    /// <summary>Sets the user info's paid total (above 0 marks a payer) at once; does nothing while there is no user info.</summary>
    public void SetIsPayState(int value)
    {
        var user = userInfo?.data?.userinfo;
        if (user != null) user.pay_total = value;
    }

    /// <summary>Starts with an empty app configuration.</summary>
    /// <remarks>Runs on the first access to the instance.</remarks>
    protected override void Init() => appconfinfo = new AppconfInfo();
}
