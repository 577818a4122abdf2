using Quillmere.Platform.Ads;
using Quillmere.Platform.PublisherSdk;
using Quillmere.SampleServer;
using Quillmere.Screens;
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
}
