using Quillmere.Platform.Ads;
using Quillmere.Platform.PublisherSdk;
using Quillmere.SampleServer;
using Quillmere.Screens;
using Quillmere.Sdk;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Desktop;

/// <summary>Faults on a new user's road, headless as the desktop program starts: each one met as a user meets it, and the road goes on.</summary>
[Collection("Road")]
public sealed class RoadFaultTests : RoadTest
{
    private const string Common = "/res/bgresources/newRes/Android/1.0.0/common/";

    private static readonly Walk Road = Walk.Load();

    private string[] PathsFrom(int first) => Requests.Skip(first).Select(r => r.Path).ToArray();

    private static NetworkAlertForm? NetworkAlert => CUIManager.Instance.GetForm<NetworkAlertForm>(UIFormName.NetworkAlert);

    [Fact]
    public void AVersionRequestFailingEveryTryShowsTheNetworkAlertWhoseRetryGoesOnOnceTheServerAnswers()
    {
        StartApp();
        Server.Script.Enqueue("api_getVersion", ScriptedAnswer.Reply(500, "down").EveryTime());
        StepUntil(() => NetworkAlert != null, "the network alert");
        var tries = Requests.Count(r => r.Path == "/api_getVersion");
        Seconds(1);
        Assert.Equal(tries, Requests.Count(r => r.Path == "/api_getVersion"));

        Server.Script.Clear();
        TapPart(NetworkAlert!.btnConnectNetwork!.Transform);
        StepToHome();

        Assert.Equal(tries + 1, Requests.Count(r => r.Path == "/api_getVersion"));
        Assert.Single(Requests, r => r.Path == "/api_login");
    }

    [Fact]
    public void ABundleOfVersionTwoCutOffMidFileIsFetchedAgainAndTheUpdateCompletes()
    {
        StartApp();
        Server.Script.Enqueue(Common + "lua_2.qmb", ScriptedAnswer.DropAfter(4096));
        StepToHome();

        Assert.Equal(2, Requests.Count(r => r.Path == Common + "lua_2.qmb"));
        Assert.Single(Requests, r => r.Path == Common + "gui1_3.qmb");
        Assert.Contains("Content 2", FormRoot("UIHomeForm")!.Find("Footer/Version")!.SceneObject.GetComponent<Quillmere.Engine.UI.Label>()!.Text);
    }

    [Fact]
    public void AnAdClosedBeforeItsEndCreditsNothingAndItsStepCanBeTappedAgain()
    {
        StartApp();
        var steps = Road.Steps.TakeWhile(s => s.Stop != "ad").ToArray();
        WalkThrough(steps);
        StepUntil(() => AdPlaceholder.Current != null, "the ad");
        Frame();
        Assert.False(AdPlaceholder.Current!.Rewarded);
        var before = Requests.Count(r => r.Path == "/api_adReward");
        TapWidget("AdPlaceholder", "Button");
        Seconds(6);

        Assert.Null(AdPlaceholder.Current);
        Assert.Equal(before, Requests.Count(r => r.Path == "/api_adReward"));
        // The second step is offered again: a tap plays a new ad.
        WalkThrough(steps[^1..]);
        StepUntil(() => AdPlaceholder.Current != null, "a new ad");
    }

    [Fact]
    public void WithTheServerDownAtStartTheLoginFailureAlertShowsAndOnceItIsBackTheRetryAndTheLoginFormGoOn()
    {
        StartApp();
        var port = Server.Port;
        Server.Stop();
        StepUntil(() => TeskOverlay.Open.Any(o => o.Title == "Login failed"), "the login-failure alert");
        Assert.Equal(["OK"], TeskOverlay.Open.Single(o => o.Title == "Login failed").Buttons);
        TapWidget("TeskOverlay", "Panel/Button OK");
        StepUntil(() => NetworkAlert != null, "the network alert");

        Server.Start(port);
        var back = Requests.Count;
        Seconds(1);
        TapPart(NetworkAlert!.btnConnectNetwork!.Transform);
        // The update and the scripts go on; without a session the scripts show the login form, whose guest button
        // makes the device's guest once it is confirmed.
        StepUntil(() => CUIManager.Instance.GetForm<LoginForm>(UIFormName.LoginForm) is { btnDeviceLogin: not null }, "the login form");
        Seconds(1);
        TapPart(CUIManager.Instance.GetForm<LoginForm>(UIFormName.LoginForm)!.btnDeviceLogin!.Transform);
        StepUntil(() => CUIManager.Instance.GetForm<AlertForm>(UIFormName.AlertUiForm) != null, "the new guest's confirmation");
        Seconds(1);
        TapPart(CUIManager.Instance.GetForm<AlertForm>(UIFormName.AlertUiForm)!.BtnOK!.Transform);
        StepToHome();

        // Each request once, the game-server login among them; the app configuration alone comes again, since the
        // restarted SDK flow loads it and the launch reloads it on the flow's login.
        var paths = PathsFrom(back).Where(p => p is not ("/scripts/api" or "/api_log" or "/sdk/appconf")).ToArray();
        Assert.Equal(paths.Distinct(), paths);
        Assert.Contains("/sdk/guest", paths);
        Assert.Contains("/api_login", paths);
        Assert.Contains("/api_getUserInfo", paths);
        // The new guest's one login: the server counts it as the first, so the user info says a new user.
        Assert.Equal(1, Assert.Single(Users()).Logins);
        Assert.True(VonnSDKManager.Instance.isNewUser);
    }

    [Fact]
    public void APurchaseWhoseSuccessNeverReachesTheAppIsDeliveredAgainAtTheNextStartAndCreditedOnce()
    {
        StartApp();
        StepToHome();
        var account = TeskSession.currentSession!.GetUserId();
        var uid = Server.Users.UidOfAccount(account)!;
        var before = Server.Users.BalancesOf(uid).Diamonds;
        // Pack "1003" is bought in the store's dialog, and the app ends before the success reaches it.
        Brask.Script.Enqueue(Brask.PayCall, BraskAnswer.With(TeskMockPurchaseDialog.Choice.Buy).After(100_000));
        VonnSDKManager.Instance.PayItem("1003");
        StepUntil(() => Server.Sdk.Orders.Unacknowledged(account).Count == 1, "the paid order");
        var paid = Server.Users.BalancesOf(uid).Diamonds;
        Assert.True(paid > before, "the pack credited nothing");
        EndApp();

        StartApp();
        StepToHome();
        StepUntil(() => Server.Sdk.Orders.Unacknowledged(account).Count == 0, "the order delivered again");

        Assert.Equal(paid, Server.Users.BalancesOf(uid).Diamonds);
        Assert.Single(Requests, r => r.Path == "/sdk/orders/unacknowledged");
        Assert.Single(Requests, r => r.Path == "/sdk/order/ack");
    }
}
