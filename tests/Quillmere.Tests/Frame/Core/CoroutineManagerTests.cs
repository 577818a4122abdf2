/*
 * Tests a coroutine manager that is stepped by hand with a time in milliseconds. Routines write to
 * a shared step list, and the tests count updates until a given entry appears or compare the whole
 * list. Starting a routine only queues it; its first part runs in the next update. The manager is
 * a singleton, created in the constructor and destroyed in Dispose, so no routine carries over to
 * another test.
 */
using System.Collections;
using Quillmere.Frame.Core;

namespace Quillmere.Tests.Frame.Core;

public sealed class CoroutineManagerTests : AppTest
{
    private readonly List<string> _steps = new();

    public CoroutineManagerTests() => CCoroutineManager.CreateInstance();

    private static CCoroutineManager Routines => CCoroutineManager.Instance;

    public override void Dispose()
    {
        CCoroutineManager.DestroyInstance();
        base.Dispose();
    }

    /// <summary>The updates (1-based) after which <paramref name="what"/> had been reached, stepping <paramref name="delta"/> ms each.</summary>
    private int UpdatesUntil(string what, int delta, int most = 20)
    {
        for (var update = 1; update <= most; update++)
        {
            Routines.UpdateLogic(delta);
            if (_steps.Contains(what)) return update;
        }
        // The entry was not reached within the allowed updates. As updates count from 1, -1 cannot
        // be mistaken for a result.
        return -1;
    }

    private IEnumerator Waits(object yielded)
    {
        _steps.Add("start");
        yield return yielded;
        _steps.Add("resumed");
    }

    public sealed record FrameCase(string Name, float Seconds, int ResumingUpdate) : INamedCase<FrameCase>
    {
        public static IReadOnlyList<FrameCase> All =>
        [
            new("16.4 ms rounds down to 16", 0.0164f, 4),
            new("16.6 ms rounds up to 17", 0.0166f, 3),
        ];
    }

    // A 33 ms wait: steps of 16 leave 17, 1, then resume at the fourth update; steps of 17 leave 16, -1 and resume at the third.
    public static TheoryData<NamedCase<FrameCase>> FrameCases => NamedCase<FrameCase>.Table();

    [Theory]
    [MemberData(nameof(FrameCases))]
    public void UpdateStepsByTheFrameDeltaRoundedToWholeMilliseconds(NamedCase<FrameCase> c)
    {
        Routines.StartCoroutine(Waits(new CWaitForMillSeconds(33)));
        var update = 0;
        while (!_steps.Contains("resumed") && update < 10)
        {
            // The host steps first because Update takes its time from the current frame's delta.
            // The loop stops at ten updates so that a wait that never ends fails the test instead
            // of hanging it.
            Step(c.Row.Seconds);
            Routines.Update();
            update++;
        }
        Assert.Equal(c.Row.ResumingUpdate, update);
    }

    [Fact]
    public void AHundredMillisecondWaitAtSixteenMillisecondStepsResumesAtTheSeventhStepAfterTheYield()
    {
        Routines.StartCoroutine(Waits(new CWaitForMillSeconds(100)));
        Assert.Empty(_steps);

        // The first update only runs the routine up to its yield. Six more make 96 ms, short of
        // 100, and the seventh makes 112, so it resumes in update 8.
        Assert.Equal(8, UpdatesUntil("resumed", 16));
    }

    public sealed record PauseCase(string Name, object Yielded) : INamedCase<PauseCase>
    {
        /// <summary>
        /// The three-second hold is no timed wait here: like null or an unknown value, it resumes
        /// in the next update, after just 16 ms.
        /// </summary>
        public static IReadOnlyList<PauseCase> All =>
        [
            new("next frame", new CWaitForNextFrame()),
            new("a hold of 3 seconds", new CHoldForSecond(3f)),
            new("null", null!),
            new("an unknown value", "text"),
        ];
    }

    public static TheoryData<NamedCase<PauseCase>> PauseCases => NamedCase<PauseCase>.Table();

    [Theory]
    [MemberData(nameof(PauseCases))]
    public void OtherYieldValuesPauseOneStep(NamedCase<PauseCase> c)
    {
        Routines.StartCoroutine(Waits(c.Row.Yielded));
        Assert.Equal(2, UpdatesUntil("resumed", 16));
    }

    [Fact]
    public void ANestedRoutineRunsFromTheNextStepAndTheOuterResumesOneStepAfterItEnds()
    {
        IEnumerator Inner()
        {
            _steps.Add("inner 1");
            yield return null;
            _steps.Add("inner 2");
        }

        IEnumerator Outer()
        {
            _steps.Add("outer");
            yield return Inner();
            _steps.Add("outer resumed");
        }

        var routine = Routines.StartCoroutine(Outer());
        for (var i = 0; i < 4; i++)
        {
            Routines.UpdateLogic(16);
            _steps.Add("|");
        }

        // Each bar closes one update. The inner routine ends in the third, and the outer one goes
        // on only in the fourth, not in the same update.
        Assert.Equal(["outer", "|", "inner 1", "|", "inner 2", "|", "outer resumed", "|"], _steps);
        Assert.Equal("This Operation Is Not Supported.", Assert.Throws<NotSupportedException>(routine.Reset).Message);
    }

    [Fact]
    public void AThrowingRoutineIsDroppedAndLoggedAndTheOthersStillStep()
    {
        IEnumerator Throws()
        {
            _steps.Add("throws");
            yield return null;
            throw new InvalidOperationException("stepped routine broke");
        }

        IEnumerator Counts()
        {
            while (true)
            {
                _steps.Add("counts");
                yield return null;
            }
        }

        Routines.StartCoroutine(Throws());
        Routines.StartCoroutine(Counts());
        for (var i = 0; i < 3; i++) Routines.UpdateLogic(16);

        // The exception comes in the second update, yet the other routine adds its entry in all
        // three.
        Assert.Equal(["throws", "counts", "counts", "counts"], _steps);
        Assert.Contains("stepped routine broke", Errors.Single().Text);
    }

    [Fact]
    public void RoutinesStartedOrStoppedDuringTheWalkTakeEffectInIt()
    {
        // The routine needs its own handle to stop itself. It may capture the variable while that
        // is null, because its body does not run until UpdateLogic, after the assignment.
        CCoroutine? self = null;

        IEnumerator StopsItself()
        {
            _steps.Add("stopper");
            Routines.StopCoroutine(self);
            Routines.StartCoroutine(Waits(null!));
            yield break;
        }

        self = Routines.StartCoroutine(StopsItself());
        Routines.StartCoroutine(Waits(null!));
        Routines.UpdateLogic(16);

        // One start comes from the routine queued beforehand and the other from the one started
        // during the walk. Both run in this single update, and stopping the current routine makes
        // the walk skip neither.
        Assert.Equal(["stopper", "start", "start"], _steps);
    }
}
