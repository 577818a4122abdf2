/*
 * Steps the engine by hand to check when GlobalTaskRunner runs posted actions, runnables and timer
 * tasks, and what it does on start, scene reload and quit. Most tests get their runner from
 * Runner(), which also notes the starting frame. Ran then writes lines such as "2 a2", meaning
 * that a2 ran in the second frame after the start, so a single list comparison checks both order
 * and timing.
 */
using Quillmere.Engine.Input;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Frame.App;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Platform.Social;
using Quillmere.Script;
using Quillmere.Sdk.Helpers;
using Quillmere.Tests.Frame.App;

namespace Quillmere.Tests.Sdk.Helpers;

public sealed class GlobalTaskRunnerTests : FrameTest
{
    private readonly List<string> _ran = new();
    /// <summary>
    /// Set by Runner(); the numbers in _ran are relative to the runner made last.
    /// </summary>
    private int _start;

    [Fact]
    public void ActionsPostedInOneFrameRunOnePerFrameInOrderEachBesideARunnable()
    {
        var runner = Runner();
        runner.RunInMainThread(() => Ran("a1"));
        runner.RunInMainThread(() => Ran("a2"));
        runner.RunInMainThread(() => Ran("a3"));
        runner.AddRunnable(() => Ran("r1"));
        Frame(4);

        // Actions and runnables have separate queues, and a frame takes one action. Frame 1
        // therefore runs a1 and r1, a2 and a3 follow in frames 2 and 3, and frame 4 runs nothing.
        Assert.Equal(["1 a1", "1 r1", "2 a2", "3 a3"], _ran);
    }

    [Fact]
    public void AnActionThatThrowsLosesNoRunnableQueuedBesideIt()
    {
        var runner = Runner();
        runner.RunInMainThread(() => throw new InvalidOperationException("broken action"));
        runner.AddRunnable(() => Ran("r1"));
        Frame(2);

        // The exception ends the runner's work for frame 1 before its runnable is reached. The
        // runnable stays queued and runs in frame 2.
        Assert.Equal(["2 r1"], _ran);
        Assert.Contains(Errors, e => e.Text.Contains("broken action", StringComparison.Ordinal));
    }

    [Fact]
    public void ATimerTaskOfNoDelayRunsAtTheFirstFixedStepAfterItWasMadeAndOnce()
    {
        var runner = Runner();
        runner.AddTimerTask(() => Ran("t"), 0f);
        // Half a fixed step: no fixed step runs yet.
        Step(0.01f);
        var before = _ran.Count;
        // The two halves add up to one fixed step of 0.02 s, so the task runs in the second frame.
        // The five full steps after it would show a repeat.
        Step(0.01f);
        Step(0.02f, 5);

        Assert.Equal(0, before);
        Assert.Equal(["2 t"], _ran);
        Assert.Empty(runner.QueuedTimerTasks);
    }

    [Fact]
    public void TasksNotYetDueKeepTheirQueueOrderAndADueOneRunsInItsTurn()
    {
        var runner = Runner();
        runner.AddTimerTask(() => Ran("late 1"), 100f);
        runner.AddTimerTask(() => Ran("soon"), 0.05f);
        runner.AddTimerTask(() => Ran("late 2"), 100f);
        // A copy of the queue before any step, to compare the entries and their order later.
        var queued = runner.QueuedTimerTasks.ToArray();
        Step(0.02f);
        Step(0.02f);
        Step(0.02f);
        // After three steps 0.06 s have passed, more than the 0.05 s of "soon", yet the queue is
        // the same as at the start. Being due is not enough: a task also has to wait for its turn.
        var afterThree = runner.QueuedTimerTasks.ToArray();
        Step(0.02f, 6);

        Assert.Equal(queued, afterThree);
        Assert.DoesNotContain(_ran, r => r.EndsWith("late 1") || r.EndsWith("late 2"));
        Assert.Single(_ran, r => r.EndsWith("soon"));
        // Compared as sets, so this checks which tasks remain and not their order after the six
        // further steps.
        Assert.Equal(new[] { queued[0], queued[2] }.ToHashSet(), runner.QueuedTimerTasks.ToHashSet());
    }

    [Fact]
    public void RemovingTakesOnlyTheFirstEqualEntryAndAnUnqueuedOneChangesNothing()
    {
        var runner = Runner();
        // Removal compares delegates, so each one is kept in a variable; writing the same lambda
        // again would make a different delegate.
        Runnable first = () => Ran("first");
        Runnable second = () => Ran("second");
        Runnable never = () => Ran("never");
        runner.AddRunnable(first);
        runner.AddRunnable(second);
        runner.AddRunnable(first);
        runner.RemoveRunnable(never);
        var unchanged = runner.QueuedRunnables.ToArray();
        // Takes out the first match only: first, second, first becomes second, first.
        runner.RemoveRunnable(first);
        runner.AddTimerTask(second, 100f);
        runner.AddTimerTask(first, 100f);
        runner.RemoveTimerTask(never);
        // The same rule holds for timer tasks, which are matched by the delegate they carry and
        // not by their delay.
        runner.RemoveTimerTask(first);

        Assert.Equal([first, second, first], unchanged);
        Assert.Equal([second, first], runner.QueuedRunnables);
        Assert.Equal([second], runner.QueuedTimerTasks.Select(t => t.runnable));
    }

    [Fact]
    public void PostsFromFourThreadsRunExactlyOnceEachThreadsInItsOrder()
    {
        const int perThread = 1000;
        var runner = Runner();
        var ran = new List<(int Thread, int Index)>();
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var i = 0; i < perThread; i++)
            {
                // A for loop's variable is shared by the closures made in it, so without this copy
                // an action could see a later index than the one it was posted with.
                var index = i;
                // The list needs no lock, because the posted actions run on the thread that steps
                // the host and not on the posting threads.
                runner.RunInMainThread(() => ran.Add((t, index)));
            }
        })).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        // One action runs per frame, so 4,000 posts need 4,000 frames; one more is added. A step
        // of zero seconds lets no time pass.
        for (var i = 0; i < 4 * perThread + 1; i++) Host.Step(0f);

        Assert.Equal(4 * perThread, ran.Count);
        // Only the order within each thread is fixed; posts of different threads may mix freely.
        Assert.All(Enumerable.Range(0, 4), t => Assert.Equal(Enumerable.Range(0, perThread), ran.Where(r => r.Thread == t).Select(r => r.Index)));
    }

    [Fact]
    public void ASecondRunnerStaysOutOfTheInstanceUntilTheFirstIsGone()
    {
        var first = Runner();
        Runner();
        // Read before the destruction below, since afterwards it could no longer tell whether the
        // second runner had taken over.
        var whileLive = GlobalTaskRunner.ShareInstance() == first;
        EngineObject.Destroy(first.SceneObject);
        Frame();
        var third = Runner();

        Assert.True(whileLive, "a second runner took the live one's place");
        // The second runner is still alive but is not promoted; the place goes to the next runner
        // that starts.
        Assert.True(GlobalTaskRunner.ShareInstance() == third, "a runner started after the live one was destroyed is not the instance");
    }

    [Fact]
    public void TheFirstRunnerInitialisesTheSocialSdk()
    {
        Runner();
        Runner();
        Frame();

        // Two runners were started, yet each SDK call appears once and in this order.
        Assert.Equal(["Init", "ActivateApp", "GetAppLink", "FetchDeferredAppLink"], DesktopSocialSdk.Calls);
        Assert.True(DesktopSocialSdk.IsInitialized);
    }

    [Fact]
    public void ReloadingTheGameSceneResetsTheStageTableAndLoadsTheActiveSceneAtTheEndOfTheFrame()
    {
        Start();
        var oldFrame = GameFrameworkImpl.Instance!;
        var oldRunner = GlobalTaskRunner.instance!;
        // Marks a stage as done so that the reset caused by the reload can be seen.
        DataCenter.GetFlow(FlowData.FlowType.LOGIN).done = true;
        var scene = Host.Scenes.ActiveScene;
        oldRunner.ReloadGameScene();
        // Taken right after the call: the old scene must stay active until the frame ends.
        var stillThere = Host.Scenes.ActiveScene == scene;
        Frame();
        Frame();

        Assert.True(stillThere);
        Assert.False(DataCenter.GetFlow(FlowData.FlowType.LOGIN).done);
        Assert.NotSame(scene, Host.Scenes.ActiveScene);
        Assert.Equal(FirstScene.Index, Host.Scenes.ActiveScene.Index);
        // The engine's own comparison treats a destroyed object as equal to null, although the
        // reference itself is still set.
        Assert.True(oldRunner == null, "the old scene's runner goes with it");
        Assert.True(GlobalTaskRunner.instance != null, "the reloaded scene's runner is the instance");
        Assert.True(GameFrameworkImpl.Instance == oldFrame, "the kept frame object stays the instance");
    }

    [Fact]
    public void EscapeQuitsBeforeTheFramesQueuedWorkYetTheFrameStillHandlesTheKeyAndTheStoresReachTheDisk()
    {
        var frame = Start();
        var lua = frame.SceneObject.AddComponent<LuaManager>();
        lua.DoString("GameHelper = { back = 0 } function GameHelper.OnKeyBoardBack() GameHelper.back = GameHelper.back + 1 end", "chunk", null);
        Frame();
        var runner = GlobalTaskRunner.instance!;
        runner.RunInMainThread(() => Ran("action"));
        runner.AddRunnable(() => Ran("runnable"));
        SavedPreferences.SetString("quit-probe", "plain value");
        SavedPreferences.Protected.SetString("quit-probe-secret", "protected value");
        ((HeadlessBackend)Host.Backend).Input.TapKey(Key.Escape);
        // The step returns false when the application is to quit.
        var running = Host.Step(FrameSeconds);

        Assert.False(running);
        // Both pieces of work were queued before the key press, so an empty list shows that
        // quitting comes first.
        Assert.Empty(_ran);
        // The script's handler counts the key once even though this frame is the last one.
        Assert.Equal(new object[] { 1L }, lua.DoString("return GameHelper.back", "chunk", null));
        // Nothing here saves explicitly, so quitting must write both stores, each to its own file.
        Assert.Contains("plain value", File.ReadAllText(Path.Combine(Root, "persistent", "prefs.json")));
        Assert.Contains("protected value", File.ReadAllText(Path.Combine(Root, "persistent", "protected-prefs.json")));
    }

    /// <summary>
    /// The zero step lets the component start without using up time for timer tasks. The frame
    /// number is taken after it, so the next frame counts as 1.
    /// </summary>
    private GlobalTaskRunner Runner()
    {
        var runner = new SceneObject("GlobalTaskRunner").AddComponent<GlobalTaskRunner>();
        Step(0f);
        _start = Host.Clock.FrameCount;
        return runner;
    }

    // The frame a piece of work ran in, counted from the frame its runner started in.
    private void Ran(string what) => _ran.Add(Host.Clock.FrameCount - _start + " " + what);
}
