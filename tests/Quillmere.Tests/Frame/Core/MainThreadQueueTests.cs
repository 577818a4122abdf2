/*
 * Tests the two ways LoomUtil moves work between threads. QueueOnMainThread holds an action until
 * an update, which Step brings about, and Note records the order in which actions ran. RunAsync
 * runs an action in the background, with at most maxThreads running at once. Its tests can't step
 * to a result, so they wait on RunningThreads, which other tests can also have raised, and begin
 * by letting it fall to zero.
 */
using System.Collections.Concurrent;
using Quillmere.Engine.Scene;
using Quillmere.Frame.Core;

namespace Quillmere.Tests.Frame.Core;

public sealed class MainThreadQueueTests : AppTest
{
    private readonly ConcurrentQueue<string> _ran = new();

    /// <summary>
    /// Fails here when the app has no queue, before a test could fail for a less obvious reason.
    /// </summary>
    public MainThreadQueueTests() => Assert.NotNull(LoomUtil.Current);

    private void Note(object? param) => _ran.Enqueue((string)param!);

    [Fact]
    public void ActionsQueuedFromAWorkerThreadRunInTheNextUpdateInOrderWithTheirArguments()
    {
        var worker = new Thread(() =>
        {
            foreach (var name in new[] { "a", "b", "c" }) LoomUtil.QueueOnMainThread(Note, name);
        });
        worker.Start();
        // With the worker ended, all three actions are queued, so the empty check shows that
        // queueing alone runs nothing.
        worker.Join();
        Assert.Empty(_ran);

        Step(0.02f);

        Assert.Equal(["a", "b", "c"], _ran);
    }

    [Fact]
    public void AThrowingActionIsLoggedAndTheOthersStillRun()
    {
        LoomUtil.QueueOnMainThread(Note, "before");
        LoomUtil.QueueOnMainThread(_ => throw new InvalidOperationException("reply handler broke"), null);
        LoomUtil.QueueOnMainThread(Note, "after");
        // A negative delay is already due, so this runs in the same update and shows that the
        // failure doesn't stop the delayed actions either.
        LoomUtil.QueueOnMainThread(Note, "delayed", -1f);

        Step(0.02f);

        Assert.Equal(["before", "after", "delayed"], _ran);
        Assert.Contains("reply handler broke", Errors.Single().Text);
    }

    [Fact]
    public void DelayedActionsRunAtTheFirstUpdateThatReachesTheirGameTimeAfterTheImmediateOnes()
    {
        // Four frames of 2.5 s put the clock at 10 s, so the delayed action is due at 12.5 s. A
        // due time wrongly counted from zero would be reached at once.
        Step(2.5f, 4);
        LoomUtil.QueueOnMainThread(Note, "in 2.5 s", 2.5f);
        LoomUtil.QueueOnMainThread(Note, "due at once", -1f);
        LoomUtil.QueueOnMainThread(Note, "immediate");

        Step(0.5f);
        Assert.Equal(["immediate", "due at once"], _ran);

        // The clock now stands at 12.0 s, half a second short. The next step lands exactly on 12.5
        // s, which counts as reached; these steps are exact in binary, so no rounding blurs the
        // comparison.
        Step(0.5f, 3);
        Assert.Equal(2, _ran.Count);
        Step(0.5f);
        Assert.Equal(12.5f, Quillmere.Engine.Time.EngineTime.Time);
        Assert.Equal(["immediate", "due at once", "in 2.5 s"], _ran);
    }

    [Fact]
    public void AnActionQueuedByAnActionWaitsForTheNextUpdate()
    {
        // Since new actions wait a frame, one that keeps queueing itself runs once per update and
        // can't hold an update up for ever.
        LoomUtil.QueueOnMainThread(_ =>
        {
            Note("first");
            LoomUtil.QueueOnMainThread(Note, "second");
        }, null);

        Step(0.02f);
        Assert.Equal(["first"], _ran);
        Step(0.02f);
        Assert.Equal(["first", "second"], _ran);
    }

    [Fact]
    public void QueueingFailsOnceTheQueueIsDisabled()
    {
        var queue = LoomUtil.Current!;
        Assert.Equal("LoomUtil", queue.Name);
        Assert.True(queue.SceneObject.IsKeptAcrossSceneLoads);

        queue.Enabled = false;

        Assert.Null(LoomUtil.Current);
        Assert.Throws<MissingObjectException>(() => LoomUtil.QueueOnMainThread(Note, "lost"));
    }

    [Fact]
    public void ANinthRunAsyncWaitsUntilOneOfTheEightRunningEnds()
    {
        Frames.WaitFor(() => LoomUtil.RunningThreads == 0, "earlier actions to end");
        using var gate = new ManualResetEventSlim();
        // The wait has a limit, so the background threads come free even if the test fails before
        // it opens the gate.
        for (var i = 0; i < LoomUtil.maxThreads; i++) LoomUtil.RunAsync(() => gate.Wait(Frames.Patience));
        Frames.WaitFor(() => LoomUtil.RunningThreads == LoomUtil.maxThreads, "eight running actions");

        var ninthRan = false;
        // The ninth call blocks its caller, so it gets a thread of its own; made on the test
        // thread, it would keep the test from reaching the gate.
        var caller = new Thread(() => LoomUtil.RunAsync(() => ninthRan = true));
        caller.Start();
        Frames.WaitFor(() => caller.ThreadState.HasFlag(ThreadState.WaitSleepJoin), "the ninth caller to block");
        Assert.False(ninthRan);
        Assert.Equal(LoomUtil.maxThreads, LoomUtil.RunningThreads);

        gate.Set();
        Assert.True(caller.Join(Frames.Patience));
        Frames.WaitFor(() => ninthRan, "the ninth action");
        // The actions use the gate, so they must be over before it is disposed at the end of the
        // test.
        Frames.WaitFor(() => LoomUtil.RunningThreads == 0, "all actions to end");
    }

    [Fact]
    public void AThrowingRunAsyncActionIsLoggedAndFreesItsSlot()
    {
        Frames.WaitFor(() => LoomUtil.RunningThreads == 0, "earlier actions to end");

        LoomUtil.RunAsync(() => throw new InvalidOperationException("pool action broke"));

        // Waits for both signs, so the test doesn't depend on whether the slot is freed before or
        // after the error is logged.
        Frames.WaitFor(() => LoomUtil.RunningThreads == 0 && Errors.Any(), "the failure to be logged");
        Assert.Contains("pool action broke", Errors.Single().Text);
    }
}
