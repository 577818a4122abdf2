using System.Globalization;
using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Input;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Net;
using Quillmere.Platform.Android;
using Quillmere.Platform.PublisherSdk;
using Quillmere.SampleServer;
using Quillmere.Screens;
using Quillmere.Sdk;
using Quillmere.Sdk.Helpers;
using Quillmere.UI.Framework;
using SceneObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.Gallery;

/// <summary>
/// The "store" scene: the sample server on a fresh data folder, a guest signed in through the SDK and logged in to the
/// game server as at start-up, and the currency store with its free pack and badges; pack "1003" is bought by a tap
/// on its buy button and a tap on the desktop store dialog's Buy, then the top-up popup opens for 100 diamonds. It
/// logs the diamonds before and after.
/// </summary>
/// <remarks>Steps as far as the frames allow: replies arrive in real time. The server goes with the host.</remarks>
public sealed class StoreScene
{
    /// <summary>The pack the scene buys.</summary>
    public const string BoughtPack = "1003";

    // Frames the store stays in sight, rows slid in, before the pack is tapped, so a screenshot can catch it.
    private const int StoreHoldFrames = 150;

    // Frames for the dialog to be laid out before Buy is tapped.
    private const int LayoutFrames = 10;

    private readonly SceneUser _user;
    private Phase _phase = Phase.SigningIn;
    private int? _before;
    private int _wait;
    private bool _paid;
    private bool _succeeded;
    private SceneObject? _backdrop;

    private enum Phase { SigningIn, LoggingIn, Balances, Opening, Store, Buying, Dialog, Paying, Done }

    private StoreScene(EngineHost host)
    {
        SceneServer.Start("quillmere-store-");
        _user = new SceneUser(host);
        host.AddStageHandler(FrameStage.Updates, CTimerManager.Instance.Update);
        host.AddStageHandler(FrameStage.Updates, Advance);
    }

    /// <summary>Builds the scene on the current host.</summary>
    public static void Build()
    {
        var host = EngineHost.RequireCurrent();
        var scene = new StoreScene(host);
        // What shows while the guest signs in; an overlay, so it goes when the store opens.
        var backdrop = Background(new Color(0.13f, 0.12f, 0.24f));
        Caption(backdrop, "Signing in...", new Vector2(0, 0), 34);
        scene._backdrop = backdrop.SceneObject;
        // The store's forms and rows come from the program's built-in set, as the loading flow registers it.
        ComponentRegistry.Shared.RegisterKeyed(typeof(ChargeMoneyForm).Assembly);
        Versions.PlayerAssets = PlayerSettings.Load().assets;
        var manifest = new Manifest { name = "icommon" };
        manifest.Load(Versions.GetPlayerDataPath("icommon"));
        Versions.Override(manifest);
        DataManager.GetInstance().load();
        var manager = FormScene.StartManager();
        manager.OpenForm(UIFormName.UIPopupTipsForm, false, true, false);
        AppPlatformCode.Install(SdkMgr.packageName);
        new SceneObject("GameMain").AddComponent<GoogleSdkListener>();
        _ = VonnSDKManager.Instance;
        _ = scene;
    }

    private static ChargeMoneyForm? Store => CUIManager.Instance.GetForm<ChargeMoneyForm>(UIFormName.UIChargeMoneyForm);

    private void Advance()
    {
        switch (_phase)
        {
            case Phase.SigningIn:
                if (SceneUser.LogIn()) _phase = Phase.LoggingIn;
                break;
            case Phase.LoggingIn when GameHttpNet.Instance.TOKEN.Length > 0 && ++_wait > 2:
                _phase = Phase.Balances;
                SceneUser.AskBalances(b => _before = b.Diamonds);
                break;
            // The store opens once the SDK holds its product list, as it does at start-up long before a reader gets there.
            case Phase.Balances when _before != null && PaymentHelper.shopListMap.Count > 0:
                // What the sample scripts do before they open the store: the free pack is on.
                UserDataManager.Instance.SetSwitchStatus("""{"code":200,"msg":"","data":{"ad_mall_status":1}}""");
                if (_backdrop != null) EngineObject.Destroy(_backdrop);
                CUIManager.Instance.OpenForm(UIFormName.UIChargeMoneyForm, false, true, false);
                Store?.SetFormStyle(2, 0);
                _phase = Phase.Opening;
                break;
            case Phase.Opening when Pack(BoughtPack) != null && UserDataManager.Instance.Getuserpaymallid != null:
                _wait = 0;
                _phase = Phase.Store;
                break;
            case Phase.Store when ++_wait >= StoreHoldFrames && Pack(BoughtPack) is { } pack:
                HearSuccess();
                _user.Tap(pack.BuyButton!.Transform);
                _wait = 0;
                _phase = Phase.Buying;
                break;
            case Phase.Buying when BuyButton() is { } buy && ++_wait > LayoutFrames && !_user.Tapping:
                _user.Tap(buy.Transform);
                _phase = Phase.Dialog;
                break;
            case Phase.Dialog when _succeeded:
                _phase = Phase.Paying;
                SceneUser.AskBalances(b =>
                {
                    _paid = true;
                    EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "store scene: {0} bought, diamonds {1} -> {2}", BoughtPack, _before, b.Diamonds));
                });
                break;
            case Phase.Paying when _paid:
                var popup = CUIManager.Instance.OpenForm(UIFormName.NewChargeTips, false, true, false);
                popup.GetComponent<NewChargeTips>()?.Init(2, 100, 0f, false);
                _phase = Phase.Done;
                break;
        }
    }

    // The app's purchase outcomes as they are, with the success also heard here.
    private void HearSuccess()
    {
        var app = PaymentHelper.sOnPaymentListener;
        PaymentHelper.sOnPaymentListener = new PaymentHelper.OnPaymentListener((purchase, result) =>
            {
                app?.onSuccess?.Invoke(purchase, result);
                _succeeded = true;
            }, app?.onFailed, app?.onPaymentFailedDueToRestriction, app?.onPaymentFailedDueToSubscriptionAlready, app?.onCancel,
            app?.onShouldMakePurchaseInsteadOfSubscriptionFailed, app?.onLastPaymentUncomplete);
    }

    private static ChargeMoneyItemScripte? Pack(string productId)
    {
        var store = Store;
        if (store == null) return null;
        foreach (var row in store.ChargeMoneyItemScripteList)
            if (row is ChargeMoneyItemScripte pack && EngineObject.Exists(pack) && !pack.SceneObject.IsDestroyPending && pack.mItemInfo?.product_id == productId)
                return pack;
        return null;
    }

    // The desktop store dialog's Buy button, once the dialog is up.
    private static Button? BuyButton()
    {
        foreach (var overlay in TeskOverlay.Open)
            foreach (var button in overlay.SceneObject.GetComponentsInChildren<Button>())
                if (button.SceneObject.Name == "Button Buy") return button;
        return null;
    }
}
