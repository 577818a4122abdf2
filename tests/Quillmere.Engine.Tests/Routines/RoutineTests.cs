/*
 * Checks when routines owned by a component resume, wait, nest, fail and stop. A test starts
 * iterator methods on a Runner, moves time with Host.Step, and then compares the journal, a
 * counter or a handle's IsDone. StartRoutine runs a routine up to its first yield before it
 * returns; later parts run inside Host.Step. The expected counts depend on this, since the start
 * call already gives one tick or entry before a frame has passed.
 */
using System.Collections;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Routines;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.Time;

namespace Quillmere.Engine.Tests.Routines;

public sealed class RoutineTests : HostTest
{
    private readonly Runner _runner;
    private readonly List<string> _journal = new();

    /// <summary>
    /// The base constructor runs first, so what HostTest sets up there is ready before the runner's
    /// object is made.
    /// </summary>
    public RoutineTests() => _runner = new SceneObject("R").AddComponent<Runner>();

    private sealed class Runner : Component;

    [Fact]
    public void TheFirstStepRunsInsideTheStartCall()
    {
        var handle = _runner.StartRoutine(Steps());
        Assert.Equal(["step 1"], _journal);
        Host.Step(0.1f);
        Assert.Equal(["step 1", "step 2"], _journal);
        Assert.True(handle.IsDone);

        IEnumerator Steps()
        {
            _journal.Add("step 1");
            yield return null;
            _journal.Add("step 2");
        }
    }

    /// <summary>
    /// Steps of 0.25 and 0.5 reach 2 seconds exactly in frames 8 and 4. Steps of 0.3 give 1.8 after
    /// frame 6, which is too early, and 2.1 after frame 7.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 8)]
    [InlineData(0.5f, 4)]
    [InlineData(0.3f, 7)]
    public void AScaledWaitResumesOnTheFirstFrameAtOrAfterItsEnd(float delta, int expectedFrame)
    {
        var wait = new WaitSeconds(2f);
        int resumedAt = 0;
        _runner.StartRoutine(Wait());
        // Zero means not resumed yet; the limit of 10 frames ends the loop if the wait does not.
        for (var i = 0; i < 10 && resumedAt == 0; i++) Host.Step(delta);
        Assert.Equal(expectedFrame, resumedAt);

        IEnumerator Wait()
        {
            yield return wait;
            resumedAt = EngineTime.FrameCount;
        }
    }

    [Fact]
    public void OneWaitObjectServesTwoRoutinesAndRepeatedYields()
    {
        var wait = new WaitSeconds(1f);
        var times = new List<float>();
        _runner.StartRoutine(Loop());
        Host.Step(0.5f);
        // The second loop starts at 0.5, so the two resume at 1, 2, 3 and at 1.5, 2.5, 3.5. The
        // shared wait object must therefore not hold one end time for both.
        _runner.StartRoutine(Loop());
        for (var i = 0; i < 6; i++) Host.Step(0.5f);
        Assert.Equal([1f, 1.5f, 2f, 2.5f, 3f, 3.5f], times.Order());

        IEnumerator Loop()
        {
            while (true)
            {
                yield return wait;
                times.Add(EngineTime.Time);
            }
        }
    }

    [Fact]
    public void TimeScaleZeroHaltsScaledWaitsAndFixedStepsButNotUnscaledWaits()
    {
        var scaledDone = false;
        var unscaledDone = false;
        var stepper = new SceneObject("F").AddComponent<FixedCounter>();
        _runner.StartRoutine(Scaled());
        _runner.StartRoutine(Unscaled());
        Host.Clock.TimeScale = 0;
        // Ten frames of 0.5 are 5 unscaled seconds, well past the 1-second waits, while scaled
        // time stays at 0.
        for (var i = 0; i < 10; i++) Host.Step(0.5f);

        Assert.False(scaledDone);
        Assert.True(unscaledDone);
        Assert.Equal(0, stepper.Count);
        Assert.Equal(0f, EngineTime.Time);

        IEnumerator Scaled()
        {
            yield return new WaitSeconds(1);
            scaledDone = true;
        }

        IEnumerator Unscaled()
        {
            yield return new WaitRealSeconds(1);
            unscaledDone = true;
        }
    }

    [Fact]
    public void ANestedEnumeratorRunsInsideItsOuterRoutine()
    {
        // The inner enumerator also starts within the call: its first entry is there before a
        // frame has run.
        _runner.StartRoutine(Outer());
        Assert.Equal(["outer begins", "inner 1"], _journal);
        Host.Step(0.1f);
        Assert.Equal(["outer begins", "inner 1", "inner 2"], _journal);
        Host.Step(0.1f);
        // The outer routine goes on in the same pass in which the inner one ends.
        Assert.Equal(["outer begins", "inner 1", "inner 2", "inner ends", "outer ends"], _journal);

        IEnumerator Outer()
        {
            _journal.Add("outer begins");
            yield return Inner();
            _journal.Add("outer ends");
        }

        IEnumerator Inner()
        {
            _journal.Add("inner 1");
            yield return null;
            _journal.Add("inner 2");
            yield return null;
            _journal.Add("inner ends");
        }
    }

    [Fact]
    public void AYieldedHandleWaitsForThatRoutineToEnd()
    {
        // The first yield is reached in the start call, so three frames end the loop. The waiting
        // routine goes on in the same frame in which this one ends.
        var inner = _runner.StartRoutine(Frames(3));
        _runner.StartRoutine(AfterHandle(inner));
        for (var i = 0; i < 3; i++) Host.Step(0.1f);
        Assert.Equal(["frames done", "after handle"], _journal);

        IEnumerator Frames(int n)
        {
            for (var i = 0; i < n; i++) yield return null;
            _journal.Add("frames done");
        }

        IEnumerator AfterHandle(RoutineHandle h)
        {
            yield return h;
            _journal.Add("after handle");
        }
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndTheOthersGoOn()
    {
        var ticks = 0;
        // It reaches its yield here and throws in the first frame. The other routine ticks once at
        // its start and once in each of the two frames, which makes 3.
        var failing = _runner.StartRoutine(Throws());
        _runner.StartRoutine(Ticks());
        Host.Step(0.1f);
        Host.Step(0.1f);

        Assert.True(failing.IsDone);
        Assert.Equal(3, ticks);
        Assert.Contains(Log.Errors, e => e.Text.Contains("boom"));

        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        IEnumerator Ticks()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void RoutinesEndWithTheirObjectAndCannotStartOnAnInactiveOne()
    {
        var ticks = 0;
        var handle = _runner.StartRoutine(Ticks());
        _runner.SceneObject.SetActive(false);
        Assert.True(handle.IsDone);
        var refused = _runner.StartRoutine(Ticks());
        // A refused start answers the empty handle and not null, and logs a warning.
        Assert.Same(RoutineHandle.Empty, refused);
        Assert.Single(Log.Warnings);

        _runner.SceneObject.SetActive(true);
        var second = _runner.StartRoutine(Ticks());
        EngineObject.Destroy(_runner.SceneObject);
        Host.Step(0.1f);
        Host.Step(0.1f);
        Assert.True(second.IsDone);
        // One tick comes from each accepted start and one from the first frame after Destroy: the
        // routine still runs in that frame and is gone by the next. Setting the object active
        // again does not revive the first routine.
        Assert.Equal(3, ticks);

        IEnumerator Ticks()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void StopByHandleAndStopAll()
    {
        var a = _runner.StartRoutine(Forever());
        var b = _runner.StartRoutine(Forever());
        var c = _runner.StartRoutine(Forever());
        _runner.StopRoutine(a);
        Assert.True(a.IsDone);
        Assert.False(b.IsDone);
        _runner.StopAllRoutines();
        Assert.True(b.IsDone && c.IsDone);

        static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void ARoutineStoppedBeforeItsEndRunsItsFinallyBlocksInnermostFirst()
    {
        var byHandle = _runner.StartRoutine(Holding("stopped", Holding("stopped inner", null)));
        _runner.StartRoutine(Holding("all", null));
        var other = new SceneObject("O").AddComponent<Runner>();
        other.StartRoutine(Holding("destroyed", null));
        // Its finally block throws while it is being stopped; the error must end in the log and
        // not come out of the calls below.
        other.StartRoutine(Throwing());

        _runner.StopRoutine(byHandle);
        _runner.StopAllRoutines();
        EngineObject.Destroy(other.SceneObject);
        // Destroying the object takes effect with the frame, so the entry of its routine needs
        // this step.
        Host.Step(0.1f);

        Assert.Equal(["let go stopped inner", "let go stopped", "let go all", "let go destroyed"], _journal);
        Assert.Contains(Log.Errors, e => e.Text.Contains("failed while it was stopped"));

        IEnumerator Holding(string name, IEnumerator? nested)
        {
            try
            {
                // A null nested value waits one frame, then the loop holds the routine inside the
                // try. A suspended C# iterator runs its finally block when it is disposed, so the
                // entries show that stopping disposes the nested level and then the outer one.
                yield return nested;
                while (true) yield return null;
            }
            finally
            {
                _journal.Add("let go " + name);
            }
        }

        static IEnumerator Throwing()
        {
            try
            {
                while (true) yield return null;
            }
            finally
            {
                throw new InvalidOperationException("finally");
            }
        }
    }

    [Fact]
    public void EndOfFrameWaitsResumeAfterTheDrawStepOfTheSameFrame()
    {
        var drawn = -1;
        // The handler marks the draw stage in the same journal, so the order of the two entries
        // shows which came first.
        Host.AddStageHandler(FrameStage.Draw, () => _journal.Add("draw"));
        _runner.StartRoutine(AtEnd());
        Host.Step(0.1f);
        Assert.Equal(["draw", "end of frame 1"], _journal);

        IEnumerator AtEnd()
        {
            yield return WaitEndOfFrame.Instance;
            drawn = EngineTime.FrameCount;
            _journal.Add($"end of frame {drawn}");
        }
    }

    private sealed class FixedCounter : Component
    {
        public int Count { get; private set; }

        protected internal override void OnFixedStep() => Count++;
    }
}
