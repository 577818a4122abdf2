using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Platform;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Frame.Logging;
using Quillmere.Net;
using Quillmere.Reader;
using Quillmere.Tracking;

namespace Quillmere.Sdk;

/// <summary>
/// The small process-wide SDK facade: the store package id, the app version text, the billing flags, the share and
/// social-network components, the login points, and the request for the store items the user owns.
/// </summary>
[LuaCallCSharp]
[Hotfix]
public class SdkMgr : CSingleton<SdkMgr>
{
    /// <summary>The app's store package id.</summary>
    public static string packageName { get; set { HostTeardown.RegisterOnce(ResetIds); field = value; } } = DefaultPackageName;

    /// <summary>The app's 10-digit store id in the iOS app store.</summary>
    public static int IosAppId { get; set { HostTeardown.RegisterOnce(ResetIds); field = value; } } = DefaultIosAppId;

    private const string DefaultPackageName = "com.quillmere.reader";
    private const int DefaultIosAppId = 1000000000;

    // Ids set under a host (by scripts, say) go with it.
    private static readonly Action ResetIds = static () =>
    {
        packageName = DefaultPackageName;
        IosAppId = DefaultIosAppId;
    };

    /// <summary>The app's title.</summary>
    public const string GAME_NAME = "Quillmere";

    /// <summary>True once the platform store's billing is ready (the native listener's notice).</summary>
    public bool BillingSysInit;

    /// <summary>False; nothing sets it.</summary>
    public bool AdmobSysInit;

    /// <summary>True from construction; nothing reads it.</summary>
    public bool _Test_PayOn = true;

    /// <summary>The store item in question when the owned-item list arrives; the scripts may set it.</summary>
    public ShopItemInfo? shopinfo;

    private int _sendSeq;

    /// <summary>The app version (the engine's application version); empty until initialised.</summary>
    public string VersionStr { get; private set; } = "";

    /// <summary>The frame object's share component, handed in at start-up; null before.</summary>
    public ShareSdk? shareSDK { get; set; }

    /// <summary>The social network's wrapper (its link share and login mode), made at initialisation.</summary>
    public FacebookSdk facebook { get; set; } = null!;

    /// <summary>Keeps the share component.</summary>
    public void SetShareSDK(ShareSdk? vShareSdk) => shareSDK = vShareSdk;

    /// <summary>Does nothing; the loading form calls it when the content is in place.</summary>
    public void Start()
    {
    }

    /// <summary>The app version text.</summary>
    public string GameVersion() => VersionStr;

    /// <summary>Sends the "login" point (while the server's version reply has logging on); <paramref name="vType"/> is not used.</summary>
    public void GoogleLogin(int vType) => SendLoginPoint();

    /// <summary>Sends the "login" point (while the server's version reply has logging on) and keeps <paramref name="vType"/> as the social network's login mode.</summary>
    public void FacebookLogin(int vType)
    {
        SendLoginPoint();
        facebook.mType = vType;
    }

    /// <summary>Logs the address; nothing else, and the callback is never called.</summary>
    public void OpenWebView(string? vUrl, Action<string>? vCallBack) => LOG.Log("OpenWebView " + vUrl);

    /// <summary>Does nothing.</summary>
    public void CloseWebView(Action<string>? vCallBack)
    {
    }

    /// <summary>
    /// Asks the game server which store items the user owns; a reply of code 200 is stored in the user data and, when
    /// <see cref="shopinfo"/> is set, "GetuserpaymallidStatChack" is raised with its type. Any other reply changes nothing.
    /// </summary>
    public void GetOwnProductIDS() => GameHttpNet.Instance.Getuserpaymallid(reply =>
    {
        if (shopinfo == null) LOG.Error("GetOwnProductIDS: shopinfo == null");
        LoomUtil.QueueOnMainThread(OnOwnProductIDS, reply as string ?? "");
    });

    /// <summary>One more than the last value, starting at 1.</summary>
    public int getSendSeq() => ++_sendSeq;

    /// <summary>Clears the billing flags, makes and starts the social network's wrapper, then takes the app version and logs it.</summary>
    /// <remarks>Runs once, when the instance is made.</remarks>
    protected override void Init()
    {
        base.Init();
        BillingSysInit = false;
        AdmobSysInit = false;
        facebook = new FacebookSdk();
        facebook.Init();
        VersionStr = EngineDevice.Profile.AppVersion;
        LOG.Log(VersionStr);
    }

    private static void SendLoginPoint() => GamePointManager.Instance.BuriedPoint(EventEnum.Login, "", "", "", "", "", null, false);

    private void OnOwnProductIDS(object? reply)
    {
        var text = (string)reply!;
        var envelope = JsonHelper.JsonToJObject(text);
        if (envelope == null || envelope.code != 200) return;
        UserDataManager.Instance.Getuserpaymallid = JsonHelper.JsonToObject<HttpInfoReturn<Getuserpaymallid>>(text);
        var item = shopinfo;
        if (item != null) EventDispatcher.Dispatch(EventEnum.GetuserpaymallidStatChack, item.type, "");
    }
}
