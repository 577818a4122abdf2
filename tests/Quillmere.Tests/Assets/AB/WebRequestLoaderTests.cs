/*
 * Exercises the web request loader against a local server whose answers can be queued per path.
 * Each test takes a bundle from the set attached in the constructor, or from one of its own, steps
 * frames until it is done or abandoned, and then checks the error lines, the number of requests
 * and the count of load slots in use. Failed attempts are repeated up to five times, and a good
 * answer on the way ends the repeats.
 */
using Quillmere.Assets.AB;
using Quillmere.SampleServer;

namespace Quillmere.Tests.Assets.AB;

public sealed class WebRequestLoaderTests : AbServerTest
{
    private readonly AbResItem _item;

    public WebRequestLoaderTests() : base(enLoadType.eWebRequest)
    {
        var set = ServerSet(Common);
        _item = set.Bundle("a.ab", [AbSet.Text("Assets/A.txt", "a")]);
        set.AttachTo(Common);
    }

    private CBundle Bundle() => CBundle.Get(Common, Common.resConfig!.abFileMap["a.ab"], false, false)!;

    [Fact]
    public void ARouteThatNeverAnswersGetsGrowingTimeOutsAndIsGivenUpAfterTheFifthAttempt()
    {
        // One silent answer for each of the five attempts; with fewer, a later attempt would be
        // answered.
        Server.Script.Enqueue(PathOf(Common, _item), Enumerable.Repeat(ScriptedAnswer.NeverAnswer(), 5).ToArray());
        var bundle = Bundle();

        // Frames of half a second let the long time-outs pass quickly.
        Frames.StepUntil(Host, bundle.IsDone, "the bundle to give up", 0.5f, TimeSpan.FromMilliseconds(2));

        // The elapsed seconds stand on the last line of each time-out message. With half-second
        // frames, limits growing by ten are noticed one frame late: 30.5, 40.5 and so on to 70.5.
        var timeOuts = ErrorTexts.Where(t => t.Contains("]下载超时:", StringComparison.Ordinal)).Select(t => t[(t.LastIndexOf('\n') + 1)..]).ToList();
        Assert.Equal(["30.5", "40.5", "50.5", "60.5", "70.5"], timeOuts);
        Assert.Null(bundle.assetbundle);
        Assert.StartsWith("下载超时:" + Common.resConfig!.abFileMap["a.ab"].abFilePath, bundle.strError);
        Assert.Equal(5, Server.Requests.Count);
        // Giving up must return the load slot, or later bundles would find fewer free.
        Assert.Equal(0, AbTask.cur_bundle_async_num);
    }

    [Fact]
    public void ABundleWhoseCrcDoesNotMatchIsRefusedAndFetchedAgain()
    {
        Server.Script.Enqueue(PathOf(Common, _item), ScriptedAnswer.WrongCrc());
        var bundle = Bundle();

        StepUntil(() => bundle.IsDone(), "the bundle");

        Assert.NotNull(bundle.assetbundle);
        // The refusal is logged once and names the CRC, which tells it apart from other load
        // errors; the second request then succeeds.
        Assert.Single(ErrorTexts, t => t.Contains("加载错误:", StringComparison.Ordinal) && t.Contains("CRC", StringComparison.Ordinal));
        Assert.Equal(2, Server.Requests.Count);
    }

    [Fact]
    public void AnHttpErrorIsTriedAgainWithTheSameTimeOutAndGivenUpAfterFiveAttempts()
    {
        var set = ServerSet(Common);
        set.Missing("gone.ab", "assets/gone.txt");
        set.AttachTo(Common);
        var bundle = CBundle.Get(Common, Common.resConfig!.abFileMap["gone.ab"], false, false)!;

        StepUntil(() => bundle.IsDone(), "the bundle");

        Assert.Equal(5, Server.Requests.Count);
        Assert.StartsWith("加载错误:", bundle.strError);
    }

    [Fact]
    public void ACorruptBundleFromTheServerIsRefusedAndFetchedAgain()
    {
        // The status is 200, so the request itself succeeds and only the 64 bytes of content can
        // cause the refusal.
        Server.Script.Enqueue(PathOf(Common, _item), ScriptedAnswer.Reply(200, Enumerable.Range(0, 64).Select(n => (byte)n).ToArray(), "application/octet-stream"));
        var bundle = Bundle();

        StepUntil(() => bundle.IsDone(), "the bundle");

        Assert.NotNull(bundle.assetbundle);
        Assert.Single(ErrorTexts, t => t.Contains("加载错误:", StringComparison.Ordinal));
        Assert.Equal(2, Server.Requests.Count);
    }

    [Fact]
    public void ABundleAbandonedInFlightGivesBackItsLoadSlot()
    {
        Server.Script.Enqueue(PathOf(Common, _item), ScriptedAnswer.NeverAnswer());
        var bundle = Bundle();
        Frame();
        Frame();
        // The slot is taken and the request is in flight, which the release below depends on.
        Assert.Equal(1, AbTask.cur_bundle_async_num);
        Assert.Equal(enAbLoadState.eLoading, bundle.loadState);

        // Marking the bundle is enough: the next pass over the task list removes it and frees its
        // slot, though the server never answered.
        bundle.IsDispose = true;
        Frame();

        Assert.Equal(0, AbTask.cur_bundle_async_num);
        Assert.DoesNotContain(bundle, System.asyncTaskList);
    }
}
