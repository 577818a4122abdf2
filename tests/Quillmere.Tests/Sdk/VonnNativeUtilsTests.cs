/*
 * Checks the helpers that reach the device: the Google token fetch, the browser and the toast.
 * Token answers can arrive on a worker thread, so they pass through the GlobalTaskRunner made in
 * the constructor, which calls the listener from a later frame on the main thread.
 * SdkHelperStandIn decides what the device answers, or that it stays silent.
 */
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Platform.Android;
using Quillmere.Sdk;
using Quillmere.Sdk.Helpers;

namespace Quillmere.Tests.Sdk;

public sealed class VonnNativeUtilsTests : AppTest
{
    private readonly GlobalTaskRunner _runner;

    public VonnNativeUtilsTests()
    {
        _runner = new SceneObject("GlobalTaskRunner").AddComponent<GlobalTaskRunner>();
        // One frame passes so that the runner is in the scene before a test asks for anything.
        Frame();
    }

    public sealed record FetchCase(string Name, bool Legacy) : INamedCase<FetchCase>
    {
        public static IReadOnlyList<FetchCase> All => [new("the token fetch", false), new("the older token fetch", true)];
    }

    public static TheoryData<NamedCase<FetchCase>> Fetches => NamedCase<FetchCase>.Table();

    [Theory]
    [MemberData(nameof(Fetches))]
    public void ATokenAnswerFromAWorkerThreadReachesTheCallbackOnTheMainThreadAFrameOrMoreLater(NamedCase<FetchCase> c)
    {
        // A failed answer that still carries a token shows that both values are handed on
        // unchanged.
        SdkHelperStandIn.TokenAnswer = (false, "google:partial");
        var heard = new List<(bool, string, int Thread, int Frame)>();
        // Notes the thread and frame inside the callback, the only place where they tell how the
        // answer was delivered.
        VonnNativeUtils.Listener listener = (ok, token) => heard.Add((ok, token, Environment.CurrentManagedThreadId, Quillmere.Engine.Time.EngineTime.FrameCount));
        var asked = Quillmere.Engine.Time.EngineTime.FrameCount;
        if (c.Row.Legacy) VonnNativeUtils.ShareInstance().FetchGooglePlayTokenLegacy(listener);
        else VonnNativeUtils.ShareInstance().FetchGooglePlayToken(listener);

        StepUntil(() => heard.Count > 0);

        var (succeed, token, thread, frame) = Assert.Single(heard);
        Assert.Equal((false, "google:partial"), (succeed, token));
        Assert.Equal(Host.MainThreadId, thread);
        Assert.True(frame > asked);
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains("google:partial", StringComparison.Ordinal));
    }

    [Fact]
    public void ATokenListenerWithoutACallbackDropsTheAnswerAndAnUnansweredRequestCallsNothing()
    {
        var listener = new VonnNativeUtils.TokenListener(null);
        var worker = new Thread(() => listener.CallFromJava("onComplete", true, "google:bo"));
        worker.Start();
        // Joining makes sure the worker's answer has come in before anything is checked.
        worker.Join();
        SdkHelperStandIn.Silent = true;
        var heard = 0;
        VonnNativeUtils.ShareInstance().FetchGooglePlayToken((_, _) => heard++);
        Frame(6);

        Assert.Equal(0, _runner.QueuedActions);
        // The request did go out once; only the answer is missing.
        Assert.Equal((1, 0), (SdkHelperStandIn.Requests, heard));
        Assert.Equal(VonnNativeUtils.TokenListenerInterface, listener.JavaInterface);
    }

    [Fact]
    public void TheBrowserOpensOnlyWebAddressesAndTheToastIsLoggedAndShownForTwoSeconds()
    {
        VonnNativeUtils.ShareInstance().OpenBrowser("file:///etc/passwd");
        VonnNativeUtils.ShareInstance().OpenBrowser("https://example.org/help");
        VonnNativeUtils.ShowToast("Saved");
        Frame();
        // Copies the texts now, because the toast will have left the open list by the time they
        // are compared.
        var shown = AndroidToast.Open.Select(t => t.Text).ToList();
        Step(1.5f);
        var stillShown = AndroidToast.Open.Count;
        // After 1.5 seconds the toast must still be there; two steps of 0.6 bring the total to 2.7
        // and pass its two seconds.
        Step(0.6f, 2);

        Assert.Equal([new Uri("https://example.org/help")], EngineApplication.OpenedUrls);
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("ShowToast:Saved", StringComparison.Ordinal));
        Assert.Equal(["Saved"], shown);
        Assert.Equal(1, stillShown);
        Assert.Empty(AndroidToast.Open);
    }
}
