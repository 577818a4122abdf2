/*
 * Exercises the asset system through the System and Common objects of the base class: how loads
 * are keyed and shared, how referencers and tags hold an asset, and when unheld assets leave the
 * cache. An asset that loses its last tag is only noted in removeAssetKeys; a later release pass,
 * due after five seconds of engine time, takes it out of assetCache. The tests therefore load, tag
 * and untag, then step an exact number of frames and look at those two collections. Where order
 * matters they read the log as well.
 */
using System.Runtime.CompilerServices;
using Quillmere.Assets;
using Quillmere.Assets.AB;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Scene;

namespace Quillmere.Tests.Assets.AB;

public sealed class ABSystemTests : AbTest
{
    /// <summary>
    /// The built-in names the tests can load. UI/Missing is deliberately absent, since one test
    /// needs a name that fails.
    /// </summary>
    public ABSystemTests() =>
        UseBuiltIn(AbSet.Template("UI/Card", new SceneObject("Card")), AbSet.Image("UI/Icon"), AbSet.Template("UI/Atlas/x", new SceneObject("x")));

    [Fact]
    public void TheSystemIsTheSingleManagerWhileItLives()
    {
        Assert.Same(System, ABMgr.Instance);
        Assert.Same(System, ABSystem.Instance);
        // Instance is checked only after a further frame has been stepped.
        EngineObject.Destroy(System.SceneObject);
        Step(0.02f);
        Assert.True(ABMgr.Instance == null);
    }

    [Fact]
    public void ABuiltInTemplateLoadsOnceByKindAndLowerCasedName()
    {
        // The key is the kind, an underscore and the lower-cased name, so ui/CARD below finds this
        // same handle.
        var asset = System.LoadImme(null, enResType.ePrefab, "UI/Card", true)!;

        Assert.Equal("Card", asset.resPrefab!.Name);
        Assert.Equal("ePrefab_ui/card", asset.key);
        Assert.Same(asset, System.LoadImme(null, enResType.ePrefab, "ui/CARD", true));
        Assert.Equal("Card", asset.Instantiate().Name);
    }

    [Fact]
    public void RequestsDifferingInCaseShareOneKeyAndAnotherKindHasItsOwn()
    {
        var sprite = System.LoadImme(null, enResType.eSprite, "UI/Icon", true)!;
        var again = System.LoadImme(null, enResType.eSprite, "ui/ICON", true)!;
        // The kind is part of the key, so the same name asked for as eObject gets a second handle
        // beside the sprite's.
        var asObject = System.LoadImme(null, enResType.eObject, "UI/Icon", true)!;

        Assert.Same(sprite, again);
        Assert.Equal("eSprite_ui/icon", sprite.key);
        Assert.NotNull(sprite.resSprite);
        Assert.NotSame(sprite, asObject);
        Assert.Equal("eObject_ui/icon", asObject.key);
    }

    [Fact]
    public void ABuiltInNameNeverConsultsAConfigurationEvenWithBundlesOn()
    {
        var set = ReadonlySet(Common);
        set.Bundle("assets/bundle/shaders.ab", [AbSet.Text("Assets/Bundle/Shaders/a.shader", "x")]);
        // Attaching the set turns bundles on, and it has no entry for UI/Atlas/x. A lookup there
        // would log the error that the last assertion rules out.
        set.AttachTo(Common);

        var atlas = System.LoadImme(AbTag.Global, enResType.eAtlas, "UI/Atlas/x", false)!;

        Assert.True(System.isUseAssetBundle);
        Assert.NotNull(atlas.resObject);
        Assert.DoesNotContain(ErrorTexts, t => t.Contains("asset资源未打进包", StringComparison.Ordinal));
    }

    [Fact]
    public void ABundleNameWithoutAConfigurationEntryLoadsNothing()
    {
        var calls = new List<CAsset?>();
        Assert.Null(System.LoadImme(null, enResType.ePrefab, "Assets/UI/Card.prefab", true));
        // The asynchronous load returns null too, yet still calls back once with null, so a caller
        // waiting on the callback is not left hanging.
        Assert.Null(System.LoadAsync(null, enResType.ePrefab, "Assets/UI/Card.prefab", calls.Add, true));

        Assert.Equal([null], calls);
        Assert.Equal(4, ErrorTexts.Count(t => t.EndsWith("asset资源未打进包:assets/ui/card.prefab", StringComparison.Ordinal)));
    }

    [Fact]
    public void AMissingResourceFinishesItsHandleWithoutAnObjectAndReportsTheLoss()
    {
        // Unlike a bundle name without an entry, a missing built-in resource yields a handle that
        // is done but empty. Callers have to test resObject, not just the handle.
        var asset = System.LoadImme(null, enResType.ePrefab, "UI/Missing", true)!;

        Assert.True(asset.IsDone());
        Assert.Null(asset.resObject);
        Assert.Single(ErrorTexts, t => t.Contains("加载资源失败:\n[ui/missing] type:ePrefab isAB:False isAsync:False\nbundle:", StringComparison.Ordinal));
        Assert.Equal(["asset missing:  ui/missing"], Lost());
    }

    [Fact]
    public void ReferencersAreASetComparedByEquality()
    {
        var asset = System.LoadImme(null, enResType.ePrefab, "UI/Card", true)!;
        var holder = new object();

        asset.Retain(holder);
        asset.Retain(holder);
        asset.Retain("tag");
        // A different string object with equal text: it counts as the "tag" already held, leaving
        // two referencers after four calls.
        asset.Retain(new string("tag"));
        Assert.Equal(2, asset.retainCount);

        asset.Release(holder, true);
        asset.Release("tag", true);
        Assert.Equal(0, asset.retainCount);
    }

    [Fact]
    public void ATagHoldsAnAssetOnceAndLetsGoOnce()
    {
        var asset = System.LoadImme(null, enResType.ePrefab, "UI/Card", true)!;

        System.AddAssetTag(AbTag.Game, asset);
        System.AddAssetTag(AbTag.Game, asset);
        // Neither this tag nor the next adds a referencer, so the count stays at 1.
        System.AddAssetTag(AbTag.Null, asset);
        System.AddAssetTag("", asset);
        Assert.Equal(1, asset.retainCount);

        System.RemoveAssetTag(AbTag.Game, asset);
        Assert.Equal(0, asset.retainCount);
        Assert.Equal(["ePrefab_ui/card"], Common.removeAssetKeys);
        // Removing a tag that no longer holds the asset must not queue its key a second time.
        System.RemoveAssetTag(AbTag.Game, asset);
        Assert.Single(Common.removeAssetKeys);

        System.AddAssetTag(AbTag.Map, asset);
        System.ClearAssetTag(AbTag.Map);
        Assert.Equal(0, asset.retainCount);
        Assert.False(System.assetTagMap.ContainsKey(AbTag.Map));
    }

    [Fact]
    public void TheReleasePassRunsAtAFixedStepEveryFiveSecondsInItsOrder()
    {
        var journal = new List<string>();
        var holder = new JournalledRefCount(journal);
        // The count starts at 1, so this one release queues the holder for destruction; OnDestroy
        // waits for the pass.
        holder.Release();
        var book = AbBookSystem.Create(3);
        // Each work gets a different number of keys, so the count in its log line tells which work
        // was processed: 1 for Common, 2 for DataTable, 3 for the book.
        foreach (var (work, keys) in new (AbWork, int)[] { (Common, 1), (DataTable, 2), (book, 3) })
        {
            for (var n = 0; n < keys; n++) work.removeAssetKeys.Add("eText_" + n);
        }

        // 249 frames of 0.02 s make 4.98 s, just short of the pass; the next frame reaches 5 s.
        Step(0.02f, 249);
        Assert.Empty(journal);
        Step(0.02f);

        Assert.Equal(["destroyed"], journal);
        // Each line is cut to start at its first '释' or 'h', which drops any prefix before the
        // compared text.
        Assert.Equal(["holder destroyed", "释放资源:1", "释放资源:2", "释放资源:3"],
            Log.Entries.Select(e => e.Text).Where(t => t.Contains("释放资源:", StringComparison.Ordinal) || t == "holder destroyed").Select(t => t[t.IndexOfAny(['释', 'h'])..]));
        Assert.Equal(5f, System.lastProcessTime, 0.001f);
    }

    [Fact]
    public void ACandidateRetainedAgainIsNotDisposed()
    {
        var kept = System.LoadImme(AbTag.Game, enResType.ePrefab, "UI/Card", true)!;
        var dropped = System.LoadImme(AbTag.Game, enResType.eSprite, "UI/Icon", true)!;
        System.RemoveAssetTag(AbTag.Game, kept);
        System.RemoveAssetTag(AbTag.Game, dropped);
        // Both keys are queued by now. The pass must look at the referencers again, keep this
        // asset cached and still clear its key from the queue.
        kept.Retain("again");

        Step(0.02f, 250);

        Assert.Same(kept, Common.assetCache[kept.key]);
        Assert.False(Common.assetCache.ContainsKey(dropped.key));
        Assert.Empty(Common.removeAssetKeys);
    }

    [Fact]
    public void AForcedCollectionInTheFirstFiveSecondsRunsNoPassButStillFreesAndCollects()
    {
        var asset = System.LoadImme(AbTag.Game, enResType.ePrefab, "UI/Card", true)!;
        System.RemoveAssetTag(AbTag.Game, asset);
        LoadAndDrop("UI/Icon");
        Assert.Equal(1, AssetCollector.TrackedCount);

        // No five seconds have passed, so the queued asset stays cached with its key, while the
        // sprite that nothing references is collected.
        System.GC();

        Assert.Equal(0, AssetCollector.TrackedCount);
        Assert.Same(asset, Common.assetCache[asset.key]);
        Assert.Single(Common.removeAssetKeys);
        // Ten frames of 0.5 s bring the clock to 5 s, after which the queued asset may go.
        Step(0.5f, 10);
        System.GC();
        Assert.Empty(Common.assetCache);
    }

    /// <summary>
    /// Kept out of line so that no reference to the sprite lingers in the calling test's stack
    /// frame, which could keep it alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LoadAndDrop(string name) => Assert.NotNull(BuiltInResources.Load<Sprite>(name));

    /// <summary>
    /// A counted object that shows when it is destroyed: the journal tells whether it has happened
    /// yet, the log line where it falls among the works' release lines.
    /// </summary>
    private sealed class JournalledRefCount(List<string> journal) : IRefCount
    {
        private int _count = 1;

        public void Retain() => _count++;

        public void Release()
        {
            // Reaching zero only hands the object to RefCountMgr, which calls OnDestroy later.
            if (--_count <= 0) RefCountMgr.Instance.AddToWaitForDestroy(this);
        }

        public int GetRefCount() => _count;

        public void OnDestroy()
        {
            journal.Add("destroyed");
            EngineLog.Info("holder destroyed");
        }
    }
}
