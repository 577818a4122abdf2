/*
 * Follows asset and bundle handles through their life: requested, loading, finished, shared,
 * released and disposed. Built-in templates serve the tests that need no bundle, while the others
 * describe bundles in _set and hand them to Common with AttachTo before loading. Handles are
 * cached by key in Common.assetCache and AbWork.bundleCache, and reference sets decide how long a
 * bundle stays. Asynchronous loads advance only as frames are stepped, so the number of frames
 * between two checks is part of what is tested.
 */
using Quillmere.Assets.AB;
using Quillmere.Engine.Scene;
using Quillmere.Tests.Net;

namespace Quillmere.Tests.Assets.AB;

public sealed class HandleTests : AbTest
{
    /// <summary>
    /// Starts out empty; a test adds its bundles first and then calls AttachTo, after which
    /// Common.resConfig lists them.
    /// </summary>
    private readonly AbSet _set;

    public HandleTests()
    {
        UseBuiltIn(AbSet.Template("UI/Card", new SceneObject("Card")), AbSet.Template("UI/Plate", new SceneObject("Plate")));
        _set = ReadonlySet(Common);
    }

    /// <summary>
    /// Loads under AbTag.Game, so a test can let go of the asset again with RemoveAssetTag and the
    /// same tag.
    /// </summary>
    private CAsset Async(string name, Action<CAsset?>? done = null) => System.LoadAsync(AbTag.Game, enResType.eText, name, done, true)!;

    private static CBundle BundleOf(string name) => AbWork.bundleCache[name];

    [Fact]
    public void AnImmediateRequestDuringAnAsynchronousLoadGetsThePendingHandle()
    {
        // No frame runs before the immediate request, so the load is still pending. The caller
        // gets that same unfinished handle and an error line, not a second load.
        var pending = System.LoadAsync(null, enResType.ePrefab, "UI/Card", null, true)!;

        Assert.Same(pending, System.LoadImme(null, enResType.ePrefab, "UI/Card", true));
        Assert.False(pending.IsDone());
        Assert.Contains(ErrorTexts, t => t.EndsWith("同步和异步冲突:(0.00)[A]ePrefab_ui/card,async = True", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAsynchronousBuiltInLoadWaitsForTheOneInFlight()
    {
        var first = System.LoadAsync(null, enResType.ePrefab, "UI/Card", null, true)!;
        var second = System.LoadAsync(null, enResType.ePrefab, "UI/Plate", null, true)!;

        // Two frames finish the first load and one more the second, which shows that they run one
        // after the other. The count of zero at the end shows that both gave back their slot.
        Frame(2);
        Assert.True(first.IsDone());
        Assert.False(second.IsDone());
        Frame();

        Assert.Equal("Plate", second.resPrefab!.Name);
        Assert.Equal(0, AbTask.cur_asset_async_num);
    }

    [Fact]
    public void AnAsynchronousBuiltInLoadAbandonedInFlightGivesBackItsSlot()
    {
        var first = System.LoadAsync(null, enResType.ePrefab, "UI/Card", null, true)!;
        Frame();
        Assert.Equal(1, AbTask.cur_asset_async_num);

        // Marks the handle while its load holds the slot. If the slot were not given back, the
        // second load would wait forever and the count would stay at 1.
        first.IsDispose = true;
        var second = System.LoadAsync(null, enResType.ePrefab, "UI/Plate", null, true)!;
        Frame(3);

        Assert.Equal(0, AbTask.cur_asset_async_num);
        Assert.Equal("Plate", second.resPrefab!.Name);
    }

    [Fact]
    public void DependenciesAreHeldUnderTheirBundlesNameAndAShareStaysUntilBothLetGo()
    {
        // Bundle a needs b and c, and d needs c as well, so c is the shared one whose release is
        // tested.
        _set.Bundle("b.ab", [AbSet.Text("Assets/B.txt", "b")]);
        _set.Bundle("c.ab", [AbSet.Text("Assets/C.txt", "c")]);
        _set.Bundle("a.ab", [AbSet.Text("Assets/A.txt", "a")], "b.ab", "c.ab");
        _set.Bundle("d.ab", [AbSet.Text("Assets/D.txt", "d")], "c.ab");
        _set.AttachTo(Common);
        var a = Async("Assets/A.txt");
        var d = Async("Assets/D.txt");
        StepUntil(() => a.IsDone() && d.IsDone(), "both assets");
        Assert.Equal("a", a.resTextAsset!.Text);
        // A dependency is held by the name of the bundle that needs it, not by the asset. The
        // names are sorted because the set promises no order.
        Assert.Equal(["a.ab", "d.ab"], BundleOf("c.ab").GetReferenceSet().Cast<string>().Order());
        Assert.Equal(["a.ab"], BundleOf("b.ab").GetReferenceSet());

        System.RemoveAssetTag(AbTag.Game, a);

        // Letting go of asset a releases bundle a and with it a's hold on b and c. b drops to
        // zero, while c is still held by d.ab.
        Assert.Equal(0, BundleOf("b.ab").retainCount);
        Assert.Equal(["d.ab"], BundleOf("c.ab").GetReferenceSet());
        // The queue shows the order of release: a dependency is queued before the bundle that
        // needed it. c joins later, just ahead of d, once its last holder is gone.
        Assert.Equal(["b.ab", "a.ab"], Common.removeBundleKeys.Select(e => e.filename));
        System.RemoveAssetTag(AbTag.Game, d);
        Assert.Equal(["b.ab", "a.ab", "c.ab", "d.ab"], Common.removeBundleKeys.Select(e => e.filename));

        // Queued bundles are not unloaded at once; they leave the caches as time is stepped on.
        Step(0.5f, 10);
        Assert.Empty(AbWork.bundleCache);
        Assert.Empty(Common.assetCache);
        // The text read from the bundle remains usable through the handle after the bundle has
        // been unloaded.
        Assert.Equal("a", a.resTextAsset!.Text);
    }

    [Fact]
    public void AListenerRunsAtOnceOnAFinishedAssetAndOnceAtTheFinishOfALoadingOne()
    {
        var calls = new List<string>();
        var loading = System.LoadAsync(null, enResType.ePrefab, "UI/Card", h => calls.Add("first:" + (h == null ? "" : h.key)), true)!;
        loading.AddCall(_ => calls.Add("second"));
        Assert.Empty(calls);

        Frame(3);
        Assert.Equal(["first:ePrefab_ui/card", "second"], calls);
        loading.AddCall(_ => calls.Add("late"));
        // Calling DoneCallback again must not repeat listeners that have already run, so the list
        // stays at three entries.
        loading.DoneCallback();

        Assert.Equal(["first:ePrefab_ui/card", "second", "late"], calls);
    }

    [Fact]
    public void AListenerAddedToALoadedBundleWhoseRoutineEndedRunsAtOnce()
    {
        _set.Bundle("a.ab", [AbSet.Text("Assets/A.txt", "a")]);
        _set.AttachTo(Common);
        var bundle = CBundle.Get(Common, Common.resConfig!.abFileMap["a.ab"], false, false)!;
        bundle.Retain("test");
        // Waits for the bundle to leave the task list and not merely to be done. No routine is
        // left to run the listener then, so AddCall has to run it itself.
        StepUntil(() => !System.asyncTaskList.Contains(bundle), "the bundle's routine");
        var calls = 0;

        bundle.AddCall(_ => calls++);

        Assert.Equal(1, calls);
        Assert.NotNull(bundle.assetbundle);
    }

    [Fact]
    public void AFailedBundleFinishesItsWaitingAssetsWithoutObjectsEachReportedOnce()
    {
        // The configuration names the bundle and its two assets, but the bundle cannot be loaded.
        _set.Missing("gone.ab", "assets/one.txt", "assets/two.txt");
        _set.AttachTo(Common);
        var one = Async("Assets/One.txt");
        var two = Async("Assets/Two.txt");

        StepUntil(() => one.IsDone() && two.IsDone(), "both assets");
        Frame();

        Assert.Null(one.resObject);
        Assert.Null(two.resObject);
        // Two assets wait on one bundle: the bundle's failure is logged once, and each asset is
        // reported missing once.
        Assert.Equal(["asset missing:  assets/one.txt", "asset missing:  assets/two.txt"], Lost().Order());
        Assert.Single(ErrorTexts, t => t.Contains("加载bundle失败:()\n" + Common.resConfig!.abFileMap["gone.ab"].abFilePath + "|gone.ab", StringComparison.Ordinal));
        // The failed bundle shows 100.00, since failing also counts as finished; otherwise its
        // assets would wait without end.
        Assert.Contains(ErrorTexts, t => t.Contains("加载资源失败:加载bundle失败\n[assets/one.txt] type:eText isAB:True isAsync:True\nbundle:(100.00)[B]gone.ab,async = True", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAsynchronousAssetWhoseBundleIsDoneButNotItselfShowsHalfProgress()
    {
        _set.Bundle("a.ab", [AbSet.Text("Assets/A.txt", "a")]);
        _set.AttachTo(Common);
        var asset = Async("Assets/A.txt");
        var bundle = asset.bundle!;
        // Stops at the frame where the bundle is open but the asset is not yet read. With the
        // bundle at 1 and the asset at 0, the handle shows 50.00.
        StepUntil(() => bundle.assetbundle != null, "the bundle");
        Assert.False(asset.IsDone());

        Assert.True(bundle.IsDone());
        Assert.Equal("(50.00)[A]eText_assets/a.txt,async = True", asset.ToString());
    }

    [Fact]
    public void ReleasingAndDisposingTwiceAndUnloadingEarlySayWhatIsWrong()
    {
        _set.Bundle("a.ab", [AbSet.Text("Assets/A.txt", "a")]);
        _set.AttachTo(Common);
        var entry = Common.resConfig!.abFileMap["a.ab"];
        var loading = CBundle.Get(Common, entry, false, false)!;
        // Unloading while the load is running throws; unloading a second time after it has
        // finished logs an error instead.
        var early = Assert.Throws<InvalidOperationException>(() => loading.Unload(false));
        Assert.Equal("未加载完释放:a.ab", early.Message);
        StepUntil(() => loading.IsDone(), "the bundle");
        loading.Unload(false);
        loading.Unload(false);
        Assert.Single(ErrorTexts, t => t.EndsWith("ab已经释放过:a.ab", StringComparison.Ordinal));

        var asset = System.LoadImme(null, enResType.ePrefab, "UI/Card", true)!;
        asset.Dispose();
        asset.Dispose();
        // A second Dispose of the same handle is silent, and the next load builds a new handle.
        Assert.DoesNotContain(ErrorTexts, t => t.Contains("重复释放asset", StringComparison.Ordinal));
        var other = System.LoadImme(null, enResType.ePrefab, "UI/Card", true)!;
        Assert.NotSame(asset, other);
        // Emptying the cache by hand makes the handle's first Dispose find no entry under its key,
        // which is the case the error line reports.
        Common.assetCache.Clear();
        other.Dispose();
        Assert.Single(ErrorTexts, t => t.EndsWith("重复释放asset:ui/card", StringComparison.Ordinal));
    }

    [Fact]
    public void ASecondHandleForACachedKeyIsRefusedInADebugRun()
    {
        DebugBuild.Start();
        var asset = System.LoadImme(null, enResType.ePrefab, "UI/Card", true)!;

        // LoadImme would return the cached handle, so the constructor is called directly to reach
        // the duplicate check.
        var error = Assert.Throws<InvalidOperationException>(() => new CAssetImmediate(asset.key, enResType.ePrefab, "ui/card", Common, null, null, false));

        Assert.Equal("资源重复:ePrefab_ui/card", error.Message);
    }

    /// <summary>
    /// These two values mark the ends of the enum and name no kind of asset, so the load throws
    /// instead of returning a handle.
    /// </summary>
    [Theory]
    [InlineData(enResType.eInvalid)]
    [InlineData(enResType.eMax)]
    public void NoAssetLoadsAsTheBoundsOfTheKinds(enResType kind) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => System.LoadImme(null, kind, "UI/Card", true));

    [Theory]
    [InlineData(enLoadType.eWebClient)]
    [InlineData(enLoadType.eWebRequest)]
    public void AnImmediateBundleInADownloadModeIsRefusedAndLeavesNoHandleBehind(enLoadType mode)
    {
        _set.Bundle("a.ab", [AbSet.Text("Assets/A.txt", "a")]);
        AbUtility.loadType = mode;
        _set.AttachTo(Common);

        var error = Assert.Throws<InvalidOperationException>(() => System.LoadImme(null, enResType.eText, "Assets/A.txt", true));

        Assert.Equal("Web AssetBundle不支持即时加载,缺少预加载资源:a.ab", error.Message);
        Assert.Empty(Common.assetCache);
        // A handle left in the cache by the first attempt would be returned here without an error,
        // so the second throw shows that the failure cleaned up after itself.
        Assert.Throws<InvalidOperationException>(() => System.LoadImme(null, enResType.eText, "Assets/A.txt", true));
    }

    [Fact]
    public void AnImmediateLoadUsesABundleAlreadyLoadedAndOpensOneInFileMode()
    {
        _set.Bundle("a.ab", [AbSet.Text("Assets/A.txt", "a"), AbSet.Text("Assets/B.txt", "b")]);
        _set.AttachTo(Common);

        var a = System.LoadImme(null, enResType.eText, "Assets/A.txt", true)!;

        Assert.Equal("a", a.resTextAsset!.Text);
        // File mode can open the bundle on the spot, and B.txt then shares that bundle instead of
        // opening the file again.
        Assert.IsType<CBundleImmediate>(a.bundle);
        Assert.Equal(1f, a.Progress(true));
        var b = System.LoadImme(null, enResType.eText, "Assets/B.txt", true)!;
        Assert.Same(a.bundle, b.bundle);
    }
}
