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

    private readonly SceneUser _user;
    private Phase _phase = Phase.SigningIn;
    private (int Keys, int Diamonds)? _before;
    private int _wait;

    private enum Phase { SigningIn, LoggingIn, Balances, Opening, Step1, Step2, Ad, Closing, Done }

    private OffersScene(EngineHost host)
    {
        SceneServer.Start("quillmere-offers-");
        _user = new SceneUser(host);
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
            case Phase.SigningIn:
                if (SceneUser.LogIn()) _phase = Phase.LoggingIn;
                break;
            case Phase.LoggingIn when GameHttpNet.Instance.TOKEN.Length > 0 && ++_wait > 2:
                _phase = Phase.Balances;
                SceneUser.AskBalances(b => _before = b);
                break;
            case Phase.Balances when _before != null:
                _wait = 0;
                CUIManager.Instance.OpenForm(UIFormName.OfertesForm, false, true, false);
                _phase = Phase.Opening;
                break;
            case Phase.Opening when StepItem(1) is { Clickable: true } first && ++_wait > LayoutFrames:
                _user.Tap(first.Transform);
                _phase = Phase.Step1;
                break;
            case Phase.Step1 when StepItem(2) is { Clickable: true } second && !_user.Tapping:
                _user.Tap(second.Transform);
                _phase = Phase.Step2;
                break;
            case Phase.Step2 when AdPlaceholder.Current is { Rewarded: true }:
                _wait = 0;
                _phase = Phase.Ad;
                break;
            case Phase.Ad when ++_wait >= AdHoldFrames && AdPlaceholder.Current is { } ad:
                _user.Tap(ad.Transform.Find("Button"));
                _phase = Phase.Closing;
                break;
            case Phase.Closing when StepItem(3) is { Clickable: true } && !_user.Tapping:
                _phase = Phase.Done;
                SceneUser.AskBalances(b =>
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
}
