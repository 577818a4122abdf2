using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmere.Data;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Frame.Logging;
using Quillmere.Platform.Android;
using Quillmere.Script;
using JsonObject = System.Text.Json.Nodes.JsonObject;

namespace Quillmere.Sdk;

/// <summary>
/// Receives the text messages the platform sends the app by method name (the engine's platform messages to its root
/// object, "GameMain"): the notch, broadcasts, the invite code, push and support notices, the back key, the billing
/// notices and the iOS callbacks. It starts the platform's crash catcher.
/// </summary>
[ComponentKey("GoogleSdkListener")]
public class GoogleSdkListener : Component, ILisenter
{
    /// <summary>The live listener, set when it wakes; null without one.</summary>
    public static GoogleSdkListener? Instance { get; private set; }

    private static readonly Action ForgetInstance = static () => Instance = null;

    /// <summary>The platform's crash catcher, made at start; null before, or when the platform has none.</summary>
    public AndroidObjectHandle? m_CrashActivity;

    /// <summary>False from waking; nothing sets it.</summary>
    public bool tokenSent;

    /// <summary>A push-notice handler of the scripts; native code neither sets nor calls it.</summary>
    public Action<string>? luaPushNoticeHandler;

    /// <summary>The platform's screen report: "刘海屏" records a notch of 55 pixels, "该设备不是刘海屏" none; any other text changes nothing.</summary>
    /// <remarks>Takes effect on the safe area only when reported before its first query (<see cref="ResolutionAdapter.GetSafeArea"/>).</remarks>
    public void OnScreenAdapation(string? msg)
    {
        switch (msg)
        {
            case "刘海屏":
                ResolutionAdapter.androidisSafeArea = true;
                ResolutionAdapter.androidNotchSize = new Vector2(55, 55);
                break;
            case "该设备不是刘海屏":
                ResolutionAdapter.androidNotchSize = Vector2.Zero;
                break;
        }
    }

    /// <summary>
    /// The platform's broadcast: an info part and a text joined by "^" go to the user data's broadcasts as the two,
    /// a JSON object with a "msg" member goes as the whole text and that member; anything else, and an empty text, does nothing.
    /// </summary>
    public void ReceiveBroadcast(string? vInfo)
    {
        if (string.IsNullOrEmpty(vInfo)) return;
        var parts = vInfo.Split('^');
        if (parts.Length >= 2)
        {
            UserDataManager.Instance.OnReceiveBroadcast(parts[0], parts[1]);
            return;
        }
        var message = BroadcastText(vInfo);
        if (message != null) UserDataManager.Instance.OnReceiveBroadcast(vInfo, message);
    }

    /// <summary>Keeps the text as the invite code the next login sends.</summary>
    public void ReceiveSharingInfo(string? msg) => UserDataManager.Instance.InviteCode = msg ?? "";

    /// <summary>A push or support notice: handed to the scripts' "NoticeManager.HandlePushNotice"; dropped while there is no script host.</summary>
    public void ReceiveMivoMsg(string? msg)
    {
        var lua = LuaManager.Instance;
        if (lua == null) return;
        lua.CallFunction("NoticeManager.HandlePushNotice", [msg]);
    }

    /// <summary>The back key: runs "GameHelper.OnKeyBoardBack()"; nothing while there is no script host.</summary>
    public void OnKeyBoardBack(string? msg) => LuaManager.RunInHost("GameHelper.OnKeyBoardBack()");

    /// <summary>The store's billing is ready: sets <see cref="SdkMgr.BillingSysInit"/> and logs the text.</summary>
    public void OnPayInitSuc(string? msg)
    {
        SdkMgr.Instance.BillingSysInit = true;
        LOG.Log(msg);
    }

    /// <summary>Logs the text.</summary>
    public void OnPayInitFail(string? msg) => LOG.Log(msg);

    /// <summary>Logs the text.</summary>
    public void OnPayFail(string? msg) => LOG.Log(msg);

    /// <summary>Logs the text.</summary>
    public void OnPayOK(string? msg) => LOG.Log(msg);

    /// <summary>Logs the text.</summary>
    public void OnLoginFail(string? msg) => LOG.Log(msg);

    /// <summary>Does nothing.</summary>
    public void OnLoginSuc(string? msg)
    {
    }

    /// <summary>Does nothing.</summary>
    public void OnQueryPurchase(string? msg)
    {
    }

    /// <summary>Does nothing.</summary>
    public void InitHandler(string? msg)
    {
    }

    /// <summary>iOS: logs and forwards to <see cref="ReceiveMivoMsg"/>.</summary>
    public void didFinishValidateReceipt(string? json) => IosCallback(nameof(didFinishValidateReceipt), json);

    /// <summary>iOS: logs and forwards to <see cref="ReceiveMivoMsg"/>.</summary>
    public void didFinishValidateReceiptWithError(string? json) => IosCallback(nameof(didFinishValidateReceiptWithError), json);

    /// <summary>iOS: logs and forwards to <see cref="ReceiveMivoMsg"/>.</summary>
    public void onConversionDataSuccess(string? json) => IosCallback(nameof(onConversionDataSuccess), json);

    /// <summary>iOS: logs and forwards to <see cref="ReceiveMivoMsg"/>.</summary>
    public void onConversionDataFail(string? json) => IosCallback(nameof(onConversionDataFail), json);

    /// <summary>iOS: logs and forwards to <see cref="ReceiveMivoMsg"/>.</summary>
    public void onAppOpenAttribution(string? json) => IosCallback(nameof(onAppOpenAttribution), json);

    /// <summary>iOS: logs and forwards to <see cref="ReceiveMivoMsg"/>.</summary>
    public void onAppOpenAttributionFailure(string? json) => IosCallback(nameof(onAppOpenAttributionFailure), json);

    /// <summary>iOS: logs and forwards to <see cref="ReceiveMivoMsg"/>.</summary>
    public void onInviteLinkGenerated(string? json) => IosCallback(nameof(onInviteLinkGenerated), json);

    /// <summary>iOS: logs and forwards to <see cref="ReceiveMivoMsg"/>.</summary>
    public void onOpenStoreLinkGenerated(string? json) => IosCallback(nameof(onOpenStoreLinkGenerated), json);

    /// <summary>iOS: logs and forwards to <see cref="ReceiveMivoMsg"/>.</summary>
    public void requestResponseReceived(string? json) => IosCallback(nameof(requestResponseReceived), json);

    /// <summary>iOS: logs and forwards to <see cref="ReceiveMivoMsg"/>.</summary>
    public void inAppResponseReceived(string? json) => IosCallback(nameof(inAppResponseReceived), json);

    /// <summary>iOS: logs and forwards to <see cref="ReceiveMivoMsg"/>.</summary>
    public void onDeepLinking(string? json) => IosCallback(nameof(onDeepLinking), json);

    /// <summary>Becomes the live listener and keeps its object across scene loads.</summary>
    protected override void OnCreate()
    {
        tokenSent = false;
        HostTeardown.RegisterOnce(ForgetInstance);
        Instance = this;
        SceneObject.KeepAcrossSceneLoads();
    }

    /// <summary>Makes the platform's crash catcher of the app's package and starts it.</summary>
    protected override void OnStart()
    {
        m_CrashActivity = AndroidBridge.NewObject(AppPlatformCode.CrashActivityClass(SdkMgr.packageName));
        if (m_CrashActivity == null)
        {
            LOG.Warn("The platform has no crash catcher " + AppPlatformCode.CrashActivityClass(SdkMgr.packageName) + ".");
            return;
        }
        m_CrashActivity.Call("Init");
    }

    /// <summary>Lets the crash catcher go and clears the live listener when this is it.</summary>
    protected override void OnDestroyed()
    {
        m_CrashActivity?.Dispose();
        m_CrashActivity = null;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    // The "msg" member's text of a JSON object; null for any other text.
    private static string? BroadcastText(string text)
    {
        try
        {
            return JsonNode.Parse(text) is JsonObject json && json.TryGetPropertyValue("msg", out var msg) && msg != null
                ? JsonHelper.TextOf(msg)
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void IosCallback(string name, string? json)
    {
        LOG.Log(name + " " + json);
        ReceiveMivoMsg(json);
    }
}
