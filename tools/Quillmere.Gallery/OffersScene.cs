using System.Globalization;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Input;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Net;
using Quillmere.Platform.Ads;
using Quillmere.Platform.Android;
using Quillmere.Platform.PublisherSdk;
using Quillmere.SampleServer;
using Quillmere.Screens;
using Quillmere.Sdk;
using Quillmere.Tracking;
using Quillmere.UI.Framework;

namespace Quillmere.Gallery;

/// <summary>
/// The "offers" scene: the sample server on a fresh data folder, a guest signed in through the SDK and logged in to
/// the game server as at start-up, and the offers screen; step 1 is claimed by a tap, step 2 by a tap that plays the
/// rewarded ad to its end and a tap on its Close. It logs the balances before and after.
/// </summary>
/// <remarks>Steps as far as the frames allow: replies arrive in real time. The server goes with the host.</remarks>
public sealed class OffersScene
{
    /// <summary>How long the scene's ad plays before its reward.</summary>
    public const float AdSeconds = 3f;

    // Frames the ad stays on screen after its reward before Close is tapped, so a screenshot can catch it.
    private const int AdHoldFrames = 90;

    // Frames for newly made step items to be laid out before one is tapped.
    private const int LayoutFrames = 5;

    private readonly SampleServerHost _server;
    private Phase _phase = Phase.SigningIn;
    private (int Keys, int Diamonds)? _before;
    private int _wait;
    private Vector2? _touch;
    private int _touchFrames;

    private enum Phase { SigningIn, LoggingIn, Balances, Opening, Step1, Step2, Ad, Closing, Done }

    private OffersScene(EngineHost host)
    {
        _server = SceneServer.Start("quillmere-offers-");
        host.AddStageHandler(FrameStage.Input, Touch);
        host.AddStageHandler(FrameStage.Updates, CTimerManager.Instance.Update);
        host.AddStageHandler(FrameStage.Updates, Advance);
    }

    /// <summary>Builds the scene on the current host.</summary>
    public static void Build()
    {
        var host = EngineHost.RequireCurrent();
        var scene = new OffersScene(host);
        // What shows while the guest signs in: the login closes every form.
        Caption(Background(new Color(0.13f, 0.12f, 0.24f)), "Signing in...", new Vector2(0, 0), 34);
        var manager = FormScene.StartManager();
        manager.OpenForm(UIFormName.UIPopupTipsForm, false, true, false);
        // The platform's messages go to the first scene's object of this name, whose listener starts the crash catcher.
        AppPlatformCode.Install(SdkMgr.packageName);
        new SceneObject("GameMain").AddComponent<GoogleSdkListener>();
        new SceneObject("AdsManager").AddComponent<AdsManager>();
        var unit = AdNetwork.Unit(AppSettings.Current.Ads.LotteryRewardUnitId.Value);
        unit.WatchSeconds = AdSeconds;
        unit.LoadDelay = TimeSpan.FromSeconds(0.2);
        _ = VonnSDKManager.Instance;
        _ = scene;
    }

    private static OfertesCtrl? Offers => CUIManager.Instance.GetForm<OfertesCtrl>(UIFormName.OfertesForm);

    private void Advance()
    {
        switch (_phase)
        {
            case Phase.SigningIn when DataCenter.GetFlow(FlowData.FlowType.LOGIN).done && TeskSession.currentSession != null:
                var session = TeskSession.currentSession;
                // What the scripts' start-up does with the publisher session.
                UserDataManager.Instance.LoginCallBack(new Notification(new LoginDataInfo
                {
                    UserId = session.GetUserId(), Token = session.GetAccesskey(), OpenType = 1,
                }, ""));
                _phase = Phase.LoggingIn;
                break;
            case Phase.LoggingIn when GameHttpNet.Instance.TOKEN.Length > 0 && ++_wait > 2:
                _phase = Phase.Balances;
                AskBalances(b => _before = b);
                break;
            case Phase.Balances when _before != null:
                _wait = 0;
                CUIManager.Instance.OpenForm(UIFormName.OfertesForm, false, true, false);
                _phase = Phase.Opening;
                break;
            case Phase.Opening when StepItem(1) is { Clickable: true } first && ++_wait > LayoutFrames:
                Tap(first);
                _phase = Phase.Step1;
                break;
            case Phase.Step1 when StepItem(2) is { Clickable: true } second && _touch == null:
                Tap(second);
                _phase = Phase.Step2;
                break;
            case Phase.Step2 when AdPlaceholder.Current is { Rewarded: true }:
                _wait = 0;
                _phase = Phase.Ad;
                break;
            case Phase.Ad when ++_wait >= AdHoldFrames && AdPlaceholder.Current is { } ad:
                _touch = Centre(ad.Transform.Find("Button") as UIRect);
                _touchFrames = 0;
                _phase = Phase.Closing;
                break;
            case Phase.Closing when StepItem(3) is { Clickable: true } && _touch == null:
                _phase = Phase.Done;
                AskBalances(b =>
                {
                    var (before, after) = (_before!.Value, b);
                    EngineLog.Info(string.Format(CultureInfo.InvariantCulture,
                        "offers scene: steps 1 and 2 claimed, ad {0} s, diamonds {1} -> {2}, keys {3} -> {4}",
                        AdSeconds, before.Diamonds, after.Diamonds, before.Keys, after.Keys));
                });
                break;
        }
    }

    private static ADIteam? StepItem(int number)
    {
        var view = Offers?.OfertesView;
        return view == null || view.ADIteamList.Count < number ? null : view.ADIteamList[number - 1];
    }

    private void Tap(ADIteam step)
    {
        _touch = Centre(step.Transform as UIRect);
        _touchFrames = 0;
    }

    // A finger down for two frames and up, where the part is on screen.
    private void Touch()
    {
        if (_touch is not { } at) return;
        var input = EngineHost.RequireCurrent().Input;
        input.SetTouch(0, at, _touchFrames == 0 ? TouchPhase.Began : _touchFrames < 3 ? TouchPhase.Stationary : TouchPhase.Ended);
        if (++_touchFrames > 3) _touch = null;
    }

    private static Vector2? Centre(UIRect? rect)
    {
        if (rect == null) return null;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>();
        var camera = canvas == null ? null : canvas.RootCanvas.RenderingCamera;
        return ScreenGeometry.WorldToScreenPoint(camera, (corners[0] + corners[2]) * 0.5f);
    }

    private static void AskBalances(Action<(int Keys, int Diamonds)> heard) =>
        GameHttpNet.Instance.GetUserInfo(reply =>
        {
            var user = JsonHelper.JsonToObject<HttpInfoReturn<UserInfoCont>>(reply as string ?? "")?.data?.userinfo;
            if (user != null) heard((user.bkey, user.diamond));
        });
}
