/*
 * Checks how a stepped host moves time, input and hand-offs, using the Host inherited from
 * HostTest. Nothing here depends on the wall clock for its figures: a test passes a frame length
 * to Host.Step, or advances ManualRealTime itself, and then reads the result through Host.Clock or
 * through statics such as EngineTime and EngineInput. The private components count or consume time
 * from inside a frame. Tests that involve another thread join it, or wait for a visible sign of
 * its progress, before they assert.
 */
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Input;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.Time;

namespace Quillmere.Engine.Tests.Hosting;

public sealed class ClockTests : HostTest
{
    private sealed class FixedCounter : Component
    {
        public int Count { get; set; }

        protected internal override void OnFixedStep() => Count++;
    }

    /// <summary>
    /// The expected counts fit a fixed step of 0.02 s. A frame of 0.05 s holds two steps with 0.01
    /// s left over, and 0.01 s is too short for one. The 5 s frame would hold 250, so the limit
    /// MaxFixedStepsPerFrame decides instead.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(0.01f, 0)]
    [InlineData(5f, EngineHost.MaxFixedStepsPerFrame)]
    public void FixedStepsFollowScaledTimeAndALongFrameRunsABoundedNumber(float delta, int expected)
    {
        var counter = new SceneObject("F").AddComponent<FixedCounter>();
        Host.Step(0); // fixed steps come before starts, so a component's first frame has none
        Host.Step(delta);
        Assert.Equal(expected, counter.Count);
    }

    /// <summary>
    /// Time too short for a step is carried over: four frames of 0.01 s add up to 0.04 s and give
    /// two steps. Time cut off by the per-frame limit is not carried over, so after the 5 s frame a
    /// frame of 0.02 s yields one step rather than another full batch.
    /// </summary>
    [Fact]
    public void FixedStepsCatchUpAcrossShortFramesAndForgetTheBacklogOfALongOne()
    {
        var counter = new SceneObject("F").AddComponent<FixedCounter>();
        Host.Step(0);
        for (var i = 0; i < 4; i++) Host.Step(0.01f);
        Assert.Equal(2, counter.Count);
        Host.Step(5f);
        // Drops the steps of the long frame, so that the last assertion counts those of the next
        // frame alone.
        counter.Count = 0;
        Host.Step(0.02f);
        Assert.Equal(1, counter.Count);
    }

    private sealed class Budgeted : Component
    {
        public int Done { get; private set; }

        public Action? DuringWork { get; set; }

        protected internal override void OnUpdate()
        {
            // Work in slices until 5 ms of real time have passed.
            var watch = EngineStopwatch.StartNew();
            // The cap of 100 ends the loop even when nothing advances the clock, so a stopwatch
            // that stood still would show up as a wrong count and not as a hang.
            while (watch.ElapsedMilliseconds < 5 && Done < 100)
            {
                Done++;
                DuringWork?.Invoke();
            }
        }
    }

    /// <summary>
    /// Each slice moves the manual clock by 2 ms, so the stopwatch reads 0, 2 and 4 ms before the
    /// three slices that run, and 6 ms ends the loop. This works only if EngineStopwatch reads the
    /// host's manual time afresh during the frame. The total then exceeds the 16 ms passed to Step,
    /// because the slices add their own 6 ms.
    /// </summary>
    [Fact]
    public void RealTimeAdvancedInTheMiddleOfAFrameTripsABudget()
    {
        var worker = new SceneObject("W").AddComponent<Budgeted>();
        worker.DuringWork = () => Host.ManualRealTime!.Advance(0.002);
        Host.Step(0.016f);
        Assert.Equal(3, worker.Done);
        Assert.True(EngineTime.RealtimeSinceStartup > 0.016f);
    }

    [Fact]
    public void TheClockCountsFramesAndTimesAndPublishesASnapshotForOtherThreads()
    {
        // Halves scaled time only. Two frames of 0.2 s make 0.4 s unscaled and real, but 0.2 s
        // scaled, with a scaled delta of 0.1 s.
        Host.Clock.TimeScale = 0.5f;
        Host.Step(0.2f);
        Host.Step(0.2f);
        var clock = Host.Clock;
        ClockSnapshot snapshot = default;
        var reader = new Thread(() => snapshot = clock.Snapshot);
        reader.Start();
        // Join makes the reader's write to the captured local visible here before the assertions
        // use it.
        reader.Join();

        Assert.Equal(2, snapshot.FrameCount);
        Assert.Equal(0.2, snapshot.Time, 6);
        Assert.Equal(0.4, snapshot.UnscaledTime, 6);
        Assert.Equal(0.1f, EngineTime.DeltaTime, 6);
        Assert.Equal(0.2f, EngineTime.UnscaledDeltaTime, 6);
        Assert.Equal(0.4, Host.Clock.RealtimeSinceStartup, 6);
    }

    [Fact]
    public void HandOffsPostedFromAnotherThreadRunAtTheStartOfTheNextFrameOnTheMainThread()
    {
        var ranOnMain = false;
        var worker = new Thread(() => Host.Post(() => ranOnMain = Host.IsMainThread));
        worker.Start();
        worker.Join();
        // The worker has finished posting by now, so a false flag shows that Post only queues the
        // action and does not run it on the caller's thread.
        Assert.False(ranOnMain);
        Host.Step(0.02f);
        Assert.True(ranOnMain);
    }

    /// <summary>
    /// The key is pressed once and held through three frames. Only the first reports the press,
    /// while GetKey stays true until the frame that takes in the release; that frame reports
    /// GetKeyUp and no longer counts the key as held.
    /// </summary>
    [Fact]
    public void EscapeWentDownInExactlyOneFrame()
    {
        var input = ((HeadlessBackend)Host.Backend).Input;
        var downs = new List<bool>();
        var held = new List<bool>();
        input.PressKey(Key.Escape);
        for (var i = 0; i < 3; i++)
        {
            Host.Step(0.02f);
            downs.Add(EngineInput.BackPressed);
            held.Add(EngineInput.GetKey(Key.Escape));
        }
        input.ReleaseKey(Key.Escape);
        Host.Step(0.02f);

        Assert.Equal([true, false, false], downs);
        Assert.Equal([true, true, true], held);
        Assert.True(EngineInput.GetKeyUp(Key.Escape));
        Assert.False(EngineInput.GetKey(Key.Escape));
    }

    [Fact]
    public void TouchesBeginMoveAndEndAcrossFrames()
    {
        var input = ((HeadlessBackend)Host.Backend).Input;
        // The backend knows the touch by its id 7, whereas GetTouch takes an index, which is 0 for
        // the only touch present.
        input.BeginTouch(7, new(10, 20));
        Host.Step(0.02f);
        Assert.Equal(TouchPhase.Began, EngineInput.GetTouch(0).Phase);
        Host.Step(0.02f);
        Assert.Equal(TouchPhase.Stationary, EngineInput.GetTouch(0).Phase);
        input.MoveTouch(7, new(15, 20));
        Host.Step(0.02f);
        Assert.Equal(new Quillmere.Engine.Mathematics.Vector2(5, 0), EngineInput.GetTouch(0).DeltaPosition);
        input.EndTouch(7, new(15, 20));
        Host.Step(0.02f);
        Assert.Equal(TouchPhase.Ended, EngineInput.GetTouch(0).Phase);
        // An ended touch is still listed in the frame that reports Ended, and is gone one frame
        // later.
        Host.Step(0.02f);
        Assert.Equal(0, EngineInput.TouchCount);
    }

    [Fact]
    public void AManualRealTimeSourceIsTheHostsTimeProviderAndAnyOtherGoesWithTheSystems()
    {
        Assert.Same(Host.ManualRealTime, Host.Clock.TimeProvider);
        Assert.Same(Host.Clock.TimeProvider, EngineTime.TimeProvider);
        var given = new ManualRealTime();
        using (var host = new EngineHost(new HostOptions { RealTime = given })) Assert.Same(given, host.Clock.TimeProvider);
        using (var host = new EngineHost(new HostOptions { RealTime = new SystemRealTime() })) Assert.Same(TimeProvider.System, host.Clock.TimeProvider);
        // With both inner hosts disposed, the static falls back to the system's provider and does
        // not return to that of Host, although Host is still there.
        Assert.Same(TimeProvider.System, EngineTime.TimeProvider);
    }

    [Fact]
    public void AWorkerSleepsUntilTheHostsClockHasMovedThatFarAndTheHostsTeardownWakesIt()
    {
        var clock = Host.ManualRealTime!;
        var slept = new List<bool>();
        var worker = new Thread(() =>
        {
            slept.Add(Host.Clock.Sleep(TimeSpan.FromSeconds(1)));
            slept.Add(Host.Clock.Sleep(TimeSpan.FromSeconds(1)));
        });
        worker.Start();
        // The sleep must be registered before the clock moves. If it began after the step, its
        // second would be counted from the later time and the frames below would not complete it.
        Frames.WaitFor(() => clock.ActiveTimers == 1, "the first sleep");

        // One second is split into 0.99 s and 0.01 s to show that the sleeper stays blocked just
        // short of its time and wakes when it is reached.
        Host.Step(0.99f);
        Assert.Empty(slept);
        Host.Step(0.01f);
        Frames.WaitFor(() => slept.Count == 1 && clock.ActiveTimers == 1, "the second sleep");
        // The second sleep is still pending, so disposal has to end it. Sleep returns true when
        // the time has passed and false when the host went away first, hence the expected true,
        // false. A sleep begun after disposal also returns false.
        Host.Dispose();

        Assert.True(worker.Join(Frames.Patience));
        Assert.Equal([true, false], slept);
        Assert.Equal(0, clock.ActiveTimers);
        Assert.False(Host.Clock.Sleep(TimeSpan.FromSeconds(1)));
    }
}
