/*
 * Checks SceneLoader and the EngineSceneMgr in front of it, from the request to the loaded scene.
 * A load has two halves: the bundle phase moves nProgress from 0 to 50, and the scene phase takes
 * it to 100. Tests read progress directly and use Logged to count the lines that mark each
 * transition. ScriptedBundle replaces a real bundle where a test must decide when progress moves
 * and when loading ends.
 */
using System.Collections;
using Quillmere.Assets.AB;
using Quillmere.Assets.UniGameLib;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.SceneLoading;
using Quillmere.Engine.Templates;
using Quillmere.Frame.App;
using SceneObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.Tests.Assets.UniGameLib;

public sealed class SceneLoaderTests : AudioTest
{
    private const string BundleScene = "Assets/Scenes/AudioDemo.scene";

    public SceneLoaderTests()
    {
        UseProgramContent();
        // The demo scene is built from a built-in template and must be in the host's list before a
        // test can load it by name.
        Host.Scenes.List.Add(FirstScene.LoaderDemoName, BuiltInResources.Load<ObjectTemplate>(FirstScene.LoaderDemoPath)!);
        new SceneObject("GameMain").AddComponent<GameFrameworkImpl>().Enabled = false;
    }

    /// <summary>A bundle whose progress and end the test sets.</summary>
    private sealed class ScriptedBundle(AbWork context)
        : CBundle(context, null, new AbResItem("scripted.ab", "scripted.ab", enResType.eObject, 1, 1, [], []), isLoadImme: false, isEncrypt: false)
    {
        public float Done { get; set; }

        /// <summary>
        /// Sets only the done flag. The completion callbacks are a separate step, DoneCallback,
        /// which lets a test hold the loader between the two.
        /// </summary>
        public void Finish() => mIsDone = true;

        public override float Progress(bool bRecursively) => Done;

        /// <summary>
        /// Ends at once, so the bundle never advances by itself.
        /// </summary>
        protected override IEnumerator DoUpdate()
        {
            yield break;
        }
    }

    private static EngineSceneMgr Scenes => EngineSceneMgr.Instance;

    private static SceneLoader Loader => EngineSceneMgr.Instance.loader;

    /// <summary>
    /// Matches the end of the line only, so a prefix before the text does not matter; a null level
    /// counts lines of every level.
    /// </summary>
    private int Logged(string text, LogLevel? level = null) =>
        Log.Entries.Count(e => (level == null || e.Level == level) && e.Text.EndsWith(text, StringComparison.Ordinal));

    [Fact]
    public void LoadingTheSameSceneTwiceOnlyWarnsTheSecondTime()
    {
        Scenes.LoadSceneSync(FirstScene.LoaderDemoName, null);
        Scenes.LoadSceneSync(FirstScene.LoaderDemoName, null);

        // The second call still logs "load scene" but stops at the warning: the single reset shows
        // that the running load was not restarted.
        Assert.Equal(1, Logged("场景已经在加载中:" + FirstScene.LoaderDemoName, LogLevel.Warning));
        Assert.Equal(1, Logged("Scene Mgr Loader Reset"));
        Assert.Equal(2, Logged("load scene:" + FirstScene.LoaderDemoName));
    }

    [Fact]
    public void CallbacksGivenTogetherFireOnceAtTheNextSceneLoadAndAreThenCleared()
    {
        var calls = new List<string>();
        Action<LoadedScene, SceneLoadMode> first = (scene, _) => calls.Add("first:" + scene.Name);
        Scenes.LoadSceneImme(FirstScene.LoaderDemoName, first);
        Scenes.LoadSceneImme(FirstScene.LoaderDemoName, (scene, mode) => calls.Add("second:" + mode));
        // Taken before the frame, while both callbacks are still pending, because the log line is
        // later compared with this text.
        var pending = Scenes.sceneLoaded!.ToString();
        Assert.Empty(calls);

        Frame();

        // Two loads were requested, but the first to finish fires both callbacks and clears them,
        // so the second finds null.
        Assert.Equal(["first:LoaderDemo", "second:Single"], calls);
        Assert.Null(Scenes.sceneLoaded);
        Assert.Equal(1, Logged("加载场景成功:LoaderDemo sceneLoaded=" + pending));
        Assert.Equal(1, Logged("加载场景成功:LoaderDemo sceneLoaded=null"));
    }

    [Fact]
    public void ABundleLoadedBeforeGoesStraightToTheSceneWhichLoadsFromTheBundle()
    {
        var book = AbBookSystem.Instance!;
        // Loads the bundle in advance and retains it, so the scene request finds it ready and
        // stands at 50 without a frame passing.
        var bundle = CBundle.Get(book, book.resConfig!.GetConfigItemByAbName("assets/scenes/audiodemo.ab"), isLoadImme: true, isDependency: false)!;
        bundle.Retain(this);
        var loaded = new List<string>();

        Scenes.LoadBundleSceneSync("tag", BundleScene, (scene, _) => loaded.Add(scene.Name));

        Assert.Equal(50, Loader.nProgress);
        Assert.Equal("AudioDemo", Loader.LevelName);
        Assert.Equal(1, Logged("加载场景assetbundle完成:AudioDemo"));
        StepUntil(() => Loader.nProgress == 100);
        Assert.Equal(["AudioDemo"], loaded);
        Assert.True(SceneObject.Find("AudioDemo") != null);
        Assert.Equal(1, Logged("----------------->场景bundle加载完成:50"));
    }

    [Fact]
    public void ABundleAlreadyDonePassesThroughHalfwayAtOnce()
    {
        // Progress and done flag are both set before Load, so the bundle phase completes inside
        // the call and the waiting message is not logged.
        var bundle = new ScriptedBundle(AbBookSystem.Instance!) { Done = 1f };
        bundle.Finish();

        Loader.Load(null, BundleScene, bundle);

        Assert.Equal(1, Logged("加载场景assetbundle完成:AudioDemo"));
        Assert.Equal(0, Logged("mIsLoadAbFinish is false"));
        Assert.Equal(1, Logged("----------------->场景bundle加载完成:50"));
    }

    [Fact]
    public void ALoadingBundleReportsHalfItsProgressThenTheLoaderWaitsForItsCompletionCall()
    {
        var bundle = new ScriptedBundle(AbBookSystem.Instance!) { Done = 0.3f };
        var seen = new List<int>();

        Loader.Load(null, BundleScene, bundle);
        seen.Add(Loader.nProgress);
        bundle.Done = 0.57f;
        Frame();
        seen.Add(Loader.nProgress);
        bundle.Finish();
        Frame(2);
        seen.Add(Loader.nProgress);
        Assert.Equal(2, Logged("mIsLoadAbFinish is false"));

        bundle.DoneCallback();
        Frame(3);
        seen.Add(Loader.nProgress);

        // Bundle progress counts for half: 0.3 gives 15 and 0.57 gives 28.5, kept as 28. Finish
        // brings it to 50, where it stays for two frames, logging the wait once in each, until
        // DoneCallback lets the scene phase run to 100.
        Assert.Equal([15, 28, 50, 100], seen);
        Assert.Equal(2, Logged("mIsLoadAbFinish is false"));
        Assert.Same(bundle, Loader.sceneLoadData);
    }

    [Fact]
    public void WithBundlesOffTheScenePhaseStartsNothingAndThePendingCallbackWaitsForSomeSceneToLoad()
    {
        ABMgr.Instance!.isUseAssetBundle = false;
        var calls = 0;

        Scenes.LoadSceneSync(FirstScene.LoaderDemoName, (_, _) => calls++);
        Frame(3);

        // Progress reaches 100 although no scene operation was started; only the error line tells
        // the difference. The callback stays registered and fires for the next scene that loads,
        // whichever request caused it.
        Assert.Equal(100, Loader.nProgress);
        Assert.Equal(1, Logged("mAsync is null:True,levelName:" + FirstScene.LoaderDemoName, LogLevel.Error));
        Assert.Equal(0, calls);
        Scenes.LoadSceneImme(FirstScene.LoaderDemoName, null);
        Frame();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ResetStopsTheRunningLoadAndStartsAgainFromNothing()
    {
        var bundle = new ScriptedBundle(AbBookSystem.Instance!) { Done = 0.5f };
        Loader.Load(null, BundleScene, bundle);
        Assert.Equal(25, Loader.nProgress);

        Loader.Reset();
        // Finishing the bundle after the reset must have no effect: a late completion call may not
        // revive the stopped load.
        bundle.Finish();
        bundle.DoneCallback();
        Frame(3);

        Assert.Equal(0, Loader.nProgress);
        Assert.Null(Loader.sceneLoadData);
        Assert.Equal(0, Logged("加载场景assetbundle完成:AudioDemo"));
        // One reset comes from the first Load and one from the explicit call.
        Assert.Equal(2, Logged("Scene Mgr Loader Reset"));
        // With no bundle to wait for, the same loader passes both halves within the call, which
        // shows that the reset left it usable.
        Loader.Load(null, BundleScene, null);
        Assert.Equal(1, Logged("加载场景assetbundle完成:AudioDemo"));
        Assert.Equal(100, Loader.nProgress);
    }
}
