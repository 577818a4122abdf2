/*
 * Exercises the life of a loaded asset: request, sharing, completion callback, release, sweep and
 * failure, along with the preload set and waiting from a routine. The constructor packs three
 * texts into one bundle and registers the set, so each test starts with known paths. Asynchronous
 * loads advance only as the tests run frames, which also deliver callbacks and sweep released
 * assets. The tests therefore check state both before and after a frame, and the order of those
 * checks matters.
 */
using Quillmere.ContentPackage;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Scene;
using Asset = Quillmere.ContentPackage.Asset;
using PreloadSet = Quillmere.ContentPackage.Assets;
using SceneObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.Tests.ContentPackage;

public sealed class AssetTests : OskinTest
{
    public AssetTests()
    {
        Content.Bundle("text_1.qmb", [(Content.Text("a.txt", "alpha"), "Assets/Text/A.txt"), (Content.Text("b.txt", "beta"), "Assets/Text/B.txt"),
            (Content.Text("c.txt", "gamma"), "Assets/Text/C.txt")]);
        Content.Set("icommon", builtIn: true, server: false, ["text_1.qmb"]);
        UseBuiltIn("icommon");
    }

    [Fact]
    public void TwoRequestsInOneFrameShareOneAssetAndEachCallbackRunsOnceWhenItCompletes()
    {
        var calls = new List<string>();
        var first = LoadText("Assets/Text/A.txt", _ => calls.Add("first"));
        var second = LoadText("Assets/Text/A.txt", _ => calls.Add("second"));

        Assert.Same(first, second);
        // Sharing still counts both requests, so each caller owes its own release.
        Assert.Equal(2, first.referenceCount);
        // Nothing may be called back inside the request itself; callbacks wait for frames.
        Assert.Empty(calls);
        StepUntil(() => first.isDone);
        // One more frame after completion makes sure the callbacks have been delivered before they
        // are compared.
        Frame();
        Assert.Equal(["first", "second"], calls);
        Assert.Equal("alpha", Asset.GetTextAsset(first)!.Text);

        // The asset is already done here, yet the callback still waits for the next frame. The
        // count stays at 2 until then, becomes 3, and a further frame does not repeat it.
        LoadText("Assets/Text/A.txt", _ => calls.Add("late"));
        Assert.Equal(2, calls.Count);
        Frame();
        Assert.Equal(["first", "second", "late"], calls);
        Frame();
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void ASynchronousLoadIsDoneOnReturnAndOneOfAPathNoSetHoldsGivesNullAndALine()
    {
        var asset = Asset.Load("Assets/Text/B.txt", typeof(TextAsset))!;
        Assert.Equal(LoadableStatus.SuccessToLoad, asset.status);
        Assert.Equal("beta", asset.Get<TextAsset>()!.Text);

        Assert.Null(Asset.Load("Assets/Text/None.txt", typeof(TextAsset)));
        Assert.Equal("FileNotFoundException Assets/Text/None.txt", Errors.Single().Text);
        // A failed lookup must leave no entry behind under the path.
        Assert.False(Asset.Cache.ContainsKey("Assets/Text/None.txt"));
    }

    [Fact]
    public void AShortNameIsMappedToItsPathBeforeTheLookup()
    {
        Versions.NameWithPaths["A"] = "Assets/Text/A.txt";
        var asset = Asset.Load("A", typeof(TextAsset))!;
        // The cache is keyed by the mapped path, so the short name and the full path lead to the
        // same asset.
        Assert.Equal("Assets/Text/A.txt", asset.pathOrURL);
        Assert.Same(asset, Asset.Cache["Assets/Text/A.txt"]);
    }

    [Fact]
    public void AnAssetKeptAliveSurvivesReleasesAndIsNeverSwept()
    {
        var asset = Asset.Load("Assets/Text/A.txt", typeof(TextAsset))!;
        Asset.KeepAliveOnLoad(asset);
        // Five releases are more than the single load took. The count must stop at 1, because
        // reaching 0 would hand the asset to the sweep in the frames that follow.
        for (var i = 0; i < 5; i++) asset.Release();
        Frame(3);

        Assert.Equal((1, LoadableStatus.SuccessToLoad), (asset.referenceCount, asset.status));
        Assert.Same(asset, Asset.Cache["Assets/Text/A.txt"]);
    }

    [Fact]
    public void AReleasedAssetIsUnloadedByTheNextSweepUnlessAskedForAgainBefore()
    {
        var kept = Asset.Load("Assets/Text/A.txt", typeof(TextAsset))!;
        var dropped = Asset.Load("Assets/Text/B.txt", typeof(TextAsset))!;
        Frame();
        kept.Release();
        dropped.Release();
        // Releasing only lists the assets, in order of release; they stay loaded until a frame
        // sweeps them. That gap is what lets the next line take one back.
        Assert.Equal([kept, dropped], Asset.Unused);
        // The new request finds the same object still cached and gives it a reference again, so
        // the sweep must pass over it although it was listed as unused.
        Assert.Same(kept, LoadText("Assets/Text/A.txt"));

        Frame();

        Assert.Empty(Asset.Unused);
        Assert.Equal(LoadableStatus.SuccessToLoad, kept.status);
        Assert.Same(kept, Asset.Cache["Assets/Text/A.txt"]);
        Assert.Equal(LoadableStatus.Unloaded, dropped.status);
        Assert.False(Asset.Cache.ContainsKey("Assets/Text/B.txt"));
        // The path can be loaded again after the unload, but through a new object; the unloaded
        // one is not revived.
        Assert.NotSame(dropped, LoadText("Assets/Text/B.txt"));
    }

    [Fact]
    public void AFailedAssetIsLoggedReportedOnceCalledBackWithNothingAndReleasedOnce()
    {
        Asset? seen = null;
        // The path exists but holds a text, and it is asked for as a sprite. The lookup succeeds
        // and the load itself fails, unlike a path that is in no set.
        var asset = Asset.LoadAsync("Assets/Text/C.txt", typeof(Sprite), a => seen = a)!;

        StepUntil(() => seen != null);

        Assert.Same(asset, seen);
        Assert.Null(asset.asset);
        // Released to 0 by its failure, it is swept in the same pass.
        Assert.Equal((LoadableStatus.Unloaded, "asset == null", 0), (asset.status, asset.error, asset.referenceCount));
        Assert.False(Asset.Cache.ContainsKey("Assets/Text/C.txt"));
        var line = "Unable to load BundledAsset Assets/Text/C.txt with error: asset == null";
        Assert.Single(Errors, e => e.Text == line);
        // The failure is both logged and queued as an event, once each, with the same text.
        Assert.Equal([line], Reported("app_resource_lost"));
    }

    [Fact]
    public void APreloadSetKeepsItsQueueShortAndHandsOutWhatItPreloaded()
    {
        var set = new PreloadSet();
        // An empty set counts as complete, so progress is 1 rather than a division by zero.
        Assert.Equal(1f, set.GetProgress());
        set.SetQueueSize(2, autoMaxSize: false);
        var a = set.Enqueue("Assets/Text/A.txt", typeof(TextAsset), null)!;
        set.Enqueue("Assets/Text/B.txt", typeof(TextAsset), null);
        Assert.Equal(1, a.referenceCount);
        // The queue holds two, so the third entry pushes out the oldest, A, whose count falls from
        // 1 to 0.
        set.Enqueue("Assets/Text/C.txt", typeof(TextAsset), null);
        Assert.Equal(0, a.referenceCount);
        // With autoMaxSize the size can grow but not shrink: asking for 1 leaves it at 2.
        set.SetQueueSize(1, autoMaxSize: true);
        Assert.Equal(2, set.queueSize);

        var called = 0;
        var preloaded = set.Preload("Assets/Text/A.txt", typeof(TextAsset), _ => called++);
        // Preloading the same path again gives the same asset and drops the second callback. That
        // is why called ends at 1 and not at 11.
        Assert.Same(preloaded, set.Preload("Assets/Text/A.txt", typeof(TextAsset), _ => called += 10));
        Assert.Equal(0f, set.GetProgress());
        StepUntil(() => preloaded!.isDone);
        Frame();
        Assert.Equal((1, 1f), (called, set.GetProgress()));

        // Clearing gives back the references the set held, for preloaded assets as well as for the
        // queue.
        set.Clear();
        Assert.Equal(0, preloaded!.referenceCount);
        Assert.Empty(set.queue);
    }

    [Fact]
    public void ARoutineThatYieldsAnAssetWaitsUntilItIsDone()
    {
        var asset = LoadText("Assets/Text/A.txt");
        var waiter = new SceneObject("Waiter").AddComponent<Waiter>();
        waiter.Wait(asset);

        Assert.False(waiter.Done);
        StepUntil(() => waiter.Done);
        Assert.True(asset.isDone);
    }

    /// <summary>
    /// Yields the given enumerator from a routine and sets Done only once the routine is resumed,
    /// so Done shows whether the scheduler waited for the asset.
    /// </summary>
    private sealed class Waiter : Component
    {
        public bool Done { get; private set; }

        public void Wait(System.Collections.IEnumerator target) => StartRoutine(Run(target));

        private System.Collections.IEnumerator Run(System.Collections.IEnumerator target)
        {
            yield return target;
            Done = true;
        }
    }
}
